/*
 * Loads the first shipped level, fills three slots with the digit keys and takes dice out again by
 * the route that the enum value names. The switch collects the removed dice in takenOut, and the
 * two loops after it work on that list alone. The first loop checks that the dice came to rest on
 * the table, in reach and in view; the second drags them back into free slots. The game must run
 * between removal and the first loop, because the dice need time to land.
 */
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>Dice taken back out of the move row of a shipped level, by every way the player has.</summary>
public sealed class TakenOutDieTests
{
    public enum TakeOut
    {
        RemoveButtonOfTheFirstSlot,
        RemoveButtonOfTheLastSlot,
        Backspace,
        EverySlotAtOnce,
        /// <summary>
        /// The reroll happens while three dice sit in slots, so the dice taken out afterwards come
        /// back to a table that has just been rethrown.
        /// </summary>
        EverySlotRightAfterAReroll,
        TheSameSlotTwice,
    }

    [Theory]
    [InlineData(TakeOut.RemoveButtonOfTheFirstSlot, 540, 960)]
    [InlineData(TakeOut.RemoveButtonOfTheLastSlot, 540, 960)]
    [InlineData(TakeOut.Backspace, 540, 960)]
    [InlineData(TakeOut.EverySlotAtOnce, 540, 960)]
    [InlineData(TakeOut.EverySlotRightAfterAReroll, 540, 960)]
    [InlineData(TakeOut.TheSameSlotTwice, 540, 960)]
    [InlineData(TakeOut.EverySlotAtOnce, 1280, 720)]
    public void ADieTakenOutOfASlot_RestsOnTheTableInsideTheDropArea_InSight_AndCanBeDraggedAgain(TakeOut how, int width, int height)
    {
        var (game, hud, _) = LevelTurnTests.Load(LevelCatalog.FirstLevelBuildIndex, width, height);
        using var _ = game;
        var dragger = Find.First<DiceDragger>()!;
        LevelTurnTests.SettledHand(game);
        // A press needs a frame to be noticed, and the release needs one too, so that a second tap
        // of the same key counts as a new press. The three Backspaces in a row depend on this.
        void Tap(Key key)
        {
            game.Host.Input.PressKey(key);
            game.Frames(1);
            game.Host.Input.ReleaseKey(key);
            game.Frames(1);
        }
        Tap(Key.Digit1);
        Tap(Key.Digit2);
        Tap(Key.Digit3);
        // Read before anything is removed and indexed afterwards, as in row[2] after Backspace, so
        // the test relies on this list keeping its three dice while the slots empty.
        var row = hud.MovesPanel.Cubes;
        Assert.Equal(3, row.Count);

        List<DiceCube> takenOut;
        switch (how)
        {
            case TakeOut.RemoveButtonOfTheFirstSlot:
                HudBuilderTests.Click(game, hud.RemoveButtons[0]);
                takenOut = [row[0]];
                break;
            case TakeOut.RemoveButtonOfTheLastSlot:
                HudBuilderTests.Click(game, hud.RemoveButtons[2]);
                takenOut = [row[2]];
                break;
            case TakeOut.Backspace:
                Tap(Key.Backspace);
                takenOut = [row[2]];
                break;
            case TakeOut.EverySlotAtOnce:
                // No frame passes between the removals, so the three dice have to find their
                // places within the same frame.
                foreach (var slot in hud.Slots) slot.RemoveDice();
                takenOut = row;
                break;
            case TakeOut.EverySlotRightAfterAReroll:
                Tap(Key.R);
                Tap(Key.Backspace);
                Tap(Key.Backspace);
                Tap(Key.Backspace);
                takenOut = row;
                break;
            default:
                HudBuilderTests.Click(game, hud.RemoveButtons[0]);
                // The first die must already lie still, so that the second one leaves the same
                // slot while its resting place is taken.
                game.RunUntil(() => HandWorld.Settled([row[0]]), maxFrames: 600);
                // Another die into the same slot, and out again: it comes back where the first one rests.
                Tap(Key.Digit4);
                var fourth = hud.Slots[0].Dice!;
                Assert.DoesNotContain(fourth, row);
                HudBuilderTests.Click(game, hud.RemoveButtons[0]);
                takenOut = [row[0], fourth];
                break;
        }
        Assert.All(takenOut, die => Assert.False(hud.MovesPanel.Holds(die)));

        var spawner = Find.First<CubeSpawner>()!;
        game.Seconds(3);
        var area = dragger.Bounds;
        var free = Find.First<CameraFramer>()!.FreeArea();
        // FreeArea is in fractions of the screen, so it is scaled to pixels before a screen point
        // is tested: a Y of 0.25 on a height of 960 would become 240.
        var sight = new Rect(free.X * width, free.Y * height, free.Width * width, free.Height * height);
        foreach (var die in takenOut)
        {
            var p = die.Transform.Position;
            // Standing on the table's top (y = 0), not sunk into it, fallen through it or lying on another die.
            Assert.True(MathF.Abs(p.Y - 0.5f) < 0.05f, $"{die.Name} is at {p}, not on the table");
            // The centre of the die is tested, not its edges, with 0.01 of slack for a die resting
            // right on the border.
            Assert.InRange(p.X, area.Min.X - 0.01f, area.Max.X + 0.01f);
            Assert.InRange(p.Z, area.Min.Z - 0.01f, area.Max.Z + 0.01f);
            Assert.True(die.Body().DetectCollisions && die.Body().UseGravity && die.SceneObject.RequireComponent<BoxCollider>().Enabled);
            Assert.Equal(1f, die.Transform.LocalScale.X, 0.001f);
            var screen = Camera.Main!.WorldToScreenPoint(p);
            var at = new Vec2(screen.X, screen.Y);
            Assert.True(sight.Contains(at) && !hud.BottomPanel.ScreenRect.Contains(at), $"{die.Name} shows at {at}, out of sight");
        }
        // Covers the dice that never left the table as well, so one knocked about by a returning
        // die must also have come to rest.
        Assert.True(HandWorld.Settled(spawner.Cubes.Where(d => !hud.MovesPanel.Holds(d))));

        // Each can be picked up with the mouse and carried into a slot again.
        foreach (var die in takenOut)
        {
            // Looked up afresh for each die, because the pass before has filled a slot. After only
            // the first slot was emptied, this finds that one.
            var slot = hud.MovesPanel.Slots.First(s => s.Dice is null);
            var from = Camera.Main!.WorldToScreenPoint(die.Transform.Position);
            var to = slot.RectTransform().ScreenRect.Center;
            game.Host.Input.SetMousePosition(new Vec2(from.X, from.Y));
            game.Host.Input.PressPrimary();
            game.Frames(1);
            // Fails if the press picked up some other die that lies in front of this one on the
            // screen.
            Assert.Same(die, dragger.CurrentDice);
            game.Host.Input.SetMousePosition(to);
            // Gives the dragged die time to follow the mouse to the slot before the button is let
            // go.
            game.Frames(20);
            game.Host.Input.ReleasePrimary();
            game.Frames(1);
            Assert.Same(die, slot.Dice);
        }
    }
}
