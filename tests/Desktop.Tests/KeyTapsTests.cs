/*
 * Checks how KeyTaps turns raylib's keyboard state into presses and releases, one poll per frame.
 * A FakeKeySource plays the keyboard, KeyTaps polls it and feeds the engine's input, and the
 * TestHost then steps a frame. Tests change the fake between frames and read both KeyTaps and the
 * engine's input, which must agree. Start hands the TestHost to the caller, who disposes it.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;
using Raylib_cs;

namespace DiceTactics.Desktop.Tests;

public sealed class KeyTapsTests
{
    /// <summary>One poll's worth of keyboard: the keys pressed (in order) and the keys down at its end.</summary>
    private sealed class FakeKeySource : IKeySource
    {
        /// <summary>
        /// Presses queue up separately from the keys that are down, so a tap can leave a press here
        /// while IsDown stays false.
        /// </summary>
        private readonly Queue<KeyboardKey> _pressed = new();
        private readonly HashSet<KeyboardKey> _down = [];

        public void Press(KeyboardKey key)
        {
            _pressed.Enqueue(key);
            _down.Add(key);
        }

        public void Release(KeyboardKey key) => _down.Remove(key);

        /// <summary>Press and release within one poll, as a synthetic key or a very quick tap arrives.</summary>
        public void Tap(KeyboardKey key) => _pressed.Enqueue(key);

        /// <summary>
        /// Each call takes one press off the queue, and Null says that none is left, so a reader
        /// can loop until it sees Null.
        /// </summary>
        public KeyboardKey NextPressedKey() => _pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool IsDown(KeyboardKey key) => _down.Contains(key);
    }

    private static (TestHost, FakeKeySource, KeyTaps) Start()
    {
        var source = new FakeKeySource();
        return (new TestHost(), source, new KeyTaps(source));
    }

    /// <summary>
    /// The order matters: the poll gathers the changes, feeding passes them on, and only then does
    /// the step make them this frame's input.
    /// </summary>
    private static void Frame(TestHost t, KeyTaps keys)
    {
        keys.Poll();
        keys.FeedInto(t.Host.Input);
        t.Frames(1);
    }

    [Fact]
    public void ATapWithinOnePoll_IsPressedThisFrame_AndReleasedTheNext()
    {
        var (t, source, keys) = Start();
        using var _ = t;
        source.Tap(KeyboardKey.F12);

        Frame(t, keys);
        Assert.True(keys.WasPressed(KeyboardKey.F12));
        Assert.False(keys.WasReleased(KeyboardKey.F12));
        Assert.True(t.Host.Input.WasKeyPressedThisFrame(Key.F12));
        // The key counts as held although the source never reported it down; the release is kept
        // back so that the game gets a whole frame with the key pressed.
        Assert.True(t.Host.Input.IsKeyHeld(Key.F12));

        Frame(t, keys);
        Assert.False(keys.WasPressed(KeyboardKey.F12));
        Assert.True(keys.WasReleased(KeyboardKey.F12));
        Assert.True(t.Host.Input.WasKeyReleasedThisFrame(Key.F12));
        Assert.False(t.Host.Input.IsKeyHeld(Key.F12));

        // Nothing new arrives in this frame, so the release must have lasted for one frame only.
        Frame(t, keys);
        Assert.False(keys.WasReleased(KeyboardKey.F12));
    }

    [Fact]
    public void EveryTapOfARun_IsSeen_EvenInConsecutivePolls()
    {
        var (t, source, keys) = Start();
        using var _ = t;
        int presses = 0;
        for (int i = 0; i < 10; i++)
        {
            source.Tap(KeyboardKey.Space);
            Frame(t, keys);
            if (t.Host.Input.WasKeyPressedThisFrame(Key.Space)) presses++;
            Assert.True(t.Host.Input.IsKeyHeld(Key.Space)); // the new press comes after the last tap's release
        }
        // The tenth tap's release is still waiting after the loop, and this frame without a tap
        // delivers it.
        Frame(t, keys);
        Assert.Equal(10, presses);
        Assert.False(t.Host.Input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void AHeldKey_IsPressedOnce_AndReleasedWhenItGoesUp()
    {
        var (t, source, keys) = Start();
        using var _ = t;
        source.Press(KeyboardKey.A);
        Frame(t, keys);
        Assert.True(keys.WasPressed(KeyboardKey.A));
        for (int i = 0; i < 3; i++)
        {
            Frame(t, keys);
            // While the key stays down, neither edge may repeat; only the held state goes on.
            Assert.False(keys.WasPressed(KeyboardKey.A) || keys.WasReleased(KeyboardKey.A));
            Assert.True(t.Host.Input.IsKeyHeld(Key.A));
        }
        source.Release(KeyboardKey.A);
        Frame(t, keys);
        Assert.True(keys.WasReleased(KeyboardKey.A));
        Assert.False(t.Host.Input.IsKeyHeld(Key.A));
    }

    [Fact]
    public void TwoKeysTappedInOnePoll_AreBothSeen()
    {
        var (t, source, keys) = Start();
        using var _ = t;
        source.Tap(KeyboardKey.Escape);
        source.Tap(KeyboardKey.Y);
        Frame(t, keys);
        // Both presses come from one poll, so reading a single key per frame would lose Y.
        Assert.True(keys.WasPressed(KeyboardKey.Escape) && keys.WasPressed(KeyboardKey.Y));
    }
}
