/*
 * Plays the hand playground from a text script through ScriptPlayer, stepping a TestHost until the
 * script quits. The script drags a die into a slot, removes it again and then rerolls, and the
 * checks at the end compare what was noted along the way with the final state.
 */
using DiceTactics.Game.Demo;
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;
using DiceTactics.Game.Content;
using DiceTactics.Game.Hand;

namespace DiceTactics.Desktop.Tests;

/// <summary>The hand playground played headless by an input script, the way the real window plays it.</summary>
public sealed class PlaygroundScriptTests
{
    [Fact]
    public void AScript_ThrowsSlotsRemovesAndRerolls_InThePlayground()
    {
        using var t = new TestHost([PlaygroundScene.Definition], seed: 7);
        t.Host.Screen.SetSize(540, 960);
        t.Host.Scenes.LoadScene(0);
        var player = new ScriptPlayer(ScriptParser.Parse("playground.script", """
            at 2.5 drag @Die0 @Slot1
            at 3.6 press @Slot1Remove
            at 3.7 release @Slot1Remove
            at 5.0 press @RerollButton
            at 5.1 release @RerollButton
            at 8.0 quit
            """));
        var slot = t.Host.FindAll<DiceSlot>()[0];
        var spawner = t.Host.FindAll<CubeSpawner>()[0];
        var rerolls = t.Host.FindAll<RerollsView>()[0];
        var label = t.Host.FindAll<Text>().Single(x => x.Name == "RerollButtonLabel");
        DiceCube? slotted = null;
        DiceSide? shown = null;
        List<DiceCube>? before = null;

        // The limit of 20 seconds of game time ends the loop if the quit at 8.0 is never reached.
        while (!player.QuitRequested && t.Host.Time.Time < 20)
        {
            player.BeforeStep(t.Host);
            t.Frames(1);
            Assert.Null(player.Failure);
            // Noted at the first frame with a die in the slot, because the removal at 3.6 empties
            // it and the reroll at 5.0 replaces the hand.
            if (slot.Dice is { } d && slotted is null)
            {
                slotted = d;
                shown = slot.Side;
                before = spawner.Cubes;
            }
        }

        Assert.NotNull(slotted);
        Assert.Equal("Die0", slotted.Name);
        Assert.NotNull(shown);
        Assert.Null(slot.Dice);
        // The die must keep the side it showed in the slot after going back to the hand.
        Assert.Same(shown, slotted.GetCurrentSide());
        // One reroll of five is spent, so the counter and the label both have to say 4.
        Assert.Equal(4, rerolls.RerollsCount);
        Assert.Equal("Reroll 4/5", label.Value);
        Assert.True(before!.TrueForAll(d => d.SceneObject.IsDestroyed), "the reroll throws a new hand, the returned die too");
        Assert.Equal(5, spawner.Cubes.Count);
    }
}
