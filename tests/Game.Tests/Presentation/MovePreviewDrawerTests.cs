/*
 * Checks how MovePreviewDrawer shows a row of dice actions on the board. Each test builds a
 * PreviewRig with the die's cell and facing, sets the actions with Row, then calls DrawPreview,
 * which puts one child object per marker under the drawer in walk order. Tests read those children
 * directly or through the rig's Markers strings. AnimatePath works on the markers that are already
 * drawn, so it has to follow DrawPreview, and its tween moves only when the host's time is
 * stepped.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Boards;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class MovePreviewDrawerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and scene, and Dispose ends it.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DrawPreview_PutsUnturnedCopiesOnTheCellsUnderTheDrawer()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        // The die starts facing down, but GoRight both moves it to (4, 3) and turns it right, so
        // the melee strikes (5, 3) and not (4, 2).
        rig.Row(GoRight, MeleAttack);

        rig.Drawer.DrawPreview();

        Assert.Equal(["Move (4, 3)", "Attack (5, 3)"], rig.Markers);
        foreach (var marker in rig.Drawer.Transform.Children)
        {
            // World X and Z, rounded, serve as the board's x and y, which works because
            // neighbouring cells lie one unit apart. The exact position is then compared with the
            // cell's own.
            var cell = rig.Dice.Board[(int)MathF.Round(marker.Position.X), (int)MathF.Round(marker.Position.Z)];
            Assert.Equal(cell.Transform.Position, marker.Position);
            Assert.Equal(0f, Rotations.Angle(Quat.Identity, marker.Rotation), 3);
        }
    }

    [Fact]
    public void DrawPreview_WithBumpAndTargetTemplates_MarksWhatIsHit_AndTheEdgeOfARefusedStep_TurnedItsWay()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Right);
        rig.Drawer.BumpPreviewMarker = new Template<SceneObject>("Bump", () => new SceneObject("Bump"));
        rig.Drawer.TargetPreviewMarker = new Template<SceneObject>("Target", () => new SceneObject("Target"));
        rig.Dice.Stone(new Int2(4, 3));
        rig.Dice.Enemy(new Int2(3, 1));
        rig.Dice.Enemy(new Int2(5, 2), name: "Blocker");

        // Traced from (3, 3) facing right: the stone at (4, 3) is hit, the die steps down to (3,
        // 2), and the shot going down hits the enemy at (3, 1). One step right reaches (4, 2); the
        // next is refused by Blocker at (5, 2) and leaves the bump on (4, 2).
        rig.Row(DestroyStone, GoDown, LongAttack, GoRight, GoRight);
        rig.Drawer.DrawPreview();

        Assert.Equal(["Target (4, 3)", "Move (3, 2)", "Target (3, 1)", "Move (4, 2)", "Bump (4, 2)"], rig.Markers);
        // Children keep the order of the walk, so the refused last step owns the last child.
        var bump = rig.Drawer.Transform.Children[^1];
        var cell = rig.Dice.Board[4, 2]!.Transform.Position;
        // The bump is moved off the cell's centre by BumpOffset along +x, towards the edge the die
        // could not cross.
        Assert.True(Vec3.Distance(cell + new Vec3(MovePreviewDrawer.BumpOffset, 0f, 0f), bump.Position) < 1e-4f, $"bump at {bump.Position}");
        // The picture's up (+z) turned to point right, the way of the refused step.
        Assert.True(Vec3.Distance(Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, bump.Rotation)) < 1e-4f);
    }

    [Fact]
    public void DrawPreview_ReadsStonesAndEnemiesFromTheBoard()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Right);
        rig.Dice.Stone(new Int2(4, 3));
        rig.Dice.Enemy(new Int2(3, 1));

        // The same opening as in the test above, but with no target template set on the drawer:
        // the hits on (4, 3) and (3, 1) leave no marker, and only the two steps show.
        rig.Row(DestroyStone, GoDown, LongAttack, GoRight);
        rig.Drawer.DrawPreview();

        // The stone ahead takes no marker; the enemy below stops the shot at its first cell.
        Assert.Equal(["Move (3, 2)", "Move (4, 2)"], rig.Markers);
    }

    [Fact]
    public void Redrawing_AnEmptyRow_RemovesTheOldMarkersAtOnce()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        rig.Row(SpinAttack);
        rig.Drawer.DrawPreview();
        // ToList takes a copy, because the redraw below empties the drawer's child list while the
        // old markers are still needed for the last check. All eight neighbours of (3, 3) are on
        // the board, hence eight markers.
        var old = rig.Drawer.Transform.Children.ToList();
        Assert.Equal(8, old.Count);

        rig.Row();
        rig.Drawer.DrawPreview();

        // The old markers must be gone from the drawer before any frame runs; their destruction is
        // checked only after the next frame.
        Assert.Empty(rig.Markers);
        _host.Frames(1);
        Assert.All(old, marker => Assert.True(marker.SceneObject.IsDestroyed));
    }

    [Theory]
    [InlineData(1, 1, PreviewCell.Missing)]
    [InlineData(9, 1, PreviewCell.Missing)]
    [InlineData(2, 1, PreviewCell.Stone)]
    [InlineData(3, 3, PreviewCell.Occupied)]
    [InlineData(4, 4, PreviewCell.Free)]
    [InlineData(1, 3, PreviewCell.Enemy)]
    [InlineData(0, 4, PreviewCell.Occupied)] // the player's own die is no target
    public void CellAt_TellsHolesAndOccupantsFromFreeCells(int x, int y, PreviewCell expected)
    {
        // The board is 5 by 5 with a hole at (1, 1). The hole and an index beyond the edge, such
        // as (9, 1), must both read as Missing.
        var board = new Actors.DiceFixture(_host, 5, 5, new Int2(1, 1));
        board.Stone(new Int2(2, 1));
        board.Neutral(new Int2(3, 3));
        board.Enemy(new Int2(1, 3));
        board.Player(new Int2(0, 4), Int2.Up);

        Assert.Equal(expected, MovePreviewDrawer.CellAt(board.Board, new Int2(x, y)));
    }

    [Fact]
    public void AnimatePath_BobsEachMarkerInTurn_04SecondsApiece_TowardsTheMovementScale()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        // From (3, 3) the steps mark (3, 4), (3, 5), (4, 5) and (5, 5), and the melee marks (6,
        // 5): five markers at 0.4 s each make the 2 s duration checked below.
        rig.Row(GoUp, GoUp, GoRight, GoRight, MeleAttack);
        rig.Drawer.DrawPreview();
        var markers = rig.Drawer.Transform.Children.ToList();
        Assert.Equal(5, markers.Count);
        float rest = markers[0].Position.Y;
        var swollen = PreviewRig.MarkerScale + new Vec3(MovePreviewDrawer.BobGrowth);

        rig.Drawer.AnimatePath();
        var animation = rig.Drawer.Animation!;
        Assert.Equal(2f, animation.Duration, 4);

        // At the peak of marker i (0.2 s into its turn) it is swollen and raised; the others rest.
        for (int i = 0; i < 5; i++)
        {
            // The first wait of 0.2 s reaches the first peak, and each further 0.4 s the next one,
            // so the peaks fall at 0.2, 0.6, 1.0, 1.4 and 1.8 s.
            _host.Seconds(i == 0 ? 0.2 : 0.4);
            AssertNear(swollen, markers[i].LocalScale);
            Assert.Equal(rest + MovePreviewDrawer.BobHeight, markers[i].Position.Y, 3);
            for (int j = i + 1; j < 5; j++) Assert.Equal(rest, markers[j].Position.Y, 4);
        }
        // 1.8 s have passed, so this goes to 2.05 s, just beyond the end of the 2 s animation.
        _host.Seconds(0.25);
        Assert.False(animation.IsActive);
        // The attack marker settles at the movement template's scale, not its own.
        Assert.All(markers, m => AssertNear(PreviewRig.MarkerScale, m.LocalScale));
        Assert.All(markers, m => Assert.Equal(rest, m.Position.Y, 4));
    }

    [Fact]
    public void AnimatePath_CalledAgain_PutsEveryMarkerBackToRestAndRestartsFromTheFirst()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        rig.Row(GoUp, GoUp, GoUp);
        rig.Drawer.DrawPreview();
        var markers = rig.Drawer.Transform.Children.ToList();
        float rest = markers[0].Position.Y;
        rig.Drawer.AnimatePath();
        // Three markers take 1.2 s, so at 1.0 s the third is at its peak. That makes the later
        // check on markers[2] meaningful: only a reset can have put it back to rest.
        _host.Seconds(1.0);
        var first = rig.Drawer.Animation!;

        rig.Drawer.AnimatePath();
        _host.Seconds(0.1);

        Assert.False(first.IsActive);
        Assert.True(markers[0].Position.Y > rest + 0.01f, "the first marker bobs again");
        Assert.Equal(rest, markers[2].Position.Y, 4);
        // 1.3 s after the restart, beyond the full 1.2 s, the second run must have ended too.
        _host.Seconds(1.2);
        Assert.False(rig.Drawer.Animation!.IsActive);
    }

    [Fact]
    public void ARedrawAndABobInOneFrame_LeaveTheOldMarkersAlone()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        rig.Row(GoUp);
        rig.Drawer.DrawPreview();
        var old = rig.Drawer.Transform.Children.Single();
        var oldScale = old.LocalScale;

        rig.Row(GoDown);
        rig.Drawer.DrawPreview();
        // No frame passes between the redraw and this call. The duration of 0.4 s, one marker's
        // turn, shows that the replaced marker is not counted in.
        rig.Drawer.AnimatePath();

        Assert.Equal(0.4f, rig.Drawer.Animation!.Duration, 4);
        Assert.Equal(["Move (3, 2)"], rig.Markers);
        Assert.Equal(oldScale, old.LocalScale);
    }

    [Fact]
    public void ClearPreview_StopsTheBobWhereItIs()
    {
        var rig = new PreviewRig(_host, new Int2(3, 3), Int2.Down);
        rig.Row(GoUp);
        rig.Drawer.DrawPreview();
        rig.Drawer.AnimatePath();
        var animation = rig.Drawer.Animation!;
        // A quarter of the single 0.4 s turn, so the animation is still running when the preview
        // is cleared and has to end as Killed rather than by finishing.
        _host.Seconds(0.1);

        rig.Drawer.ClearPreview();

        Assert.Equal(TweenState.Killed, animation.State);
        Assert.Empty(rig.Markers);
    }

    /// <summary>
    /// Compares by distance, since tweened scales carry float error that exact equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
