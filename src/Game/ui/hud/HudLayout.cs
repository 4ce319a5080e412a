namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Sizes of the HUD in reference units: the layout is authored for a 1080 × 1920 portrait window and scaled to the
/// real one. The smallest text is 32 units, 18 pixels in a window 1080 pixels high.
/// </summary>
public static class HudLayout
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Smallest font size used, reference units.</summary>
    public const float SmallestFont = 32f;

    public const float TopBarHeight = 150f;
    public const float BottomPanelHeight = 470f;
    public const float SlotRowHeight = 250f;
    public const float ControlHeight = 150f;
    public const float ControlWidth = 460f;
    public const float RemoveButtonSize = 84f;

    /// <summary>Height of the banner strip on the 1080-wide reference canvas: a 50 dp banner at 3 units per dp.</summary>
    public const float BannerReferenceHeight = 150f;

    /// <summary>Gap kept between the banner strip and the controls above it.</summary>
    public const float BannerGap = 12f;

    /// <summary>Slot size and spacing for a row of <paramref name="count"/> slots across the reference width.</summary>
    public static (float Size, float Spacing) SlotGeometry(int count)
    {
        float spacing = MathF.Min(250f, (ReferenceWidth - 60f) / Math.Max(count, 1));
        return (MathF.Min(210f, spacing - 30f), spacing);
    }
}
