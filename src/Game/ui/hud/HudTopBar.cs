/*
 * Builds the top band and returns the pieces that others fill or wire. The two counters come from
 * Counter with empty texts, to be written through the returned NumberText, and the keys button has
 * no action until HudKeysPanel adds its listener.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>The band at the top: the level number on the left, the health in the middle, the money and the keys control on the right.</summary>
public static class HudTopBar
{
    public static (RectTransform Bar, Text Level, NumberText Health, NumberText Money, Button Keys) Build(SceneObject parent, int levelNumber, string? title = null)
    {
        var bar = HudUi.Band(RectTransform.CreateChild(parent, "TopBar"), top: true, HudLayout.TopBarHeight);
        bar.SceneObject.AddComponent(new Image { Color = HudColors.Panel });

        var levelRect = HudUi.Place(RectTransform.CreateChild(bar.SceneObject, "Level"), new Vec2(0f, 0.5f), new Vec2(280f, 110f), new Vec2(36f, 0f), new Vec2(0f, 0.5f));
        // Only a null title falls back to the level number; an empty one is shown as it is.
        var level = HudUi.Label(levelRect.SceneObject, "LevelText", title ?? LevelCaption(levelNumber), 54f, HudColors.Ivory, TextAlignment.MiddleLeft);

        // Across a 1080-unit bar, health spans -180 to 60 from the middle and money 80 to 320,
        // between the level text ending at -224 and the keys button starting at 400. Widening one
        // means checking its neighbours.
        var health = Counter(bar.SceneObject, "Health", "HEALTH", HudColors.Health, x: -60f);
        health.Pad = 1;
        health.UseAbbreviation = false;
        var money = Counter(bar.SceneObject, "Money", "COINS", HudColors.Money, x: 200f);
        // Money is a single amount, unlike health, which reads as current/maximum.
        money.ShowNeededNumber = false;

        var keysRect = HudUi.Place(RectTransform.CreateChild(bar.SceneObject, "KeysButton"), new Vec2(1f, 0.5f), new Vec2(110f, 110f), new Vec2(-30f, 0f), new Vec2(1f, 0.5f));
        var keys = HudUi.Button(keysRect, HudColors.PanelEdge);
        HudUi.Label(keysRect.SceneObject, "KeysButtonLabel", "?", 72f, HudColors.Ivory);
        return (bar, level, health, money, keys);
    }

    /// <summary>A small caption over a large number, centred at <paramref name="x"/> from the bar's middle.</summary>
    private static NumberText Counter(SceneObject bar, string name, string caption, Rgba color, float x)
    {
        var rect = HudUi.Place(RectTransform.CreateChild(bar, name), new Vec2(0.5f, 0.5f), new Vec2(240f, 130f), new Vec2(x, 0f));
        var label = HudUi.Label(rect.SceneObject, name + "Caption", caption, HudLayout.SmallestFont, HudColors.Dim, TextAlignment.UpperCenter);
        // Negative sizes shrink a label stretched over the 130-unit box: the caption is left 50
        // high and moved up, the value below 80 high and moved down.
        label.RectTransform.SizeDelta = new Vec2(0f, -80f);
        label.RectTransform.AnchoredPosition = new Vec2(0f, 40f);
        var value = HudUi.Label(rect.SceneObject, name + "Text", "", 60f, color);
        value.RectTransform.SizeDelta = new Vec2(0f, -50f);
        value.RectTransform.AnchoredPosition = new Vec2(0f, -20f);
        return value.SceneObject.AddComponent(new NumberText());
    }

    /// <summary>
    /// The invariant culture keeps the text the same under every system language setting: 7 gives
    /// "Level 7".
    /// </summary>
    public static string LevelCaption(int levelNumber) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {levelNumber}");
}
