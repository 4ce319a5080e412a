using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

/// <summary>The rules of a level's tile list: its validation and the checkerboard of cell materials.</summary>
public static class BoardLayout
{
    /// <summary>
    /// Throws <see cref="InvalidOperationException"/> naming <paramref name="owner"/>, the problem and the numbers when
    /// the layout cannot be built: a size that is not positive, a tile count other than width × height, a tile value
    /// outside the known kinds, other than exactly one start tile, no materials, or fewer enemy templates than enemy tiles.
    /// </summary>
    public static void Validate(string owner, Int2 size, IReadOnlyList<BoardTile> tiles, int materialCount, int enemyTemplateCount)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (size.X <= 0 || size.Y <= 0)
            throw Invalid(owner, $"the board size must be positive, got {size.X} x {size.Y}");
        int needed = size.X * size.Y;
        if (tiles.Count != needed)
            throw Invalid(owner, $"the layout has {tiles.Count} tiles, but a {size.X} x {size.Y} board needs {needed}");
        for (int i = 0; i < tiles.Count; i++)
            if (!Enum.IsDefined(tiles[i]))
                throw Invalid(owner, $"tile {i} at ({i % size.X}, {i / size.X}) has the unknown value {(int)tiles[i]}; known values are 0 to 7");
        int starts = Count(tiles, BoardTile.Start);
        if (starts != 1)
            throw Invalid(owner, $"the layout has {starts} start tiles; exactly 1 is needed");
        if (materialCount < 1)
            throw Invalid(owner, $"there are {materialCount} cell materials; at least 1 is needed");
        int enemies = Count(tiles, BoardTile.Enemy);
        if (enemyTemplateCount < enemies)
            throw Invalid(owner, $"the layout has {enemies} enemy tiles, but only {enemyTemplateCount} enemy templates");
    }

    /// <summary>
    /// The material index of every position, [x, y]. One counter cycles through the materials square by square, row by
    /// row, holes included, and skips once more at the start of each row when the width is even, so two materials give
    /// a checkerboard: (x + y + 1) mod 2 for even widths, (x + y) mod 2 for odd ones.
    /// </summary>
    public static int[,] MaterialIndices(Int2 size, int materialCount)
    {
        if (materialCount < 1) throw new ArgumentOutOfRangeException(nameof(materialCount), materialCount, "at least one material is needed");
        var indices = new int[Math.Max(size.X, 0), Math.Max(size.Y, 0)];
        int m = -1;
        int Next(int current) => current >= materialCount - 1 ? 0 : current + 1;
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                m = Next(m);
                if (x == 0 && size.X % 2 == 0) m = Next(m);
                indices[x, y] = m;
            }
        return indices;
    }

    private static int Count(IReadOnlyList<BoardTile> tiles, BoardTile kind)
    {
        int n = 0;
        foreach (var t in tiles) if (t == kind) n++;
        return n;
    }

    private static InvalidOperationException Invalid(string owner, string problem) =>
        new($"board layout of '{owner}': {problem}");
}
