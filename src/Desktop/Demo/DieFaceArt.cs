using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Pictures for the demo die: a large numeral (1 to 6) under an arrow pointing to the top edge, on an ivory tile.
/// Both are asymmetric, so a mirrored or rotated face shows at a glance.
/// </summary>
public static class DieFaceArt
{
    public const int Size = 64;

    private const int GlyphScale = 6;

    // 5 x 7 numerals, top row first.
    private static readonly string[][] Glyphs =
    [
        ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ["..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###."],
    ];

    private static readonly Rgba Paper = new(0.96f, 0.93f, 0.84f);
    private static readonly Rgba Edge = new(0.72f, 0.66f, 0.55f);
    private static readonly Rgba Ink = new(0.12f, 0.14f, 0.22f);
    private static readonly Rgba Arrow = new(0.85f, 0.22f, 0.18f);

    /// <summary>A new texture showing <paramref name="value"/> (1 to 6), clamped at the edges so neighbouring faces stay apart.</summary>
    public static Texture2D Create(int value)
    {
        if (value is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(value), value, "a die face shows 1 to 6");
        var texture = new Texture2D(Size, Size, $"Die face {value}") { WrapMode = TextureWrapMode.Clamp };
        texture.Fill(Paper);
        for (int i = 0; i < Size; i++)
        {
            for (int b = 0; b < 3; b++)
            {
                texture.SetPixel(i, b, Edge);
                texture.SetPixel(i, Size - 1 - b, Edge);
                texture.SetPixel(b, i, Edge);
                texture.SetPixel(Size - 1 - b, i, Edge);
            }
        }
        DrawGlyph(texture, Glyphs[value - 1]);
        DrawArrow(texture);
        texture.Apply();
        return texture;
    }

    private static void DrawGlyph(Texture2D texture, string[] rows)
    {
        int width = rows[0].Length * GlyphScale;
        int left = (Size - width) / 2;
        int top = Size - 17; // y of the glyph's top row; rows go down from there (y grows upwards)
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
            {
                if (rows[row][col] != '#') continue;
                for (int dy = 0; dy < GlyphScale; dy++)
                    for (int dx = 0; dx < GlyphScale; dx++)
                        texture.SetPixel(left + col * GlyphScale + dx, top - row * GlyphScale - dy, Ink);
            }
    }

    /// <summary>A small triangle near the top edge, pointing up.</summary>
    private static void DrawArrow(Texture2D texture)
    {
        const int tipY = Size - 5, height = 8;
        for (int i = 0; i < height; i++)
        {
            int y = tipY - i;
            for (int x = Size / 2 - i; x <= Size / 2 + i; x++) texture.SetPixel(x, y, Arrow);
        }
    }
}
