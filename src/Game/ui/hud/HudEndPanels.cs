using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The two end-of-level screens, hidden until their level end: a dark backdrop that takes every touch, and a card
/// with the result, how the level ended (how it was won, or what took the last point of health), the total money,
/// the money earned in the level and one button (next level after a win, restart after a loss), with room left at
/// its foot for a line more. The card stays above the banner strip. Its background picture has the card's shape:
/// the title sits on the picture's ribbon, the other rows on its plain middle (one picture unit is half the card's
/// height).
/// </summary>
public static class HudEndPanels
{
    public static (EndGamePanel Panel, Button Button) Build(SceneObject canvas, GameResult result, Sprite? background)
    {
        bool won = result == GameResult.Victory;
        var root = HudUi.Fill(RectTransform.CreateChild(canvas, won ? "VictoryPanel" : "LosePanel"));
        root.SceneObject.AddComponent(new Image { Color = HudColors.Backdrop });

        var area = HudUi.Fill(RectTransform.CreateChild(root.SceneObject, won ? "VictoryArea" : "LoseArea"));
        area.SceneObject.AddComponent(new BannerStripSpace());
        var card = HudUi.Place(RectTransform.CreateChild(area.SceneObject, won ? "VictoryCard" : "LoseCard"), new Vec2(0.5f, 0.5f), CardSize, Vec2.Zero);
        card.SceneObject.AddComponent(new Image { Color = background is null ? (won ? HudColors.Victory : HudColors.Defeat) : Rgba.White, Sprite = background });

        // On the picture's ribbon the title is light; on a plain card, dark.
        float ribbonMiddle = (PanelArt.RibbonBottom + PanelArt.RibbonTop) / 2f * CardSize.Y / 2f;
        var title = HudUi.Label(card.SceneObject, "Title", won ? "Victory!" : "Defeated", 110f, background is null ? HudColors.Ink : HudColors.Ivory);
        Row(title.RectTransform, background is null ? 330f : ribbonMiddle, 160f);

        // Just under the title: how the level was won, or what took the last point of health.
        var reason = HudUi.Label(card.SceneObject, won ? "VictoryReason" : "LoseReason", "", 52f, HudColors.Ink);
        Row(reason.RectTransform, 128f, 70f);
        reason.SceneObject.AddComponent(new LevelEndReason { Result = result });

        var total = HudUi.Label(card.SceneObject, won ? "VictoryTotal" : "LoseTotal", "", 60f, HudColors.Ink);
        Row(total.RectTransform, 40f, 90f);
        var totalText = total.SceneObject.AddComponent(new NumberText { Header = "Total coins  ", ShowNeededNumber = false });

        var earned = HudUi.Label(card.SceneObject, won ? "VictoryEarned" : "LoseEarned", "", 60f, HudColors.Ink);
        Row(earned.RectTransform, -65f, 90f);
        var earnedText = earned.SceneObject.AddComponent(new NumberText { Header = "Earned this level  +", ShowNeededNumber = false });

        string name = won ? "NextLevelButton" : "RestartButton";
        var buttonRect = HudUi.Place(RectTransform.CreateChild(card.SceneObject, name), new Vec2(0.5f, 0.5f), new Vec2(560f, 170f), new Vec2(0f, -220f));
        var button = HudUi.Button(buttonRect, won ? HudColors.Go : HudColors.Reroll);
        HudUi.Label(buttonRect.SceneObject, name + "Label", won ? "Next level" : "Try again", 64f, HudColors.Ink);
        var key = HudUi.Label(card.SceneObject, name + "Key", "Enter", 36f, HudColors.Ink);
        Row(key.RectTransform, -345f, 60f);
        buttonRect.SceneObject.AddComponent(new LevelChangeButton { NextLevel = won });

        var panel = root.SceneObject.AddComponent(new EndGamePanel { Result = result, RewardMoney = totalText, RewardMoneyAdded = earnedText });
        root.SceneObject.SetActive(false);
        return (panel, button);
    }

    /// <summary>The card's size in reference pixels: the shape of its background picture.</summary>
    public static readonly Vec2 CardSize = new(1000f * PanelArt.Aspect, 1000f);

    private static void Row(RectTransform rect, float y, float height)
    {
        rect.SetAnchors(new Vec2(0f, 0.5f), new Vec2(1f, 0.5f));
        rect.SizeDelta = new Vec2(-60f, height);
        rect.AnchoredPosition = new Vec2(0f, y);
    }
}
