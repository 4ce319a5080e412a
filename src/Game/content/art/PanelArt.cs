using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Backgrounds of the end-of-level panels: warm gold with a ribbon and three stars for a win, cold slate with a
/// crack for a loss. Text and buttons are laid over them; the middle is kept plain for that.
/// </summary>
public static class PanelArt
{
    public const int Width = 384;
    public const int Height = 256;

    private static readonly Lazy<Texture2D> Win = new(DrawVictory);
    private static readonly Lazy<Texture2D> Loss = new(DrawDefeat);

    public static Texture2D Victory => Win.Value;

    public static Texture2D Defeat => Loss.Value;

    private static Texture2D DrawVictory()
    {
        var canvas = new Canvas(Width, Height, "Panel victory");
        Frame(canvas, new Rgba(0.98f, 0.90f, 0.62f), Palette.Shade(Palette.Gold, -0.3f));
        var ribbon = Polygon(new(-1.2f, 0.62f), new(1.2f, 0.62f), new(1.08f, 0.76f), new(1.2f, 0.9f), new(-1.2f, 0.9f), new(-1.08f, 0.76f));
        canvas.Paint(Grow(ribbon, 0.03f), Palette.Ink);
        canvas.Paint(ribbon, Palette.MelePlate);
        for (int i = -1; i <= 1; i++)
        {
            var star = Star(new Vec2(i * 0.36f, 0.34f - MathF.Abs(i) * 0.06f), i == 0 ? 0.2f : 0.16f);
            canvas.Paint(Grow(star, 0.03f), Palette.Ink);
            canvas.Paint(star, Palette.Gold);
        }
        return canvas.Finish();
    }

    private static Texture2D DrawDefeat()
    {
        var canvas = new Canvas(Width, Height, "Panel defeat");
        Frame(canvas, new Rgba(0.58f, 0.62f, 0.70f), new Rgba(0.22f, 0.25f, 0.32f));
        var ribbon = Box(new Vec2(0f, 0.76f), new Vec2(1.15f, 0.13f), 0.04f);
        canvas.Paint(Grow(ribbon, 0.03f), Palette.Ink);
        canvas.Paint(ribbon, new Rgba(0.35f, 0.20f, 0.24f));
        var crack = Union(
            Line(new Vec2(-1.3f, 0.5f), new Vec2(-0.95f, 0.28f), 0.02f),
            Line(new Vec2(-0.95f, 0.28f), new Vec2(-1.05f, -0.05f), 0.02f),
            Line(new Vec2(-0.95f, 0.28f), new Vec2(-0.7f, 0.18f), 0.015f));
        canvas.Paint(crack, new Rgba(0.22f, 0.25f, 0.32f));
        canvas.Paint(MirrorX(Move(crack, new Vec2(0f, -0.5f))), new Rgba(0.22f, 0.25f, 0.32f));
        return canvas.Finish();
    }

    private static void Frame(Canvas canvas, Rgba fill, Rgba rim)
    {
        float w = canvas.HalfWidth;
        var outer = Box(Vec2.Zero, new Vec2(w - 0.04f, 0.96f), 0.16f);
        canvas.Shadow(outer, new Vec2(0f, -0.02f), 0.04f, 0.4f);
        canvas.Paint(outer, rim);
        canvas.Paint(Box(Vec2.Zero, new Vec2(w - 0.1f, 0.9f), 0.12f), p => Rgba.Lerp(fill, Palette.Shade(fill, -0.12f), (1f - p.Y) * 0.5f));
    }

    private static Shape Star(Vec2 centre, float radius)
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
