/*
 * Builds one particle look per effect on first request and keeps it for later calls. Draw matches
 * the effect to a shape, turns that shape into a mostly white texture through Paint, Soft or Chip,
 * and pairs it with a start and an end tint. The shape methods only describe outlines; nothing is
 * drawn until a canvas samples them.
 */
using System.Collections.Concurrent;
using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Particle looks of the six effects: a slash for melee, a streak for shots, a flame for the meteorite, a puff of
/// smoke for a death, a broken ring for the spin and a chip of rock for a broken stone.
/// </summary>
public static class EffectArt
{
    public const int Size = 64;

    /// <summary>
    /// GetOrAdd may run Draw twice if two threads ask for a new effect together, but one result is
    /// stored and both receive it.
    /// </summary>
    private static readonly ConcurrentDictionary<EffectPicture, EffectLook> Looks = new();

    public static EffectLook For(EffectPicture effect) => Looks.GetOrAdd(effect, Draw);

    /// <summary>
    /// Each end tint has alpha 0, so particles fade out instead of vanishing at once. A new effect
    /// needs a case here, or For throws and stores nothing.
    /// </summary>
    private static EffectLook Draw(EffectPicture effect) => effect switch
    {
        EffectPicture.Mele => new(Paint("Effect slash", Slash()), Palette.White, new Rgba(1f, 0.35f, 0.3f, 0f)),
        EffectPicture.LongRange => new(Soft("Effect streak", Streak(), 0.25f), new Rgba(1f, 0.95f, 0.6f), new Rgba(1f, 0.5f, 0.1f, 0f)),
        EffectPicture.Meteorite => new(Soft("Effect flame", Flame(), 0.3f), Palette.FlameLight, new Rgba(0.6f, 0.1f, 0.05f, 0f)),
        EffectPicture.Death => new(Soft("Effect smoke", Smoke(), 0.35f), new Rgba(0.85f, 0.85f, 0.85f, 0.9f), new Rgba(0.25f, 0.25f, 0.28f, 0f)),
        EffectPicture.SpinAttack => new(Paint("Effect swirl", Swirl()), new Rgba(1f, 0.75f, 0.9f), new Rgba(0.8f, 0.28f, 0.5f, 0f)),
        EffectPicture.Stone => new(Chip(), Palette.Stone, Palette.StoneDark with { A = 0f }),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no look for this effect"),
    };

    /// <summary>
    /// Cutting an equal circle shifted 0.3 to the left leaves a crescent 0.3 thick in the middle,
    /// narrowing to points at about (−0.4, ±0.84).
    /// </summary>
    private static Shape Slash() => Subtract(Circle(new Vec2(-0.25f, 0f), 0.85f), Circle(new Vec2(-0.55f, 0f), 0.85f));

    private static Shape Streak() => Union(Line(new Vec2(-0.75f, 0f), new Vec2(0.75f, 0f), 0.08f), Circle(new Vec2(0.55f, 0f), 0.16f));

    /// <summary>
    /// The round base and the polygon overlap; the polygon's dip at (0.05, 0.3) splits the top into
    /// a tall and a short tongue.
    /// </summary>
    private static Shape Flame() => Union(
        Circle(new Vec2(0f, -0.2f), 0.45f),
        Polygon(new(-0.42f, -0.1f), new(-0.1f, 0.85f), new(0.05f, 0.3f), new(0.3f, 0.7f), new(0.42f, -0.1f)));

    private static Shape Smoke() => Union(
        Circle(new Vec2(-0.28f, -0.15f), 0.38f), Circle(new Vec2(0.3f, -0.1f), 0.36f), Circle(new Vec2(0f, 0.25f), 0.42f));

    /// <summary>
    /// Two arcs of 120 degrees, half a turn apart, leave two equal gaps of 60 degrees.
    /// </summary>
    private static Shape Swirl() => Union(Arc(Vec2.Zero, 0.6f, 0.1f, 0f, 120f), Arc(Vec2.Zero, 0.6f, 0.1f, 180f, 300f));

    private static Texture2D Paint(string name, Shape shape) => new PaintCanvas(Size, Size, name).Paint(shape, Palette.White).Finish();

    /// <summary>A white shape whose edge fades out over <paramref name="softness"/> picture units.</summary>
    private static Texture2D Soft(string name, Shape shape, float softness) =>
        new PaintCanvas(Size, Size, name).Paint(Grow(shape, softness), p =>
        {
            // Opacity is full up to the shape's edge, then falls with the square: halfway through
            // the softness it is 0.5² = 0.25, and at the full softness 0. The painted shape is
            // grown by the same amount because the canvas asks for colours only where the shape
            // covers. Softness must be above zero, as it divides.
            float inside = Math.Clamp(-shape(p) / softness + 1f, 0f, 1f);
            return new Rgba(1f, 1f, 1f, inside * inside);
        }).Finish();

    private static Texture2D Chip()
    {
        var chip = Polygon(new(-0.6f, -0.3f), new(-0.2f, 0.62f), new(0.55f, 0.4f), new(0.65f, -0.35f), new(0.05f, -0.65f));
        var canvas = new PaintCanvas(Size, Size, "Effect chip");
        canvas.Paint(chip, new Rgba(0.75f, 0.75f, 0.75f));
        // The triangle shares the chip's left edge and reaches inward to (0.1, 0), giving a bright
        // facet against the grey of 0.75. The intersection keeps it within the outline.
        canvas.Paint(Intersect(chip, Polygon(new(-0.6f, -0.3f), new(-0.2f, 0.62f), new(0.1f, 0f))), Palette.White);
        return canvas.Finish();
    }
}
