using DiceTactics.Engine;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Content.Hud;

/// <summary>
/// The keys panel, a tooltip under the top bar opened and closed by the keys control ("?") or Escape. It lists every
/// key a player can use in a level, one row each: the keys on the left, what they do on the right.
/// </summary>
public static class HudKeysPanel
{
    public static readonly (string Keys, string Does)[] Rows =
    [
        ("Mouse", "drag a die into a slot"),
        ("1 to 5", "put that die in the next slot"),
        ("Backspace", "take the last die out"),
        ("Enter / Space", "go, or press the focused control"),
        ("R", "reroll"),
        ("H", "hint"),
        ("I", "enemy intents on / off"),
        ("P", "exact preview on / off"),
        ("F", "turn speed 1x / 2x / 4x"),
        ("C", "high contrast on / off"),
        ("Tab / Shift+Tab", "move the focus over the controls"),
        ("Escape", "close this panel; else settings"),
        ("Arrows", "in settings: choose and change"),
        ("F11 / F12", "fullscreen / screenshot"),
    ];

    /// <summary>The rows as plain lines, keys then what they do.</summary>
    public static IEnumerable<string> Lines => Rows.Select(row => $"{row.Keys}  -  {row.Does}");

    private const float RowHeight = 52f;
    private const float FontSize = 38f;
    private const float KeysColumnWidth = 330f;
    private const float Margin = 24f;

    public static EnableTooltip Build(SceneObject column, Button keysButton)
    {
        var panel = HudUi.Place(RectTransform.CreateChild(column, "KeysPanel"), new Vec2(0.5f, 1f),
            new Vec2(HudLayout.ReferenceWidth - 40f, 2f * Margin + Rows.Length * RowHeight),
            new Vec2(0f, -HudLayout.TopBarHeight - 20f), new Vec2(0.5f, 1f));
        panel.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel });
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = -Margin - i * RowHeight;
            var keys = HudUi.Label(panel.SceneObject, $"KeysLine{i + 1}Keys", Rows[i].Keys, FontSize, HudColors.Money,
                TextAlignment.MiddleLeft);
            PlaceInRow(keys.RectTransform, 2f * Margin, KeysColumnWidth, y);
            var does = HudUi.Label(panel.SceneObject, $"KeysLine{i + 1}", Rows[i].Does, FontSize, HudColors.Ivory,
                TextAlignment.MiddleLeft);
            PlaceInRow(does.RectTransform, 2f * Margin + KeysColumnWidth, panel.SizeDelta.X - 4f * Margin - KeysColumnWidth, y);
        }

        // Starts hidden: the toggle's state says so, and the first press of "?" shows it.
        var toggle = keysButton.SceneObject.AddComponent(new EnableTooltip { Tooltip = panel.SceneObject, enable = false });
        panel.SceneObject.SetActive(false);
        keysButton.OnClick.AddListener(toggle.TriggerToolTip);
        return toggle;
    }

    /// <summary>A cell <paramref name="width"/> units wide, <paramref name="left"/> units from the panel's left edge, its top at <paramref name="top"/>.</summary>
    private static void PlaceInRow(RectTransform cell, float left, float width, float top)
    {
        cell.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f));
        cell.Pivot = new Vec2(0f, 1f);
        cell.SizeDelta = new Vec2(width, RowHeight);
        cell.AnchoredPosition = new Vec2(left, top);
    }
}
