/*
 * Copies the screen's safe-area anchors onto the RectTransform of the same object, in Start and
 * again in every LateUpdate, so a change of safe area while running is followed.
 */
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Keeps its rectangle stretched over the screen's safe area, so nothing sits under a notch.</summary>
public sealed class DemoSafeArea : Component
{
    protected internal override void Start() => Fit();

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var screen = SceneObject.Host?.Screen;
        if (rect is null || screen is null) return;
        var min = screen.SafeAreaAnchorMin;
        var max = screen.SafeAreaAnchorMax;
        if (rect.AnchorMin != min || rect.AnchorMax != max) rect.SetAnchors(min, max);
        // With no extra size and no offset, the rectangle equals its anchor span exactly.
        if (rect.SizeDelta != Vec2.Zero) rect.SizeDelta = Vec2.Zero;
        if (rect.AnchoredPosition != Vec2.Zero) rect.AnchoredPosition = Vec2.Zero;
    }
}
