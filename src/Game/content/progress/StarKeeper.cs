using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Content.Progress;

/// <summary>
/// Counts a level attempt's stars: it watches the player die's health for any point lost (a hit a shield absorbs
/// costs none) and reads the hints given from <see cref="Hint"/>; when the level is won it works out the stars,
/// keeps them if they beat the level's best, and shows them on the victory card. Main thread only.
/// </summary>
public sealed class StarKeeper : Component, IOnGameEnd
{
    private DiceHealth? _player;
    private int _lastHealth;

    /// <summary>The level's number, which keys its stars.</summary>
    public required int Level { get; init; }

    public HintHighlighter? Hint { get; set; }

    /// <summary>The victory card's stars.</summary>
    public VictoryStars? Display { get; set; }

    /// <summary>The player die has lost a point of health in this attempt.</summary>
    public bool LostHealth { get; private set; }

    /// <summary>The stars this attempt earned, once the level is won.</summary>
    public int? Earned { get; private set; }

    /// <summary>The level's best stars after this attempt's win.</summary>
    public int? Best { get; private set; }

    /// <summary>Follows <paramref name="health"/>, the player die's, from now on.</summary>
    public void Watch(DiceHealth health)
    {
        ArgumentNullException.ThrowIfNull(health);
        Unwatch();
        _player = health;
        _lastHealth = health.Health;
        health.AddHealthChangeListener(HealthChanged);
    }

    public void OnGameEnd(GameResult result)
    {
        if (result != GameResult.Victory || Earned is not null) return;
        bool usedHint = Hint is { UsesThisLevel: > 0 };
        int stars = StarRules.Earned(won: true, LostHealth, usedHint);
        Earned = stars;
        Best = LevelStars.Record(Host.Prefs, Level, stars);
        Display?.Show(stars);
        Log.Info($"level {Level} won with {stars} star(s) (health lost: {LostHealth}, hints: {Hint?.UsesThisLevel ?? 0}); best {Best}");
    }

    protected override void OnDestroy() => Unwatch();

    private void HealthChanged(int current, int maximum)
    {
        if (current < _lastHealth) LostHealth = true;
        _lastHealth = current;
    }

    private void Unwatch()
    {
        if (_player is { } player && player.IsAlive()) player.RemoveHealthChangeListener(HealthChanged);
        _player = null;
    }
}
