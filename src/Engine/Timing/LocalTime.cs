namespace DiceTactics.Engine;

/// <summary>
/// The local date and time from the current host's clock: the real one on the desktop, a fixed one under a
/// <see cref="ManualClock"/> (so tests see the same stamp every run), <see cref="Fixed"/> for a clock that cannot
/// tell. Game code reads this instead of the wall clock.
/// </summary>
public static class LocalTime
{
    /// <summary>The local time of clocks that keep no date: 1 January 2026, 12:00:00.</summary>
    public static readonly DateTime Fixed = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static DateTime Now => Of(EngineHost.Current.Clock);

    public static DateTime Of(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock is ILocalClock local ? local.LocalNow : Fixed;
    }
}
