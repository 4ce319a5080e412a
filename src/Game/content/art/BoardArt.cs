/*
 * Draws the square textures of the board by laying flat or point-shaded shapes over each other, so
 * the order of the Paint calls decides what stays visible. A public property reads its Lazy field,
 * which runs the matching draw method on the first read and hands out the same texture from then
 * on, so a change made to a returned texture shows wherever it is used. Each draw method makes its
 * own canvas, covers it edge to edge, adds smaller layers on top and calls Finish to apply the
 * pixels. Coordinates run from −1 to 1 with y up.
 */
using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Pictures of the board: the two checkerboard squares, the finish and spikes squares, the pit shown where a hole
/// leaves the board open, the stone block and the heart pick-up. Made once and shared.
/// </summary>
public static class BoardArt
{
    /// <summary>
    /// At this size the canvas makes one pixel 2 / 128 ≈ 0.016 units, which is also the width over
    /// which edges are smoothed.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The seeds 11 and 23 differ so that the light and dark squares do not share one grain
    /// pattern.
    /// </summary>
    private static readonly Lazy<Texture2D> LightSquare = new(() => Square("Board square light", new Rgba(0.88f, 0.82f, 0.68f), 11));
    private static readonly Lazy<Texture2D> DarkSquare = new(() => Square("Board square dark", new Rgba(0.66f, 0.58f, 0.46f), 23));
    private static readonly Lazy<Texture2D> FinishSquare = new(DrawFinish);
    private static readonly Lazy<Texture2D> SpikesSquare = new(DrawSpikes);
    private static readonly Lazy<Texture2D> HolePit = new(DrawHole);
    private static readonly Lazy<Texture2D> StoneBlock = new(DrawStone);
    private static readonly Lazy<Texture2D> HeartPiece = new(DrawHeartPickUp);
    private static readonly Lazy<Texture2D> TableFelt = new(DrawTable);

    /// <summary>The checkerboard pair: index 0 and 1 alternate across the board.</summary>
    public static IReadOnlyList<Texture2D> Checker => [LightSquare.Value, DarkSquare.Value];

    public static Texture2D Finish => FinishSquare.Value;

    public static Texture2D Spikes => SpikesSquare.Value;

    /// <summary>A dark pit with a shaded rim, laid a little below the board where a hole is, so a hole reads as one.</summary>
    public static Texture2D Hole => HolePit.Value;

    public static Texture2D Stone => StoneBlock.Value;

    public static Texture2D HeartPickUp => HeartPiece.Value;

    /// <summary>The table the hand lands on.</summary>
    public static Texture2D Table => TableFelt.Value;

    /// <summary>
    /// The three layers leave a dark rim outside 0.95, the bevel as a ring between 0.84 and 0.95,
    /// and the grained face inside 0.84.
    /// </summary>
    private static Texture2D Square(string name, Rgba colour, int seed)
    {
        var canvas = new PaintCanvas(Size, Size, name);
        // Half size 1.2 reaches past the picture's edge at 1, so every pixel is opaque before the
        // smaller boxes blend their rounded corners over it.
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.Shade(colour, -0.35f));
        // A bevel: lit from the top left, so the squares stand apart from each other.
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.95f), 0.08f), p => Palette.Shade(colour, (p.Y - p.X) * 0.08f));
        // Subtracting 0.5 makes the grain darken as well as lighten: a grain of 0.5 leaves the
        // colour alone, and 1 shades it by +0.06. The bevel below is stronger, about +0.15 at its
        // top left corner (−0.95, 0.95).
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.84f), 0.06f), p => Palette.Shade(colour, (Grain.At(p, 6f, seed) - 0.5f) * 0.12f));
        return canvas.Finish();
    }

    private static Texture2D DrawFinish()
    {
        var canvas = new PaintCanvas(Size, Size, "Board square finish");
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.Shade(Palette.Gold, -0.45f));
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.95f), 0.08f), Palette.Gold);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.74f), 0.02f), Palette.Ink);
        const int cells = 5;
        // The step is 1.4 / 5 = 0.28, which puts the cell centres at −0.56, −0.28, 0, 0.28 and
        // 0.56. Changing the cell count keeps the pattern inside the same frame.
        const float half = 0.70f, step = 2 * half / cells;
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
            {
                var centre = new Vec2(-half + step * (x + 0.5f), -half + step * (y + 0.5f));
                // An odd cell count makes all four corners white, since (0 + 0), (4 + 0), (0 + 4)
                // and (4 + 4) are even; an even count would give two corners of each colour.
                canvas.Paint(Box(centre, new Vec2(step / 2f)), (x + y) % 2 == 0 ? Palette.White : Palette.Ink);
            }
        return canvas.Finish();
    }

    private static Texture2D DrawSpikes()
    {
        var canvas = new PaintCanvas(Size, Size, "Board square spikes");
        var metal = new Rgba(0.46f, 0.48f, 0.52f);
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.Shade(metal, -0.5f));
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.95f), 0.08f), Palette.Shade(metal, -0.2f));
        // Three by three pyramids seen from above: four facets each, lit from the top left.
        for (int y = -1; y <= 1; y++)
            for (int x = -1; x <= 1; x++)
            {
                // With centres 0.56 apart and r = 0.25, neighbouring tips stop 0.06 apart, so
                // their ink outlines of 0.03 just meet. The outermost outline ends at 0.56 + 0.25
                // + 0.03 = 0.84, inside the plate's 0.95.
                var c = new Vec2(x * 0.56f, y * 0.56f);
                const float r = 0.25f;
                Vec2 top = c + new Vec2(0, r), right = c + new Vec2(r, 0), bottom = c + new Vec2(0, -r), left = c + new Vec2(-r, 0);
                // The ink diamond must come before the facets, which then cover all of it but the
                // outer rim.
                canvas.Paint(Grow(Polygon(top, right, bottom, left), 0.03f), Palette.Ink);
                // The facets share the corner c and differ only in shade: top left brightest, then
                // top right, bottom left, and bottom right darkest.
                canvas.Paint(Polygon(c, left, top), Palette.Shade(Palette.Steel, 0.3f));
                canvas.Paint(Polygon(c, top, right), Palette.Steel);
                canvas.Paint(Polygon(c, right, bottom), Palette.Shade(Palette.Steel, -0.35f));
                canvas.Paint(Polygon(c, bottom, left), Palette.Shade(Palette.Steel, -0.15f));
                // Painted last, so the red tip lies over the point where the four facets meet.
                canvas.Paint(Circle(c, 0.035f), new Rgba(0.7f, 0.1f, 0.1f));
            }
        return canvas.Finish();
    }

    private static Texture2D DrawHole()
    {
        var canvas = new PaintCanvas(Size, Size, "Board hole");
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), new Rgba(0.20f, 0.15f, 0.11f));
        // Depth: the far wall lit, the near one in shadow, the bottom lost in the dark.
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.92f), 0.1f), p => Rgba.Lerp(new Rgba(0.30f, 0.23f, 0.17f), new Rgba(0.08f, 0.06f, 0.05f), (1f - p.Y) * 0.5f));
        // The floor sits 0.1 below the middle and spans y from −0.74 to 0.54. That leaves 0.38 of
        // wall above it but 0.18 below, as if the pit were seen at a slant.
        canvas.Paint(Box(new Vec2(0f, -0.1f), new Vec2(0.72f, 0.64f), 0.2f), p =>
        {
            // The distance from the floor's centre picks the colour: 0 is nearly black, and the
            // side edge at 0.72 gives 0.8 of the lighter tone. The clamp keeps the blend from
            // running past that tone.
            float d = Math.Clamp(Vec2.Distance(p, new Vec2(0f, -0.1f)) / 0.9f, 0f, 1f);
            return Rgba.Lerp(new Rgba(0.01f, 0.01f, 0.02f), new Rgba(0.07f, 0.05f, 0.05f), d);
        });
        return canvas.Finish();
    }

    private static Texture2D DrawStone()
    {
        var canvas = new PaintCanvas(Size, Size, "Stone");
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.StoneDark);
        // The grain factor of 0.35 swings the shade by up to about 0.17 for grain between 0 and 1,
        // well above the slope of the light, so the block looks mottled first and lit second.
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.94f), 0.16f), p =>
            Palette.Shade(Palette.Stone, (Grain.At(p, 5f, 7) - 0.5f) * 0.35f + (p.Y - p.X) * 0.06f));
        // The first three lines meet at (−0.18, 0.18) and the last starts where the third ends, so
        // moving a joint means changing each line that uses it.
        var cracks = Union(
            Line(new Vec2(-0.55f, 0.62f), new Vec2(-0.18f, 0.18f), 0.025f),
            Line(new Vec2(-0.18f, 0.18f), new Vec2(-0.28f, -0.22f), 0.025f),
            Line(new Vec2(-0.18f, 0.18f), new Vec2(0.30f, 0.05f), 0.02f),
            Line(new Vec2(0.30f, 0.05f), new Vec2(0.62f, -0.45f), 0.02f));
        canvas.Paint(cracks, Palette.Shade(Palette.StoneDark, -0.4f));
        return canvas.Finish();
    }

    private static Texture2D DrawHeartPickUp()
    {
        // A heart split into four parts, one of them lit: the part this pick-up adds.
        var canvas = new PaintCanvas(Size, Size, "Heart pick-up");
        // 72 points put one every 5 degrees, close enough for the outline to look curved.
        var points = new Vec2[72];
        for (int i = 0; i < points.Length; i++)
        {
            // The angle stops one step short of a full turn, so the first point is not repeated at
            // the end.
            float t = i * MathF.Tau / points.Length;
            // Adding 2.5 centres the curve vertically: at t = 0 the notch is at 7.5 × 0.05 =
            // 0.375, and at half a turn the tip is at −14.5 × 0.05 = −0.725. The widest points lie
            // at x = ±0.8.
            points[i] = new Vec2(16f * MathF.Pow(MathF.Sin(t), 3),
                13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t) + 2.5f) * 0.05f;
        }
        var heart = Polygon(points);
        // This box spans x from −1 to 0 and y from 0 to 1, so the lit part is the upper left
        // quarter.
        var lit = Intersect(heart, Box(new Vec2(-0.5f, 0.5f), new Vec2(0.5f, 0.5f)));
        canvas.Paint(Grow(heart, 0.07f), Palette.Ink);
        canvas.Paint(heart, Palette.Shade(Palette.HeartRed, -0.45f));
        canvas.Paint(lit, Palette.HeartRed);
        // The cross is clipped to a heart grown by 0.01, so its lines run into the ink outline
        // without sticking out past it.
        canvas.Paint(Intersect(Grow(heart, 0.01f), Union(Box(new Vec2(0, 0), new Vec2(0.025f, 1f)), Box(new Vec2(0, 0), new Vec2(1f, 0.025f)))), Palette.Ink);
        // A quarter-size copy of the heart serves as the highlight; it spans x from −0.65 to
        // −0.25, which keeps it within the lit quarter and clear of the dividing lines.
        canvas.Paint(Move(Scale(heart, 0.25f), new Vec2(-0.45f, 0.42f)), Palette.Shade(Palette.HeartRed, 0.5f));
        return canvas.Finish();
    }

    private static Texture2D DrawTable()
    {
        var canvas = new PaintCanvas(Size, Size, "Table");
        var felt = new Rgba(0.17f, 0.40f, 0.30f);
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), p => Palette.Shade(felt, (Grain.At(p, 24f, 3) - 0.5f) * 0.12f));
        var table = canvas.Finish();
        // The canvas creates its texture with Clamp, which would smear the edge pixels where the
        // felt is tiled, so this picture switches to Repeat.
        table.WrapMode = TextureWrapMode.Repeat;
        return table;
    }
}
