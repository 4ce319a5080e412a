/*
 * Makes the two pop-up templates that LevelPlay.Build hands to PopUpFactory; both come from one
 * recipe, PopUp, and differ in object name, colour and header.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Hud;

/// <summary>The floating numbers over the board: coins for a kill ("+20") and heart parts towards the next heart ("2/3").</summary>
public static class HudPopUps
{
    public static Template<MoneyPopUp> Money() => PopUp("MoneyPopUp", HudColors.Health, header: "", pad: 1);

    public static Template<MoneyPopUp> Powder() => PopUp("PowderPopUp", HudColors.Money, header: "+", pad: 1);

    private static Template<MoneyPopUp> PopUp(string name, Rgba color, string header, int pad) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        rect.SizeDelta = new Vec2(260f, 90f);
        // Raycasts are off so a number floating over the board does not take pointer hits meant
        // for what lies beneath.
        obj.AddComponent(new Text { FontSize = 64f, Color = color, RaycastTarget = false });
        obj.AddComponent(new NumberText { Header = header, Pad = pad, PlayerAnimation = false });
        return obj.AddComponent(new MoneyPopUp());
    });
}
