/*
 * Tests a die's facing and stepping on a 3 by 3 board. The Die helper attaches listeners for
 * facing, rotation and movement that all write to one list, so a test can compare their relative
 * order. Tests that care only about a later action clear that list after placing the die, since
 * placement itself raises the facing. The common rule is that a die turns first and moves second,
 * and keeps the new facing even when the step is refused.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceMovementTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly BoardFixture _fixture;
    private readonly List<string> _events = [];

    public DiceMovementTests() => _fixture = new BoardFixture(_host, 3, 3);

    public void Dispose() => _host.Dispose();

    private DiceMovement Die(Int2 at)
    {
        var die = _host.Spawn<DiceMovement>("Die");
        die.AddOnMoveListener(d => _events.Add($"facing {d}"));
        die.Events.OnRotate.AddListener(d => _events.Add($"rotate {d}"));
        die.OnMove.AddListener(p => _events.Add($"moved to {p}"));
        // Has to come after the listeners, or the initial facing raised by SetUp would be missed.
        die.SetUp(_fixture.Board, at);
        return die;
    }

    [Fact]
    public void SetUp_ShowsTheInitialFacingOnce()
    {
        var die = Die(new Int2(1, 1));
        Assert.Equal(Int2.Down, die.CurrentDirection);
        Assert.Equal(0.5f, die.StepTime);
        // Neither a rotate nor a move entry appears: placing a die is not reported as a move.
        Assert.Equal(["facing (0, -1)"], _events);
    }

    [Fact]
    public void Move_RaisesTheFacingBeforeTheBoardsMoveEvent()
    {
        var die = Die(new Int2(1, 1));
        _events.Clear();

        Assert.True(die.Move(Int2.Left));

        Assert.Equal(["facing (-1, 0)", "moved to (0, 1)"], _events);
        Assert.Equal(Int2.Left, die.CurrentDirection);
    }

    [Fact]
    public void Move_IntoAStone_TurnsButDoesNotMove()
    {
        _fixture.Place<Stone>(new Int2(2, 1));
        var die = Die(new Int2(1, 1));
        _events.Clear();

        Assert.False(die.Move(Int2.Right));

        Assert.Equal(new Int2(1, 1), die.Position);
        Assert.Equal(Int2.Right, die.CurrentDirection);
        Assert.Equal(["facing (1, 0)"], _events);
    }

    [Fact]
    public void Move_TwiceInOneFrame_RefusesTheSecondButStillTurns()
    {
        var die = Die(new Int2(1, 1));
        _events.Clear();

        Assert.True(die.Move(Int2.Up));
        // The square to the left, (0, 2), is free, so the refusal comes only from the step still
        // under way. The turn happens at once all the same.
        Assert.False(die.Move(Int2.Left));

        Assert.Equal(new Int2(1, 2), die.Position);
        Assert.Equal(Int2.Left, die.CurrentDirection);
        Assert.Equal(["facing (0, 1)", "moved to (1, 2)", "facing (-1, 0)"], _events);
        // A step takes 0.5 s, about 30 frames, so 40 leave some room; afterwards moves are
        // accepted again.
        _host.RunUntil(() => !die.IsMoving, maxFrames: 40);
        Assert.True(die.Move(Int2.Down));
    }

    [Fact]
    public void Rotate_FourTimesFromDown_GoesLeftUpRightDown_RaisingFacingThenRotate()
    {
        var die = Die(new Int2(1, 1));
        _events.Clear();
        var facings = new List<Int2>();

        for (int i = 0; i < 4; i++)
        {
            die.Rotate();
            facings.Add(die.CurrentDirection);
        }

        Assert.Equal([Int2.Left, Int2.Up, Int2.Right, Int2.Down], facings);
        Assert.Equal(["facing (-1, 0)", "rotate (-1, 0)", "facing (0, 1)", "rotate (0, 1)"], _events.Take(4));
        Assert.Equal(new Int2(1, 1), die.Position);
    }

    /// <summary>
    /// The four unit directions follow (x, y) to (y, -x), for example (0, -1) to (-1, 0). Two cases
    /// leave that formula: the zero vector gives down, and (2, 0) gives the unit vector (0, -1) and
    /// not (0, -2).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, -1)]
    [InlineData(0, -1, -1, 0)]
    [InlineData(-1, 0, 0, 1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, 0, 0, -1)]
    [InlineData(1, 1, 1, -1)]
    [InlineData(2, 0, 0, -1)]
    public void QuarterTurnClockwise_TurnsTheFacing(int x, int y, int ex, int ey) =>
        Assert.Equal(new Int2(ex, ey), DiceMovement.QuarterTurnClockwise(new Int2(x, y)));

    [Fact]
    public void RotateToAVector_TakesItAsTheFacing_AndMoveNeverChecksTheDirection()
    {
        var die = Die(new Int2(1, 1));
        die.Rotate(new Int2(0, 1));
        Assert.Equal(Int2.Up, die.CurrentDirection);

        // From (1, 1) this leads to (4, 4), off the board, so the step is refused. The odd vector
        // still becomes the facing, because nothing limits it to the four directions.
        Assert.False(die.Move(new Int2(3, 3)));
        Assert.Equal(new Int2(3, 3), die.CurrentDirection);
        Assert.Equal(new Int2(1, 1), die.Position);
    }

    [Fact]
    public void RemovedMoveListener_HearsNoMore()
    {
        var die = Die(new Int2(1, 1));
        var heard = new List<Int2>();
        // A named function is used so that adding and removing refer to equal delegates; two
        // separately written lambdas would not match and the removal would miss.
        void Listener(Int2 d) => heard.Add(d);
        die.AddOnMoveListener(Listener);
        die.Rotate(Int2.Up);
        die.RemoveOnMoveListener(Listener);
        die.Rotate(Int2.Left);
        Assert.Equal([Int2.Up], heard);
    }
}
