using DiceTactics.Engine;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Content.Hud;

/// <summary>The keys panel, a tooltip under the top bar opened and closed by the keys control ("?") or Escape.</summary>
public static class HudKeysPanel
{
    public static readonly string[] Lines =
    [
        "Enter or Space  -  go",
        "R  -  reroll",
        "1 to 5  -  put that die in the next slot",
        "Backspace  -  take the last die out",
        "Escape  -  close this panel",
        "Drag a die into a slot with the mouse",
    ];

    public static EnableTooltip Build(SceneObject column, Button keysButton)
    {
        var panel = HudUi.Place(HudUi.Child(column, "KeysPanel"), new Vec2(0.5f, 1f), new Vec2(960f, 90f + Lines.Length * 70f),
            new Vec2(0f, -HudLayout.TopBarHeight - 20f), new Vec2(0.5f, 1f));
        panel.SceneObject.AddComponent(new Image { Color = HudColors.Panel });
        for (int i = 0; i < Lines.Length; i++)
        {
            var line = HudUi.Label(panel.SceneObject, $"KeysLine{i + 1}", Lines[i], 44f, HudColors.Ivory, TextAlignment.MiddleLeft);
            line.RectTransform.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f));
            line.RectTransform.Pivot = new Vec2(0.5f, 1f);
            line.RectTransform.SizeDelta = new Vec2(-80f, 64f);
            line.RectTransform.AnchoredPosition = new Vec2(0f, -45f - i * 70f);
        }

        // Starts hidden: the toggle's state says so, and the first press of "?" shows it.
        var toggle = keysButton.SceneObject.AddComponent(new EnableTooltip { Tooltip = panel.SceneObject, enable = false });
        panel.SceneObject.SetActive(false);
        keysButton.OnClick.AddListener(toggle.TriggerToolTip);
        return toggle;
    }
}
