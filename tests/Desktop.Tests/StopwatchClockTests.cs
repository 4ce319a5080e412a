/*
 * Takes one reading of the clock between two readings of the system time, so the result must fall
 * inside that interval.
 */
using DiceTactics.Engine;

namespace DiceTactics.Desktop.Tests;

public sealed class StopwatchClockTests
{
    [Fact]
    public void LocalNow_IsTheComputersLocalTime_ThroughTheEngineReading()
    {
        var clock = new StopwatchClock();
        var before = DateTime.Now;
        var read = LocalTime.Of(clock);
        var after = DateTime.Now;
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.InRange(read, before, after);
    }
}
