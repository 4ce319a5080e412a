using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Options;

/// <summary>Scales a canvas laid out for the portrait reference: with the width in narrower windows, with the height in wider ones.</summary>
public sealed class PortraitCanvasFit : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        float match = Host.Screen.Aspect > HudLayout.ReferenceWidth / HudLayout.ReferenceHeight ? 1f : 0f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}
