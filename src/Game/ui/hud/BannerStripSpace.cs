using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Keeps a rectangle clear of the banner strip at the bottom of the window. The banner is drawn on its own canvas,
/// 150 units high on a 1080 × 1920 canvas fitted inside the window and scaled with the UI, so it is a strip of fixed
/// height (84 pixels in a 1080-pixel-high landscape window at 100 %); the space kept is worked out in this canvas's
/// units from the window every frame.
/// A band anchored at the bottom is lifted above the strip; a stretched rectangle has its bottom edge raised instead.
/// </summary>
public sealed class BannerStripSpace : Component
{
    /// <summary>Units this rectangle is kept above the bottom edge of its parent; worked out every frame.</summary>
    public float Reserved { get; private set; }

    /// <summary>
    /// Height of the banner strip in window pixels for a window of <paramref name="width"/> × <paramref name="height"/>
    /// pixels with the UI drawn at <paramref name="uiScale"/> of its size.
    /// </summary>
    public static float BannerPixels(int width, int height, float uiScale = 1f) =>
        HudLayout.BannerReferenceHeight * uiScale * MathF.Min(width / HudLayout.ReferenceWidth, height / HudLayout.ReferenceHeight);

    /// <summary>
    /// Units of a canvas scaled by <paramref name="scale"/> that a rectangle inside the safe area must keep free at its
    /// bottom so it stays above the banner and a small gap.
    /// </summary>
    public static float ReservedUnits(ScreenState screen, float scale, float uiScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(screen);
        float belowSafeArea = screen.Height - screen.SafeArea.YMax;
        float pixels = MathF.Max(0f, BannerPixels(screen.Width, screen.Height, uiScale) - belowSafeArea);
        return pixels / scale + HudLayout.BannerGap;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas) return;
        var host = Host;
        // The UI scale shrinks the reference resolution of every portrait canvas alike, the banner's too.
        float uiScale = HudLayout.ReferenceWidth / canvas.ReferenceResolution.X;
        float reserved = ReservedUnits(host.Screen, canvas.ScaleFactor, uiScale);
        if (MathF.Abs(reserved - Reserved) < 0.01f && Reserved != 0f) return;
        Reserved = reserved;
        bool stretched = rect.AnchorMin.Y != rect.AnchorMax.Y;
        if (stretched)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = -reserved };
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = reserved * rect.Pivot.Y };
        }
        else
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = reserved };
        }
    }
}
