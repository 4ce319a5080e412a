/*
 * Ends a tiny level in seven ways and checks the sentence on the end screen that follows. Each
 * case is a phrase, a board row and the expected sentence, and the test reads the phrase itself:
 * its first word picks the action, its last word the enemy. The fixture's factories are set before
 * the board is built, then one action ends the level, and the test waits for the matching panel.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Tests.Actors;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>The end-of-level screens say how the level ended: how it was won, or what took the last point of health.</summary>
public sealed class LevelEndReasonTests
{
    /// <summary>
    /// "shot by a LongRange", for instance, falls to the default branch, creates a
    /// LongRangeEnemyDice and fires its long-range attack. In the rows the step goes right, so the
    /// cell after S decides the ending: F or ^.
    /// </summary>
    public static TheoryData<string, string, string> Endings() => new()
    {
        { "step onto the finish", "SF.E", "Finish reached" },
        { "strike the last enemy", "SE.F", "All enemies defeated" },
        { "step onto spikes", "S^.E", "Last hit: Spikes" },
        { "struck by a Standing", "SE", "Last hit: Guard" },
        { "struck by a Patrolling", "SE", "Last hit: Patrol" },
        { "shot by a LongRange", "S.E", "Last hit: Sharpshooter" },
        { "struck by a Seeker", "SE", "Last hit: Seeker" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheEndScreen_SaysHowTheLevelEnded(string ending, string rows, string said)
    {
        using var level = new LevelFixture();
        var canvas = level.Test.Spawn<Canvas>("HUD");
        var victory = HudEndPanels.Build(canvas.SceneObject, GameResult.Victory, null).Panel;
        var defeat = HudEndPanels.Build(canvas.SceneObject, GameResult.Lose, null).Panel;
        // With a single point of health, one hit is enough to lose, so the hit that is made is
        // also the last one.
        level.PlayerHealth = () => new DiceHealth { Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 };
        // Phrases that end in another word, such as "finish" or "spikes", get the plain TestEnemy.
        level.EnemyKind = _ => ending.Split(' ')[^1] switch
        {
            "Standing" => new StandingEnemyDice(),
            "Patrolling" => new PatrolingEnemyDice(),
            "LongRange" => new LongRangeEnemyDice(),
            "Seeker" => new MeleSeeker(),
            _ => new TestEnemy(),
        };
        level.Build(rows);

        switch (ending.Split(' ')[0])
        {
            case "step": level.Player.Movement.Move(Int2.Right); break;
            case "strike": level.Player.Attacker.Attack(); break;
            default:
                var enemy = level.Enemy(0);
                // The enemy stands to the right of S in these rows, so it has to face left for its
                // attack to reach the player.
                enemy.Movement.Rotate(Int2.Left);
                if (ending.StartsWith("shot", StringComparison.Ordinal)) enemy.Attacker.LongRangeAttack(piercing: false);
                else enemy.Attacker.Attack();
                break;
        }
        bool won = said is "Finish reached" or "All enemies defeated";
        var shown = won ? victory : defeat;
        // The end panel appears with a delay, so the test runs up to 300 frames instead of looking
        // at once.
        level.Test.RunUntil(() => shown.SceneObject.ActiveSelf, maxFrames: 300);

        Assert.Equal(said, Reason(shown).Value);
        Assert.False((won ? defeat : victory).SceneObject.ActiveSelf);
        Assert.True(Reason(shown).IsActiveAndEnabled);
    }

    /// <summary>
    /// Finds the text even while the panel is hidden, and throws unless the panel holds exactly one
    /// LevelEndReason.
    /// </summary>
    private static Text Reason(EndGamePanel panel) =>
        panel.GetComponentsInChildren<LevelEndReason>(includeInactive: true).Single().SceneObject.RequireComponent<Text>();
}
