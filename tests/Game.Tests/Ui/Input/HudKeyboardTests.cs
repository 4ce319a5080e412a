/*
 * Checks how key presses turn into HUD commands, with a recorder in place of the real HUD. Each
 * test spawns a HudKeyboard, hands it the recorder and runs a frame before touching a key. The
 * recorder notes the calls in order, and comparing the whole list catches extra or repeated
 * commands as well as missing ones.
 */
using DiceTactics.Game.Ui.Input;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Ui.Input;

public sealed class HudKeyboardTests
{
    private sealed class Recorder(bool panelOpen) : IHudCommands
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The call is noted whether or not a panel is open. The constructor's panelOpen serves as
        /// changing state: an open panel answers true once and false from then on.
        /// </summary>
        public bool CloseOpenPanel()
        {
            Calls.Add("close");
            bool was = panelOpen;
            panelOpen = false;
            return was;
        }

        public bool PressGo() => Add("go");

        public bool PressReroll() => Add("reroll");

        public bool PlaceHandDie(int number) => Add($"die {number}");

        public bool RemoveLastDie() => Add("remove");

        /// <summary>
        /// Answers true for each command, so the keyboard is told that it was carried out.
        /// </summary>
        private bool Add(string call)
        {
            Calls.Add(call);
            return true;
        }
    }

    /// <summary>
    /// A null expectation stands for a key that must cause no call at all: Digit5 still asks for a
    /// die, Digit6 does not.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "go")]
    [InlineData(Key.Space, "go")]
    [InlineData(Key.R, "reroll")]
    [InlineData(Key.Digit1, "die 1")]
    [InlineData(Key.Digit5, "die 5")]
    [InlineData(Key.Backspace, "remove")]
    [InlineData(Key.Digit6, null)]
    [InlineData(Key.G, null)]
    public void EachKey_AsksForItsCommandOnce(Key key, string? expected)
    {
        using var test = new GameTestHost();
        var recorder = new Recorder(panelOpen: false);
        test.Spawn<HudKeyboard>("Keyboard").Commands = recorder;
        test.Frames(1);
        Tap(test, key);
        Assert.Equal(expected is null ? [] : [expected], recorder.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_ClosesTheOpenPanel_AndIsMarkedUsedOnlyWhenItDid(bool panelOpen)
    {
        using var test = new GameTestHost();
        var recorder = new Recorder(panelOpen);
        test.Spawn<HudKeyboard>("Keyboard").Commands = recorder;
        test.Frames(1);
        test.Host.Input.PressKey(Key.Escape);
        test.Frames(1);
        // The keyboard asks in both cases; only the answer decides whether Escape counts as used,
        // which leaves an unused Escape for others to read.
        Assert.Equal(["close"], recorder.Calls);
        Assert.Equal(panelOpen, test.Host.Input.WasKeyUsedThisFrame(Key.Escape));
    }

    [Fact]
    public void AHeldKey_AsksOnlyOnce()
    {
        using var test = new GameTestHost();
        var recorder = new Recorder(panelOpen: false);
        test.Spawn<HudKeyboard>("Keyboard").Commands = recorder;
        test.Frames(1);
        test.Host.Input.PressKey(Key.Enter);
        // The key is never released, so these ten frames belong to a single press.
        test.Frames(10);
        Assert.Equal(["go"], recorder.Calls);
    }

    [Fact]
    public void WhileAFullScreenAdvertIsUp_NoKeyReachesTheHudBehindIt()
    {
        using var test = new GameTestHost();
        var recorder = new Recorder(panelOpen: true);
        test.Spawn<HudKeyboard>("Keyboard").Commands = recorder;
        var ad = AdOverlay.Open(test.Host, "Interstitial", "unit", rewardSeconds: null);
        test.Frames(1);
        Tap(test, Key.Enter);
        Tap(test, Key.Digit1);
        Assert.Empty(recorder.Calls);
        ad.Close();
        test.Frames(1);
        Tap(test, Key.Enter);
        // One call, not three: the Enter and Digit1 tapped under the advert are dropped, not kept
        // back until it closes.
        Assert.Equal(["go"], recorder.Calls);
    }

    private static void Tap(GameTestHost test, Key key)
    {
        test.Host.Input.PressKey(key);
        test.Frames(1);
        test.Host.Input.ReleaseKey(key);
        test.Frames(1);
    }
}
