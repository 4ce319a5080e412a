/*
 * Checks RunUntil's frame count, including 0 when the condition already holds, and its failure
 * message.
 */
using Xunit.Sdk;

namespace DiceTactics.Engine.Tests;

public sealed class TestHostTests
{
    [Fact]
    public void RunUntil_StepsUntilTheConditionHolds_AndSaysHowManyFrames()
    {
        using var t = new TestHost();
        Assert.Equal(0, t.RunUntil(() => true));
        Assert.Equal(5, t.RunUntil(() => t.Host.Time.FrameCount >= 5));
    }

    [Fact]
    public void RunUntil_FailsAtTheLimit_NamingWhatWasAwaitedAndWhere()
    {
        using var t = new TestHost();
        var e = Assert.Throws<FailException>(() => t.RunUntil(() => t.Host.Time.FrameCount > 100, maxFrames: 10));
        // The text contains the source line of the RunUntil call, so adding or removing lines
        // above that call changes the expected number.
        Assert.Equal("waited 10 frames for (() => t.Host.Time.FrameCount > 100) at TestHostTests.cs:19", e.Message);
        Assert.Equal(10, t.Host.Time.FrameCount);
    }
}
