using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

/// <summary>Base of things that lie on a square without blocking it and react when something steps onto it.</summary>
public class BoardTrigger : Component
{
    private static readonly Vec3 HeightAboveCell = new(0f, 0.6f, 0f);

    private Board? _board;

    /// <summary>The square it lies on.</summary>
    public Int2 Position { get; private set; }

    /// <summary>Registers it on the square at <paramref name="position"/>; a position without a square leaves it unregistered.</summary>
    public void SetUp(Board board, Int2 position)
    {
        ArgumentNullException.ThrowIfNull(board);
        _board = board;
        var cell = board[position];
        if (cell is null) return;
        cell.Triggers.Add(this);
        Position = position;
        Transform.Position = cell.Transform.Position + HeightAboveCell;
    }

    /// <summary>Called when <paramref name="moveable"/> steps onto the square, while it still stands on its old one.</summary>
    public virtual void OnTrigger(BoardMoveable moveable) { }

    /// <summary>Takes it off its square and destroys its object at the end of the frame.</summary>
    public void RemoveSelf()
    {
        _board?[Position]?.Triggers.Remove(this);
        SceneObject.Destroy();
    }
}
