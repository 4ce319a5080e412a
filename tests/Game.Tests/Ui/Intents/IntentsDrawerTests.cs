/*
 * Feeds hand-written enemy intents to an IntentsDrawer on a five by five board and inspects the
 * marks it makes, where they stand, and the damage it counts for the player's square. Rig sets the
 * board before any Show, since cells are placed and bounds judged by it. Each Show replaces what
 * the last one left, and the intents option only switches the marks' visibility. The last test
 * needs no scene and compares the pictures pixel by pixel.
 */
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Tests.Actors;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class IntentsDrawerTests
{
    private static (GameTestHost Test, IntentsDrawer Drawer, GameOptions Options) Rig()
    {
        var test = new GameTestHost();
        var dice = new DiceFixture(test, 5, 5);
        var options = new GameOptions(test.Host.Prefs);
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        drawer.SetBoard(dice.Board);
        test.Frames(1);
        return (test, drawer, options);
    }

    [Fact]
    public void AnIntent_PutsAnArrowOnEveryStep_TurnedItsWay_AndABurstOnEveryStrike()
    {
        var (test, drawer, _) = Rig();
        using var _ = test;
        // The enemy walks from (0, 0) over (1, 0) to (1, 1) and strikes (1, 2), which makes two
        // arrows and one burst; its starting square gets no mark.
        drawer.Show([new EnemyIntent("Seeker", new Int2(0, 0), [new Int2(1, 0), new Int2(1, 1)], [new Int2(1, 2)])]);
        var steps = drawer.Marks.Where(m => m.Name == "IntentStep").ToList();
        var strikes = drawer.Marks.Where(m => m.Name == "IntentStrike").ToList();
        Assert.Equal(2, steps.Count);
        Assert.Single(strikes);
        // A cell's x becomes world X and its y becomes world Z: the first step (1, 0) is at X = 1,
        // the strike on (1, 2) at Z = 2.
        Assert.Equal(1f, steps[0].Transform.Position.X, 3);
        Assert.Equal(2f, strikes[0].Transform.Position.Z, 3);
        Assert.True(strikes[0].Transform.Position.Y > Game.Content.Templates.ViewTemplates.MarkerHeight, "intents float over the player's preview");
        // Angles run clockwise seen from above, starting at the board's up direction: (0, 1) is 0
        // degrees and (1, 0) is 90.
        Assert.Equal(90f, IntentsDrawer.DirectionDegrees(new Int2(1, 0)));
        Assert.Equal(0f, IntentsDrawer.DirectionDegrees(new Int2(0, 1)));
        Assert.NotSame(steps[0].GetComponent<MeshRenderer>()!.SharedMaterial, strikes[0].GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// The Guard strikes (2, 2) and the Archer (1, 2), (2, 2) and (3, 2). Each strike on the
    /// player's square adds one, so (1, 2) counts 1, and (4, 4), which nobody strikes, counts 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)] // both enemies strike the player's square
    [InlineData(1, 2, 1)]
    [InlineData(4, 4, 0)]
    public void StrikesOnThePlayersSquare_CountAsDamageToThePlayer_UntilTheMarksAreCleared(int x, int y, int damage)
    {
        var (test, drawer, _) = Rig();
        using var _ = test;
        drawer.Show(
        [
            new EnemyIntent("Guard", new Int2(2, 3), [], [new Int2(2, 2)]),
            new EnemyIntent("Archer", new Int2(0, 2), [], [new Int2(1, 2), new Int2(2, 2), new Int2(3, 2)]),
        ], new Int2(x, y));

        Assert.Equal(damage, drawer.DamageToPlayer);
        Assert.Equal(new Int2(x, y), drawer.PlayerCell);
        drawer.Show([new EnemyIntent("Guard", new Int2(2, 3), [], [new Int2(2, 2)])]);
        Assert.Equal(0, drawer.DamageToPlayer); // no square given, no damage counted
        drawer.Clear();
        Assert.Null(drawer.PlayerCell);
    }

    [Fact]
    public void CellsOffTheBoard_GetNoMark_AndAnotherShowReplacesTheMarks()
    {
        var (test, drawer, _) = Rig();
        using var _ = test;
        // Columns run from 0 to 4, so (5, 4) is outside and only the strike on (3, 4) leaves a
        // mark.
        drawer.Show([new EnemyIntent("Archer", new Int2(4, 4), [], [new Int2(5, 4), new Int2(3, 4)])]);
        Assert.Single(drawer.Marks);
        drawer.Show([]);
        Assert.Empty(drawer.Marks);
    }

    [Fact]
    public void TheIntentsOption_HidesAndShowsTheMarks()
    {
        var (test, drawer, options) = Rig();
        using var _ = test;
        drawer.Show([new EnemyIntent("Guard", new Int2(2, 2), [], [new Int2(2, 3)])]);
        Assert.True(drawer.IsShown);
        options.IntentsShown = false;
        Assert.False(drawer.IsShown);
        // Hidden marks stay in the list and are merely inactive, which is why they return below
        // without another Show.
        Assert.All(drawer.Marks, m => Assert.False(m.ActiveInHierarchy));
        options.IntentsShown = true;
        Assert.True(drawer.Marks[0].ActiveInHierarchy);
    }

    [Fact]
    public void TheIntentPictures_DifferInShapeFromThePlayersPreview()
    {
        var step = IntentArt.Step;
        var strike = IntentArt.Strike;
        var move = Game.Content.Art.ViewArt.Move;
        var attack = Game.Content.Art.ViewArt.Attack;
        // More than a fifth of the pixels must differ, so that the pictures can be told apart by
        // outline and not by colour alone.
        Assert.True(Coverage(step, move) > 0.2f);
        Assert.True(Coverage(strike, attack) > 0.2f);
    }

    /// <summary>The share of pixels drawn in one picture and clear in the other.</summary>
    private static float Coverage(Texture2D a, Texture2D b)
    {
        int differing = 0;
        // Walks the pixels of a and scales each position to b, multiplying before dividing so that
        // whole numbers keep their precision: with a 64 wide and b 128, x = 10 reads column 20. A
        // pixel counts as drawn when its alpha is above one half.
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y).A > 0.5f != b.GetPixel(x * b.Width / a.Width, y * b.Height / a.Height).A > 0.5f) differing++;
        // The cast comes before the division; dividing whole numbers would give 0 for any share
        // below one.
        return differing / (float)(a.Width * a.Height);
    }
}
