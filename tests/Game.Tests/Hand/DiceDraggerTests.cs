/*
 * Checks dragging dice with the mouse, from the speed formulas to picking up, carrying, dropping
 * and slotting. The two formula tests call static methods; the others set up a DragWorld and play
 * the input frame by frame. A die can be picked up only once it has landed, so tests that need a
 * held die first call SettledHand. Dragger.CurrentDice tells which die is held, the OnEquip,
 * OnDrop and OnMoveFailed events tell how a drag ended, and the body's gravity and collision flags
 * show whether the die is loose again.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class DiceDraggerTests
{
    /// <summary>
    /// The factor is distance / 2, capped at 1: at 0.5 units it is 0.25, so a full strength of 8
    /// becomes 2, and at 7 units it stays 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2f, 1f)]
    [InlineData(7f, 1f)]
    public void TheDragStrength_FadesLinearlyBelowTwoUnits(float distance, float fraction) =>
        Assert.Equal(fraction * 8f, DiceDragger.StrengthAt(distance, 8f), 5);

    /// <summary>
    /// Without normalising, speed is distance * 10 * 0.5, so 3 units give 15 and 6 give 30. With it
    /// the distance drops out from 2 units on, leaving 5, and below that the fade applies: 1 unit
    /// gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 3f * 10f * 0.5f)]
    [InlineData(false, 6f, 6f * 10f * 0.5f)]
    [InlineData(true, 3f, 10f * 0.5f)]
    [InlineData(true, 6f, 10f * 0.5f)]
    [InlineData(true, 1f, 0.5f * 10f * 0.5f)]
    [InlineData(true, 0f, 0f)]
    public void TheDragVelocity_GrowsWithDistanceUnlessNormalised(bool normalize, float distance, float speed)
    {
        var velocity = DiceDragger.DragVelocity(Vec3.Zero, new Vec3(0f, 0f, distance), 10f, normalize, 0.5f);
        Assert.Equal(speed, velocity.Length(), 4);
        // At distance 0 the velocity has no direction, and normalising it would not give a unit
        // vector.
        if (speed > 0f) Assert.Equal(Vec3.UnitZ, Vec3.Normalize(velocity));
    }

    [Fact]
    public void TheSameDrag_At60And144FramesPerSecond_MovesTheDieTheSameWay()
    {
        Vec3 DragFor(double seconds, double dt)
        {
            using var host = new GameTestHost();
            var world = new DragWorld(host, spawnPoints: 1);
            var die = world.SettledHand()[0];
            var start = die.Transform.Position;
            world.Press(world.ScreenPointOf(die));
            // Rounding gives 15 frames at 60 fps and 36 at 144, the same quarter second.
            world.MoveTo(world.ScreenPointOf(start + new Vec3(3f, 0f, 2f)), frames: (int)Math.Round(seconds / dt), dt: dt);
            Assert.Same(die, world.Dragger.CurrentDice);
            return die.Transform.Position - start;
        }
        var at60 = DragFor(0.25, 1.0 / 60.0);
        var at144 = DragFor(0.25, 1.0 / 144.0);
        // Two dice that hardly moved would also agree with each other, so the distance covered is
        // checked before the comparison.
        Assert.True(at60.X > 1f, $"the die should have come well on its way, moved {at60}");
        Assert.True(Vec3.Distance(at60, at144) < 0.1f, $"at 60 fps it moved {at60}, at 144 fps {at144}");
    }

    [Fact]
    public void APressAndReleaseInOneFrame_PicksNothingUp()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host, spawnPoints: 1);
        var die = world.SettledHand()[0];
        int drops = 0;
        world.Dragger.Events.OnDrop.AddListener(_ => drops++);
        // Both button changes arrive before the one frame, so the dragger meets the press and the
        // release in the same step. Gravity left on and the missing drop event show that no
        // pick-up took place.
        host.Host.Input.SetMousePosition(world.ScreenPointOf(die));
        host.Host.Input.PressPrimary();
        host.Host.Input.ReleasePrimary();
        host.Frames(1);
        Assert.Null(world.Dragger.CurrentDice);
        Assert.Equal(0, drops);
        Assert.True(die.Body().UseGravity);
    }

    [Fact]
    public void ADieStillFalling_CannotBePickedUp()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host, spawnPoints: 1);
        host.Frames(2);
        var die = world.Spawner.Cubes[0];
        Assert.False(die.Draggable().CanDrag);
        world.Press(world.ScreenPointOf(die));
        Assert.Null(world.Dragger.CurrentDice);
    }

    [Fact]
    public void AHeldDie_PassesThroughEverything_AndADropBetweenSlotsBringsItBackIntoTheBounds()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host, spawnPoints: 1);
        var die = world.SettledHand()[0];
        var dropped = new List<DiceCube>();
        world.Dragger.Events.OnDrop.AddListener(dropped.Add);
        world.Dragger.Events.OnEquip.AddListener(_ => Assert.Fail("no slot lies between the slots"));

        var between = (world.ScreenPointOf(world.Slots[0]) + world.ScreenPointOf(world.Slots[1])) / 2f;
        world.Press(world.ScreenPointOf(die));
        Assert.Same(die, world.Dragger.CurrentDice);
        Assert.False(die.Body().UseGravity);
        Assert.False(die.Body().DetectCollisions);
        world.MoveTo(between, frames: 40);
        Assert.True(die.Transform.Position.Z < -3f, $"the die should be carried past the bounds, at {die.Transform.Position}");
        world.Release(between);

        Assert.Equal([die], dropped);
        Assert.Null(world.Dragger.CurrentDice);
        // The drop puts the die back on the edge of the bounds, from somewhere past z = -3 to -3
        // itself; being in no slot, it then falls onto the table.
        Assert.Equal(-3f, die.Transform.Position.Z, 3);
        Assert.InRange(die.Transform.Position.X, -3f, 3f);
        Assert.True(die.Body().UseGravity && die.Body().DetectCollisions);
        host.Seconds(1.5);
        Assert.InRange(die.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ADropOntoAFullSlot_ReturnsItsDieAndHoldsTheNewOne()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var hand = world.SettledHand();
        var order = new List<string>();
        world.Dragger.Events.OnEquip.AddListener(d => order.Add($"equip {d.Name}"));
        world.Dragger.Events.OnDrop.AddListener(d => order.Add($"drop {d.Name}"));
        var slot = world.Slots[0];

        world.Drag(hand[0], world.ScreenPointOf(slot));
        Assert.Same(hand[0], slot.Dice);
        // Read while the die still lies on the table; the panel must later show this same face.
        var secondFace = hand[1].GetCurrentSide();
        world.Drag(hand[1], world.ScreenPointOf(slot));

        // A drop into a slot raises OnEquip and then OnDrop for the same die. The die pushed out
        // of the slot raises neither again.
        Assert.Equal(["equip Die 0", "drop Die 0", "equip Die 1", "drop Die 1"], order);
        Assert.Same(hand[1], slot.Dice);
        Assert.Equal([secondFace!], world.Panel.Sides);
        Assert.Equal(slot.FieldSpawnOffset.X, hand[0].Transform.Position.X, 3);
        Assert.True(hand[0].Transform.Position.Y > 3f, "the first die is put back above the table");
        Assert.True(hand[0].GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void ADropOverTwoOverlappingSlots_GoesIntoTheTopmostOnly()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host, overlapFirstTwoSlots: true);
        var die = world.SettledHand()[0];
        int equips = 0;
        world.Dragger.Events.OnEquip.AddListener(_ => equips++);
        var overlap = new Vec2(270f, world.ScreenPointOf(world.Slots[0]).Y);

        world.Drag(die, overlap);

        Assert.Equal(1, equips);
        Assert.Same(die, world.Slots[1].Dice);
        Assert.Null(world.Slots[0].Dice);
        Assert.Single(world.Panel.Cubes);
    }

    [Fact]
    public void ADieInASlot_IsParkedAndShowsItsFace_AndTheRemoveButtonGivesItBack()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        // The die from the middle spawn point, so that nothing lies under the place it is given back at.
        var die = world.SettledHand()[1];
        var slot = world.Slots[0];
        var face = die.GetCurrentSide();
        Assert.False(slot.DiceSideIcon!.Enabled);
        Assert.False(slot.RemoveDiceButton!.ActiveSelf);

        world.Drag(die, world.ScreenPointOf(slot));
        var parkedAt = die.Transform.Position;
        // It shrinks away over half a second with the default ease.
        host.Seconds(0.3);
        // A linear shrink would still be at 1 - 0.3 / 0.5 = 0.4 here, above the range, so the
        // easing is checked too.
        Assert.InRange(die.Transform.LocalScale.X, 0.05f, 0.3f);
        // The 3 s in total are well past the shrink. A die that gravity still pulled on would have
        // moved from parkedAt by now.
        host.Seconds(2.7);

        Assert.Equal(parkedAt, die.Transform.Position);
        Assert.Equal(Vec3.Zero, die.Transform.LocalScale);
        Assert.False(die.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(slot.DiceSideIcon.Enabled);
        Assert.Same(face!.Texture, slot.DiceSideIcon.Sprite!.Texture);
        Assert.True(slot.RemoveDiceButton.ActiveSelf);

        int falls = 0;
        // Listening starts before the button is pressed, so that the landing after the give-back
        // is the first one counted.
        die.Draggable().OnFall.AddListener(() => falls++);
        var button = slot.RemoveDiceButton.RequireComponent<RectTransform>().ScreenRect.Center;
        world.Press(button);
        world.Release(button);

        Assert.Null(slot.Dice);
        Assert.False(slot.DiceSideIcon.Enabled);
        Assert.False(slot.RemoveDiceButton.ActiveSelf);
        // It grows back over 0.2 s.
        host.Seconds(0.1);
        // Halfway through, a linear growth would be at 0.5, below the range.
        Assert.InRange(die.Transform.LocalScale.X, 0.6f, 0.95f);
        host.Seconds(0.15);
        Assert.Equal(Vec3.One, die.Transform.LocalScale);
        host.RunUntil(() => falls == 1);
        Assert.Same(face, die.GetCurrentSide());
    }

    [Fact]
    public void ARerollWhileADieIsHeld_LetsGoOfTheDestroyedDie()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host);
        var die = world.SettledHand()[0];
        world.Press(world.ScreenPointOf(die));
        Assert.Same(die, world.Dragger.CurrentDice);

        world.Rerolls.Reroll();
        // The reroll destroys the held die while the button is still down, so the dragger has to
        // let go during these frames, before the release comes.
        world.MoveTo(new Vec2(500f, 500f), frames: 2);

        Assert.True(die.SceneObject.IsDestroyed);
        Assert.Null(world.Dragger.CurrentDice);
        world.Release(new Vec2(500f, 500f));
        Assert.Equal(3, world.Spawner.Cubes.Count);
    }

    [Fact]
    public void SwitchingDraggingOffWhileHolding_ReportsAFailedMoveAndLetsTheDieGoWhereItIs()
    {
        using var host = new GameTestHost();
        var world = new DragWorld(host, spawnPoints: 1);
        var die = world.SettledHand()[0];
        int failed = 0, drops = 0;
        world.Dragger.Events.OnMoveFailed.AddListener(() => failed++);
        world.Dragger.Events.OnDrop.AddListener(_ => drops++);
        world.Press(world.ScreenPointOf(die));
        // Carries the die beyond the z = -3 edge, where a clamp like the one after a normal drop
        // would be visible.
        world.MoveTo(world.ScreenPointOf(new Vec3(0f, 0f, -6f)), frames: 30);
        var held = die.Transform.Position;

        world.Dragger.CanDrag = false;
        host.Frames(1);

        Assert.Equal((1, 1), (failed, drops));
        Assert.Null(world.Dragger.CurrentDice);
        Assert.True(held.Z < -3f);
        Assert.True(die.Transform.Position.Z < -3f, "no clamp into the bounds");
        Assert.True(die.Body().UseGravity && die.Body().DetectCollisions);
        // The button is still down as the mouse comes back over the die; the cancelled drag must
        // not report a second failure.
        world.MoveTo(world.ScreenPointOf(die), frames: 3);
        Assert.Equal(1, failed);
    }
}
