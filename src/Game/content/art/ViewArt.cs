using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Pictures of the board's overlays: the chevron that shows where a die faces, and the two preview markers (a ring
/// for a square the die steps onto, a cross in a square for one its attacks reach: shape, not only colour, tells them
/// apart).
/// </summary>
public static class ViewArt
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> FacingChevron = new(DrawChevron);
    private static readonly Lazy<Texture2D> MoveRing = new(DrawMove);
    private static readonly Lazy<Texture2D> AttackCross = new(DrawAttack);

    public static readonly Rgba MoveColour = new(0.25f, 0.75f, 0.98f);
    public static readonly Rgba AttackColour = new(0.98f, 0.32f, 0.20f);

    /// <summary>A chevron pointing up the picture (the way the die faces).</summary>
    public static Texture2D Chevron => FacingChevron.Value;

    public static Texture2D Move => MoveRing.Value;

    public static Texture2D Attack => AttackCross.Value;

    private static Texture2D DrawChevron()
    {
        var chevron = Polygon(new Vec2(0f, 0.9f), new Vec2(0.85f, -0.35f), new Vec2(0f, 0.05f), new Vec2(-0.85f, -0.35f));
        var canvas = new Canvas(Size, Size, "Facing chevron");
        canvas.Paint(Grow(chevron, 0.08f), Palette.Ink);
        canvas.Paint(chevron, Palette.Gold);
        return canvas.Finish();
    }

    private static Texture2D DrawMove()
    {
        var canvas = new Canvas(Size, Size, "Move marker");
        canvas.Paint(Ring(Vec2.Zero, 0.62f, 0.14f), MoveColour);
        canvas.Paint(Circle(Vec2.Zero, 0.22f), MoveColour);
        return canvas.Finish();
    }

    private static Texture2D DrawAttack()
    {
        var canvas = new Canvas(Size, Size, "Attack marker");
        canvas.Paint(Outline(Box(Vec2.Zero, new Vec2(0.78f), 0.1f), 0.09f), AttackColour);
        canvas.Paint(Union(Line(new Vec2(-0.5f, -0.5f), new Vec2(0.5f, 0.5f), 0.13f), Line(new Vec2(-0.5f, 0.5f), new Vec2(0.5f, -0.5f), 0.13f)), AttackColour);
        return canvas.Finish();
    }
}
