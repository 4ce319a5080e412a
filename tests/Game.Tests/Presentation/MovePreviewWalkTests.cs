using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class MovePreviewWalkTests
{
    /// <summary>
    /// A board drawn as text, top row first: '.' a free cell, '#' an occupied one (stone or enemy), 'x' a hole, 'P'
    /// the player's die (occupied). Outside the drawing there are no cells.
    /// </summary>
    private sealed class TextBoard
    {
        private readonly string[] _rows;

        public TextBoard(params string[] rows)
        {
            _rows = rows;
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < rows[y].Length; x++)
                    if (rows[y][x] == 'P') Player = new Int2(x, rows.Length - 1 - y);
        }

        public Int2 Player { get; }

        public PreviewCell At(Int2 index)
        {
            int row = _rows.Length - 1 - index.Y;
            if (row < 0 || row >= _rows.Length || index.X < 0 || index.X >= _rows[row].Length) return PreviewCell.Missing;
            return _rows[row][index.X] switch
            {
                '.' => PreviewCell.Free,
                'x' => PreviewCell.Missing,
                _ => PreviewCell.Occupied,
            };
        }

        public List<PreviewMarker> Walk(Int2 facing, DiceAction[] row, int longRange = 3, int meteoriteRange = 3) =>
            MovePreviewWalk.Walk(At, Player, facing, row, longRange, meteoriteRange);
    }

    private static PreviewMarker M(int x, int y) => PreviewMarker.Movement(new Int2(x, y));

    private static PreviewMarker A(int x, int y) => PreviewMarker.Attack(new Int2(x, y));

    [Fact]
    public void LeftLeft_IntoAStone_StopsAfterOneStepAndPlaysOnFromThere()
    {
        var board = new TextBoard(
            ".....",
            "#.P..",
            ".....");

        Assert.Equal([M(1, 1)], board.Walk(Int2.Down, [GoLeft, GoLeft]));
        // The die stays on the first cell: a melee after the blocked step hits the stone's cell, which takes no marker,
        // and a step down goes from there.
        Assert.Equal([M(1, 1), M(1, 0)], board.Walk(Int2.Down, [GoLeft, GoLeft, MeleAttack, GoDown]));
    }

    [Fact]
    public void RightThenMelee_StrikesAheadOfTheNewCell_BecauseTheStepTurnedTheDie()
    {
        var board = new TextBoard(
            ".....",
            "..P..",
            ".....");

        Assert.Equal([M(3, 1), A(4, 1)], board.Walk(Int2.Down, [GoRight, MeleAttack]));
    }

    [Fact]
    public void BlockedUpThenPiercing_TurnsUpAndMarksOnlyTheFreeCellsBeyondTheStone()
    {
        var board = new TextBoard(
            ".....",
            ".....",
            "..#..",
            "..P..");

        Assert.Equal([A(2, 2), A(2, 3)], board.Walk(Int2.Down, [GoUp, LongPiercingAttack]));
    }

    [Theory]
    [InlineData('#', 0)]
    [InlineData('.', 1)]
    public void DestroyStone_MarksTheCellAheadOnlyWhenNothingStandsThere(char ahead, int markers)
    {
        var board = new TextBoard(
            "..P..",
            $"..{ahead}..");

        var drawn = board.Walk(Int2.Down, [DestroyStone]);

        Assert.Equal(markers, drawn.Count);
        Assert.All(drawn, m => Assert.Equal(A(2, 0), m));
    }

    [Fact]
    public void LeftRight_CannotReEnterTheDiesOwnCell_SoTheWalkEndsOneCellLeft()
    {
        var board = new TextBoard(".P.");

        Assert.Equal([M(0, 0)], board.Walk(Int2.Down, [GoLeft, GoRight]));
        // Facing right after the refused step, standing on (0, 0): the shot stops at the die's own cell.
        Assert.Equal([M(0, 0)], board.Walk(Int2.Down, [GoLeft, GoRight, LongAttack]));
    }

    [Fact]
    public void SpinInTheOpen_MarksTheEightCellsAround_RowByRowFromTheBottom()
    {
        var board = new TextBoard(
            ".....",
            ".....",
            "..P..",
            ".....",
            ".....");

        Assert.Equal([A(1, 1), A(2, 1), A(3, 1), A(1, 2), A(3, 2), A(1, 3), A(2, 3), A(3, 3)],
            board.Walk(Int2.Up, [SpinAttack]));
    }

    [Fact]
    public void Meteorite_MarksTheFreeCellsOfTheBlockCentredItsRangeAhead()
    {
        var board = new TextBoard(
            "......x",
            "P....#.",
            ".......");

        // Centre (3, 1); the block reaches x = 4, so the stone at (5, 1) and the hole are outside it.
        Assert.Equal([A(2, 0), A(3, 0), A(4, 0), A(2, 1), A(3, 1), A(4, 1), A(2, 2), A(3, 2), A(4, 2)],
            board.Walk(Int2.Right, [MeteoriteAttack]));
        // A block partly off the board marks what is on it; the die's own cell takes none.
        Assert.Equal([A(0, 0), A(1, 0), A(1, 1), A(0, 2), A(1, 2)],
            board.Walk(Int2.Right, [MeteoriteAttack], meteoriteRange: 0));
    }

    [Theory]
    [InlineData(LongAttack, new[] { 3 })]
    [InlineData(LongPiercingAttack, new[] { 3, 5 })]
    public void Shot_WithAnEnemyTwoAhead_StopsThereUnlessItPierces(DiceAction shot, int[] xs)
    {
        var board = new TextBoard("..P.#...");

        Assert.Equal([.. xs.Select(x => A(x, 0))], board.Walk(Int2.Right, [shot]));
    }

    [Theory]
    [InlineData(LongAttack)]
    [InlineData(LongPiercingAttack)]
    public void Shot_OverAHole_GoesOn_AndARangeBelowOneDrawsNothing(DiceAction shot)
    {
        var board = new TextBoard("P.x..");

        Assert.Equal([A(1, 0), A(3, 0)], board.Walk(Int2.Right, [shot]));
        Assert.Empty(board.Walk(Int2.Right, [shot], longRange: 0));
        Assert.Empty(board.Walk(Int2.Right, [shot], longRange: -2));
    }

    [Fact]
    public void HealShieldAndSteps_OffTheBoardOrIntoAHole_DrawNothingButStillTurn()
    {
        var board = new TextBoard(
            "x..",
            "P..");

        // Up is a hole, left is off the board: no marker, no move, but the die ends facing left, so the melee goes off the board.
        Assert.Empty(board.Walk(Int2.Right, [Heal, TakeShield, GoUp, GoLeft, MeleAttack]));
    }

    [Fact]
    public void AnEmptyRow_DrawsNothing() => Assert.Empty(new TextBoard("P..").Walk(Int2.Right, []));
}
