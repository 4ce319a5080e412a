using DiceTactics.Engine;

namespace DiceTactics.Game.Enemies;

/// <summary>What the route search needs to know of a board.</summary>
public interface IRouteGrid
{
    /// <summary>True when the board has a square at <paramref name="index"/> (not outside it, not a hole).</summary>
    bool HasCell(Int2 index);

    /// <summary>True when nothing stands on the square at <paramref name="index"/>; only asked for existing squares.</summary>
    bool IsFree(Int2 index);
}
