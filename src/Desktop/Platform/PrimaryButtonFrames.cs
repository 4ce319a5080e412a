using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Turns the primary button's queued presses and releases into frames: at most one change a frame, in the order they
/// happened, so a press and release that came within one poll become a press frame and then a release frame, and the
/// game sees every click. A press while the button is already down (or a release while up) changes nothing and is
/// dropped. raylib's own view of the poll fills in what the queue did not bring (a queue that stays silent, clicks
/// a touchscreen emulates); the queue is read after raylib's poll, so a change raylib saw is never newer than the
/// queue's and is not counted twice. Poll once per frame, before the engine's step. Main thread only.
/// </summary>
public sealed class PrimaryButtonFrames
{
    /// <summary>More changes than this waiting means frames stopped being polled; newer ones are dropped.</summary>
    public const int MaximumPending = 256;

    private readonly Queue<ButtonChange> _pending = new();
    private bool _downAfterPending;

    /// <summary>True when the button went down in this frame's poll.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True when the button went up in this frame's poll.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>True while the button is down as delivered so far.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Queues <paramref name="changes"/> (oldest first), then the press or release raylib saw in this poll
    /// (<paramref name="pollSawPress"/>, <paramref name="pollSawRelease"/>) unless the queue brought it, and delivers
    /// the next waiting change as this frame's.
    /// </summary>
    public void Poll(IReadOnlyList<ButtonChange> changes, bool pollSawPress = false, bool pollSawRelease = false)
    {
        ArgumentNullException.ThrowIfNull(changes);
        foreach (var change in changes) Enqueue(change);
        if (pollSawPress && !changes.Contains(ButtonChange.Press)) Enqueue(ButtonChange.Press);
        if (pollSawRelease && !changes.Contains(ButtonChange.Release)) Enqueue(ButtonChange.Release);
        PressedThisFrame = ReleasedThisFrame = false;
        if (!_pending.TryDequeue(out var next)) return;
        IsHeld = next == ButtonChange.Press;
        PressedThisFrame = IsHeld;
        ReleasedThisFrame = !IsHeld;
    }

    private void Enqueue(ButtonChange change)
    {
        bool down = change == ButtonChange.Press;
        if (down == _downAfterPending || _pending.Count == MaximumPending) return;
        _pending.Enqueue(change);
        _downAfterPending = down;
    }

    /// <summary>Writes this frame's change into <paramref name="input"/>.</summary>
    public void FeedInto(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (PressedThisFrame) input.PressPrimary();
        if (ReleasedThisFrame) input.ReleasePrimary();
    }

    /// <summary>Forgets the held button and everything waiting (the window lost focus); the engine's state is released by its caller.</summary>
    public void ReleaseAll()
    {
        _pending.Clear();
        _downAfterPending = IsHeld = PressedThisFrame = ReleasedThisFrame = false;
    }
}
