using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Watches a replay for the end its recording reached (the header's end line): once the input has all been played and
/// the level stands as recorded, it says so in the log. <see cref="Finish"/> at the end of the run reports a replay
/// that ended differently, naming both ends. Main thread only.
/// </summary>
public sealed class ReplayCheck(EngineHost host, string? expectedEnd) : IDisposable
{
    private readonly ReplayEndTracker _tracker = new(host);

    public bool Matched { get; private set; }

    /// <summary>Call after every step with whether the replay's input has all been played.</summary>
    public void AfterStep(bool inputFinished)
    {
        _tracker.Update();
        if (Matched || !inputFinished || expectedEnd is null || _tracker.Latest != expectedEnd) return;
        Matched = true;
        Log.Info($"replay reached the recorded end: {expectedEnd}");
    }

    /// <returns>True when the replay reached the recorded end (or the recording names none).</returns>
    public bool Finish()
    {
        if (Matched) return true;
        string actual = _tracker.Latest ?? _tracker.DescribeNow();
        if (expectedEnd is null || expectedEnd == "Unfinished" && !_tracker.Ended)
        {
            Log.Info($"replay stopped: {actual}");
            return true;
        }
        if (actual == expectedEnd)
        {
            Log.Info($"replay reached the recorded end: {expectedEnd}");
            return true;
        }
        Log.Error($"replay ended as '{actual}' but was recorded as '{expectedEnd}'");
        return false;
    }

    public void Dispose() => _tracker.Dispose();
}
