using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// This frame's key presses and releases, none lost: a key pressed and released within one poll counts as pressed in
/// this frame and released in the next, so the game and the desktop keys see every tap. Poll once per frame, before
/// the engine's step. Main thread only.
/// </summary>
public sealed class KeyTaps(IKeySource source)
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    private readonly HashSet<KeyboardKey> _held = [];
    private readonly HashSet<KeyboardKey> _releaseNextFrame = [];
    private readonly HashSet<KeyboardKey> _pressed = [];
    private readonly HashSet<KeyboardKey> _released = [];

    /// <summary>True when <paramref name="key"/> went down in this frame's poll.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    /// <summary>True when <paramref name="key"/> went up in this frame (a tap's release comes a frame after its press).</summary>
    public bool WasReleased(KeyboardKey key) => _released.Contains(key);

    public bool IsHeld(KeyboardKey key) => _held.Contains(key);

    /// <summary>Reads this frame's keys from the source.</summary>
    public void Poll()
    {
        _pressed.Clear();
        _released.Clear();
        // Last frame's taps let go now, unless the key went down again and stays down.
        foreach (var key in _releaseNextFrame)
            if (!source.IsDown(key) && _held.Remove(key)) _released.Add(key);
        _releaseNextFrame.Clear();

        for (var key = source.NextPressedKey(); key != KeyboardKey.Null; key = source.NextPressedKey())
        {
            _pressed.Add(key);
            _held.Add(key);
        }
        foreach (var key in _held)
        {
            if (source.IsDown(key)) continue;
            if (_pressed.Contains(key)) _releaseNextFrame.Add(key);
            else _released.Add(key);
        }
        // A key pressed again this frame stays held: its own release is owed for the next frame.
        _held.RemoveWhere(key => _released.Contains(key) && !_pressed.Contains(key));
    }

    /// <summary>Forgets every held key (the window lost focus); the engine's own state is released by its caller.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _releaseNextFrame.Clear();
    }

    /// <summary>Writes this frame's presses and releases of the keys the engine knows into <paramref name="input"/>.</summary>
    public void FeedInto(InputState input)
    {
        // Releases first: a release owed by last frame's tap comes before a new press of the same key.
        foreach (var (raylibKey, engineKey) in KeyMap)
            if (_released.Contains(raylibKey)) input.ReleaseKey(engineKey);
        foreach (var (raylibKey, engineKey) in KeyMap)
            if (_pressed.Contains(raylibKey)) input.PressKey(engineKey);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        };
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return [.. map];
    }
}
