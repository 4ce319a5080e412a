/*
 * Checks that a Step call made from a component's Update is refused, and that the error leaves the
 * host able to run the next frame normally.
 */
using DiceTactics.Engine.Tests.Core;

namespace DiceTactics.Engine.Tests.Hosting;

public sealed class EngineHostStepTests
{
    [Fact]
    public void SteppingFromInsideAFrame_IsRefusedWithAClearError_AndTheHostStepsOnAfterwards()
    {
        using var t = new TestHost();
        var probe = t.Spawn<Probe>("impatient");
        // The nested call happens in frame 1 alone, so the later frame can succeed.
        probe.OnUpdate = _ => { if (Time.FrameCount == 1) t.Host.Step(); };

        var e = Assert.Throws<InvalidOperationException>(() => t.Frames(1));
        Assert.Contains("Step was called from inside a frame", e.Message);

        probe.Journal.Clear();
        t.Frames(1);
        Assert.Equal(["p.Update", "p.LateUpdate"], probe.Journal);
    }
}
