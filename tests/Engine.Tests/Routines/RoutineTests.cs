/*
 * Checks when routines start, resume and end. Most tests give a Record iterator a list of waits
 * and compare the frame numbers it logs; others count ticks to see when a routine stopped. A
 * routine runs up to its first yield inside StartRoutine, and later parts run as frames are
 * stepped. The last groups cover routines that end with their component or object, failures under
 * the logging policy, and waits that would form a cycle.
 */
using System.Collections;

namespace DiceTactics.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// As an iterator it does nothing until it is first advanced, so "start" shows when the routine
    /// began, and each "resumed" shows the frame in which a wait ended.
    /// </summary>
    private static IEnumerator Record(List<(string, int)> log, IEnumerable<object?> waits)
    {
        log.Add(("start", Time.FrameCount));
        foreach (var w in waits)
        {
            yield return w;
            log.Add(("resumed", Time.FrameCount));
        }
    }

    [Fact]
    public void Routine_RunsToFirstYieldAtOnce_ThenResumesOncePerFrame()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        var log = new List<(string, int)>();
        c.StartRoutine(Record(log, [null, null]));
        Assert.Equal([("start", 0)], log);
        t.Frames(3);
        // Two waits give two resumes, after which the iterator is finished and the third frame
        // adds nothing.
        Assert.Equal([("start", 0), ("resumed", 1), ("resumed", 2)], log);
    }

    [Fact]
    public void WaitOfZero_LastsUntilTheNextFrame()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        var log = new List<(string, int)>();
        t.Frames(1);
        // Started between frames 1 and 2, so a zero wait still yields until frame 2 instead of
        // running on at once.
        c.StartRoutine(Record(log, [new WaitForSeconds(0)]));
        t.Frames(1);
        Assert.Equal([("start", 1), ("resumed", 2)], log);
    }

    /// <summary>
    /// The frame count is the wait divided by the scaled frame time: 0.6 × 60 = 36, and at half
    /// speed 0.5 / (0.5 / 60) = 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 36)]   // 0.6 s of 1/60 s frames
    [InlineData(1f, 1.0f, 60)]
    [InlineData(0.5f, 0.5f, 60)] // half speed doubles the frames
    public void WaitForSeconds_ResumesInTheFrameWhereGameTimeReachesTheWait(float timeScale, float seconds, int frames)
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        var log = new List<(string, int)>();
        Time.TimeScale = timeScale;
        c.StartRoutine(Record(log, [new WaitForSeconds(seconds)]));
        t.Frames(frames - 1);
        // One frame short of the target the log may hold the start only, which pins the resume to
        // one exact frame.
        Assert.Single(log);
        t.Frames(1);
        Assert.Equal(("resumed", frames), log[1]);
    }

    [Fact]
    public void UnderTimeScaleZero_RealTimeWaitsEnd_GameTimeWaitsDoNot()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        var game = new List<(string, int)>();
        var real = new List<(string, int)>();
        Time.TimeScale = 0f;
        c.StartRoutine(Record(game, [new WaitForSeconds(0.5f)]));
        c.StartRoutine(Record(real, [new WaitForSecondsRealtime(0.5f)]));
        t.Frames(60);
        // Half a second of real time is 30 frames, whatever the time scale.
        Assert.Equal(("resumed", 30), real[1]);
        Assert.Single(game);
        Time.TimeScale = 1f;
        t.Frames(30);
        // The 60 frames at scale zero add nothing to game time, so the wait takes 30 more and ends
        // in frame 90.
        Assert.Equal(("resumed", 90), game[1]);
    }

    [Fact]
    public void ACachedWait_CanBeSharedByRoutinesThatStartAtDifferentTimes()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        // The same wait objects serve routines started at frames 0 and 30. Each routine needs its
        // own deadline, 60 and 90; one kept in the shared object would mix them up.
        var oneSecond = new WaitForSeconds(1f);
        var oneRealSecond = new WaitForSecondsRealtime(1f);
        var early = new List<(string, int)>();
        var late = new List<(string, int)>();
        var earlyReal = new List<(string, int)>();
        var lateReal = new List<(string, int)>();
        c.StartRoutine(Record(early, [oneSecond]));
        c.StartRoutine(Record(earlyReal, [oneRealSecond]));
        t.Frames(30);
        c.StartRoutine(Record(late, [oneSecond]));
        c.StartRoutine(Record(lateReal, [oneRealSecond]));
        t.Frames(60);
        Assert.Equal(("resumed", 60), early[1]);
        Assert.Equal(("resumed", 90), late[1]);
        Assert.Equal(("resumed", 60), earlyReal[1]);
        Assert.Equal(("resumed", 90), lateReal[1]);
    }

    [Fact]
    public void NestedRoutinesAndWaitingForAnotherRoutine_RunInOrder()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return new WaitForSeconds(0.1f); order.Add("inner done"); }
        // Yielding an iterator runs it as a nested part of this routine, whereas Waiter yields a
        // routine that is already running.
        IEnumerator Outer() { yield return Inner(); order.Add("outer"); }
        IEnumerator Waiter(Routine other) { yield return other; order.Add("waiter"); }
        var outer = c.StartRoutine(Outer());
        c.StartRoutine(Waiter(outer));
        t.Frames(10);
        // The wait of 0.1 s takes about 6 of the 10 frames. Outer continues only after Inner ends,
        // and Waiter only after Outer ends.
        Assert.Equal(["inner", "inner done", "outer", "waiter"], order);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void RoutinesEnd_WhenTheirComponentIsDestroyed_OrTheObjectDeactivated()
    {
        using var t = new TestHost();
        var a = t.Spawn<Host>("a");
        var b = t.Spawn<Host>("b");
        var ticks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        IEnumerator Tick(string key) { while (true) { ticks[key]++; yield return null; } }
        var ra = a.StartRoutine(Tick("a"));
        var rb = b.StartRoutine(Tick("b"));
        t.Frames(2);
        SceneObject.Destroy(a);
        b.SceneObject.SetActive(false);
        t.Frames(3);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.Equal(4, ticks["a"]); // start, two resumes, and the resume in the frame of the destroy call
        // The start and two resumes. Deactivating stops the routine at once, so it gets no further
        // resume as "a" does.
        Assert.Equal(3, ticks["b"]);
    }

    [Fact]
    public void ThrowingWaitCondition_StopsItsRoutineAndIsLoggedOnce_UnderTheLogPolicy()
    {
        // Builds its own host because the test needs the policy that logs exceptions and carries
        // on.
        using var host = new EngineHost(new EngineOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, DataDirectory = Path.GetTempPath() });
        using var log = Log.Capture();
        var c = host.Scenes.ActiveScene.Add(new SceneObject("waiting")).AddComponent<Host>();
        // The exception comes from the wait's condition and not from the iterator's body, so the
        // engine meets it while polling.
        IEnumerator WaitOnBrokenCondition() { yield return new WaitUntil(() => throw new InvalidOperationException("no board")); }
        var routine = c.StartRoutine(WaitOnBrokenCondition());
        host.StepFrames(3);
        Assert.False(routine.IsRunning);
        // Three frames but a single error: the failed routine is stopped, not polled again.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("routine of Host (waiting) failed: System.InvalidOperationException: no board", line.Message);
    }

    /// <summary>
    /// Starts an endless routine during its own destruction and keeps the handle, so that the test
    /// can see whether the routine outlives the component.
    /// </summary>
    private sealed class FarewellOnDestroy : Component
    {
        public int Ticks { get; private set; }
        public Routine? Farewell { get; private set; }

        protected internal override void OnDestroy() => Farewell = StartRoutine(Tick());

        private IEnumerator Tick() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void ARoutineStartedInOnDestroy_EndsWithItsComponent()
    {
        using var t = new TestHost();
        var c = t.Spawn<FarewellOnDestroy>();
        SceneObject.Destroy(c.SceneObject);
        t.Frames(3);
        Assert.False(c.Farewell!.IsRunning);
        Assert.Equal(1, c.Ticks); // only the part up to its first yield
    }

    [Fact]
    public void RoutinesEnd_WhenTheirObjectIsTakenOutOfTheScene()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>("moved");
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var routine = c.StartRoutine(Tick());
        // The new parent belongs to no scene, so this takes the object out of the scene without
        // destroying or deactivating it.
        c.Transform.SetParent(new SceneObject("detached holder").Transform);
        t.Frames(3);
        Assert.False(routine.IsRunning);
        // Only the part run inside StartRoutine counted; the three frames after the move add
        // nothing.
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void StartingOnAnInactiveObject_FailsWithItsName()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>("asleep");
        c.SceneObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => c.StartRoutine(Record([], [])));
        Assert.Contains("'asleep'", e.Message);
    }

    [Fact]
    public void ThrowingRoutine_IsStoppedAndLoggedWithItsComponent_UnderTheLogPolicy_OthersGoOn()
    {
        using var host = new EngineHost(new EngineOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, DataDirectory = Path.GetTempPath() });
        using var log = Log.Capture();
        var c = host.Scenes.ActiveScene.Add(new SceneObject("fragile")).AddComponent<Host>();
        int ticks = 0;
        IEnumerator Fail() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        // Started before the ticking routine, so a failure that cut the frame short would cost
        // that one a tick.
        var failing = c.StartRoutine(Fail());
        c.StartRoutine(Tick());
        host.StepFrames(3);
        Assert.False(failing.IsRunning);
        // One tick at the start and one in each of three frames, including the frame in which the
        // other routine throws.
        Assert.Equal(4, ticks);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("routine of Host (fragile) failed: System.InvalidOperationException: boom", line.Message);
    }

    [Fact]
    public void ARoutineThatWaitsForItself_OrForOneWaitingForIt_IsRefusedWithAnError()
    {
        using var t = new TestHost();
        var c = t.Spawn<Host>();
        // Declared before the iterator, which captures the variable and reads its value later.
        Routine? self = null;
        IEnumerator WaitsForSelf()
        {
            // The first part runs inside StartRoutine, before the result is assigned. Without this
            // yield, self would still be null on the next line.
            yield return null;
            yield return self;
        }
        self = c.StartRoutine(WaitsForSelf());
        // In this host the exception comes out of the frame call instead of being logged.
        var e = Assert.Throws<InvalidOperationException>(() => t.Frames(1));
        Assert.Contains("waits for itself, so it would never end", e.Message);
        Assert.False(self.IsRunning);

        Routine? first = null;
        IEnumerator WaitsForFirst()
        {
            yield return null;
            yield return first;
        }
        // The two empty yields set the order. In the first frame the second routine begins to wait
        // for this one; in the next, this one tries to wait for the second and closes the circle.
        IEnumerator StartsAndWaits()
        {
            var second = c.StartRoutine(WaitsForFirst());
            yield return null;
            yield return null;
            yield return second;
        }
        first = c.StartRoutine(StartsAndWaits());

        // This frame must pass without an error, since waiting in one direction is allowed.
        t.Frames(1);
        e = Assert.Throws<InvalidOperationException>(() => t.Frames(1));
        Assert.Contains("waits for a routine that waits for it", e.Message);
        Assert.False(first.IsRunning);
    }
}
