using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The window's real clock, with every reading the engine takes (one when the host is made, one per frame) kept in
/// order, so that a replay can give its host the very same ones (<see cref="ReplayClock"/>) and every frame lasts what
/// it lasted. Main thread only.
/// </summary>
public sealed class RecordingClock(IClock inner) : IClock, ILocalClock
{
    private readonly List<double> _readings = [];

    public double Seconds
    {
        get
        {
            double now = inner.Seconds;
            _readings.Add(now);
            return now;
        }
    }

    public DateTime LocalNow => inner is ILocalClock local ? local.LocalNow : LocalTime.Fixed;

    /// <summary>The last reading, or 0 before the first.</summary>
    public double Last => _readings.Count > 0 ? _readings[^1] : 0;

    /// <summary>Hands over the readings taken since the last call, and forgets them.</summary>
    public IReadOnlyList<double> TakeReadings()
    {
        var taken = _readings.ToList();
        _readings.Clear();
        return taken;
    }
}
