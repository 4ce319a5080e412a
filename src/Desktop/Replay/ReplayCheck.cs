using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Watches a replay for the end its recording reached (the header's end line) and says when the replay is over
/// (<see cref="Done"/>): once the input has all been played and the level stands as recorded; or when the attempt
/// leaves its scene (a recording ends there, so the next level is not played); or, input played, when the recorded
/// frames are used up (<see cref="ReplayClock"/>), or <see cref="SettleSeconds"/> later for a recording without its
/// clock. <see cref="Finish"/> then reports a replay that ended differently, naming both ends. Main thread only.
/// </summary>
public sealed class ReplayCheck : IDisposable
{
    /// <summary>Seconds a replay without its recorded clock plays on after its input, for the level's end to land.</summary>
    public const double SettleSeconds = 5;

    private readonly EngineHost _host;
    private readonly string? _expectedEnd;
    private readonly ReplayEndTracker _tracker;
    private bool _started;
    private bool _leftScene;
    private double _secondsAfterInput;

    public ReplayCheck(EngineHost host, string? expectedEnd)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _expectedEnd = expectedEnd;
        _tracker = new ReplayEndTracker(host);
        _started = host.Scenes.ActiveScene.BuildIndex >= 0;
        host.Scenes.SceneLoading.AddListener(SceneLoading);
    }

    public bool Matched { get; private set; }

    /// <summary>True once the replay is over; the run stops here.</summary>
    public bool Done { get; private set; }

    /// <summary>Call after every step with whether the replay's input has all been played.</summary>
    public void AfterStep(bool inputFinished)
    {
        // Once the attempt has left its scene the tracker keeps the end it had; the next scene is no part of it.
        if (!_leftScene) _tracker.Update();
        if (Done) return;
        if (inputFinished && !_leftScene && _expectedEnd is not null && _tracker.Latest == _expectedEnd)
        {
            Matched = Done = true;
            Log.Info($"replay reached the recorded end: {_expectedEnd}");
            return;
        }
        if (_leftScene) Done = true;
        else if (inputFinished && _host.Clock is ReplayClock { HasReadings: true } clock) Done = !clock.Recording;
        else if (inputFinished) Done = (_secondsAfterInput += _host.Time.UnscaledDeltaTime) >= SettleSeconds;
    }

    /// <returns>True when the replay reached the recorded end (or the recording names none).</returns>
    public bool Finish()
    {
        if (Matched) return true;
        // Leaving the scene before its level ended is what the recorder writes as plain "Unfinished".
        string actual = _tracker.Latest ?? (_leftScene ? "Unfinished" : _tracker.DescribeNow());
        if (_expectedEnd is null || _expectedEnd == "Unfinished" && actual == "Unfinished")
        {
            Log.Info($"replay stopped: {actual}");
            return true;
        }
        if (actual == _expectedEnd)
        {
            Log.Info($"replay reached the recorded end: {_expectedEnd}");
            return true;
        }
        Log.Error($"replay ended as '{QuotedText.Of(actual, 4000)}' but was recorded as '{QuotedText.Of(_expectedEnd, 4000)}'");
        return false;
    }

    private void SceneLoading(int buildIndex)
    {
        if (_started) _leftScene = true;
        _started = true;
    }

    public void Dispose()
    {
        _host.Scenes.SceneLoading.RemoveListener(SceneLoading);
        _tracker.Dispose();
    }
}
