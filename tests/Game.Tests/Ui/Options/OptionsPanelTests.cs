/*
 * Checks how the options panel shares the keyboard with the rest of the HUD. Rig builds the real
 * panel and then small components that read keys as the HUD does, and the order in which they are
 * built sets the order of their updates. A key is shared through the input's used mark: whoever
 * acts on it calls UseKey, and the others must check WasKeyUsedThisFrame first. The remaining
 * tests reach the menu and options through the panel.
 */
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class OptionsPanelTests
{
    /// <summary>Stands in for a panel of the HUD: while open it takes Escape in its Update, as the HUD's keyboard does.</summary>
    private sealed class OtherPanel : Component
    {
        public bool Open { get; set; }

        protected override void Update()
        {
            // Takes Escape only while open and only if nobody has used it yet, then marks it as
            // used so the same press does not also open the settings.
            if (Open && Host.Input.WasKeyPressedThisFrame(Key.Escape) && !Host.Input.WasKeyUsedThisFrame(Key.Escape))
            {
                Host.Input.UseKey(Key.Escape);
                Open = false;
            }
        }
    }

    /// <summary>
    /// Records R and Enter when they arrive unused, standing for the HUD's reroll and go keys. An
    /// empty list means that the panel kept them.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; } = [];

        protected override void Update()
        {
            foreach (var key in new[] { Key.R, Key.Enter })
                if (Host.Input.WasKeyPressedThisFrame(key) && !Host.Input.WasKeyUsedThisFrame(key)) Seen.Add(key);
        }
    }

    /// <summary>
    /// The dragger is a component the panel switches off while it is open; its type does not matter
    /// here. The later KeyWatcher is a separate one, which the tests read for leaked keys.
    /// </summary>
    private static (GameTestHost Test, OptionsPanel Panel, OtherPanel Other, KeyWatcher Keys, Component Dragger) Rig()
    {
        var test = new GameTestHost();
        test.Host.Screen.SetSize(600, 900);
        var dragger = test.Spawn<KeyWatcher>("Dragger");
        var panel = OptionsPanelBuilder.Build(test.Scene, dragger);
        // The HUD is built after the panel, so its Update comes later in a frame.
        var other = test.Spawn<OtherPanel>("KeysPanel");
        var keys = test.Spawn<KeyWatcher>("Hud");
        test.Frames(2);
        return (test, panel, other, keys, dragger);
    }

    private static void Tap(GameTestHost test, Key key)
    {
        test.Host.Input.PressKey(key);
        test.Frames(1);
        test.Host.Input.ReleaseKey(key);
        test.Frames(1);
    }

    [Fact]
    public void Escape_OpensThePanel_AndTheWindowIsToldTheKeyWasUsed()
    {
        var (test, panel, _, _, dragger) = Rig();
        using var _ = test;
        test.Host.Input.PressKey(Key.Escape);
        test.Frames(1);
        Assert.True(panel.IsOpen);
        // Has to be read in the frame of the press, because the used mark holds for that frame
        // only. This is why Tap, which runs on past it, is not used here.
        Assert.True(test.Host.Input.WasKeyUsedThisFrame(Key.Escape));
        Assert.False(dragger.Enabled);
        test.Host.Input.ReleaseKey(Key.Escape);
        test.Frames(1);

        Tap(test, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(dragger.Enabled);
    }

    [Fact]
    public void Escape_ClosesAnotherOpenPanelFirst_WithoutOpeningTheSettings()
    {
        var (test, panel, other, _, _) = Rig();
        using var _ = test;
        // The other panel updates after the options panel, yet it must get this Escape. The
        // options panel therefore has to wait for the rest of the HUD before it takes the key.
        other.Open = true;
        Tap(test, Key.Escape);
        Assert.False(other.Open);
        Assert.False(panel.IsOpen);
        Tap(test, Key.Escape);
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void WhileOpen_ThePanelTakesEveryKey_SoTheHudNeverRerollsOrGoes()
    {
        var (test, panel, _, keys, _) = Rig();
        using var _ = test;
        panel.Open();
        Tap(test, Key.R);
        Tap(test, Key.Enter); // activates the focused row (speed) instead
        Assert.Empty(keys.Seen);
        Assert.Equal(2, panel.Options.Speed);
        panel.Close();
        // The same key gets through once the panel is closed, which proves that the empty list
        // above was the panel's doing.
        Tap(test, Key.R);
        Assert.Equal([Key.R], keys.Seen);
    }

    [Fact]
    public void TheFocusedRow_ShowsItsFrame_AndOnlyIt()
    {
        var (test, panel, _, _, _) = Rig();
        using var _ = test;
        panel.Open();
        Tap(test, Key.Down);
        Tap(test, Key.Down);
        Assert.Equal(2, panel.Menu.Focus);
        // Pairs each frame with its index and keeps the active ones. Two presses of Down from row
        // 0 must leave exactly index 2.
        Assert.Equal([2], panel.FocusFrames.Select((f, i) => (f, i)).Where(p => p.f.ActiveSelf).Select(p => p.i));
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.P)]
    [InlineData(Key.I)]
    [InlineData(Key.C)]
    public void TheOptionKeys_WorkWhileThePanelIsClosed(Key key)
    {
        var (test, panel, _, _, _) = Rig();
        using var _ = test;
        var o = panel.Options;
        // All four switchable options are compared as one tuple, so the test asks only that the
        // key changed something, not which option it was.
        var before = (o.Speed, o.ExactPreview, o.IntentsShown, o.HighContrast);
        Tap(test, key);
        Assert.NotEqual(before, (o.Speed, o.ExactPreview, o.IntentsShown, o.HighContrast));
    }

    [Fact]
    public void ClickingAValue_ChangesItAndTheTextShowsIt()
    {
        var (test, panel, _, _, _) = Rig();
        using var _ = test;
        panel.Open();
        int row = panel.Menu.Rows.ToList().FindIndex(r => r.Name == "Volume");
        // Takes the path of a click on the value: one step down from 100 gives 90, and a frame
        // passes before the text is read.
        panel.StepRow(row, -1);
        test.Frames(1);
        Assert.Equal("90 %", panel.Values[row].Value);
    }

    [Fact]
    public void QuitInThePanel_AsksTheHostToQuit()
    {
        var (test, panel, _, _, _) = Rig();
        using var _ = test;
        panel.Open();
        panel.ClickRow(panel.Menu.Rows.ToList().FindIndex(r => r.Name == "Quit"));
        // The request is only a flag on the host, so the test can look at it and go on.
        Assert.True(test.Host.IsQuitRequested);
    }
}
