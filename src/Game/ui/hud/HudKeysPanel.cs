using DiceTactics.Engine;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The keys panel, a tooltip under the top bar opened and closed by the keys control ("?") or Escape. Its keys page
/// lists every key a player can use in a level, one row each: the keys on the left, what they do on the right; its
/// legend page every face and enemy (<see cref="HudLegendPage"/>). Two tabs at its top, or Left and Right, switch.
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
        ("Left / Right", "switch this panel's page"),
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
            new Vec2(HudLayout.ReferenceWidth - 40f, KeysPageHeight),
            new Vec2(0f, -HudLayout.TopBarHeight - 20f), new Vec2(0.5f, 1f));
        panel.SceneObject.AddComponent(new Image { Color = HudColors.TextPanel });
        var keysPage = Page(panel, "KeysPage");
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = -Margin - i * RowHeight;
            var keys = HudUi.Label(keysPage.SceneObject, $"KeysLine{i + 1}Keys", Rows[i].Keys, FontSize, HudColors.Money,
                TextAlignment.MiddleLeft);
            PlaceInRow(keys.RectTransform, 2f * Margin, KeysColumnWidth, y);
            var does = HudUi.Label(keysPage.SceneObject, $"KeysLine{i + 1}", Rows[i].Does, FontSize, HudColors.Ivory,
                TextAlignment.MiddleLeft);
            PlaceInRow(does.RectTransform, 2f * Margin + KeysColumnWidth, panel.SizeDelta.X - 4f * Margin - KeysColumnWidth, y);
        }
        var legendPage = Page(panel, "LegendPage");
        float legendHeight = HudLegendPage.Build(legendPage.SceneObject, panel.SizeDelta.X, Margin);
        var pages = panel.SceneObject.AddComponent(new HudKeysPages
        {
            Panel = panel,
            Pages = [(keysPage.SceneObject, KeysPageHeight), (legendPage.SceneObject, TabsHeight + legendHeight)],
            Tabs = [Tab(panel, "KeysPageButton", "Keys", 0), Tab(panel, "LegendPageButton", "Legend", 1)],
        });
        pages.Show(0);

        // Starts hidden: the toggle's state says so, and the first press of "?" shows it.
        var toggle = keysButton.SceneObject.AddComponent(new EnableTooltip { Tooltip = panel.SceneObject, enable = false });
        panel.SceneObject.SetActive(false);
        keysButton.OnClick.AddListener(toggle.TriggerToolTip);
        return toggle;
    }

    private const float TabsHeight = 110f;
    private const float TabWidth = 300f;

    private static float KeysPageHeight => TabsHeight + 2f * Margin + Rows.Length * RowHeight;

    /// <summary>A page under the tabs, as wide as the panel, its top under the tabs.</summary>
    private static RectTransform Page(RectTransform panel, string name)
    {
        var page = HudUi.Fill(RectTransform.CreateChild(panel.SceneObject, name));
        page.SizeDelta = new Vec2(0f, -TabsHeight);
        page.AnchoredPosition = new Vec2(0f, -TabsHeight / 2f);
        return page;
    }

    private static Button Tab(RectTransform panel, string name, string label, int index)
    {
        var rect = HudUi.Place(RectTransform.CreateChild(panel.SceneObject, name), new Vec2(0f, 1f), new Vec2(TabWidth, TabsHeight - 30f),
            new Vec2(2f * Margin + index * (TabWidth + 20f), -Margin), new Vec2(0f, 1f));
        var button = HudUi.Button(rect, HudColors.TextPanelEdge);
        HudUi.Label(rect.SceneObject, name + "Label", label, 40f, HudColors.Ivory);
        return button;
    }

    /// <summary>A cell <paramref name="width"/> units wide, <paramref name="left"/> units from the panel's left edge, its top at <paramref name="top"/>.</summary>
    private static void PlaceInRow(RectTransform cell, float left, float width, float top) =>
        HudUi.PlaceTopLeft(cell, left, top, new Vec2(width, RowHeight));
}
