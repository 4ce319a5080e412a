/*
 * Checks that local time comes from the clock in use: a manual clock gives a fixed date until a
 * test sets another, and a clock without a date falls back to that same fixed value.
 */
namespace DiceTactics.Engine.Tests.Timing;

public sealed class LocalTimeTests
{
    [Fact]
    public void UnderAManualClock_TheLocalTimeIsFixed_WhateverTimePasses_UntilTheTestSetsIt()
    {
        using var t = new TestHost();
        Assert.Equal(LocalTime.Fixed, LocalTime.Now);
        t.Frames(120);
        Assert.Equal(LocalTime.Fixed, LocalTime.Now);

        var christmas = new DateTime(2026, 12, 24, 18, 30, 5, DateTimeKind.Local);
        t.Host.ManualClock!.LocalNow = christmas;
        Assert.Equal(christmas, LocalTime.Now);
    }

    [Fact]
    public void AClockThatKeepsNoDate_GivesTheFixedLocalTime_AndALocalClockGivesItsOwn()
    {
        Assert.Equal(LocalTime.Fixed, LocalTime.Of(new SecondsOnlyClock()));
        var when = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local);
        Assert.Equal(when, LocalTime.Of(new ManualClock { LocalNow = when }));
    }

    /// <summary>
    /// Implements the clock with seconds alone, so LocalTime.Of finds no date on it.
    /// </summary>
    private sealed class SecondsOnlyClock : IClock
    {
        public double Seconds => 0;
    }
}
