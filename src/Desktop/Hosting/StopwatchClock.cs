using System.Diagnostics;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The engine's real clock on the desktop: seconds since the clock was made, from the high-resolution timer, and the
/// computer's local date and time.
/// </summary>
public sealed class StopwatchClock : IClock, ILocalClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
