using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>The tutorial's pointing finger: a gloved hand pointing up and to the left, its fingertip at <see cref="Tip"/>.</summary>
public static class FingerArt
{
    public const int Size = 128;

    private static readonly Lazy<Texture2D> Picture = new(Draw);

    /// <summary>Where the fingertip is, as a fraction of the picture from its bottom-left corner (a UI pivot).</summary>
    public static readonly Vec2 Tip = new(0.16f, 0.90f);

    public static Texture2D Finger => Picture.Value;

    private static Texture2D Draw()
    {
        var palm = Box(new Vec2(0.18f, -0.32f), new Vec2(0.36f, 0.34f), 0.2f);
        var index = Line(new Vec2(-0.1f, -0.1f), new Vec2(-0.6f, 0.72f), 0.13f);
        var middle = Line(new Vec2(0.06f, 0.02f), new Vec2(0.14f, 0.12f), 0.13f);
        var ring = Line(new Vec2(0.3f, -0.02f), new Vec2(0.38f, 0.06f), 0.12f);
        var little = Line(new Vec2(0.48f, -0.1f), new Vec2(0.54f, -0.04f), 0.11f);
        var thumb = Line(new Vec2(-0.14f, -0.42f), new Vec2(-0.42f, -0.2f), 0.12f);
        var cuff = Box(new Vec2(0.38f, -0.72f), new Vec2(0.3f, 0.14f), 0.05f);
        var hand = Union(palm, index, middle, ring, little, thumb);
        var canvas = new PaintCanvas(Size, Size, "Tutorial finger");
        canvas.Shadow(Union(hand, cuff), new Vec2(0.05f, -0.05f), 0.12f, 0.35f);
        canvas.Paint(Grow(Union(hand, cuff), 0.06f), Palette.Ink);
        canvas.Paint(hand, Palette.White);
        canvas.Paint(Union(Line(new Vec2(0.06f, -0.05f), new Vec2(0.1f, -0.1f), 0.015f), Line(new Vec2(0.3f, -0.08f), new Vec2(0.33f, -0.12f), 0.015f)), Palette.SteelDark);
        canvas.Paint(cuff, Palette.MovePlate);
        return canvas.Finish();
    }
}
