using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Options;

/// <summary>The visible keyboard focus: a thick bright frame just outside a control, hidden until it is focused.</summary>
public static class FocusFrame
{
    public const float Thickness = 10f;

    public static SceneObject Around(RectTransform control, Rgba color)
    {
        var frame = HudUi.Fill(RectTransform.CreateChild(control.SceneObject, "Focus"), -Thickness - 4f);
        // Four bars along the frame's edges: top, bottom, left, right.
        (Vec2 Min, Vec2 Max, Vec2 Size)[] bars =
        [
            (new(0f, 1f), new(1f, 1f), new(0f, Thickness)), (new(0f, 0f), new(1f, 0f), new(0f, Thickness)),
            (new(0f, 0f), new(0f, 1f), new(Thickness, 0f)), (new(1f, 0f), new(1f, 1f), new(Thickness, 0f)),
        ];
        foreach (var (min, max, size) in bars)
        {
            var bar = RectTransform.CreateChild(frame.SceneObject, "FocusBar");
            bar.SetAnchors(min, max);
            bar.Pivot = new Vec2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            bar.SizeDelta = size;
            bar.AnchoredPosition = Vec2.Zero;
            bar.SceneObject.AddComponent(new Image { Color = color, RaycastTarget = false });
        }
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }
}
