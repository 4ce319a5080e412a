/*
 * Checks the engine's frame clock by stepping a test host through frames of a chosen length.
 * Results are read both from the host's own time object and from the static Time, which share
 * state: a scale set on the static one slows the host's game time. The host is made first in each
 * test because the static calls act on it.
 */
namespace DiceTactics.Engine.Tests.Timing;

public sealed class FrameTimeTests
{
    [Fact]
    public void SixtyFramesOfASixtieth_AddUpToOneSecond_AndTheTimeScaleSlowsOnlyGameTime()
    {
        using var t = new TestHost();
        t.Frames(60);
        Assert.Equal(1.0, t.Host.Time.Time, 12);
        Time.TimeScale = 0.25f;
        t.Frames(60);
        // The second already counted is kept; 60 more frames add 60 × 1/60 × 0.25 = 0.25 s of game
        // time, while real time gains a full second.
        Assert.Equal(1.25, t.Host.Time.Time, 6);
        Assert.Equal(2.0, t.Host.Time.RealtimeSinceStartup, 12);
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void AStalledFrame_IsCappedForTheGame_ButRealTimeFollowsTheClock()
    {
        using var t = new TestHost();
        t.Frames(1, dt: 2.0);
        // The 2 s frame is longer than the default cap, so the game sees a third of a second.
        Assert.Equal(1f / 3f, Time.DeltaTime, 6);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadTimeScale_IsRefused(float scale)
    {
        using var t = new TestHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    public void ABadDeltaCap_IsRefusedWithItsName_AndTimeGoesOnUnharmed(double cap)
    {
        using var t = new TestHost();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.Time.MaximumDeltaTime = cap);
        Assert.Contains("maximum delta time", e.Message);
        // An ordinary frame after the refusal still lasts 1/60 s, so the rejected cap has not
        // disturbed the next step.
        t.Frames(1);
        Assert.Equal(1f / 60f, Time.DeltaTime, 6);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadFixedStep_IsRefusedWhenSet(float step)
    {
        using var t = new TestHost();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.Time.FixedDeltaTime = step);
        Assert.Contains("fixed time step", e.Message);
    }
}
