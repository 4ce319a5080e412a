using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>The board as the route search sees it: squares that exist, and whether anything stands on them.</summary>
public sealed class BoardRouteGrid(Board board) : IRouteGrid
{
    private readonly Board _board = board ?? throw new ArgumentNullException(nameof(board));

    public bool HasCell(Int2 index) => _board[index] is not null;

    // Triggers (spikes, heart parts) lie on a square without blocking it.
    public bool IsFree(Int2 index) => _board[index]?.Moveable is null;
}
