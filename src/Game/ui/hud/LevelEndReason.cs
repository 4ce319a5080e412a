using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The line of an end-of-level screen that says how the level ended: after a win how it was won, after a loss what
/// took the player's last point of health. Read the moment the level ends, while the player die is still there; on
/// the text of the panel, which is told of the end although it is still hidden. Main thread only.
/// </summary>
public sealed class LevelEndReason : Component, IOnGameEnd
{
    /// <summary>The result whose screen this line is on.</summary>
    public GameResult Result { get; init; }

    public void OnGameEnd(GameResult result)
    {
        if (result != Result || GetComponent<Text>() is not { } text) return;
        text.Value = result switch
        {
            GameResult.Victory => Describe(Host.FindAll<DiceFinishDetector>().FirstOrDefault()?.WonBy),
            GameResult.Lose => DescribeLastHit(PlayerHealth()?.LastDamageSource),
            _ => "",
        };
    }

    /// <summary>How the level was won, as the victory screen says it; empty when unknown.</summary>
    public static string Describe(LevelWin? win) => win switch
    {
        LevelWin.AllEnemiesDefeated => "All enemies defeated",
        LevelWin.FinishReached => "Finish reached",
        _ => "",
    };

    /// <summary>What took the last point, as the defeat screen says it; empty when unknown.</summary>
    public static string DescribeLastHit(Component? source) => NameOf(source) is { } name ? "Last hit: " + name : "";

    /// <summary>The player's name for what dealt damage: the enemy's kind, or the spikes; none for anything else.</summary>
    public static string? NameOf(Component? source) => source switch
    {
        StandingEnemyDice => "Guard",
        PatrolingEnemyDice => "Patrol",
        LongRangeEnemyDice => "Sharpshooter",
        SeekerEnemieDice => "Seeker",
        EnemyDice => "Enemy",
        BoardSpikes => "Spikes",
        _ => null,
    };

    private DiceHealth? PlayerHealth() =>
        Host.FindAll<DiceInteractions>().Select(d => d.GetComponent<DiceHealth>()).FirstOrDefault(h => h is not null);
}
