/*
 * Covers the rules of standing and moving on a board: placing, stepping, triggers, neighbours,
 * removal and lookup by tile. Each test gets a fresh host and a small board with one hole. Calls
 * to MoveSelf change the board at once and only the roll takes time, so tests check squares,
 * triggers and events straight after the call, then run frames until the piece stops to check its
 * pose. Destruction likewise needs a frame, while a removed piece frees its square immediately.
 */
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Tests.Boards;

public sealed class BoardTests : IDisposable
{
    private const float StepTime = 0.5f;
    private readonly GameTestHost _host = new();
    private readonly BoardFixture _fixture;

    // A 4 x 3 board with a hole at (2, 1).
    public BoardTests() => _fixture = new BoardFixture(_host, 4, 3, new Int2(2, 1));

    public void Dispose() => _host.Dispose();

    private Board Board => _fixture.Board;

    [Fact]
    public void SetUp_RestsOnTopOfTheCell_AndLogsObjectBoardAndCell()
    {
        // Capturing has to begin before SetUp, which writes the message.
        using var log = Log.Capture();
        var piece = _host.Spawn<TestPiece>("Die");
        piece.Transform.LocalScale = new Vec3(0.8f);
        piece.SetUp(Board, new Int2(1, 2));

        // The cell is centred at height 0 with its top at 0.1, and half the piece is 0.4, so its
        // centre rests at (0.2 + 0.8) / 2 = 0.5.
        Assert.Equal(new Vec3(1f, (BoardFixture.CellHeight + 0.8f) * 0.5f, 2f), piece.Transform.Position);
        Assert.Same(piece, Board[new Int2(1, 2)]!.Moveable);
        Assert.Equal(new Int2(1, 2), piece.Position);
        Assert.Contains($"object: Die\nboard: {Board}\ncell: {Board[1, 2]}\n", log.Messages);
    }

    [Fact]
    public void SetUp_OnAnOccupiedCell_LeavesTheObjectUnplaced()
    {
        var first = _fixture.Place<Stone>(new Int2(0, 0));
        var second = _host.Spawn<TestPiece>();
        // A position no cell has, so any attempt at placing would show.
        second.Transform.Position = new Vec3(9f, 9f, 9f);
        second.SetUp(Board, new Int2(0, 0));

        Assert.Same(first, Board[0, 0].Moveable);
        Assert.False(second.IsPlaced);
        Assert.Equal(new Vec3(9f, 9f, 9f), second.Transform.Position);
    }

    /// <summary>
    /// Unlike an occupied cell, which leaves the piece unplaced without an error, a hole is treated
    /// as a wrong argument and throws.
    /// </summary>
    [Fact]
    public void SetUp_OnAHole_NamesThePosition()
    {
        var piece = _host.Spawn<TestPiece>();
        var ex = Assert.Throws<ArgumentException>(() => piece.SetUp(Board, new Int2(2, 1)));
        Assert.Contains("(2, 1)", ex.Message);
    }

    [Theory]
    [InlineData(0, 0, -1, 0)]  // off the left edge
    [InlineData(3, 0, 1, 0)]   // off the right edge
    [InlineData(0, 0, 0, -1)]  // off the bottom edge
    [InlineData(0, 2, 0, 1)]   // off the top edge
    [InlineData(3, 1, -1, 0)]  // into the hole at (2, 1)
    [InlineData(0, 1, 1, 0)]   // onto the stone at (1, 1)
    [InlineData(1, 2, 0, -1)]  // onto the stone from above
    public void MoveSelf_OffTheBoardIntoAHoleOrOntoAnOccupant_IsRefusedWithoutTriggerOrAnimation(int x, int y, int dx, int dy)
    {
        var from = new Int2(x, y);
        var target = from + new Int2(dx, dy);
        _fixture.Place<Stone>(new Int2(1, 1), "Stone");
        var trigger = _host.Spawn<RecordingTrigger>();
        // Targets off the board or in the hole have no cell to hold a trigger. There it stays
        // unplaced, and the empty call list matters only for the stone cases.
        if (Board[target] is not null) trigger.SetUp(Board, target);
        var piece = _fixture.Place<TestPiece>(from);
        var moves = new List<Int2>();
        piece.OnMove.AddListener(moves.Add);

        Assert.False(piece.MoveSelf(new Int2(dx, dy), StepTime));

        Assert.Equal(from, piece.Position);
        Assert.Same(piece, Board[from]!.Moveable);
        Assert.False(piece.IsMoving);
        Assert.Empty(trigger.Calls);
        Assert.Empty(moves);
        Assert.False(Tweens.IsTweening(piece.Transform));
    }

    [Fact]
    public void MoveSelf_WhileMoving_IsRefusedWithoutTrigger_AndAcceptedAgainOnceTheRollEnds()
    {
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        var trigger = _host.Spawn<RecordingTrigger>();
        // Two squares up, because the piece counts as standing on (0, 1) as soon as the first step
        // is accepted. A second step wrongly let through during the roll would aim here and fire
        // it.
        trigger.SetUp(Board, new Int2(0, 2));
        Assert.True(piece.MoveSelf(Int2.Up, StepTime));

        Assert.False(piece.MoveSelf(Int2.Up, StepTime));
        _host.Seconds(StepTime * 0.5);
        Assert.True(piece.IsMoving);
        Assert.False(piece.MoveSelf(Int2.Up, StepTime));
        Assert.Empty(trigger.Calls);

        _host.RunUntil(() => !piece.IsMoving, maxFrames: 40);
        Assert.Equal(BoardFixture.RestingAt(new Int2(0, 1)), piece.Transform.Position);
        Assert.True(piece.MoveSelf(Int2.Up, StepTime));
        // No frame has run since the step was accepted: triggers fire inside MoveSelf, not when
        // the roll ends.
        Assert.Single(trigger.Calls);
    }

    [Fact]
    public void TryMove_FiresTheTargetsTriggersInOrder_WhileTheMoverStillStandsOnItsOldSquare()
    {
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        var seen = new List<string>();
        var first = _host.Spawn<RecordingTrigger>();
        var second = _host.Spawn<RecordingTrigger>();
        first.SetUp(Board, new Int2(1, 0));
        second.SetUp(Board, new Int2(1, 0));
        // The first one removes itself while the triggers fire; the second still fires.
        first.OnStep = (t, m) => { seen.Add($"first {m.Position} {Board[1, 0].Moveable is null}"); t.RemoveSelf(); };
        second.OnStep = (_, m) => seen.Add($"second {m.Position} {Board[1, 0].Moveable is null}");
        var moves = new List<string>();
        piece.OnMove.AddListener(p => moves.Add($"moved {p} {Board[1, 0].Moveable == piece}"));

        Assert.True(piece.MoveSelf(Int2.Right, StepTime));

        // Both triggers see the mover at (0, 0) and the target still empty.
        Assert.Equal(["first (0, 0) True", "second (0, 0) True"], seen);
        // OnMove comes after the triggers, when the piece is already registered on its new square.
        Assert.Equal(["moved (1, 0) True"], moves);
        Assert.Equal([second], Board[1, 0].Triggers);
        Assert.Null(Board[0, 0].Moveable);
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 1, -1, 0)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, 1, 0, -1)]
    public void TryMove_RollsOverTheLeadingBottomEdge_AndEndsExactlyOnTheNextSquare(int x, int y, int dx, int dy)
    {
        var from = new Int2(x, y);
        var direction = new Int2(dx, dy);
        var piece = _fixture.Place<TestPiece>(from);

        Assert.True(piece.MoveSelf(direction, StepTime));
        // The small allowance keeps rounding in the summed frame times from costing an extra
        // frame, which would turn the die past 45 degrees.
        _host.RunUntil(() => _host.Time >= StepTime / 2 - 1e-6, maxFrames: 40);
        // Linear roll: halfway through, the top face has turned 45 degrees towards the step and the cube is halfway there.
        Assert.Equal(MathF.Sqrt(0.5f), Vec3.Dot(piece.Transform.Up, new Vec3(dx, 0f, dy)), 3);
        // Halfway is the plain average of the two resting places: from (0, 1) going right it is
        // (0.5, 0.6, 1).
        AssertNear((BoardFixture.RestingAt(from) + BoardFixture.RestingAt(from + direction)) / 2, piece.Transform.Position);

        _host.RunUntil(() => !piece.IsMoving, maxFrames: 40);
        Assert.Equal(from + direction, piece.Position);
        // Compared exactly, without a tolerance, so that rounding cannot build up over many steps.
        Assert.Equal(BoardFixture.RestingAt(from + direction), piece.Transform.Position);
        // The old top face now looks the way the die rolled.
        AssertNear(new Vec3(dx, 0f, dy), piece.Transform.Up);
        Assert.False(Tweens.IsTweening(piece.Transform));
    }

    [Fact]
    public void TryMove_AddsTheRollAboutWorldAxes_WhicheverWayTheDieAlreadyFaces()
    {
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        Assert.True(piece.MoveSelf(Int2.Right, StepTime));
        _host.RunUntil(() => !piece.IsMoving, maxFrames: 40);
        // Rolling right turns the die about world z, so its forward face keeps its direction while
        // the old top goes to +x.
        AssertNear(Vec3.UnitZ, piece.Transform.Forward);

        // The die's own x axis points straight down by now. Turning about that axis would swing
        // the old top face away from +x, so this second step tells world axes from the die's own.
        Assert.True(piece.MoveSelf(Int2.Up, StepTime));
        _host.RunUntil(() => !piece.IsMoving, maxFrames: 40);

        // Rolling up turns about world x: the old top face, now facing +x, stays put; what faced forward goes down.
        AssertNear(Vec3.UnitX, piece.Transform.Up);
        AssertNear(-Vec3.UnitY, piece.Transform.Forward);
    }

    [Fact]
    public void EndMove_JumpsEveryTweenOfTheStepToItsEnd()
    {
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        Assert.True(piece.MoveSelf(Int2.Right, StepTime));
        _host.Frames(3);

        // Called in mid-roll; the checks below run without another frame, so the final pose and
        // the end of the tweens must come from this call itself.
        piece.EndMove();

        Assert.False(piece.IsMoving);
        Assert.Equal(BoardFixture.RestingAt(new Int2(1, 0)), piece.Transform.Position);
        AssertNear(Vec3.UnitX, piece.Transform.Up);
        Assert.False(Tweens.IsTweening(piece.Transform));
    }

    [Fact]
    public void ADestroyedOccupant_CountsAsNone_ForStepsAndNeighbours()
    {
        var stone = _fixture.Place<Stone>(new Int2(1, 0));
        stone.SceneObject.AddComponent<Tag>();
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        Assert.Single(piece.GetComponentsInCloseCells<Tag>());

        // Destroys the object directly instead of through RemoveSelf, so nothing tells the cell.
        // It must itself treat a destroyed occupant as none.
        stone.SceneObject.Destroy();
        _host.Frames(1);

        Assert.Null(Board[1, 0].Moveable);
        Assert.Empty(piece.GetComponentsInCloseCells<Tag>());
        Assert.True(piece.MoveSelf(Int2.Right, StepTime));
    }

    [Fact]
    public void RemoveSelf_FreesTheSquareAtOnce_SoANewOccupantFitsInTheSameFrame()
    {
        var stone = _fixture.Place<Stone>(new Int2(3, 2));
        stone.RemoveSelf();

        Assert.Null(Board[3, 2].Moveable);
        var next = _fixture.Place<TestPiece>(new Int2(3, 2));
        Assert.Same(next, Board[3, 2].Moveable);
        _host.Frames(1);
        Assert.True(stone.SceneObject.IsDestroyed);
        // The stone's delayed destruction must not clear the square, which belongs to the new
        // piece by now.
        Assert.Same(next, Board[3, 2].Moveable);
    }

    [Fact]
    public void TryMove_WhenATriggerRemovesTheMover_FinishesTheStep_AndTheSquareCountsAsFree()
    {
        var piece = _fixture.Place<TestPiece>(new Int2(0, 0));
        var spikes = _host.Spawn<RecordingTrigger>();
        spikes.SetUp(Board, new Int2(0, 1));
        // Removes the mover while its step is still being carried out, as deadly spikes would.
        spikes.OnStep = (_, m) => m.RemoveSelf();

        // The step still reports success, since it was accepted before the trigger fired.
        Assert.True(piece.MoveSelf(Int2.Up, StepTime));
        _host.Frames(1);

        Assert.True(piece.SceneObject.IsDestroyed);
        Assert.Null(Board[0, 0].Moveable);
        Assert.Null(Board[0, 1].Moveable);
        // One more frame lets the tweens of the destroyed piece drop out before they are counted.
        _host.Frames(1);
        Assert.Equal(0, _host.Host.Tweens.Count);
        // Steps onto the very square where the first piece was removed, proving that it does not
        // block others.
        var other = _fixture.Place<TestPiece>(new Int2(1, 1));
        Assert.True(other.MoveSelf(Int2.Left, StepTime));
    }

    [Fact]
    public void GetComponentsInCloseCells_GoesRightUpLeftDown_AndSkipsOccupantsWithoutTheComponent()
    {
        var centre = _fixture.Place<TestPiece>(new Int2(1, 1), "Centre");
        // Placed in the order down, left, up, so the expected result cannot come from the order of
        // placing. The right neighbour is the hole, and the tagged diagonal piece must not count
        // as close.
        var down = _fixture.Place<TestPiece>(new Int2(1, 0), "Down");
        _fixture.Place<TestPiece>(new Int2(0, 1), "Left, no tag");
        var up = _fixture.Place<TestPiece>(new Int2(1, 2), "Up");
        _fixture.Place<TestPiece>(new Int2(0, 0), "Diagonal").SceneObject.AddComponent<Tag>();
        var downTag = down.SceneObject.AddComponent<Tag>();
        var upTag = up.SceneObject.AddComponent<Tag>();

        var found = centre.GetComponentsInCloseCells<Tag>();

        Assert.Equal([(upTag, Int2.Up), (downTag, Int2.Down)], found);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(3, 2)]
    public void GetComponentsInCloseCells_AtACorner_FindsBothNeighboursRightFirst(int x, int y)
    {
        var corner = _fixture.Place<TestPiece>(new Int2(x, y));
        // Points inwards from whichever edge the corner touches, so both neighbours are on the
        // board.
        var horizontal = new Int2(x == 0 ? 1 : -1, 0);
        var vertical = new Int2(0, y == 0 ? 1 : -1);
        var h = _fixture.Place<TestPiece>(corner.Position + horizontal).SceneObject.AddComponent<Tag>();
        var v = _fixture.Place<TestPiece>(corner.Position + vertical).SceneObject.AddComponent<Tag>();

        var found = corner.GetComponentsInCloseCells<Tag>();

        var order = new[] { Int2.Right, Int2.Up, Int2.Left, Int2.Down };
        // Sorts the two expected pairs by the scan order right, up, left, down. At (3, 0) that
        // puts the upper neighbour before the left one, and at (0, 2) the right one before the
        // lower.
        var expected = new[] { (h, horizontal), (v, vertical) }.OrderBy(p => Array.IndexOf(order, p.Item2));
        Assert.Equal(expected, found);
    }

    [Fact]
    public void GetComponentsInCloseCells_WithNeighboursOnTheRightAndBelow_GivesTwoPairsRightFirst()
    {
        var die = _fixture.Place<TestPiece>(new Int2(0, 1));
        var below = _fixture.Place<TestPiece>(new Int2(0, 0)).SceneObject.AddComponent<Tag>();
        var onRight = _fixture.Place<TestPiece>(new Int2(1, 1)).SceneObject.AddComponent<Tag>();

        Assert.Equal([(onRight, Int2.Right), (below, Int2.Down)], die.GetComponentsInCloseCells<Tag>());
        Assert.True(die.TryGetComponentInCloseCell<Tag>(Int2.Down, out var tag));
        Assert.Same(below, tag);
        // Left of x = 0 is off the board, which counts as no neighbour and does not throw.
        Assert.False(die.TryGetComponentInCloseCell<Tag>(Int2.Left, out _));
    }

    /// <summary>
    /// One square past each of the four edges, then the hole.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    public void CheckedIndexer_OutsideTheBoardOrOnAHole_GivesNone(int x, int y) => Assert.Null(Board[new Int2(x, y)]);

    [Fact]
    public void Indexers_AndSize_ReadTheSameArray()
    {
        Assert.Equal(new Int2(4, 3), Board.Size);
        Assert.Same(Board[3, 2], Board[new Int2(3, 2)]);
        Assert.Equal(new Int2(3, 2), Board[3, 2].Position);
        // The two-integer indexer is plain array access and throws outside the board, where the
        // Int2 one gives null. Use it only with coordinates known to be inside.
        Assert.Throws<IndexOutOfRangeException>(() => Board[4, 0]);
    }

    [Fact]
    public void GetFirst_ScansRowsFromTheBottom_AndGivesTheOriginWhenAbsent()
    {
        // Calling SetUp again gives an existing cell a new tile kind. With finishes at (3, 0) and
        // (0, 1), a scan by columns would find (0, 1) first; a scan by rows finds (3, 0).
        Board[3, 0].SetUp(BoardTile.Finish, new Int2(3, 0));
        Board[0, 1].SetUp(BoardTile.Finish, new Int2(0, 1));
        Board[1, 2].SetUp(BoardTile.Stone, new Int2(1, 2));

        Assert.Equal(new Int2(3, 0), Board.GetFirst(BoardTile.Finish));
        Assert.Equal(new Int2(1, 2), Board.GetFirst(BoardTile.Stone));
        // A miss looks the same as a hit on (0, 0), so callers cannot tell them apart from the
        // result alone.
        Assert.Equal(Int2.Zero, Board.GetFirst(BoardTile.Enemy));
        // The hole at (2, 1) is not reported as a None tile, because there is no cell there to
        // match.
        Assert.Equal(Int2.Zero, Board.GetFirst(BoardTile.None));
    }

    [Fact]
    public void SetUpOnATile_PlacesOnTheFirstSquareOfThatKind()
    {
        Board[2, 2].SetUp(BoardTile.Start, new Int2(2, 2));
        var piece = _host.Spawn<TestPiece>();
        piece.SetUp(Board, BoardTile.Start);
        Assert.Equal(new Int2(2, 2), piece.Position);
    }

    [Fact]
    public void TryRemoveOnTile_DestroysTheOccupant_OrReportsThereWasNone()
    {
        var stone = _fixture.Place<Stone>(new Int2(1, 0));

        Assert.False(Board.TryRemoveOnTile(new Int2(0, 0)));
        Assert.True(Board.TryRemoveOnTile(new Int2(1, 0)));
        Assert.Null(Board[1, 0].Moveable);
        _host.Frames(1);
        Assert.True(stone.SceneObject.IsDestroyed);
        // An empty cell only gives false, but a position without a cell is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => Board.TryRemoveOnTile(new Int2(2, 1)));
    }

    [Fact]
    public void TriggerSetUp_LiesAboveTheCell_AndOnAHoleStaysUnregistered()
    {
        var trigger = _host.Spawn<RecordingTrigger>();
        trigger.SetUp(Board, new Int2(3, 1));
        Assert.Equal(new Vec3(3f, 0.6f, 1f), trigger.Transform.Position);
        Assert.Equal(new Int2(3, 1), trigger.Position);

        // A failed move to a hole changes nothing: the trigger keeps its old position and its
        // registration at (3, 1), which RemoveSelf then clears.
        trigger.SetUp(Board, new Int2(2, 1));
        Assert.Equal(new Int2(3, 1), trigger.Position);
        Assert.Equal(new Vec3(3f, 0.6f, 1f), trigger.Transform.Position);

        trigger.RemoveSelf();
        Assert.Empty(Board[3, 1].Triggers);
        _host.Frames(1);
        Assert.True(trigger.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnUnplacedOccupant_RefusesStepsAndHasNoNeighbours()
    {
        var piece = _host.Spawn<TestPiece>();
        Assert.False(piece.MoveSelf(Int2.Up, StepTime));
        Assert.Empty(piece.GetComponentsInCloseCells<Tag>());
        // Steps and neighbour searches have a harmless answer for an unplaced piece, but a
        // position does not, so reading it throws.
        Assert.Throws<InvalidOperationException>(() => piece.Position);
    }

    /// <summary>
    /// For results that pass through rotations, where rounding rules out exact equality.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
