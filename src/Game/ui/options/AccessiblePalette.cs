using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// The high-contrast colours: a colour-blind-safe set (Okabe and Ito's), pure black and white for panels and text.
/// Every cue drawn in them also has a shape or pattern of its own, so no cue depends on colour alone.
/// </summary>
public static class AccessiblePalette
{
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Orange = new(0.902f, 0.624f, 0f);
    public static readonly Rgba SkyBlue = new(0.337f, 0.706f, 0.914f);
    public static readonly Rgba BluishGreen = new(0f, 0.620f, 0.451f);
    public static readonly Rgba Yellow = new(0.941f, 0.894f, 0.259f);
    public static readonly Rgba Blue = new(0f, 0.447f, 0.698f);
    public static readonly Rgba Vermillion = new(0.835f, 0.369f, 0f);
    public static readonly Rgba ReddishPurple = new(0.800f, 0.475f, 0.655f);

    /// <summary>Relative luminance of a colour (0 black to 1 white), for choosing the extreme it is pushed to.</summary>
    public static float Luminance(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>A UI colour pushed to its contrast extreme: light ones to white, dark ones to black; alpha rises to at least 0.95.</summary>
    public static Rgba Extreme(Rgba c)
    {
        var e = Luminance(c) >= 0.45f ? White : Black;
        return new Rgba(e.R, e.G, e.B, c.A <= 0f ? 0f : MathF.Max(c.A, 0.95f));
    }
}
