using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Copies the mouse, touches and keys into the engine's <see cref="InputState"/> before each step; positions are
/// window pixels, top-left origin, y down, as both sides use. The primary button's presses and releases come from
/// <paramref name="buttonSource"/>, with raylib's own view filling in, one change a frame, so none is lost. Main thread only.
/// </summary>
public sealed class InputBridge(EngineHost host, IKeySource keySource, IButtonEventSource buttonSource) : IDisposable
{
    private readonly List<ButtonChange> _changes = [];
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vec2> _previousTouches = [];
    private readonly Dictionary<int, Vec2> _currentTouches = [];
    private bool _hadFocus = true;

    /// <summary>This frame's keys, polled by <see cref="Update"/> or <see cref="Suspend"/>; the desktop keys read them too.</summary>
    public KeyTaps Keys { get; } = new(keySource);

    /// <summary>This frame's primary button, polled by <see cref="Update"/> or <see cref="Suspend"/>; the quit prompt reads it too.</summary>
    public PrimaryButtonFrames Buttons { get; } = new();

    public void Update()
    {
        var input = host.Input;
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _hadFocus)
        {
            input.ReleaseAll();
            Keys.ReleaseAll();
            Buttons.ReleaseAll();
        }
        _hadFocus = focused;
        Keys.Poll();
        PollButtons();

        input.SetMousePosition(Raylib.GetMousePosition());
        // raylib keeps the last position once the pointer has left the window; this says it has.
        input.SetPointerInWindow(Raylib.IsCursorOnScreen());
        Buttons.FeedInto(input);

        Keys.FeedInto(input);

        UpdateTouches(input);
    }

    /// <summary>Gives the engine no input this frame and lets go of everything held (a modal desktop prompt is open).</summary>
    public void Suspend()
    {
        host.Input.ReleaseAll();
        _previousTouches.Clear();
        Keys.Poll(); // the prompt itself answers to keys and clicks
        PollButtons();
    }

    public void Dispose() => buttonSource.Dispose();

    private void PollButtons()
    {
        _changes.Clear();
        buttonSource.TakeChanges(_changes);
        Buttons.Poll(_changes, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    // raylib reports a held left mouse button as touch point 0 on desktops; that one is already the mouse.
    private void UpdateTouches(InputState input)
    {
        int count = Raylib.IsMouseButtonDown(MouseButton.Left) ? 0 : Raylib.GetTouchPointCount();
        if (count == 0 && _previousTouches.Count == 0) return;

        _touches.Clear();
        _currentTouches.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            _currentTouches[id] = position;
            var phase = !_previousTouches.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary
                : TouchPhase.Moved;
            _touches.Add(new Touch(id, position, phase));
        }
        foreach (var (id, position) in _previousTouches)
            if (!_currentTouches.ContainsKey(id)) _touches.Add(new Touch(id, position, TouchPhase.Ended));

        _previousTouches.Clear();
        foreach (var (id, position) in _currentTouches) _previousTouches[id] = position;
        input.SetTouches(_touches);
    }
}
