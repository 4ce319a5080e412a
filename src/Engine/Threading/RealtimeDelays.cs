namespace DiceTactics.Engine;

/// <summary>
/// Millisecond delays measured on the host's real time (not slowed by the time scale). The returned task completes
/// on the main thread during the frame in which the delay has passed, so code after an await on the main thread
/// continues there.
/// </summary>
internal sealed class RealtimeDelays
{
    private readonly List<(double Due, TaskCompletionSource Done)> _waiting = [];
    private readonly List<TaskCompletionSource> _dueBuffer = [];

    public Task Delay(double now, int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        var done = new TaskCompletionSource();
        _waiting.Add((now + milliseconds / 1000.0, done));
        return done.Task;
    }

    /// <summary>Completes the delays that are over, in the order they were asked for. Runs every frame, so no lambdas
    /// or copies: a lambda capturing <paramref name="now"/> would allocate on every call, even with nothing waiting.</summary>
    public void CompleteDue(double now)
    {
        int count = _waiting.Count;
        if (count == 0) return;
        double limit = now + FrameTime.Epsilon;
        var due = _dueBuffer;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = _waiting[i];
            if (entry.Due <= limit) due.Add(entry.Done);
            else _waiting[kept++] = entry;
        }
        if (due.Count == 0) return;
        // Completing may run continuations inline that ask for new delays; take the due ones out first.
        _waiting.RemoveRange(kept, count - kept);
        for (int i = 0; i < due.Count; i++) due[i].TrySetResult();
        due.Clear();
    }

    public void CancelAll()
    {
        // Continuations may run inline and ask for new delays, so empty the list before cancelling.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var (_, done) in waiting) done.TrySetCanceled();
    }
}
