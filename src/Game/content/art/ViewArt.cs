using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Pictures of the board's overlays: the chevron that shows where a die faces, and the preview markers: a ring for a
/// square the die steps onto, a hollow gold burst for a square its attacks reach, a full burst on what a strike hits,
/// and a bump (a short arrow stopped by a striped yellow barrier, strokes flying off) on the edge a step cannot cross; and the frame that shows which square
/// the player's die stands on. Shape, not only colour, tells them apart; every one has a dark edge so it reads on
/// light and dark squares and over a die.
/// </summary>
public static class ViewArt
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> FacingChevron = new(DrawChevron);
    private static readonly Lazy<Texture2D> MoveRing = new(DrawMove);
    private static readonly Lazy<Texture2D> AttackBurst = new(DrawAttack);
    private static readonly Lazy<Texture2D> TargetBurst = new(DrawTarget);
    private static readonly Lazy<Texture2D> BumpBar = new(DrawBump);
    private static readonly Lazy<Texture2D> StandingFrame = new(DrawStanding);

    public static readonly Rgba MoveColour = new(0.25f, 0.75f, 0.98f);
    public static readonly Rgba AttackColour = Palette.Gold;

    /// <summary>The barrier of a refused step: a bright yellow, far from the health points' red and lighter than the attack's gold.</summary>
    public static readonly Rgba BumpColour = new(1f, 0.88f, 0.12f);

    /// <summary>Pixels across the bump's picture: finer than the others, for its striped barrier.</summary>
    public const int BumpSize = 128;

    /// <summary>A chevron pointing up the picture (the way the die faces).</summary>
    public static Texture2D Chevron => FacingChevron.Value;

    public static Texture2D Move => MoveRing.Value;

    public static Texture2D Attack => AttackBurst.Value;

    public static Texture2D Target => TargetBurst.Value;

    /// <summary>The refused step's arrow points up the picture, into the bar across its top.</summary>
    public static Texture2D Bump => BumpBar.Value;

    /// <summary>A frame round the edge of the picture: laid round a die's foot, it shows which square the die stands on.</summary>
    public static Texture2D StandingSquare => StandingFrame.Value;

    /// <summary>A star of <paramref name="points"/> spikes reaching <paramref name="outer"/>, notched in to <paramref name="inner"/>.</summary>
    public static Shape Burst(int points, float outer, float inner, float turnDegrees = 0f)
    {
        var corners = new Vec2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (turnDegrees + 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = new Vec2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return Polygon(corners);
    }

    private static Texture2D DrawChevron()
    {
        var chevron = Polygon(new Vec2(0f, 0.9f), new Vec2(0.85f, -0.35f), new Vec2(0f, 0.05f), new Vec2(-0.85f, -0.35f));
        var canvas = new PaintCanvas(Size, Size, "Facing chevron");
        canvas.Paint(Grow(chevron, 0.08f), Palette.Ink);
        canvas.Paint(chevron, Palette.Gold);
        return canvas.Finish();
    }

    private static Texture2D DrawMove()
    {
        var canvas = new PaintCanvas(Size, Size, "Move marker");
        var mark = Union(Ring(Vec2.Zero, 0.62f, 0.14f), Circle(Vec2.Zero, 0.22f));
        canvas.Paint(Grow(mark, 0.06f), Palette.Ink);
        canvas.Paint(mark, MoveColour);
        return canvas.Finish();
    }

    private static Texture2D DrawAttack()
    {
        var canvas = new PaintCanvas(Size, Size, "Attack marker");
        var burst = Outline(Burst(8, 0.78f, 0.42f, 22.5f), 0.07f);
        canvas.Paint(Grow(burst, 0.06f), Palette.Ink);
        canvas.Paint(burst, AttackColour);
        canvas.Paint(Circle(Vec2.Zero, 0.14f), AttackColour);
        return canvas.Finish();
    }

    private static Texture2D DrawTarget()
    {
        var canvas = new PaintCanvas(Size, Size, "Target marker");
        var burst = Burst(8, 0.9f, 0.5f, 22.5f);
        canvas.Paint(Grow(burst, 0.07f), Palette.Ink);
        canvas.Paint(burst, AttackColour);
        canvas.Paint(Burst(8, 0.5f, 0.26f), Palette.FlameLight);
        return canvas.Finish();
    }

    private static Texture2D DrawStanding()
    {
        var canvas = new PaintCanvas(Size, Size, "Standing square");
        var frame = Outline(Box(Vec2.Zero, new Vec2(0.86f), 0.1f), 0.09f);
        canvas.Paint(Grow(frame, 0.035f), Palette.Ink);
        canvas.Paint(frame, MoveColour);
        return canvas.Finish();
    }

    private static Texture2D DrawBump()
    {
        var canvas = new PaintCanvas(BumpSize, BumpSize, "Bump marker");
        // A barrier across the refused edge: yellow with dark stripes, unlike the red of the health points.
        var bar = Box(new Vec2(0f, 0.5f), new Vec2(0.9f, 0.24f), 0.07f);
        Shape stripes = p => MathF.Abs(((p.X - p.Y) * 2.4f % 1f + 1f) % 1f - 0.5f) * 0.42f - 0.055f;
        var arrow = Union(Line(new Vec2(0f, -0.4f), new Vec2(0f, -0.1f), 0.12f),
            Polygon(new Vec2(0f, 0.2f), new Vec2(0.34f, -0.16f), new Vec2(-0.34f, -0.16f)));
        // Strokes flying back off either side of the tip: the step hits the barrier and goes no further.
        var jolt = Union(
            Line(new Vec2(-0.76f, -0.02f), new Vec2(-0.46f, 0.12f), 0.07f), Line(new Vec2(0.76f, -0.02f), new Vec2(0.46f, 0.12f), 0.07f),
            Line(new Vec2(-0.74f, -0.34f), new Vec2(-0.48f, -0.14f), 0.07f), Line(new Vec2(0.74f, -0.34f), new Vec2(0.48f, -0.14f), 0.07f));
        canvas.Paint(Grow(Union(bar, arrow, jolt), 0.08f), Palette.Ink);
        canvas.Paint(arrow, MoveColour);
        canvas.Paint(jolt, Palette.White);
        canvas.Paint(bar, BumpColour);
        canvas.Paint(Intersect(Grow(bar, -0.06f), stripes), Palette.Ink);
        return canvas.Finish();
    }
}
