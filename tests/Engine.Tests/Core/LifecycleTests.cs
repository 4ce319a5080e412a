/*
 * Pins the order and timing of component life-cycle calls by stepping a host frame by frame and
 * reading back a journal of strings. Probes append "label.Call" entries to a list, so list order
 * is call order, even across components that share the list. A test hands its list to the probes
 * it wants to watch; the others go on writing to a journal of their own and stay out of the
 * comparison. The two exception tests run a throwing Update under different policies.
 */
namespace DiceTactics.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void TreeGoingLive_AwakesEveryComponentBeforeAnyOnEnable_ThenStartsNextFrame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var root = new SceneObject("root");
        // Both probes write to the same list, since separate lists could not show how parent and
        // child calls interleave.
        root.AddComponent(new Probe { Journal = journal, Label = "a" });
        var child = new SceneObject("child");
        child.AddComponent(new Probe { Journal = journal, Label = "b" });
        child.Transform.SetParent(root.Transform);
        Assert.Empty(journal); // detached: nothing runs yet

        t.Scene.Add(root);
        // Awake finishes across the whole tree before the first OnEnable, parent ahead of child in
        // each pass, so an OnEnable here can rely on its relatives being awake.
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], journal);

        journal.Clear();
        t.Frames(1);
        // Start waits for a frame instead of running inside Add, and both Starts come before the
        // first Update.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndDestroyedObjectCountsAsGone()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var victim = t.Spawn<Probe>("victim");
        victim.Journal = journal;
        var killer = t.Spawn<Probe>("killer");
        bool aliveAfterDestroyCall = false;
        killer.OnUpdate = _ =>
        {
            // Frame counting starts at 1, so the victim gets one ordinary frame before it is
            // destroyed in the middle of the second.
            if (Time.FrameCount != 2) return;
            victim.SceneObject.Destroy();
            aliveAfterDestroyCall = victim.IsAlive();
        };

        t.Frames(2);
        Assert.True(aliveAfterDestroyCall); // still there for the rest of the frame
        // The last three entries are searched and the next assertion fixes the last two, so
        // LateUpdate must sit just before OnDisable.
        Assert.Contains("p.LateUpdate", journal[^3..]); // and it still ran its LateUpdate that frame
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal[^2..]);
        Assert.False(victim.IsAlive());
        Assert.False(victim.SceneObject.IsAlive());
        Assert.DoesNotContain(victim, Find.All<Probe>());

        journal.Clear();
        t.Frames(1);
        // The killer is still updating, but into its own journal, so an entry here could come only
        // from the destroyed victim.
        Assert.Empty(journal);
    }

    [Fact]
    public void DelayedDestroy_HappensAtTheEndOfTheFrameWhereGameTimeReachesTheDelay()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>();
        SceneObject.Destroy(probe.SceneObject, 0.5f);
        // 29 frames of 1/60 s make about 0.483 s, just short of the delay.
        t.Frames(29);
        Assert.True(probe.IsAlive());
        t.Frames(1); // 30 frames of 1/60 s = 0.5 s
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void DelayedDestroysFallingDueTogether_RunInTheOrderTheyWereAskedFor()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        // ToList runs the query once; left lazy, it would spawn new probes at each enumeration.
        var probes = new[] { "a", "b", "c" }.Select(label =>
        {
            var p = t.Spawn<Probe>(label);
            p.Journal = journal;
            p.Label = label;
            return p;
        }).ToList();
        SceneObject.Destroy(probes[0].SceneObject, 0.1f);
        SceneObject.Destroy(probes[1].SceneObject, 0.1f);
        // Asked for last but due first, at 0.05 s. Due time decides the order, and request order
        // breaks the tie between a and b at 0.1 s. Ten frames, about 0.167 s, cover both.
        SceneObject.Destroy(probes[2].SceneObject, 0.05f);
        t.Frames(10);
        Assert.Equal(["c.OnDestroy", "a.OnDestroy", "b.OnDestroy"], journal.Where(line => line.EndsWith("OnDestroy")));
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObject()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>();
        var other = probe.SceneObject.AddComponent<Probe>();
        // The argument is the component, not its object, so the object and its second probe must
        // survive.
        SceneObject.Destroy(probe);
        t.Frames(1);
        Assert.True(probe.IsDestroyed);
        Assert.True(other.SceneObject.IsAlive());
        // The destroyed probe was added first, so getting the other one shows that lookup no
        // longer finds it.
        Assert.Same(other, other.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void InactiveObject_DefersAwakeUntilActivated_AndDeactivationDisables()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var obj = new SceneObject("sleeper");
        obj.AddComponent(new Probe { Journal = journal });
        // Deactivation has to come before Add, because adding an active object runs Awake at once.
        obj.SetActive(false);
        t.Scene.Add(obj);
        t.Frames(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Activation runs both calls immediately, with no frame stepped in between.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        obj.SetActive(false);
        Assert.Equal("p.OnDisable", journal[^1]);
        t.Frames(1);
        // Start was still waiting for a frame when the object went inactive, so the frame that
        // follows must not run it.
        Assert.DoesNotContain("p.Start", journal);
    }

    [Fact]
    public void DisabledComponent_IsAwokenButNeitherEnabledNorUpdated()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var obj = new SceneObject();
        // Awake follows the object being active, while OnEnable, Start and the updates also need
        // the component enabled.
        obj.AddComponent(new Probe { Journal = journal, Enabled = false });
        t.Scene.Add(obj);
        t.Frames(2);
        Assert.Equal(["p.Awake"], journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var adder = t.Spawn<Probe>();
        adder.OnUpdate = p =>
        {
            // The frame check keeps the callback from adding another probe in the second frame.
            if (Time.FrameCount == 1) p.SceneObject.AddComponent(new Probe { Journal = journal, Label = "late" });
        };
        t.Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        t.Frames(1);
        // The range skips the Awake and OnEnable entries already written during frame 1.
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], journal[2..]);
    }

    [Fact]
    public void AddingAComponentThatIsAlreadyOnAnObject_IsRefusedWithBothNames()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>("first");
        var second = t.Scene.CreateObject("second");
        var e = Assert.Throws<InvalidOperationException>(() => second.AddComponent(probe));
        Assert.Contains("'first'", e.Message);
        Assert.Contains("'second'", e.Message);
        // A refused add must leave both objects as they were: the probe stays on "first" and
        // "second" stays empty.
        Assert.Same(probe.SceneObject, probe.Transform.SceneObject);
        Assert.Equal("first", probe.Name);
        Assert.Empty(second.Components);
    }

    [Fact]
    public void ExceptionInUpdate_LeavesStep_UnderTheThrowPolicy()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>();
        probe.OnUpdate = _ => throw new InvalidOperationException("boom");
        var e = Assert.Throws<InvalidOperationException>(() => t.Frames(1));
        // The same exception type and message come out of the frame call, not a wrapper.
        Assert.Equal("boom", e.Message);
    }

    [Fact]
    public void ExceptionInUpdate_IsLoggedWithTheComponent_UnderTheLogPolicy()
    {
        // The host is built directly here because the test needs the policy that logs and carries
        // on.
        using var host = new EngineHost(new EngineOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, DataDirectory = Path.GetTempPath() });
        using var log = Log.Capture();
        var obj = new SceneObject("fragile");
        var probe = obj.AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
        // Added after the failing probe, so its LateUpdate shows that the frame went on past the
        // exception.
        var healthy = obj.AddComponent(new Probe());
        host.Scenes.ActiveScene.Add(obj);
        host.StepFrames(1);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Update of Probe (fragile) failed: System.InvalidOperationException: boom"));
        Assert.Contains("p.LateUpdate", healthy.Journal);
    }
}
