/*
 * Checks how the host's time copes with clock readings that are not finite or run backwards.
 * ScriptedClock hands out one prepared reading per read, so the order of the array fixes what each
 * Step sees.
 */
using System.Collections;

namespace DiceTactics.Engine.Tests.Timing;

public sealed class ClockReadingTests
{
    /// <summary>A clock that gives the readings it was made with, one per read, then keeps the last.</summary>
    private sealed class ScriptedClock(params double[] readings) : IClock
    {
        private int _next;

        /// <summary>
        /// The index stops at the last element, so further reads repeat that reading.
        /// </summary>
        public double Seconds => readings[System.Math.Min(_next++, readings.Length - 1)];
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        protected internal override void Start() => StartRoutine(Wait());

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.25f);
            Done = true;
        }
    }

    [Fact]
    public void ManualClock_RefusesAnAdvanceWhoseTotalIsNotFinite()
    {
        using var t = new TestHost();
        t.Frames(1, 1e308);
        // 1e308 is a finite double, but twice that exceeds the maximum of about 1.8e308 and
        // becomes infinite. The refused step leaves the clock at 1e308.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.Frames(1, 1e308));
        Assert.Contains("largest finite time", e.Message);
        Assert.Equal(1e308, t.Host.ManualClock!.Seconds);
        Assert.True(double.IsFinite(t.Host.Time.RealtimeSinceStartup));
    }

    [Fact]
    public void BadReadingsOfTheHostsClock_CountAsNoTime_AreLoggedOnce_AndTimeGoesOnAfterThem()
    {
        // The first reading is taken when the host is built; each step takes one more.
        var clock = new ScriptedClock(0, 0.1, double.NaN, 0.2, double.PositiveInfinity, 0.15, 0.3, double.NegativeInfinity, 0.4, 0.5);
        using var log = Log.Capture();
        using var host = new EngineHost(new EngineOptions { Clock = clock, DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "clock") });
        Assert.Same(clock, host.Clock);
        var obj = new SceneObject("waiter");
        var waiter = obj.AddComponent<Waiter>();
        host.Scenes.ActiveScene.Add(obj);

        // One value per step: NaN repeats 0.1, positive infinity and the backward 0.15 repeat 0.2,
        // and negative infinity repeats 0.3.
        double[] expectedRealTime = [0.1, 0.1, 0.2, 0.2, 0.2, 0.3, 0.3, 0.4, 0.5];
        foreach (double expected in expectedRealTime)
        {
            host.Step();
            Assert.Equal(expected, host.Time.RealtimeSinceStartup, 9);
            Assert.True(float.IsFinite(host.Time.DeltaTime) && host.Time.DeltaTime >= 0);
        }
        Assert.Equal(0.5, host.Time.Time, 6);
        Assert.True(waiter.Done);
        // Four bad readings give a single warning.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void AHostWhoseClockFirstReadsNaN_StartsCountingAtTheFirstGoodReading()
    {
        // The NaN is read while the host is built, so 5.0 becomes the zero point and 5.5 gives
        // 0.5.
        var clock = new ScriptedClock(double.NaN, 5.0, 5.5);
        using var host = new EngineHost(new EngineOptions { Clock = clock, DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "clock") });
        host.Step();
        Assert.Equal(0, host.Time.RealtimeSinceStartup);
        host.Step();
        Assert.Equal(0.5, host.Time.RealtimeSinceStartup, 9);
    }
}
