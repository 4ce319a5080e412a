using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Scales the HUD's canvas so that the portrait reference layout fits the window: with the width in windows narrower
/// than 1080 × 1920, with the height in wider ones. In a window a little wider than that the HUD's column stays 1080
/// units wide and centred; in a landscape window it stands at the right edge and leaves the rest to the world.
/// </summary>
public sealed class HudCanvasFit : Component
{
    /// <summary>The column the HUD is laid out in, stretched over the safe area's height.</summary>
    public RectTransform? Column { get; set; }

    /// <summary>A second column laid over the first, fitted the same way: the panels drawn over the tutorial's finger.</summary>
    public RectTransform? Overlay { get; set; }

    /// <summary>Width over height from which the column stands at the right edge.</summary>
    public const float SideBySideAspect = 1.2f;

    /// <summary>True while the column stands at the right edge, beside the world.</summary>
    public bool SideBySide { get; private set; }

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        var host = Host;
        float match = host.Screen.Aspect > HudLayout.ReferenceWidth / HudLayout.ReferenceHeight ? 1f : 0f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
        if (Column?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent) return;
        float extra = parent.Size.X - HudLayout.ReferenceWidth;
        SideBySide = host.Screen.Aspect >= SideBySideAspect && extra > 0f;
        var (min, max, pivot) = SideBySide
            ? (new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 0.5f))
            : (Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f));
        var size = SideBySide ? new Vec2(HudLayout.ReferenceWidth, 0f) : new Vec2(extra > 0f ? -extra : 0f, 0f);
        Place(Column, min, max, pivot, size);
        if (Overlay is { } overlay) Place(overlay, min, max, pivot, size);
    }

    private static void Place(RectTransform column, Vec2 min, Vec2 max, Vec2 pivot, Vec2 size)
    {
        if (column.AnchorMin != min || column.AnchorMax != max) column.SetAnchors(min, max);
        if (column.Pivot != pivot) column.Pivot = pivot;
        if (column.SizeDelta != size) column.SizeDelta = size;
        if (column.AnchoredPosition != Vec2.Zero) column.AnchoredPosition = Vec2.Zero;
    }
}
