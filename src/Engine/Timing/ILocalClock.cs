namespace DiceTactics.Engine;

/// <summary>A clock that can also read the local date and time of day (for time stamps a person reads, never for game time).</summary>
public interface ILocalClock
{
    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }
}
