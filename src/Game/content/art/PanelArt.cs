using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Backgrounds of the end-of-level cards, painted at the card's own shape (9 wide to 10 high), so they show
/// unstretched: warm gold with three star sockets and a red ribbon for a win, cold slate with a cracked rim and a dark ribbon
/// for a loss. In picture units (y up, −1 to 1 over the height) the ribbon holds the title between
/// <see cref="RibbonBottom"/> and <see cref="RibbonTop"/>; the rows below it are kept plain for the texts and the
/// button laid over them, down to the rim.
/// </summary>
public static class PanelArt
{
    public const int Width = 450;
    public const int Height = 500;

    /// <summary>Width over height of the pictures: the card's shape.</summary>
    public const float Aspect = Width / (float)Height;

    /// <summary>Lower edge of the title's ribbon, picture units.</summary>
    public const float RibbonBottom = 0.36f;

    /// <summary>Upper edge of the title's ribbon, picture units.</summary>
    public const float RibbonTop = 0.64f;

    private const float RimWidth = 0.05f;

    /// <summary>Stars above the victory card's ribbon, left to right.</summary>
    public const int StarCount = 3;

    /// <summary>Centre of star <paramref name="index"/> (0 to 2, left to right), picture units: the middle one stands highest.</summary>
    public static Vec2 StarCentre(int index) => new((index - 1) * 0.26f, 0.78f - MathF.Abs(index - 1) * 0.04f);

    /// <summary>Outer radius of star <paramref name="index"/>, picture units: the middle one is the largest.</summary>
    public static float StarRadius(int index) => index == 1 ? 0.12f : 0.095f;

    private static readonly Lazy<Texture2D> Win = new(DrawVictory);
    private static readonly Lazy<Texture2D> Loss = new(DrawDefeat);

    public static Texture2D Victory => Win.Value;

    public static Texture2D Defeat => Loss.Value;

    private static readonly Rgba VictoryFill = new(0.98f, 0.90f, 0.62f);
    private static readonly Rgba DefeatFill = new(0.58f, 0.62f, 0.70f);
    private static readonly Rgba Slate = new(0.22f, 0.25f, 0.32f);

    private static Texture2D DrawVictory()
    {
        var canvas = new PaintCanvas(Width, Height, "Panel victory");
        var rim = Palette.Shade(Palette.Gold, -0.3f);
        Frame(canvas, VictoryFill, rim);
        Ribbon(canvas, Palette.MelePlate);
        // Three sunk star sockets; the stars the level earned are laid over them (StarArt).
        for (int i = 0; i < StarCount; i++)
        {
            var star = Star(StarCentre(i), StarRadius(i));
            canvas.Paint(Grow(star, 0.02f), Palette.Shade(VictoryFill, -0.45f));
            canvas.Paint(star, Palette.Shade(VictoryFill, -0.2f));
        }
        // A faint die pip pattern in the lower corners, away from the texts.
        foreach (var corner in new[] { new Vec2(-canvas.HalfWidth + 0.2f, -0.8f), new Vec2(canvas.HalfWidth - 0.2f, -0.8f) })
            for (int k = 0; k < 3; k++)
                canvas.Paint(Circle(corner + new Vec2((k - 1) * 0.05f, (k - 1) * 0.05f), 0.022f), Palette.Shade(VictoryFill, -0.12f));
        return canvas.Finish();
    }

    private static Texture2D DrawDefeat()
    {
        var canvas = new PaintCanvas(Width, Height, "Panel defeat");
        Frame(canvas, DefeatFill, Slate);
        Ribbon(canvas, new Rgba(0.35f, 0.20f, 0.24f));
        // Cracks running in from the rim at two corners.
        float w = canvas.HalfWidth - RimWidth;
        var crack = Union(
            Line(new Vec2(-w, 0.95f - 0.1f), new Vec2(-w + 0.18f, 0.78f), 0.014f),
            Line(new Vec2(-w + 0.18f, 0.78f), new Vec2(-w + 0.13f, 0.7f), 0.012f),
            Line(new Vec2(-w + 0.18f, 0.78f), new Vec2(-w + 0.3f, 0.74f), 0.01f));
        canvas.Paint(crack, Slate);
        canvas.Paint(MirrorX(Move(crack, new Vec2(0f, -1.62f))), Slate);
        return canvas.Finish();
    }

    private static void Frame(PaintCanvas canvas, Rgba fill, Rgba rim)
    {
        float w = canvas.HalfWidth;
        var outer = Box(Vec2.Zero, new Vec2(w - 0.02f, 0.98f), 0.1f);
        canvas.Paint(outer, rim);
        canvas.Paint(Box(Vec2.Zero, new Vec2(w - 0.02f - RimWidth, 0.98f - RimWidth), 0.07f),
            p => Rgba.Lerp(fill, Palette.Shade(fill, -0.12f), (1f - p.Y) * 0.5f));
    }

    private static void Ribbon(PaintCanvas canvas, Rgba color)
    {
        float w = canvas.HalfWidth - 0.1f, mid = (RibbonBottom + RibbonTop) / 2f;
        var ribbon = Polygon(
            new(-w, RibbonBottom), new(w, RibbonBottom), new(w - 0.08f, mid),
            new(w, RibbonTop), new(-w, RibbonTop), new(-w + 0.08f, mid));
        canvas.Paint(Grow(ribbon, 0.02f), Palette.Ink);
        canvas.Paint(ribbon, p => Rgba.Lerp(Palette.Shade(color, 0.12f), color, (RibbonTop - p.Y) / (RibbonTop - RibbonBottom)));
    }

    /// <summary>A five-pointed star, point up.</summary>
    internal static Shape Star(Vec2 centre, float radius)
    {
        var points = new Vec2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = centre + new Vec2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? radius : radius * 0.45f);
        }
        return Polygon(points);
    }
}
