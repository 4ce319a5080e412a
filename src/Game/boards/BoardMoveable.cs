using System.Diagnostics.CodeAnalysis;
using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Boards;

/// <summary>
/// Base of everything that stands on one square and blocks it. Unplaced until a <c>SetUp</c> succeeds; from then on
/// it occupies exactly one cell. Idle → moving (a step started) → idle (the roll finished, or <see cref="EndMove"/>).
/// </summary>
public abstract class BoardMoveable : Component
{
    // Right, up, left, down: the unit directions at 0°, 90°, 180° and 270°.
    private static readonly Int2[] CloseDirections = [.. new[] { 0f, 90f, 180f, 270f }.Select(DirectionAt)];

    private readonly SceneEvent<Int2> _onMove = new();
    private Board? _board;
    private Cell? _cell;
    private bool _isMoving;

    /// <summary>Raised with the new grid position as soon as a step is accepted, at the start of its roll.</summary>
    public SceneEvent<Int2> OnMove => _onMove;

    /// <summary>The square's grid index; only while placed.</summary>
    public Int2 Position => (_cell ?? throw NotPlaced()).Position;

    public Cell? CurrentCell => _cell;

    public Board? CurrentBoard => _board;

    /// <summary>True from the start of a step until its roll completes.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>True once a set-up has put it on a square.</summary>
    public bool IsPlaced => _cell is not null;

    /// <summary>Places it on top of <paramref name="cell"/>; does nothing when the cell already has an occupant.</summary>
    public void SetUp(Board board, Cell cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.Moveable is not null) return;
        if (_cell is not null && !ReferenceEquals(_cell, cell) && ReferenceEquals(_cell.Moveable, this)) _cell.Moveable = null;
        _board = board;
        _cell = cell;
        cell.Moveable = this;
        Transform.Position = Board.RestingPosition(cell, Transform);
        Log.Info($"object: {SceneObject}\nboard: {board}\ncell: {cell}\n");
    }

    /// <summary>Places it on the cell at <paramref name="position"/>, which must be a square of the board.</summary>
    public virtual void SetUp(Board board, Int2 position)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cell = board[position.X, position.Y] ?? throw new ArgumentException(
            $"'{Name}' cannot stand at {position}: there is no square there on the {board.Size.X} x {board.Size.Y} board", nameof(position));
        SetUp(board, cell);
    }

    /// <summary>Places it on the first square of <paramref name="tile"/> (rows from the bottom, x fastest).</summary>
    public void SetUp(Board board, BoardTile tile)
    {
        ArgumentNullException.ThrowIfNull(board);
        SetUp(board, board.GetFirst(tile));
    }

    /// <summary>Moves the occupancy from the current cell to <paramref name="cell"/>; the object itself does not move.</summary>
    public void SetCell(Cell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (_cell is null) throw NotPlaced();
        if (ReferenceEquals(_cell.Moveable, this)) _cell.Moveable = null;
        _cell = cell;
        cell.Moveable = this;
    }

    /// <summary>
    /// One step by <paramref name="direction"/> rolled over <paramref name="time"/> seconds; false while a step is
    /// running, when unplaced or destroyed, or when the board refuses it.
    /// </summary>
    public bool MoveSelf(Int2 direction, float time)
    {
        if (_isMoving || _board is null || _cell is null || !this.IsAlive()) return false;
        _isMoving = true;
        if (_board.TryMove(this, direction, time))
        {
            _onMove.Invoke(Position);
            return true;
        }
        _isMoving = false;
        return false;
    }

    /// <summary>Ends the running step at once: every tween of the transform jumps to its end.</summary>
    public void EndMove()
    {
        _isMoving = false;
        if (this.IsAlive()) Transform.KillTweens(complete: true);
    }

    /// <summary>Destroys the object (at the end of the frame) and frees its square at once.</summary>
    public void RemoveSelf()
    {
        if (_board is null || _cell is null) return;
        _board.TryRemoveOnTile(Position);
    }

    /// <summary>The <typeparamref name="T"/> of the occupant one step away in <paramref name="direction"/>, if any.</summary>
    public bool TryGetComponentInCloseCell<T>(Int2 direction, [MaybeNullWhen(false)] out T component) where T : class
    {
        component = null;
        if (_board is null || _cell is null) return false;
        var occupant = _board[Position + direction]?.Moveable;
        if (occupant is null) return false;
        component = occupant.GetComponent<T>();
        return component is not null;
    }

    /// <summary>The <typeparamref name="T"/>s of the four orthogonal neighbours, in the order right, up, left, down, each with its direction.</summary>
    public List<(T Component, Int2 Direction)> GetComponentsInCloseCells<T>() where T : class
    {
        var found = new List<(T, Int2)>();
        foreach (var direction in CloseDirections)
            if (TryGetComponentInCloseCell<T>(direction, out var component)) found.Add((component, direction));
        return found;
    }

    private static Int2 DirectionAt(float degrees)
    {
        var v = Extensions.DegreeToVector2(degrees);
        return new Int2((int)MathF.Round(v.X), (int)MathF.Round(v.Y));
    }

    private InvalidOperationException NotPlaced() =>
        new($"{GetType().Name} of '{Name}' is not on a board yet: set it up on a cell first");
}
