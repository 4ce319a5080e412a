/*
 * Plays each way a level can end in the table below and reads the reason text from the end panel
 * that appears. Both panels are built first, then a tiny board is laid out from a string and one
 * move or attack ends the level. The test then waits for the expected panel and checks that the
 * other one stays hidden.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Tests.Actors;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Content.Hud;

/// <summary>The end-of-level screens say how the level ended: how it was won, or what took the last point of health.</summary>
public sealed class LevelEndReasonTests
{
    /// <summary>
    /// The last word of an ending picks the enemy's class in the test, and the whole text picks the
    /// action, so a renamed ending must be changed in both switches.
    /// </summary>
    public static TheoryData<string, string> Endings() => new()
    {
        { "step onto the finish", "Finish reached" },
        { "kill the last enemy", "All enemies defeated" },
        { "step onto spikes", "Last hit: Spikes" },
        { "hit by a Standing", "Last hit: Guard" },
        { "hit by a Patrolling", "Last hit: Patrol" },
        { "shot by a LongRange", "Last hit: Sharpshooter" },
        { "hit by a Seeker", "Last hit: Seeker" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheEndScreen_SaysHowTheLevelEnded(string ending, string said)
    {
        using var level = new LevelFixture();
        var canvas = level.Test.Spawn<Canvas>("HUD");
        var victory = HudEndPanels.Build(canvas.SceneObject, GameResult.Victory, null).Panel;
        var defeat = HudEndPanels.Build(canvas.SceneObject, GameResult.Lose, null).Panel;
        // One point of health makes the first hit the last one, so the reason can only name that
        // hit.
        level.PlayerHealth = () => new DiceHealth { Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 };
        // "hit by a Seeker" yields "Seeker"; endings whose last word names no kind, such as "step
        // onto the finish", get the plain test enemy.
        level.EnemyKind = _ => ending.Split(' ')[^1] switch
        {
            "Standing" => new StandingEnemyDice(),
            "Patrolling" => new PatrolingEnemyDice(),
            "LongRange" => new LongRangeEnemyDice(),
            "Seeker" => new MeleSeeker(),
            _ => new TestEnemy(),
        };

        switch (ending)
        {
            case "step onto the finish":
                level.Build("SF.E");
                level.Player.Movement.Move(Int2.Right);
                break;
            case "kill the last enemy":
                level.Build("SE.F");
                level.Player.Attacker.Attack();
                break;
            case "step onto spikes":
                level.Build("S^.E");
                level.Player.Movement.Move(Int2.Right);
                break;
            // The shooter stands two squares away with an empty one between, and turns left to
            // face the player. The other attackers use the default case, where they stand right
            // beside the player.
            case "shot by a LongRange":
                level.Build("S.E");
                level.Enemy(0).Movement.Rotate(Int2.Left);
                level.Enemy(0).Attacker.LongRangeAttack(piercing: false);
                break;
            default:
                level.Build("SE");
                level.Enemy(0).Movement.Rotate(Int2.Left);
                level.Enemy(0).Attacker.Attack();
                break;
        }
        // The expected text also tells which panel must open: these two are wins, the "Last hit"
        // texts are losses.
        bool won = said is "Finish reached" or "All enemies defeated";
        var shown = won ? victory : defeat;
        level.Test.RunUntil(() => shown.SceneObject.ActiveSelf, maxFrames: 300);

        Assert.Equal(said, Reason(shown).Value);
        Assert.False((won ? defeat : victory).SceneObject.ActiveSelf);
        Assert.True(Reason(shown).IsActiveAndEnabled);
    }

    /// <summary>
    /// Inactive children are included so that a hidden reason is still found and fails the enabled
    /// check instead of the lookup. Single also demands exactly one reason per panel.
    /// </summary>
    private static Text Reason(EndGamePanel panel) =>
        panel.GetComponentsInChildren<LevelEndReason>(includeInactive: true).Single().SceneObject.RequireComponent<Text>();
}
