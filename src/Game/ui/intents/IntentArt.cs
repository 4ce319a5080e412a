using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Ui.Options;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// Pictures of the enemies' intents, unlike the player's preview in colour and in shape: an arrow pointing up the
/// picture (turned along the enemy's way) for a step, and a full, jagged burst for a strike — the player's preview
/// is a ring and a hollow burst. The warning on the player's die is a red burst the damage is written on. Colours from
/// the colour-blind-safe set.
/// </summary>
public static class IntentArt
{
    public const int Size = 64;

    /// <summary>Pixels across the warning's picture: it is drawn large on the screen.</summary>
    public const int WarningSize = 128;

    private static readonly Lazy<Texture2D> StepArrow = new(() =>
    {
        var canvas = new PaintCanvas(Size, Size, "Intent step");
        var arrow = Polygon(new Vec2(0f, 0.8f), new Vec2(0.6f, 0.1f), new Vec2(0.22f, 0.1f), new Vec2(0.22f, -0.75f),
            new Vec2(-0.22f, -0.75f), new Vec2(-0.22f, 0.1f), new Vec2(-0.6f, 0.1f));
        canvas.Paint(Grow(arrow, 0.08f), AccessiblePalette.Black);
        canvas.Paint(arrow, AccessiblePalette.ReddishPurple);
        return canvas.Finish();
    });

    private static readonly Lazy<Texture2D> StrikeBurst = new(() =>
    {
        var canvas = new PaintCanvas(Size, Size, "Intent strike");
        var burst = ViewArt.Burst(12, 0.86f, 0.5f);
        canvas.Paint(Grow(burst, 0.08f), AccessiblePalette.Black);
        canvas.Paint(burst, AccessiblePalette.Vermillion);
        // Stripes across the middle: a strike reads as one even where its colour does not.
        Shape stripes = p => MathF.Abs(((p.X + p.Y) * 2.6f % 1f + 1f) % 1f - 0.5f) * 0.4f - 0.07f;
        canvas.Paint(Intersect(ViewArt.Burst(12, 0.5f, 0.3f), stripes), AccessiblePalette.Black);
        return canvas.Finish();
    });

    private static readonly Lazy<Texture2D> WarningBurst = new(() =>
    {
        var canvas = new PaintCanvas(WarningSize, WarningSize, "Strike warning");
        var burst = ViewArt.Burst(12, 0.94f, 0.72f);
        canvas.Paint(Grow(burst, 0.05f), AccessiblePalette.White);
        canvas.Paint(burst, Palette.HeartRed);
        canvas.Paint(Outline(Circle(Vec2.Zero, 0.6f), 0.025f), AccessiblePalette.White);
        return canvas.Finish();
    });

    private static readonly Lazy<Material> StepLook = new(() => new Material("Intent step") { MainTexture = StepArrow.Value });
    private static readonly Lazy<Material> StrikeLook = new(() => new Material("Intent strike") { MainTexture = StrikeBurst.Value });

    public static Texture2D Step => StepArrow.Value;

    public static Texture2D Strike => StrikeBurst.Value;

    public static Texture2D Warning => WarningBurst.Value;

    public static Material StepMaterial => StepLook.Value;

    public static Material StrikeMaterial => StrikeLook.Value;
}
