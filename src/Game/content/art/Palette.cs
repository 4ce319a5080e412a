/*
 * Holds fixed colours that drawing code hands to a PaintCanvas, either as they are or through
 * Shade, which mixes in white or black and keeps the alpha. A plain colour's exact bits go into
 * the canvas's cache key, so editing a value here makes pictures filled with it paint afresh.
 */
using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>The colours the generated pictures share.</summary>
public static class Palette
{
    /// <summary>
    /// Painted first, under a slightly grown copy of a shape, so that only a rim of it stays
    /// visible, as around the finger and the card ribbons.
    /// </summary>
    public static readonly Rgba Ink = new(0.10f, 0.11f, 0.16f);
    public static readonly Rgba Ivory = new(0.96f, 0.93f, 0.85f);
    public static readonly Rgba IvoryEdge = new(0.74f, 0.68f, 0.57f);
    public static readonly Rgba White = new(0.98f, 0.98f, 0.97f);
    public static readonly Rgba Steel = new(0.80f, 0.84f, 0.88f);
    public static readonly Rgba SteelDark = new(0.45f, 0.50f, 0.56f);
    public static readonly Rgba Wood = new(0.55f, 0.34f, 0.18f);
    public static readonly Rgba WoodDark = new(0.36f, 0.21f, 0.10f);
    /// <summary>
    /// The victory card's rim is this shaded by -0.3, about (0.67, 0.53, 0.15), so a change here
    /// shows there too.
    /// </summary>
    public static readonly Rgba Gold = new(0.95f, 0.76f, 0.22f);
    public static readonly Rgba Flame = new(1.00f, 0.55f, 0.12f);
    public static readonly Rgba FlameLight = new(1.00f, 0.86f, 0.35f);
    public static readonly Rgba HeartRed = new(0.88f, 0.16f, 0.22f);
    public static readonly Rgba Stone = new(0.55f, 0.53f, 0.50f);
    public static readonly Rgba StoneDark = new(0.34f, 0.32f, 0.30f);

    // Face plates, one per kind of action.
    public static readonly Rgba MovePlate = new(0.20f, 0.44f, 0.80f);
    /// <summary>
    /// Also colours the victory card's ribbon, lightened by 0.12 at its top edge and plain at the
    /// bottom.
    /// </summary>
    public static readonly Rgba MelePlate = new(0.80f, 0.24f, 0.20f);
    public static readonly Rgba BowPlate = new(0.88f, 0.50f, 0.14f);
    public static readonly Rgba PiercePlate = new(0.58f, 0.22f, 0.62f);
    public static readonly Rgba MeteorPlate = new(0.24f, 0.17f, 0.42f);
    public static readonly Rgba SpinPlate = new(0.80f, 0.28f, 0.50f);
    public static readonly Rgba PickPlate = new(0.50f, 0.46f, 0.40f);
    public static readonly Rgba HealPlate = new(0.26f, 0.62f, 0.32f);
    public static readonly Rgba ShieldPlate = new(0.24f, 0.52f, 0.58f);

    /// <summary><paramref name="c"/> lightened (positive) or darkened (negative) by <paramref name="amount"/> (0 to 1).</summary>
    public static Rgba Shade(Rgba c, float amount) => amount >= 0
        ? Rgba.Lerp(c, new Rgba(1, 1, 1, c.A), amount) with { A = c.A }
        : Rgba.Lerp(c, new Rgba(0, 0, 0, c.A), -amount) with { A = c.A };
}
