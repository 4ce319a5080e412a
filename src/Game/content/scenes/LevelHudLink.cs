using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// Hands the HUD's parts to the world and the world's to the HUD, before the scene starts: the move row deals from
/// the level's hand, a die taken out of a slot comes back onto the table, the reroll counter starts at the level's
/// rerolls, the preview reads the row, pop-ups appear in the safe area, the player's health and the money show in the
/// top bar, and on the tutorial level the finger is put under the safe area for the guide, with the row and the two
/// controls it points at.
/// </summary>
public static class LevelHudLink
{
    public static void Link(LevelWorld world, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        hud.MovesPanel.CubeSpawner = world.Spawner;
        hud.Rerolls.RerollsMaxCount = world.Level.Rerolls;
        hud.Rerolls.RerollsCount = world.Level.Rerolls;
        world.Preview.MovesPanel = hud.MovesPanel;

        // A die taken out of a slot comes back down on the table's near half, clear of the dice already there.
        var dropArea = new DiceDropArea(world.Dragger.Bounds, world.Spawner);
        for (int i = 0; i < hud.Slots.Count; i++)
        {
            hud.Slots[i].FieldSpawnOffset = world.Stage.ReturnPoint(i, hud.Slots.Count);
            hud.Slots[i].DropArea = dropArea;
        }
        world.PopUps.SafeArea = hud.SafeArea;
        world.Generator.PlayerSetuperData = world.Generator.PlayerSetuperData with { HealthText = hud.HealthText };

        // The money shown follows the money kept; the manager recolours the prices against it.
        world.Money.OnMoneyChange.AddListener(hud.MoneyText.UpdateNumber);
        world.Money.OnMoneyChange.AddListener(hud.NumberPanels.UpadateText);

        if (world.Tutorial is { } tutorial)
        {
            tutorial.MovesPanel = hud.MovesPanel;
            tutorial.SafeArea = hud.SafeArea;
            tutorial.Finger = Finger(hud.SafeArea);
            tutorial.GoButton = hud.GoButton.SceneObject;
            tutorial.RerollButton = hud.RerollButton.SceneObject;
        }
    }

    /// <summary>
    /// The pointing finger, a direct child of the safe area, its tip at its pivot: over the level and the controls it
    /// points at, under the HUD's panels (the keys panel, the end panels).
    /// </summary>
    private static RectTransform Finger(RectTransform safeArea)
    {
        var obj = new SceneObject("Finger");
        var finger = obj.AddComponent(new RectTransform());
        obj.Transform.SetParent(safeArea.Transform, worldPositionStays: false);
        if (safeArea.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "HudOverlayColumn") is { } overlay)
            obj.Transform.SiblingIndex = overlay.SiblingIndex;
        finger.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        finger.SizeDelta = new Vec2(180f, 180f);
        finger.Pivot = FingerArt.Tip;
        obj.AddComponent(new Image { Sprite = Sprite.FromTexture(FingerArt.Finger), RaycastTarget = false });
        var animator = new SceneObject("FingerAnimator");
        animator.Transform.SetParent(obj.Transform, worldPositionStays: false);
        animator.AddComponent(new Animator());
        return finger;
    }
}
