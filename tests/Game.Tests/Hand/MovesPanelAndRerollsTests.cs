/*
 * Tests the row of move slots and the reroll counter on the full DragWorld scene, filling slots
 * directly with SetDice instead of dragging. The panel reads its dice and faces from the slots in
 * slot order, and the counter asks it which dice to keep when the spawner throws again. Listeners
 * are added before SettledHand wherever the opening event matters, because that call runs the
 * first frames.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class MovesPanelAndRerollsTests
{
    [Fact]
    public void Sides_SkipAnEmptyMiddleSlot_AndStartMovesHandsThemOnInSlotOrder()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var hand = world.SettledHand();
        var started = new List<List<DiceSide>>();
        world.Panel.OnStartMoves.AddListener(started.Add);

        // With the row empty, starting raises no event at all, not one with an empty list.
        world.Panel.StartMoves();
        Assert.Empty(started);

        // Filled in the order 2, then 0, so that a panel listing dice in the order they were put
        // in would fail.
        world.Slots[2].SetDice(hand[0]);
        world.Slots[0].SetDice(hand[1]);
        var expected = new[] { hand[1].GetCurrentSide()!, hand[0].GetCurrentSide()! };
        Assert.Equal(expected, world.Panel.Sides);
        Assert.Equal([hand[1], hand[0]], world.Panel.Cubes);

        world.Panel.StartMoves();
        Assert.Equal(expected, Assert.Single(started));
        // Two reads give two lists, so changing one that was read earlier doesn't alter the next.
        Assert.NotSame(world.Panel.Sides, world.Panel.Sides);
    }

    [Fact]
    public void TheSlots_AreTheActiveOnesInHierarchyOrder_FixedAtStart()
    {
        using var host = new GameTestHost();
        var root = host.SpawnObject("Row");
        var panel = root.AddComponent(new DiceMovesPanel());
        DiceSlot Child(Transform parent, string name, bool active = true)
        {
            var obj = new SceneObject(name);
            obj.SetActive(active);
            obj.Transform.SetParent(parent, worldPositionStays: false);
            return obj.AddComponent(new DiceSlot());
        }
        var a = Child(root.Transform, "A");
        var a1 = Child(a.Transform, "A1");
        Child(root.Transform, "Hidden", active: false);
        var b = Child(root.Transform, "B");
        // The first frame lets the panel collect its slots. A1 comes between A and B because
        // children follow their parent, and Late is added too late to be found.
        host.Frames(1);
        Child(root.Transform, "Late");
        Assert.Equal([a, a1, b], panel.Slots);
    }

    [Fact]
    public void ClearMoves_ForgetsTheDiceWithoutTouchingThem_AndHideRemoveButtonsKeepsThem()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var hand = world.SettledHand();
        world.Slots[0].SetDice(hand[0]);
        world.Slots[1].SetDice(hand[1]);

        world.Panel.HideRemoveButtons();
        Assert.All(world.Slots, s => Assert.False(s.RemoveDiceButton!.ActiveSelf));
        Assert.Equal(2, world.Panel.Cubes.Count);

        var parkedAt = hand[0].Transform.Position;
        world.Panel.ClearMoves();
        // The frames give a tween or physics time to move the dice if clearing had set one off;
        // the position must still be exactly equal.
        host.Frames(30);
        Assert.Empty(world.Panel.Sides);
        Assert.All(world.Slots, s => Assert.False(s.DiceSideIcon!.Enabled));
        Assert.Equal(parkedAt, hand[0].Transform.Position);
        Assert.False(hand[0].SceneObject.IsDestroyed);
    }

    [Fact]
    public void FiveRerolls_ThenNothing_CountingDownFourToZero()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var shown = new List<(int, int)>();
        world.Rerolls.OnReroll.AddListener((left, max) => shown.Add((left, max)));
        var hand = world.SettledHand();
        Assert.Equal([(5, 5)], shown);
        world.Slots[0].SetDice(hand[1]);

        // Six calls against five rerolls: the last finds the counter at 0 and must raise no event,
        // which is why the list below ends at (0, 5).
        for (int i = 0; i < 6; i++)
        {
            world.Rerolls.Reroll();
            host.Frames(1);
        }

        Assert.Equal([(5, 5), (4, 5), (3, 5), (2, 5), (1, 5), (0, 5)], shown);
        Assert.Equal(0, world.Rerolls.RerollsCount);
        // The die in the slot is kept through every reroll; the others are thrown anew at their own points.
        var now = world.Spawner.Cubes;
        // The kept die moves to the front of the list and the new ones follow, so list order no
        // longer matches spawn points; SpawnID still tells them apart, here 1, 0, 2.
        Assert.Same(hand[1], now[0]);
        Assert.Equal([1, 0, 2], now.Select(d => d.Draggable().SpawnID));
        Assert.True(hand[0].SceneObject.IsDestroyed && hand[2].SceneObject.IsDestroyed);
    }

    [Fact]
    public void ARerollWhileDenied_DoesNothing_AndAddRerollsStopsAtTheMaximum()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var shown = new List<(int, int)>();
        world.Rerolls.OnReroll.AddListener((left, max) => shown.Add((left, max)));
        var hand = world.SettledHand();

        // The counter is already at 5, so this adds nothing and raises no event.
        world.Rerolls.AddRerolls();
        world.Rerolls.DennyReroll();
        world.Rerolls.Reroll();
        host.Frames(1);
        Assert.Equal(hand, world.Spawner.Cubes);
        Assert.Equal([(5, 5)], shown);

        world.Rerolls.AllowReroll();
        world.Rerolls.Reroll();
        // The first call brings 4 back to 5 and reports it; the second is at the maximum and stays
        // silent, so (5, 5) appears once more, not twice.
        world.Rerolls.AddRerolls();
        world.Rerolls.AddRerolls();
        Assert.Equal([(5, 5), (4, 5), (5, 5)], shown);
        Assert.Equal(5, world.Rerolls.RerollsCount);
    }
}
