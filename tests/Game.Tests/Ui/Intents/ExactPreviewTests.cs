/*
 * Compares two previews of the same planned row: the simple one drawn by the rig's drawer and the
 * exact one drawn by TurnForecastView. Rig builds both around one die and shared options, and
 * switching ExactPreview on hands the drawing from the first to the second. The tests lay a row,
 * run frames so that the view can react, and then compare the marks as text such as "Move (2, 3)".
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class ExactPreviewTests
{
    /// <summary>
    /// The die stands at (3, 3) facing up, so a strike ahead lands on (3, 4). The caller owns the
    /// returned host and has to dispose of it.
    /// </summary>
    private static (GameTestHost Test, PreviewRig Rig, TurnForecastView View, GameOptions Options) Rig()
    {
        var test = new GameTestHost();
        var rig = new PreviewRig(test, new Int2(3, 3), Int2.Up);
        var options = new GameOptions(test.Host.Prefs) { IntentsShown = false };
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        drawer.SetBoard(rig.Dice.Board);
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer, MovesPanel = rig.Panel, Preview = rig.Drawer });
        test.Frames(1);
        return (test, rig, view, options);
    }

    /// <summary>
    /// Reads the children of the forecast view only, so marks left by the simple preview do not
    /// show up here.
    /// </summary>
    private static List<string> Marks(TurnForecastView view) => [.. view.Transform.Children.Select(PreviewRig.Describe)];

    [Fact]
    public void LeftThenRight_TheExactPreviewShowsTheStepBack_WhereTheSimpleOneStopsAtOne()
    {
        var (test, rig, view, options) = Rig();
        using var _ = test;
        rig.Row(DiceAction.GoLeft, DiceAction.GoRight);
        rig.Drawer.DrawPreview();
        test.Frames(1);
        Assert.Equal(["Move (2, 3)"], rig.Markers); // the default: the start square counts as taken
        // While the option is off, the view makes no forecast at all.
        Assert.Equal(0, view.Forecasts);

        options.ExactPreview = true;
        test.Frames(2);
        // Left leads from (3, 3) to (2, 3) and right leads back, so both squares are marked, the
        // starting one included.
        Assert.Equal(["Move (2, 3)", "Move (3, 3)"], Marks(view));
        // The simple preview must have cleared its own marks, or both would be drawn at once.
        // Children already destroyed but still listed are passed over.
        Assert.DoesNotContain(rig.Drawer.Transform.Children, c => !c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheExactPreview_MarksAStrikeOnAnOccupiedSquare_WhichTheSimpleOneNeverDoes()
    {
        var (test, rig, view, options) = Rig();
        using var _ = test;
        rig.Dice.Neutral(new Int2(3, 4));
        options.ExactPreview = true;
        rig.Row(DiceAction.MeleAttack);
        test.Frames(2);
        Assert.Equal(["Attack (3, 4)"], Marks(view));
    }

    [Theory]
    [InlineData(true, "Target (3, 4)")]
    [InlineData(false, "Attack (3, 4)")] // a die that is no enemy is no target
    public void TheExactPreview_PutsTheTargetMarkOnAStruckEnemy(bool enemy, string expected)
    {
        var (test, rig, view, options) = Rig();
        using var _ = test;
        // Gives the target mark a name of its own, so that its description differs from that of an
        // ordinary strike on the same square.
        rig.Drawer.TargetPreviewMarker = new Template<SceneObject>("Target", () => new SceneObject("Target"));
        // A guard the game's own rules can play, where the forecast's copy of the board needs one.
        if (enemy) rig.Dice.Place("Guard", new Int2(3, 4), Int2.Down, null, new DiceAttacker(), new Game.Enemies.StandingEnemyDice());
        else rig.Dice.Neutral(new Int2(3, 4));
        options.ExactPreview = true;
        rig.Row(DiceAction.MeleAttack);
        test.Frames(2);
        Assert.Equal([expected], Marks(view));
    }
}
