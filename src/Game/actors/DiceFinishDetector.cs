using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Services.Ads;

namespace DiceTactics.Game.Actors;

/// <summary>
/// On the player die: declares the win when the die steps onto the finish or when one of its attacks kills every
/// enemy still on the board. The die's template binds <see cref="CheckFinish(Int2)"/> to its board move event and
/// <see cref="CheckFinish(DiceAttacker.AttackResult)"/> to its attacker's attack event. A win shows the level-end
/// interstitial (when none is loaded yet it only asks for one, and play goes on), tells the level flow, then raises
/// <see cref="OnWin"/>. Main thread only.
/// </summary>
public sealed class DiceFinishDetector : Component
{
    private readonly SceneEvent _onWin = new();
    private DiceMovement? _movement;

    /// <summary>The level-end interstitial, created when the detector starts; it stops with the detector.</summary>
    public MobAdsInterstitial? mobAdsInterstitial;

    /// <summary>Raised after the level flow has been told of the win.</summary>
    public SceneEvent OnWin => _onWin;

    protected override void Awake() => _movement = GetComponent<DiceMovement>();

    protected override void Start() => mobAdsInterstitial = new MobAdsInterstitial(LevelEndInterstitialId(), this);

    protected override void OnDestroy() => mobAdsInterstitial?.Dispose();

    /// <summary>After each accepted step, with the die's new square: the finish wins at once, while the die still rolls onto it.</summary>
    public void CheckFinish(Int2 position)
    {
        if (_movement?.CurrentBoard?[position] is { CellType: BoardTile.Finish }) CallWin();
    }

    /// <summary>
    /// After each attack of the die: a win when it kills as many enemies as are on the board. The targets it is about to
    /// kill are still there when the result is announced, so the two counts compare directly.
    /// </summary>
    public void CheckFinish(DiceAttacker.AttackResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        int enemies = Find.All<EnemyDice>().Count;
        int kills = result.Killed.Count(k => k);
        if (enemies == kills) CallWin();
    }

    private void CallWin()
    {
        mobAdsInterstitial?.Show();
        GameStateManager.CallVictory();
        _onWin.Invoke();
    }

    private static string LevelEndInterstitialId() =>
        EngineHost.Current.Resources.Load<AdSettings>(AdSettings.ResourcePath)?.LevelEndInterstitialId ?? "";
}
