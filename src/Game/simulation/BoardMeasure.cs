using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Simulation;

/// <summary>Walking distances on a board: squares that exist and that nothing (other than the walker) stands on.</summary>
public static class BoardMeasure
{
    private static readonly Int2[] Directions = [Int2.Left, Int2.Right, Int2.Up, Int2.Down];

    /// <summary>Fewest steps from <paramref name="from"/> to a square that <paramref name="isGoal"/> accepts; -1 when none is reachable.</summary>
    public static int Steps(Board board, Int2 from, Func<Int2, bool> isGoal, BoardMoveable? walker)
    {
        var size = board.Size;
        var seen = new bool[size.X, size.Y];
        var queue = new Queue<(Int2 Cell, int Steps)>();
        queue.Enqueue((from, 0));
        seen[from.X, from.Y] = true;
        while (queue.Count > 0)
        {
            var (cell, steps) = queue.Dequeue();
            if (isGoal(cell)) return steps;
            foreach (var d in Directions)
            {
                var next = new Int2(cell.X + d.X, cell.Y + d.Y);
                if (board[next] is not { } square || seen[next.X, next.Y]) continue;
                if (square.Moveable is { } occupant && occupant.IsAlive() && occupant != walker && !isGoal(next)) continue;
                seen[next.X, next.Y] = true;
                queue.Enqueue((next, steps + 1));
            }
        }
        return -1;
    }

    public static int StepsToFinish(Board board, Int2 from, BoardMoveable? walker) =>
        Steps(board, from, c => board[c]?.CellType == BoardTile.Finish, walker);

    /// <summary>Fewest steps to a square next to one of <paramref name="targets"/>.</summary>
    public static int StepsNextTo(Board board, Int2 from, IReadOnlyCollection<Int2> targets, BoardMoveable? walker)
    {
        if (targets.Count == 0) return -1;
        return Steps(board, from, c => targets.Any(t => Math.Abs(t.X - c.X) + Math.Abs(t.Y - c.Y) == 1), walker);
    }
}
