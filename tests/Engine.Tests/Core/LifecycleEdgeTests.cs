/*
 * Checks when components receive their callbacks and when their routines advance, while objects
 * are destroyed, switched off, disabled or extended in the middle of play. Probe components write
 * each callback to a journal as "label.Callback", and the Count routine writes the number of each
 * frame it runs in. The tests step the host frame by frame and often clear the journal first, so
 * that the assertions cover only what happens afterwards. Where several probes share a journal,
 * its order is the order of the calls across objects.
 */
using System.Collections;

namespace DiceTactics.Engine.Tests.Core;

/// <summary>Life-cycle guarantees the turn sequencer and the enemies' routines lean on.</summary>
public sealed class LifecycleEdgeTests
{
    /// <summary>
    /// Never ends by itself, so a list that stops growing means that the routine was stopped from
    /// outside. A frame number that is missing or appears twice shows a skipped or doubled step.
    /// </summary>
    private static IEnumerator Count(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void DestroyingAParent_DisablesAndDestroysItsChildren_AndStopsTheirRoutines()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = t.Spawn<Probe>("parent");
        parent.Journal = journal;
        parent.Label = "parent";
        var child = new SceneObject("child");
        // The probe is handed over with its journal and label already set, so even its earliest
        // callback is written under the right name.
        var probe = child.AddComponent(new Probe { Journal = journal, Label = "child" });
        child.Transform.SetParent(parent.Transform);
        var ticks = new List<int>();
        var routine = probe.StartRoutine(Count(ticks));
        t.Frames(1);

        parent.SceneObject.Destroy();
        // Gives the destruction a frame to finish; the journal is cleared only after it, so the
        // check for silence does not trip over OnDisable and OnDestroy.
        t.Frames(1);
        journal.Clear();
        // Compared with the count three frames later: a routine that survived would have added
        // three more entries.
        int ticksAtDestroy = ticks.Count;
        t.Frames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(ticksAtDestroy, ticks.Count);
        Assert.True(probe.IsDestroyed);
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyingAParent_RunsOnDisableAndOnDestroyOfEveryChild()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = t.Spawn<Probe>("parent");
        parent.Journal = journal;
        parent.Label = "parent";
        var child = new SceneObject("child");
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        child.Transform.SetParent(parent.Transform);
        t.Frames(1);
        journal.Clear();

        parent.SceneObject.Destroy();
        t.Frames(1);

        Assert.Contains("child.OnDisable", journal);
        Assert.Contains("child.OnDestroy", journal);
        // IndexOf gives -1 for a missing entry, which would satisfy this comparison, so the two
        // Contains checks above it are needed.
        Assert.True(journal.IndexOf("child.OnDisable") < journal.IndexOf("child.OnDestroy"));
    }

    [Fact]
    public void AnObjectSwitchedOffAndOnAgain_AwakesOnce_AndUpdatesOncePerFrame()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>();
        t.Frames(1);
        probe.SceneObject.SetActive(false);
        t.Frames(1);
        probe.SceneObject.SetActive(true);
        // Drops the callbacks of the first start and of switching back on. What follows can
        // therefore show a second Awake or Start, which must not happen.
        probe.Journal.Clear();

        t.Frames(3);

        Assert.Equal(3, probe.Journal.Count(e => e == "p.Update"));
        Assert.Equal(3, probe.Journal.Count(e => e == "p.LateUpdate"));
        // Off and on again with no frame between. A probe registered twice by this would update
        // twice in the next frame and give 5 in place of 4.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        t.Frames(1);
        Assert.Equal(4, probe.Journal.Count(e => e == "p.Update"));
        Assert.DoesNotContain("p.Awake", probe.Journal);
        Assert.DoesNotContain("p.Start", probe.Journal);
    }

    [Theory]
    [InlineData(true)]  // disabled by another component's Update, before its own turn
    [InlineData(false)] // disabled in its own Update: no LateUpdate that frame
    public void AComponentDisabledDuringAFrame_GetsNoLaterUpdateOrLateUpdateThatFrame(bool byAnEarlierComponent)
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var first = t.Spawn<Probe>("first");
        first.Journal = journal;
        first.Label = "first";
        var second = t.Spawn<Probe>("second");
        second.Journal = journal;
        second.Label = "second";
        t.Frames(1);
        journal.Clear();

        // The first probe was spawned earlier and so updates earlier, which lets it disable the
        // second before that one's turn. In the other case the second is already inside its
        // Update, so that one call is still in the journal.
        if (byAnEarlierComponent) first.OnUpdate = _ => second.Enabled = false;
        else second.OnUpdate = self => self.Enabled = false;
        t.Frames(1);

        Assert.DoesNotContain("second.LateUpdate", journal);
        Assert.Equal(byAnEarlierComponent ? 0 : 1, journal.Count(e => e == "second.Update"));
        Assert.Contains("second.OnDisable", journal);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("child")]
    public void AddingToALiveObject_LeavesTheRoutinesUnderItRunning(string what)
    {
        using var t = new TestHost();
        var root = t.Spawn<Probe>("root");
        var child = new SceneObject("child");
        var childProbe = child.AddComponent<Probe>();
        child.Transform.SetParent(root.Transform);
        var rootTicks = new List<int>();
        var childTicks = new List<int>();
        root.StartRoutine(Count(rootTicks));
        childProbe.StartRoutine(Count(childTicks));
        t.Frames(1);

        // Both ways of extending a live object are tried; neither may restart or stop what already
        // runs on the object or below it.
        if (what == "component") root.SceneObject.AddComponent<Probe>();
        else new SceneObject("late child").Transform.SetParent(root.Transform);
        t.Frames(2);

        // Starting a routine runs it at once up to its first yield, which gives the 0 before any
        // frame has run; the three frames then add 1, 2 and 3.
        Assert.Equal([0, 1, 2, 3], rootTicks);
        Assert.Equal([0, 1, 2, 3], childTicks);
    }

    [Fact]
    public void ARoutineStartedInUpdateThatYieldsNull_ResumesInTheNextFrame_NotAgainInThisOne()
    {
        using var t = new TestHost();
        var ticks = new List<int>();
        var probe = t.Spawn<Probe>();
        probe.OnUpdate = self =>
        {
            // Limits the start to one frame; otherwise each Update would start another routine
            // writing to the same list.
            if (Time.FrameCount == 2) self.StartRoutine(Count(ticks));
        };
        t.Frames(2);
        // The first step runs inside StartRoutine, during frame 2. If the routine were also
        // advanced later in that frame, the list would read 2, 2.
        Assert.Equal([2], ticks);
        t.Frames(1);
        Assert.Equal([2, 3], ticks);
    }

    [Fact]
    public void ComponentHost_IsTheObjectsHost_AndAClearErrorWhenDetached()
    {
        using var t = new TestHost();
        // The object has not been added to a scene, so there is no host to return; the error has
        // to name the object.
        var loose = new SceneObject("loose").AddComponent<Probe>();
        var e = Assert.Throws<InvalidOperationException>(() => loose.Host);
        Assert.Contains("'loose'", e.Message);
        t.Scene.Add(loose.SceneObject);
        Assert.Same(t.Host, loose.Host);
    }
}
