namespace DiceTactics.Engine;

/// <summary>
/// Mouse, touches and keys of the current frame, in pixels with the origin at the top-left of the window and y down.
/// <para>
/// The platform (or a test) writes between two steps: <see cref="SetMousePosition"/>, <see cref="PressPrimary"/> /
/// <see cref="ReleasePrimary"/> for every press and release it saw, <see cref="PressKey"/> / <see cref="ReleaseKey"/>,
/// and <see cref="SetTouches"/> with every finger on the screen. What is written before a call of
/// <see cref="EngineHost.Step"/> is the input of that frame: "pressed this frame" and "released this frame" are true
/// during that step and until the next one starts, then false again without anyone clearing them. Held states last until
/// released. Touches are a snapshot: a frame for which none were written has no touches.
/// </para>
/// Main thread only.
/// </summary>
public sealed class InputState
{
    private readonly EngineHost _host;
    private readonly Dictionary<Key, int> _keyPressedFrame = [];
    private readonly Dictionary<Key, int> _keyReleasedFrame = [];
    private readonly Dictionary<Key, int> _keyUsedFrame = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly List<Touch> _touches = [];
    private int _primaryPressedFrame = int.MinValue;
    private int _primaryReleasedFrame = int.MinValue;
    private int _touchesFrame = int.MinValue;

    internal InputState(EngineHost host) => _host = host;

    /// <summary>Mouse position in pixels; kept until the platform writes a new one.</summary>
    public Vec2 MousePosition { get; private set; }

    /// <summary>
    /// False while the pointer is outside the window; the platform says so each frame (true until it does). Outside,
    /// <see cref="MousePosition"/> keeps its last value inside, so what hovers there must ask this.
    /// </summary>
    public bool PointerInWindow { get; private set; } = true;

    /// <summary>True in the frame in which the primary mouse button went down.</summary>
    public bool PrimaryPressedThisFrame => IsCurrent(_primaryPressedFrame);

    /// <summary>True in the frame in which the primary mouse button went up.</summary>
    public bool PrimaryReleasedThisFrame => IsCurrent(_primaryReleasedFrame);

    /// <summary>True while the primary mouse button is down.</summary>
    public bool PrimaryHeld { get; private set; }

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount => TouchesAreCurrent ? _touches.Count : 0;

    public IReadOnlyList<Touch> Touches => TouchesAreCurrent ? _touches : [];

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches this frame");
        return _touches[index];
    }

    public bool WasKeyPressedThisFrame(Key key) => _keyPressedFrame.TryGetValue(key, out int frame) && IsCurrent(frame);

    public bool WasKeyReleasedThisFrame(Key key) => _keyReleasedFrame.TryGetValue(key, out int frame) && IsCurrent(frame);

    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as handled by the game (Escape closed a panel), so the
    /// platform does not act on it too. Does nothing when the key was not pressed this frame.
    /// </summary>
    public void UseKey(Key key)
    {
        if (WasKeyPressedThisFrame(key)) _keyUsedFrame[key] = _keyPressedFrame[key];
    }

    /// <summary>True when the key was pressed this frame and the game handled that press.</summary>
    public bool WasKeyUsedThisFrame(Key key) =>
        WasKeyPressedThisFrame(key) && _keyUsedFrame.TryGetValue(key, out int frame) && frame == _keyPressedFrame[key];

    /// <summary>True when the key was pressed this frame and nothing has handled that press yet.</summary>
    public bool WasKeyPressedUnused(Key key) => WasKeyPressedThisFrame(key) && !WasKeyUsedThisFrame(key);

    /// <summary>Handles this frame's unhandled press of <paramref name="key"/>: true, and marked used, when there was one.</summary>
    public bool TryUseKey(Key key)
    {
        if (!WasKeyPressedUnused(key)) return false;
        UseKey(key);
        return true;
    }

    /// <summary>
    /// The pointer of this frame. With a finger on the screen it is the first touch as reported. Otherwise the mouse,
    /// if its button was pressed, released or held: Began when pressed this frame, Ended when released this frame (a
    /// press and release in the same frame give Ended), otherwise Moved (a held mouse is never Stationary).
    /// </summary>
    public bool TryGetPointer(out PointerSample pointer)
    {
        if (TouchCount > 0)
        {
            var touch = _touches[0];
            pointer = new PointerSample(touch.Position, touch.Phase, IsTouch: true);
            return true;
        }
        bool pressed = PrimaryPressedThisFrame, released = PrimaryReleasedThisFrame;
        if (!pressed && !released && !PrimaryHeld)
        {
            pointer = default;
            return false;
        }
        var phase = released ? TouchPhase.Ended : pressed ? TouchPhase.Began : TouchPhase.Moved;
        pointer = new PointerSample(MousePosition, phase, IsTouch: false);
        return true;
    }

    // ---- written by the platform (or a test) before a step ----

    public void SetMousePosition(Vec2 pixels)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y))
            throw new ArgumentException($"mouse position {pixels} must be finite", nameof(pixels));
        MousePosition = pixels;
    }

    /// <summary>The pointer entered (true) or left (false) the window.</summary>
    public void SetPointerInWindow(bool inside) => PointerInWindow = inside;

    /// <summary>The primary mouse button went down.</summary>
    public void PressPrimary()
    {
        _primaryPressedFrame = WriteFrame;
        PrimaryHeld = true;
    }

    /// <summary>The primary mouse button went up.</summary>
    public void ReleasePrimary()
    {
        _primaryReleasedFrame = WriteFrame;
        PrimaryHeld = false;
    }

    public void PressKey(Key key)
    {
        _keyPressedFrame[key] = WriteFrame;
        _keysHeld.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        _keyReleasedFrame[key] = WriteFrame;
        _keysHeld.Remove(key);
    }

    /// <summary>Replaces the touches of the coming frame with <paramref name="touches"/>, first finger first.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        ArgumentNullException.ThrowIfNull(touches);
        // This frame's own list written back (the same fingers for another frame): clearing it first would lose them.
        if (!ReferenceEquals(touches, _touches))
        {
            _touches.Clear();
            foreach (var touch in touches)
            {
                if (!float.IsFinite(touch.Position.X) || !float.IsFinite(touch.Position.Y))
                    throw new ArgumentException($"position {touch.Position} of finger {touch.FingerId} must be finite", nameof(touches));
                _touches.Add(touch);
            }
        }
        _touchesFrame = WriteFrame;
    }

    /// <summary>Forgets every finger, held button and held key (the window lost focus).</summary>
    public void ReleaseAll()
    {
        _touches.Clear();
        _keysHeld.Clear();
        PrimaryHeld = false;
    }

    // Input written while frame N is the last stepped one belongs to frame N + 1; it stays readable until frame N + 2 begins.
    private int WriteFrame => _host.Time.FrameCount;

    private bool IsCurrent(int writtenAt)
    {
        int frame = _host.Time.FrameCount;
        return writtenAt == frame || writtenAt == frame - 1;
    }

    private bool TouchesAreCurrent => IsCurrent(_touchesFrame);
}
