using DiceTactics.Engine;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Bench;

/// <summary>A board of free and occupied squares for timing the route search alone.</summary>
public sealed class ArrayRouteGrid(bool[,] occupied) : IRouteGrid
{
    public int Width => occupied.GetLength(0);

    public int Height => occupied.GetLength(1);

    public bool HasCell(Int2 index) => index.X >= 0 && index.Y >= 0 && index.X < Width && index.Y < Height;

    public bool IsFree(Int2 index) => !occupied[index.X, index.Y];

    /// <summary>
    /// A width × height board with about <paramref name="stoneShare"/> of its squares taken by stones, placed from
    /// <paramref name="seed"/>; the two opposite corners (seeker and player) stay occupied by the dice.
    /// </summary>
    public static ArrayRouteGrid Scattered(int width, int height, double stoneShare, int seed)
    {
        var random = new Random(seed);
        var occupied = new bool[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                occupied[x, y] = random.NextDouble() < stoneShare;
        occupied[0, 0] = true;
        occupied[width - 1, height - 1] = true;
        return new ArrayRouteGrid(occupied);
    }
}
