using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Actors;

/// <summary>
/// On the player die: declares the win when the die steps onto the finish or when one of its attacks kills every
/// enemy still on the board. The die's template binds <see cref="CheckFinish(Int2)"/> to its board move event and
/// <see cref="CheckFinish(DiceAttacker.AttackResult)"/> to its attacker's attack event. A win shows the level-end
/// interstitial (when none is loaded yet it only asks for one, and play goes on), tells the level flow, then raises
/// <see cref="OnWin"/>. The advert is held off the screen until the winning move has visibly ended: the die standing
/// on the finish, or the last enemy's death effect played out. Main thread only.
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
        if (_movement?.CurrentBoard?[position] is { CellType: BoardTile.Finish }) CallWin(LevelWin.FinishReached, StandsStill);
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
        if (enemies == kills) CallWin(LevelWin.AllEnemiesDefeated, () => DeadAndFaded(result));
    }

    /// <summary>How the level was won; none before the win.</summary>
    public LevelWin? WonBy { get; private set; }

    private void CallWin(LevelWin how, Func<bool> winningMoveShown)
    {
        WonBy = how;
        // The advert waits until the player has seen the winning move end.
        if (mobAdsInterstitial is not null) MobileAds.NetworkOf(Host).HoldFullScreenAds(winningMoveShown);
        mobAdsInterstitial?.Show();
        GameStateManager.CallVictory();
        _onWin.Invoke();
    }

    // The die has rolled onto the finish and stands there (or is gone with its level).
    private bool StandsStill() => !_movement.IsAlive() || !_movement!.IsMoving;

    // Every die the winning attack kills has taken its last point, and its death effect has played out.
    private static bool DeadAndFaded(DiceAttacker.AttackResult result)
    {
        for (int i = 0; i < result.Targets.Count; i++)
        {
            if (!result.Killed[i]) continue;
            var target = result.Targets[i];
            if (target.Health > 0 && target.IsAlive()) return false;
            if (target.DeathEffect is { IsDestroyed: false, IsAlive: true }) return false;
        }
        return true;
    }

    private static string LevelEndInterstitialId() =>
        EngineHost.Current.Resources.Load<AdSettings>(AdSettings.ResourcePath)?.LevelEndInterstitialId ?? "";
}
