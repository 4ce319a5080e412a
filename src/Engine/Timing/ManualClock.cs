namespace DiceTactics.Engine;

/// <summary>A clock that moves only when told to; tests own it.</summary>
public sealed class ManualClock : IClock, ILocalClock
{
    public double Seconds { get; private set; }

    /// <summary>The local time it reports: <see cref="LocalTime.Fixed"/> until a test sets another; advancing does not move it.</summary>
    public DateTime LocalNow { get; set; } = LocalTime.Fixed;

    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock only moves forward by a finite amount");
        // Each step may be finite while their sum is not; an infinite reading would poison every later time.
        double next = Seconds + seconds;
        if (!double.IsFinite(next))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"moving the clock from {Seconds} s by this much would take it past the largest finite time");
        Seconds = next;
    }
}
