using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Hud;

/// <summary>
/// Scales the HUD's canvas so that the portrait reference layout fits the window: with the width in windows narrower
/// than 1080 × 1920, with the height in wider ones. In a wide window the HUD's column stays 1080 units wide and
/// centred, and the world shows on both sides of it.
/// </summary>
public sealed class HudCanvasFit : Component
{
    /// <summary>The column the HUD is laid out in, stretched over the safe area's height.</summary>
    public RectTransform? Column { get; set; }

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
        var size = new Vec2(extra > 0f ? -extra : 0f, 0f);
        if (Column.SizeDelta != size) Column.SizeDelta = size;
    }
}
