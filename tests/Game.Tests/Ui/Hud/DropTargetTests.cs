/*
 * Carries one settled die of a shipped level to a chosen place on the HUD or the table, then lets
 * go, and checks the slot that lights up against the slot that is filled. The theory row gives the
 * place, the expected slot index and the window size, and that same index is compared with both
 * the highlight and the result. Loading and settling are borrowed from LevelTurnTests. The order
 * matters: press on the die, carry it, check the highlight, release, check the slots.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>A die carried over the move row of a shipped level: which slot lights up, and where a release then puts it.</summary>
public sealed class DropTargetTests
{
    /// <summary>
    /// Slot names count from 1 while the expected index counts from 0, so Slot4 goes with 3. The
    /// places that are no slot go with -1.
    /// </summary>
    public enum Over { Slot1, Slot2, Slot4, GapBetweenSlots1And2, GoControl, Table }

    [Theory]
    [InlineData(Over.Slot1, 0, 540, 960)]
    [InlineData(Over.Slot2, 1, 540, 960)]
    [InlineData(Over.Slot4, 3, 540, 960)]
    [InlineData(Over.GapBetweenSlots1And2, -1, 540, 960)]
    [InlineData(Over.GoControl, -1, 540, 960)]
    [InlineData(Over.Table, -1, 540, 960)]
    [InlineData(Over.Slot2, 1, 1280, 720)]
    [InlineData(Over.GapBetweenSlots1And2, -1, 1280, 720)]
    public void ACarriedDie_LightsUpTheSlotAReleaseWouldFill_AndTheReleaseFillsThatOne(Over over, int slotIndex, int width, int height)
    {
        var (game, hud, _) = LevelTurnTests.Load(LevelCatalog.FirstLevelBuildIndex, width, height);
        using var _ = game;
        var dragger = Find.First<DiceDragger>()!;
        var die = LevelTurnTests.SettledHand(game)[0];
        Vec2 Centre(int slot) => hud.Slots[slot].SceneObject.RequireComponent<RectTransform>().ScreenRect.Center;
        Vec2 ScreenOf(Vec3 world)
        {
            var p = Camera.Main!.WorldToScreenPoint(world);
            return new Vec2(p.X, p.Y);
        }
        var to = over switch
        {
            Over.Slot1 => Centre(0),
            Over.Slot2 => Centre(1),
            Over.Slot4 => Centre(3),
            Over.GapBetweenSlots1And2 => (Centre(0) + Centre(1)) / 2f,
            Over.GoControl => hud.GoButton.RectTransform.ScreenRect.Center,
            _ => ScreenOf(dragger.Bounds.Center),
        };
        bool[] Lit() => [.. hud.Slots.Select(s => s.IsDropTarget && s.DropTargetHighlight!.ActiveInHierarchy)];

        Assert.All(Lit(), Assert.False);
        // The hand has settled by now, so the die still lies under the pointer when the press is
        // handled in the next frame.
        game.Host.Input.SetMousePosition(ScreenOf(die.Transform.Position));
        game.Host.Input.PressPrimary();
        game.Frames(1);
        Assert.Same(die, dragger.CurrentDice);
        Assert.True(die.SceneObject.RequireComponent<DrawAboveUi>().Enabled);
        game.Host.Input.SetMousePosition(to);
        game.Frames(20);
        // With slotIndex 1 the expected list is false, true, false and so on. With -1 no index
        // matches, so every slot must be dark and TargetSlot must be null.
        Assert.Equal(hud.Slots.Select((_, i) => i == slotIndex), Lit());
        Assert.Equal(slotIndex < 0 ? null : hud.Slots[slotIndex], dragger.TargetSlot);

        game.Host.Input.ReleasePrimary();
        game.Frames(1);
        Assert.All(Lit(), Assert.False);
        Assert.Equal(hud.Slots.Select((_, i) => i == slotIndex), hud.Slots.Select(s => s.Dice == die));
        // Back on the table it is drawn among the world again; going into a slot it shrinks away over the row.
        Assert.Equal(slotIndex >= 0, die.SceneObject.RequireComponent<DrawAboveUi>().Enabled);
    }
}
