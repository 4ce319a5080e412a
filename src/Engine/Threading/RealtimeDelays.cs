namespace DiceTactics.Engine;

/// <summary>
/// Millisecond delays measured on the host's real time (not slowed by the time scale). The returned task completes
/// on the main thread during the frame in which the delay has passed, so code after an await on the main thread
/// continues there.
/// </summary>
internal sealed class RealtimeDelays
{
    private readonly List<(double Due, TaskCompletionSource Done)> _waiting = [];

    public Task Delay(double now, int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        var done = new TaskCompletionSource();
        _waiting.Add((now + milliseconds / 1000.0, done));
        return done.Task;
    }

    public void CompleteDue(double now)
    {
        if (_waiting.Count == 0) return;
        var due = _waiting.Where(w => w.Due <= now + FrameTime.Epsilon).ToList();
        _waiting.RemoveAll(w => w.Due <= now + FrameTime.Epsilon);
        foreach (var (_, done) in due) done.TrySetResult();
    }

    public void CancelAll()
    {
        foreach (var (_, done) in _waiting) done.TrySetCanceled();
        _waiting.Clear();
    }
}
