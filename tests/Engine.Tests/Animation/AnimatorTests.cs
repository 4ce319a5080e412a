/*
 * Checks how an Animator answers triggers: what its listeners hear and in which order, which state
 * it lands in, and how the age of that state is counted. Each test spawns the animator in its own
 * TestHost and adds transitions before firing the triggers that need them.
 */
namespace DiceTactics.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Triggers_ReachListenersInOrderAdded_AndMoveToTheirStates()
    {
        using var t = new TestHost();
        var finger = t.Spawn<Animator>("Finger");
        finger.AddTransition("Touch", "Pressing");
        finger.AddTransition("Grab", "Dragging");
        List<string> heard = [];
        finger.TriggerFired.AddListener(name => heard.Add("first " + name));
        finger.TriggerFired.AddListener(name => heard.Add("second " + name));
        finger.StateChanged.AddListener(state => heard.Add("state " + state));

        finger.SetTrigger("Touch");
        finger.SetTrigger("Grab");
        finger.SetTrigger("Wave"); // no transition: heard, state kept

        Assert.Equal(
            ["first Touch", "second Touch", "state Pressing", "first Grab", "second Grab", "state Dragging", "first Wave", "second Wave"],
            heard);
        Assert.Equal("Dragging", finger.CurrentState);
        Assert.Equal("Wave", finger.LastTrigger);
    }

    [Fact]
    public void StateTime_CountsGameTime_AndRestartsOnEveryEntry()
    {
        using var t = new TestHost();
        var anim = t.Spawn<Animator>();
        anim.AddTransition("Touch", "Pressing");
        anim.SetTrigger("Touch");
        // Four frames of 0.125 s add up to 0.5 s.
        t.Frames(4, 0.125);
        Assert.Equal(0.5f, anim.StateTime, 5);
        // The animator is already in Pressing, so this shows that entering the same state again
        // also restarts its time.
        anim.SetTrigger("Touch");
        Assert.Equal(0f, anim.StateTime);
        Assert.Throws<ArgumentException>(() => anim.SetTrigger(" "));
    }
}
