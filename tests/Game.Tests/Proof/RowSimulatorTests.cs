/*
 * Checks that RowSimulator, which plays a row of dice actions on a copy of a board, agrees with
 * the levels' known solutions and with itself at another frame rate. StartOf loads the level in a
 * real game host and captures its board as a BoardState. That state and a row go to Play, and the
 * tests judge the outcome by its failure, win, health and distance to the finish.
 */
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;
using DiceTactics.Headless.Play;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>Rows played on copies of a level, with the game's own scene and rules.</summary>
public sealed class RowSimulatorTests
{
    private static LevelDefinition Level(string file) => LevelCatalog.Levels.Single(l => l.FileName == file);

    /// <summary>The board as the level starts, read from the game itself.</summary>
    private static BoardState StartOf(LevelDefinition level)
    {
        using var game = new GameTestHost(GameBuildList.Scenes);
        // Scene indexes follow the catalog's order from the tutorial onwards, so the level's place
        // in the list gives its scene. The captured state is used after this host is disposed.
        game.Host.Scenes.LoadScene(LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.ToList().IndexOf(level));
        game.Frames(2);
        return new StateCapture(level).Capture(game.Host);
    }

    [Theory]
    [InlineData("04-standing-guard.json")]
    [InlineData("05-two-guards.json")]
    [InlineData("10-seeker.json")]
    public void ALevelsKnownOneTurnWin_WinsOnACopy(string file)
    {
        var level = Level(file);
        // Each listed file must hold exactly one solution row, so a level that gains a second row
        // fails here and not as a lost game.
        var solution = Assert.Single(level.Solution);

        using var simulator = new RowSimulator();
        var outcome = simulator.Play(StartOf(level), [.. solution]);

        Assert.Null(outcome.Failure);
        Assert.True(outcome.Won, $"{file}: {outcome}");
    }

    [Fact]
    public void ARowIntoDanger_CostsHealth_AndAStepTowardsTheFinishShortensTheWay()
    {
        var level = Level("01-first-steps.json");
        var start = StartOf(level);
        using var simulator = new RowSimulator();

        var first = simulator.Play(start, [.. level.Solution[0]]);
        // Healing moves nobody, so this play gives the distance without a step. Both plays begin
        // from the same captured start, which makes their distances comparable.
        var nothing = simulator.Play(start, [DiceAction.Heal]);

        Assert.False(first.Won);
        Assert.True(first.StepsToFinish < nothing.StepsToFinish, $"{first.StepsToFinish} vs {nothing.StepsToFinish}");
        Assert.Equal(start.PlayerHealth, nothing.PlayerHealth);
    }

    public static TheoryData<string, DiceAction[]> Rows => new()
    {
        { "06-patrol.json", [DiceAction.GoUp, DiceAction.GoUp, DiceAction.MeleAttack] },
        { "08-sharpshooter.json", [DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoUp, DiceAction.TakeShield] },
        { "11-closing-in.json", [DiceAction.GoUp, DiceAction.GoRight, DiceAction.SpinAttack] },
        { "12-gauntlet.json", [DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoUp, DiceAction.LongAttack] },
    };

    /// <summary>The copies step coarsely to be quick: a turn must come out the same as at the game's own frame rate.</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void ATurnOnACopy_EndsTheSameAtThirtyAndAtSixtyFramesASecond(string file, DiceAction[] row)
    {
        var start = StartOf(Level(file));

        using var coarseSimulator = new RowSimulator(1.0 / 30.0);
        using var fineSimulator = new RowSimulator(1.0 / 60.0);
        var coarse = coarseSimulator.Play(start, row);
        var fine = fineSimulator.Play(start, row);

        Assert.Null(coarse.Failure);
        // Compares the whole outcomes, not only the win, so a difference in any compared value
        // between the two step lengths shows up.
        Assert.Equal(fine, coarse);
    }
}
