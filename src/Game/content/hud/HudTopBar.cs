/*
 * Lays out the HUD's top band and hands back the parts that callers go on using. Build anchors
 * each item to an edge or the middle of the bar, so it keeps its place there when the bar's width
 * changes. The level caption is written at once, while the health and money texts begin empty and
 * are filled through the returned NumberText components. The button is returned without a click
 * action, which the caller has to add.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Hud;

/// <summary>The band at the top: the level number on the left, the health in the middle, the money and the keys control on the right.</summary>
public static class HudTopBar
{
    public static (RectTransform Bar, Text Level, NumberText Health, NumberText Money, Button Keys) Build(SceneObject parent, int levelNumber)
    {
        var bar = HudUi.Band(HudUi.Child(parent, "TopBar"), top: true, HudLayout.TopBarHeight);
        bar.SceneObject.AddComponent(new Image { Color = HudColors.Panel });

        var levelRect = HudUi.Place(HudUi.Child(bar.SceneObject, "Level"), new Vec2(0f, 0.5f), new Vec2(300f, 110f), new Vec2(40f, 0f), new Vec2(0f, 0.5f));
        var level = HudUi.Label(levelRect.SceneObject, "LevelText", LevelCaption(levelNumber), 54f, HudColors.Ivory, TextAlignment.MiddleLeft);

        var healthRect = HudUi.Place(HudUi.Child(bar.SceneObject, "Health"), new Vec2(0.5f, 0.5f), new Vec2(300f, 110f), new Vec2(-20f, 0f));
        var healthLabel = HudUi.Label(healthRect.SceneObject, "HealthText", "", 54f, HudColors.Health);
        var health = healthLabel.SceneObject.AddComponent(new NumberText { Header = "Health ", Pad = 1, UseAbbreviation = false });

        var moneyRect = HudUi.Place(HudUi.Child(bar.SceneObject, "Money"), new Vec2(1f, 0.5f), new Vec2(300f, 110f), new Vec2(-170f, 0f), new Vec2(1f, 0.5f));
        var moneyLabel = HudUi.Label(moneyRect.SceneObject, "MoneyText", "", 54f, HudColors.Money, TextAlignment.MiddleRight);
        var money = moneyLabel.SceneObject.AddComponent(new NumberText { Header = "Coins ", ShowNeededNumber = false });

        // The button covers 30 to 140 units from the right edge; the money's box ends at 170,
        // leaving a 30-unit gap, so change these offsets together.
        var keysRect = HudUi.Place(HudUi.Child(bar.SceneObject, "KeysButton"), new Vec2(1f, 0.5f), new Vec2(110f, 110f), new Vec2(-30f, 0f), new Vec2(1f, 0.5f));
        var keys = HudUi.Button(keysRect, HudColors.PanelEdge);
        HudUi.Label(keysRect.SceneObject, "KeysButtonLabel", "?", 72f, HudColors.Ivory);
        return (bar, level, health, money, keys);
    }

    /// <summary>
    /// The invariant culture keeps the number's format independent of the system's regional
    /// settings.
    /// </summary>
    public static string LevelCaption(int levelNumber) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {levelNumber}");
}
