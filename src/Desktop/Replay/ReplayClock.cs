using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The clock of a replay: the recorded attempt's readings in order (the first when the host is made, then one per
/// frame), so the replayed frames last exactly what the recorded ones did, whatever the speed of the machine now; past
/// the recording it goes on in frames of 1/60 s. Its local time is the recorded attempt's start (when the recording
/// has one), so what depends on the day, such as the day's puzzle, is what the recording had. Main thread only.
/// </summary>
public sealed class ReplayClock(IReadOnlyList<double> readings, DateTime? localTime = null) : IClock, ILocalClock
{
    public DateTime LocalNow => localTime ?? LocalTime.Fixed;

    private int _next;
    private double _last;

    public double Seconds
    {
        get
        {
            _last = _next < readings.Count ? readings[_next] : (_next == 0 ? 0 : _last + 1.0 / 60.0);
            _next++;
            return _last;
        }
    }

    /// <summary>True when the recording had its clock (a headless one has none).</summary>
    public bool HasReadings => readings.Count > 0;

    /// <summary>True while recorded readings are left.</summary>
    public bool Recording => _next < readings.Count;
}
