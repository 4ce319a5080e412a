using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

/// <summary>One square of the board: its tile kind, its grid index, what stands on it and what lies on it.</summary>
public sealed class Cell : Component
{
    private BoardTile _cellType;
    private Int2 _cellOnBoardPosition;
    private BoardMoveable? _moveable;

    /// <summary>The tile the square was built from; a stone or enemy square keeps its kind after the thing on it is gone.</summary>
    public BoardTile CellType => _cellType;

    /// <summary>The square's grid index.</summary>
    public Int2 Position => _cellOnBoardPosition;

    /// <summary>The single occupant, or null. An occupant whose object has been destroyed reads as null.</summary>
    public BoardMoveable? Moveable
    {
        get => _moveable.IsAlive() ? _moveable : null;
        set => _moveable = value;
    }

    /// <summary>The triggers lying on the square, in the order they were added.</summary>
    public List<BoardTrigger> Triggers { get; } = [];

    public void SetUp(BoardTile tile, Int2 position)
    {
        _cellType = tile;
        _cellOnBoardPosition = position;
    }

    public override string ToString() => $"Cell {_cellOnBoardPosition} {_cellType} ({Name})";
}
