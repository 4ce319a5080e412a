/*
 * Lays out the bottom band of the HUD and returns its pieces in Parts, which HudBuilder copies
 * into HudParts. Build makes the panel first, then the move row, calling Slot once per slot from
 * left to right, and last the reroll and go controls. The DiceMovesPanel made for the row is also
 * given to the RerollsView, so both work on the same row. No click handlers are attached here: the
 * buttons go back to the caller unbound.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The panel at the bottom: the move row (slots in playing order, each with its remove button and the light that shows
/// it is where a carried die would drop), then the reroll control with the rerolls left and the go control. Each
/// control names its key.
/// </summary>
public static class HudBottomPanel
{
    /// <summary>
    /// Slots and RemoveButtons run in parallel: the button at index i belongs to the slot at index
    /// i, so both lists must keep the same order.
    /// </summary>
    public sealed record Parts(
        RectTransform Panel,
        DiceMovesPanel MovesPanel,
        IReadOnlyList<DiceSlot> Slots,
        IReadOnlyList<Button> RemoveButtons,
        Button Go,
        Button Reroll,
        RerollsView Rerolls,
        Text RerollsLeft);

    /// <summary>
    /// The slot count isn't checked here; HudBuilder.Build rejects anything outside 1 to MaxSlots
    /// before calling.
    /// </summary>
    public static Parts Build(SceneObject parent, int slotCount)
    {
        var panel = HudUi.Band(RectTransform.CreateChild(parent, "BottomPanel"), top: false, HudLayout.BottomPanelHeight);
        panel.SceneObject.AddComponent(new Image { Color = HudColors.Panel });
        // Rewrites the panel's anchored Y once it starts, so a vertical offset set here would not
        // last. The row and both controls are children of the panel and move with it.
        panel.SceneObject.AddComponent(new BannerStripSpace());

        var row = HudUi.Band(RectTransform.CreateChild(panel.SceneObject, "MoveRow"), top: true, HudLayout.SlotRowHeight, offset: 10f);
        var movesPanel = row.SceneObject.AddComponent(new DiceMovesPanel());
        var (size, spacing) = HudLayout.SlotGeometry(slotCount);
        var slots = new List<DiceSlot>();
        var removes = new List<Button>();
        for (int i = 0; i < slotCount; i++)
        {
            // Centres the row on x = 0: three slots stand at -1, 0 and 1 times the spacing, four
            // at -1.5, -0.5, 0.5 and 1.5.
            float x = (i - (slotCount - 1) / 2f) * spacing;
            var (slot, remove) = Slot(row.SceneObject, i + 1, x, size);
            slots.Add(slot);
            removes.Add(remove);
        }

        float controlY = 28f;
        var rerollRect = HudUi.Place(RectTransform.CreateChild(panel.SceneObject, "RerollButton"), new Vec2(0.5f, 0f),
            new Vec2(HudLayout.ControlWidth, HudLayout.ControlHeight), new Vec2(-250f, controlY), new Vec2(0.5f, 0f));
        var reroll = HudUi.Button(rerollRect, HudColors.Reroll);
        var rerollName = HudUi.Label(rerollRect.SceneObject, "RerollButtonLabel", "Reroll", 58f, HudColors.Ink);
        rerollName.RectTransform.SizeDelta = new Vec2(0f, -60f);
        rerollName.RectTransform.AnchoredPosition = new Vec2(0f, 26f);
        // Created empty and not filled by this method; the label is handed out as
        // Parts.RerollsLeft.
        var left = HudUi.Label(rerollRect.SceneObject, "RerollsLeftText", "", 36f, HudColors.Ink);
        left.RectTransform.SizeDelta = new Vec2(0f, -90f);
        left.RectTransform.AnchoredPosition = new Vec2(0f, -40f);
        var rerolls = rerollRect.SceneObject.AddComponent(new RerollsView());
        rerolls.DiceMovesPanel = movesPanel;

        var goRect = HudUi.Place(RectTransform.CreateChild(panel.SceneObject, "GoButton"), new Vec2(0.5f, 0f),
            new Vec2(HudLayout.ControlWidth, HudLayout.ControlHeight), new Vec2(250f, controlY), new Vec2(0.5f, 0f));
        var go = HudUi.Button(goRect, HudColors.Go);
        var goName = HudUi.Label(goRect.SceneObject, "GoButtonLabel", "Go", 64f, HudColors.Ink);
        goName.RectTransform.SizeDelta = new Vec2(0f, -60f);
        goName.RectTransform.AnchoredPosition = new Vec2(0f, 26f);
        var goKey = HudUi.Label(goRect.SceneObject, "GoKeyText", "Enter / Space", 36f, HudColors.Ink);
        goKey.RectTransform.SizeDelta = new Vec2(0f, -90f);
        goKey.RectTransform.AnchoredPosition = new Vec2(0f, -40f);

        return new Parts(panel, movesPanel, slots, removes, go, reroll, rerolls, left);
    }

    private static (DiceSlot Slot, Button Remove) Slot(SceneObject row, int number, float x, float size)
    {
        var rect = HudUi.Place(RectTransform.CreateChild(row, $"Slot{number}"), new Vec2(0.5f, 0.5f), new Vec2(size, size), new Vec2(x, 0f));
        rect.SceneObject.AddComponent(new Image { Color = HudColors.Slot });
        var slot = rect.SceneObject.AddComponent(new DiceSlot());

        // Lit while a carried die would drop in here: a thick amber edge reaching past the slot around a pale gold well.
        var target = HudUi.Fill(RectTransform.CreateChild(rect.SceneObject, $"Slot{number}DropTarget"), inset: -12f);
        target.SceneObject.AddComponent(new Image { Color = HudColors.Go, RaycastTarget = false });
        // The inset counts from the target, which reaches 12 past the slot, so the well begins 22
        // - 12 = 10 units inside the slot's edge and the amber border is 22 wide.
        var well = HudUi.Fill(RectTransform.CreateChild(target.SceneObject, $"Slot{number}DropTargetWell"), inset: 22f);
        well.SceneObject.AddComponent(new Image { Color = HudColors.Victory, RaycastTarget = false });
        // The well is a child of the target, so switching this one object shows or hides both.
        slot.DropTargetHighlight = target.SceneObject;

        var order = HudUi.Label(rect.SceneObject, $"Slot{number}Order", number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            40f, HudColors.SlotWell, TextAlignment.LowerLeft);
        order.RectTransform.SizeDelta = new Vec2(-24f, -16f);

        var icon = HudUi.Fill(RectTransform.CreateChild(rect.SceneObject, $"Slot{number}Icon"), inset: 14f);
        slot.DiceSideIcon = icon.SceneObject.AddComponent(new Image { RaycastTarget = false });

        // Anchored and pivoted at the slot's top right corner, then pushed 14 units out both ways,
        // so the button overhangs the corner.
        var removeRect = HudUi.Place(RectTransform.CreateChild(rect.SceneObject, $"Slot{number}Remove"), Vec2.One,
            new Vec2(HudLayout.RemoveButtonSize, HudLayout.RemoveButtonSize), new Vec2(14f, 14f), Vec2.One);
        var remove = HudUi.Button(removeRect, HudColors.Remove);
        HudUi.Label(removeRect.SceneObject, $"Slot{number}RemoveLabel", "x", 60f, HudColors.Ivory);
        // The slot gets the whole object, label included, while the caller gets the Button
        // component on it.
        slot.RemoveDiceButton = removeRect.SceneObject;
        return (slot, remove);
    }
}
