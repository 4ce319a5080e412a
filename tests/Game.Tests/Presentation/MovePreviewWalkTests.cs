using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class MovePreviewWalkTests
{
    /// <summary>
    /// A board drawn as text, top row first: '.' a free cell, '#' a stone, 'E' an enemy, 'o' another occupant (nothing
    /// an attack hurts), 'x' a hole, 'P' the player's die (occupied). Outside the drawing there are no cells.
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
                '#' => PreviewCell.Stone,
                'E' => PreviewCell.Enemy,
                _ => PreviewCell.Occupied,
            };
        }

        public List<PreviewMarker> Walk(Int2 facing, DiceAction[] row, int longRange = 3, int meteoriteRange = 3) =>
            MovePreviewWalk.Walk(At, Player, facing, row, longRange, meteoriteRange);
    }

    private static PreviewMarker M(int x, int y) => PreviewMarker.Movement(new Int2(x, y));

    private static PreviewMarker A(int x, int y) => PreviewMarker.Attack(new Int2(x, y));

    private static PreviewMarker B(int x, int y, Int2 way) => PreviewMarker.Bump(new Int2(x, y), way);

    private static PreviewMarker T(int x, int y) => PreviewMarker.Target(new Int2(x, y));

    [Fact]
    public void LeftLeft_IntoAStone_StopsAfterOneStepAndPlaysOnFromThere()
    {
        var board = new TextBoard(
            ".....",
            "#.P..",
            ".....");

        Assert.Equal([M(1, 1), B(1, 1, Int2.Left)], board.Walk(Int2.Down, [GoLeft, GoLeft]));
        // The die stays on the first cell: a melee after the blocked step hits the stone's cell, which takes no marker
        // (a sword does not hurt a stone), and a step down goes from there.
        Assert.Equal([M(1, 1), B(1, 1, Int2.Left), M(1, 0)], board.Walk(Int2.Down, [GoLeft, GoLeft, MeleAttack, GoDown]));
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

        Assert.Equal([B(2, 0, Int2.Up), A(2, 2), A(2, 3)], board.Walk(Int2.Down, [GoUp, LongPiercingAttack]));
    }

    [Theory]
    [InlineData('#', PreviewMarkerKind.Target)] // the stone it breaks
    [InlineData('.', PreviewMarkerKind.Attack)]
    public void DestroyStone_MarksTheCellAhead_AsAnAttackWhenFree_AsATargetOnAStone(char ahead, PreviewMarkerKind kind)
    {
        var board = new TextBoard(
            "..P..",
            $"..{ahead}..");

        Assert.Equal([new PreviewMarker(new Int2(2, 0), kind)], board.Walk(Int2.Down, [DestroyStone]));
    }

    [Fact]
    public void LeftRight_CannotReEnterTheDiesOwnCell_SoTheWalkEndsOneCellLeft()
    {
        var board = new TextBoard(".P.");

        Assert.Equal([M(0, 0), B(0, 0, Int2.Right)], board.Walk(Int2.Down, [GoLeft, GoRight]));
        // Facing right after the refused step, standing on (0, 0): the shot stops at the die's own cell, no target.
        Assert.Equal([M(0, 0), B(0, 0, Int2.Right)], board.Walk(Int2.Down, [GoLeft, GoRight, LongAttack]));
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
    [InlineData(LongAttack)]
    [InlineData(LongPiercingAttack)]
    public void Shot_WithAnEnemyTwoAhead_HitsIt_AndStopsThereUnlessItPierces(DiceAction shot)
    {
        var board = new TextBoard("..P.E...");

        PreviewMarker[] expected = shot == LongPiercingAttack ? [A(3, 0), T(4, 0), A(5, 0)] : [A(3, 0), T(4, 0)];
        Assert.Equal(expected, board.Walk(Int2.Right, [shot]));
    }

    [Theory]
    [InlineData("P.o", LongAttack, "Attack (1, 0)")] // what no attack hurts stops the shot and is no target
    [InlineData("P.#", LongAttack, "Attack (1, 0)")]
    [InlineData("PE.", MeleAttack, "Target (1, 0)")]
    [InlineData("P#.", MeleAttack, "")] // a sword does not hurt a stone
    [InlineData("PE.", DestroyStone, "")] // nor a pickaxe an enemy
    [InlineData("Po.", MeleAttack, "")]
    public void AStrike_MarksWhatItHits_AndOnlyThat(string row, DiceAction action, string expected)
    {
        var board = new TextBoard(row);

        Assert.Equal(expected, string.Join("; ", board.Walk(Int2.Right, [action]).Select(Describe)));
    }

    [Fact]
    public void SpinAmongEnemiesAndStones_TargetsTheEnemiesOnly()
    {
        var board = new TextBoard(
            "E#.",
            ".P.",
            "..E");

        Assert.Equal([A(0, 0), A(1, 0), T(2, 0), A(0, 1), A(2, 1), T(0, 2), A(2, 2)], board.Walk(Int2.Up, [SpinAttack]));
    }

    [Theory]
    [InlineData("P.", GoLeft, "left")]  // the board's edge
    [InlineData("Px", GoRight, "right")] // a hole
    [InlineData("P#", GoRight, "right")] // a stone
    [InlineData("PE", GoRight, "right")] // an enemy die
    [InlineData("Po", GoRight, "right")] // any other die
    public void ARefusedStep_LeavesABumpOnTheEdgeOfTheCellWhereTheDieStays(string row, DiceAction step, string way)
    {
        var board = new TextBoard(row);
        var direction = way == "left" ? Int2.Left : Int2.Right;

        Assert.Equal([B(0, 0, direction)], board.Walk(Int2.Up, [step]));
        // The die still turns: a melee then strikes the way of the refused step, hitting the enemy there.
        PreviewMarker[] thenMelee = row[1] == 'E' ? [B(0, 0, direction), T(1, 0)] : [B(0, 0, direction)];
        Assert.Equal(thenMelee, board.Walk(Int2.Up, [step, MeleAttack]));
    }

    private static string Describe(PreviewMarker m) => $"{m.Kind} ({m.Cell.X}, {m.Cell.Y})";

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

        // Up is a hole, left is off the board: no move, a bump on each refused edge, and the die ends facing left, so
        // the melee goes off the board.
        Assert.Equal([B(0, 0, Int2.Up), B(0, 0, Int2.Left)], board.Walk(Int2.Right, [Heal, TakeShield, GoUp, GoLeft, MeleAttack]));
    }

    [Fact]
    public void AnEmptyRow_DrawsNothing() => Assert.Empty(new TextBoard("P..").Walk(Int2.Right, []));
}
