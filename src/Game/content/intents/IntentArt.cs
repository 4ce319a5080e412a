using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Options;
using static DiceTactics.Game.Content.Art.Shapes;
using ArtCanvas = DiceTactics.Game.Content.Art.Canvas;

namespace DiceTactics.Game.Content.Intents;

/// <summary>
/// Pictures of the enemies' intents, unlike the player's preview in colour and in shape: an arrow pointing up the
/// picture (turned along the enemy's way) for a step, and a square of diagonal stripes inside a dashed outline for a
/// strike — the player's preview is a ring and a crossed square. Colours from the colour-blind-safe set.
/// </summary>
public static class IntentArt
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> StepArrow = new(() =>
    {
        var canvas = new ArtCanvas(Size, Size, "Intent step");
        var arrow = Polygon(new Vec2(0f, 0.8f), new Vec2(0.6f, 0.1f), new Vec2(0.22f, 0.1f), new Vec2(0.22f, -0.75f),
            new Vec2(-0.22f, -0.75f), new Vec2(-0.22f, 0.1f), new Vec2(-0.6f, 0.1f));
        canvas.Paint(Grow(arrow, 0.08f), AccessiblePalette.Black);
        canvas.Paint(arrow, AccessiblePalette.ReddishPurple);
        return canvas.Finish();
    });

    private static readonly Lazy<Texture2D> StrikeHatch = new(() =>
    {
        var canvas = new ArtCanvas(Size, Size, "Intent strike");
        var square = Box(Vec2.Zero, new Vec2(0.8f));
        Shape stripes = p => MathF.Abs(((p.X + p.Y) * 2.2f % 1f + 1f) % 1f - 0.5f) * 0.45f - 0.08f;
        canvas.Paint(Intersect(Box(Vec2.Zero, new Vec2(0.72f)), stripes), AccessiblePalette.Vermillion);
        // A dashed edge: the outline kept only where the dashes fall.
        Shape dashes = p => MathF.Abs(((p.X - p.Y) * 2.5f % 1f + 1f) % 1f - 0.5f) * 0.4f - 0.11f;
        var edge = Intersect(Outline(square, 0.07f), dashes);
        canvas.Paint(Grow(edge, 0.05f), AccessiblePalette.Black);
        canvas.Paint(edge, AccessiblePalette.Vermillion);
        return canvas.Finish();
    });

    private static readonly Lazy<Material> StepLook = new(() => new Material("Intent step") { MainTexture = StepArrow.Value });
    private static readonly Lazy<Material> StrikeLook = new(() => new Material("Intent strike") { MainTexture = StrikeHatch.Value });

    public static Texture2D Step => StepArrow.Value;

    public static Texture2D Strike => StrikeHatch.Value;

    public static Material StepMaterial => StepLook.Value;

    public static Material StrikeMaterial => StrikeLook.Value;
}
