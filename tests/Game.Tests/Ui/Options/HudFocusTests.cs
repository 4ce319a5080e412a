/*
 * Drives the keyboard focus of the HUD in a real level through simulated keys and mouse presses.
 * Tab moves the focus from control to control, Enter presses the focused one, and Escape or a
 * mouse press puts the focus away. Level loads the scene and Tap sends one whole key stroke, with
 * frames in between so the components can react.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class HudFocusTests
{
    private static GameTestHost Level()
    {
        var test = new GameTestHost([LevelScene.Definition(LevelCatalog.Levels.Single(l => l.FileName == "01-first-steps.json"))], seed: 2);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        test.Frames(5);
        return test;
    }

    /// <summary>
    /// The press and the release each get a frame of their own, so a second Tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(GameTestHost test, Key key)
    {
        test.Host.Input.PressKey(key);
        test.Frames(1);
        test.Host.Input.ReleaseKey(key);
        test.Frames(1);
    }

    [Fact]
    public void Tab_WalksTheControlsInReadingOrder_WithAFrame_AndEnterPressesTheFramedOne()
    {
        using var test = Level();
        var focus = test.Host.FindAll<HudFocus>().Single();
        var panel = test.Host.FindAll<OptionsPanel>().Single();
        var seen = new List<string>();
        // Tabs until the settings button is reached; the limit of 30 ends the loop if it never is,
        // and the check after it then fails.
        for (int i = 0; i < 30 && seen.LastOrDefault() != "SettingsButton"; i++)
        {
            Tap(test, Key.Tab);
            seen.Add(focus.Focused!.Name);
            Assert.Contains(focus.Focused.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: false), r => r.Name == "Focus");
        }
        Assert.Equal("SettingsButton", seen[^1]);
        Assert.True(seen.IndexOf("KeysButton") < seen.IndexOf("HintButton"), "the top bar comes before the row under it");
        Assert.True(seen.IndexOf("HintButton") < seen.IndexOf("SettingsButton"), "left before right");

        Tap(test, Key.Enter);
        Assert.True(panel.IsOpen);
        // Enter went to the framed button alone: the settings opened and the dice did not start to
        // play.
        Assert.False(test.Host.FindAll<DiceMovesPlayer>().Single().IsPlaying);
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void AMousePress_OrEscape_PutsTheFocusAway()
    {
        using var test = Level();
        var focus = test.Host.FindAll<HudFocus>().Single();
        var panel = test.Host.FindAll<OptionsPanel>().Single();
        Tap(test, Key.Tab);
        Assert.NotNull(focus.Focused);
        // Escape would also open the settings, so with a focus set it has to be spent on the focus
        // first.
        Tap(test, Key.Escape);
        Assert.Null(focus.Focused);
        Assert.False(panel.IsOpen); // that Escape only put the focus away
        Tap(test, Key.Tab);
        test.Host.Input.SetMousePosition(new Vec2(5, 5));
        test.Host.Input.PressPrimary();
        test.Frames(1);
        test.Host.Input.ReleasePrimary();
        test.Frames(1);
        Assert.Null(focus.Focused);
    }
}
