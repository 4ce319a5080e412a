using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Services.Ads;

namespace DiceTactics.Game.Actors;

/// <summary>
/// On the player die: declares the win when the die steps onto the finish or when one of its attacks kills every
/// enemy still on the board. The die's template binds <see cref="CheckFinish(Int2)"/> to its board move event and
/// <see cref="CheckFinish(DiceAttacker.AttackResult)"/> to its attacker's attack event. A win raises
/// <see cref="OnLevelWon"/>, whose listeners show the level-end interstitial (<see cref="LevelEndAdvert"/>) and then
/// tell the level flow, then <see cref="OnWin"/>. The detector itself shows nothing: a die without the advert (a
/// forecast) wins all the same. Main thread only.
/// </summary>
public sealed class DiceFinishDetector : Component
{
    private readonly SceneEvent _onWin = new();
    private DiceMovement? _movement;

    /// <summary>The level-end interstitial, created by the die's <see cref="LevelEndAdvert"/> when it starts; none without one.</summary>
    public MobAdsInterstitial? mobAdsInterstitial;

    private Func<bool> _winningMoveShown = () => true;

    /// <summary>
    /// Raised the moment the level is won, before <see cref="OnWin"/>. Its listeners run in the order they were added:
    /// the die's template adds the advert, its set-up then adds the level flow, so the interstitial is asked for before
    /// the level ends.
    /// </summary>
    public SceneEvent OnLevelWon { get; } = new();

    /// <summary>Raised after the level flow has been told of the win.</summary>
    public SceneEvent OnWin => _onWin;

    protected override void Awake() => _movement = GetComponent<DiceMovement>();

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
        int enemies = Host.FindAll<EnemyDice>().Count;
        int kills = result.Killed.Count(k => k);
        if (enemies == kills) CallWin(LevelWin.AllEnemiesDefeated, () => DeadAndFaded(result));
    }

    /// <summary>How the level was won; none before the win.</summary>
    public LevelWin? WonBy { get; private set; }

    /// <summary>
    /// True once the player has seen the winning move end: the die standing on the finish, or every enemy the winning
    /// attack killed gone with its death effect played out. True before any win.
    /// </summary>
    public bool WinningMoveShown() => _winningMoveShown();

    private void CallWin(LevelWin how, Func<bool> winningMoveShown)
    {
        WonBy = how;
        _winningMoveShown = winningMoveShown;
        OnLevelWon.Invoke();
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
}
