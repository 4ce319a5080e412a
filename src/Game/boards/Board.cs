using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

/// <summary>
/// The grid of a level: cells indexed by (x, y), x along world +x and y along world +z, holes holding no cell.
/// Every step on the board goes through <see cref="TryMove"/>. Main thread only.
/// </summary>
public sealed class Board
{
    private readonly Cell?[,] _cells;

    /// <summary>Wraps the finished array (dimension 0 is x, dimension 1 is y) without copying it.</summary>
    public Board(Cell?[,] cells)
    {
        _cells = cells ?? throw new ArgumentNullException(nameof(cells));
    }

    /// <summary>(width, height).</summary>
    public Int2 Size => new(_cells.GetLength(0), _cells.GetLength(1));

    /// <summary>The cell at (x, y), or null for a hole; the index must lie inside the board.</summary>
    public Cell this[int x, int y] => _cells[x, y]!;

    /// <summary>The cell at <paramref name="index"/>, or null outside the board or on a hole.</summary>
    public Cell? this[Int2 index] => Contains(index) ? _cells[index.X, index.Y] : null;

    private bool Contains(Int2 index) =>
        index.X >= 0 && index.X < _cells.GetLength(0) && index.Y >= 0 && index.Y < _cells.GetLength(1);

    /// <summary>
    /// One step of <paramref name="moveable"/> by <paramref name="direction"/>, rolled over <paramref name="time"/> seconds.
    /// Refused (false, nothing changed) off the board, into a hole or onto an occupied square. The target's triggers
    /// fire before the mover leaves its square; the roll turns the cube over its leading bottom edge.
    /// </summary>
    public bool TryMove(BoardMoveable moveable, Int2 direction, float time)
    {
        ArgumentNullException.ThrowIfNull(moveable);
        var target = moveable.Position + direction;
        var cell = this[target];
        if (cell is null || cell.Moveable is not null) return false;

        // A trigger may remove itself or others while they fire.
        foreach (var trigger in cell.Triggers.ToArray())
            if (trigger.IsAlive()) trigger.OnTrigger(moveable);

        moveable.SetCell(cell);

        var transform = moveable.Transform;
        transform.TweenPosition(RestingPosition(cell, transform), time).SetEase(Ease.Linear);
        // Euler angles of axis × 90 with axis = up × (direction.x, 0, direction.y).
        var rollAxis = Vec3.Cross(Vec3.UnitY, new Vec3(direction.X, 0f, direction.Y));
        transform.TweenRotateBy(rollAxis * 90f, time).SetEase(Ease.Linear).OnComplete(moveable.EndMove);
        return true;
    }

    /// <summary>Where an object rests on top of a cell: both half heights above the cell's centre.</summary>
    internal static Vec3 RestingPosition(Cell cell, Transform onTop) =>
        cell.Transform.Position + Vec3.UnitY * ((cell.Transform.LocalScale.Y + onTop.LocalScale.Y) * 0.5f);

    /// <summary>The first cell of <paramref name="tileType"/>, rows from y = 0 and x fastest; (0, 0) when there is none.</summary>
    public Int2 GetFirst(BoardTile tileType)
    {
        for (int y = 0; y < _cells.GetLength(1); y++)
            for (int x = 0; x < _cells.GetLength(0); x++)
                if (_cells[x, y] is { } cell && cell.CellType == tileType) return new Int2(x, y);
        return Int2.Zero;
    }

    /// <summary>Destroys the occupant of the cell at <paramref name="index"/> and frees the square; false when there is none.</summary>
    public bool TryRemoveOnTile(Int2 index)
    {
        var cell = this[index] ?? throw new ArgumentOutOfRangeException(nameof(index), index, $"no cell at {index} on the {Size.X} x {Size.Y} board");
        var occupant = cell.Moveable;
        if (occupant is null) return false;
        occupant.SceneObject.Destroy();
        cell.Moveable = null;
        return true;
    }

    public override string ToString() => $"Board {Size.X} x {Size.Y}";
}
