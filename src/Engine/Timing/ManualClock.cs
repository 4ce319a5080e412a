namespace DiceTactics.Engine;

/// <summary>A clock that moves only when told to; tests own it.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock only moves forward by a finite amount");
        Seconds += seconds;
    }
}
