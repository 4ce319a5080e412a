using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Hosting;

/// <summary>An answer of the ad network, on its own thread, for a game that has gone.</summary>
public sealed class AdThreadHostTests
{
    [Fact]
    public void ALateAnswerForAGoneHost_GoesNowhere_InsteadOfFailingOnTheAdThread()
    {
        var thread = new ManualAdThread();
        var ran = new List<string>();
        AdNetwork network;
        using (var game = new GameTestHost())
        {
            network = new AdNetwork(game.Host, new AdSettings { LatencyMilliseconds = 0 }, thread);
            network.Thread.Post(() => network.RunOnMainThread(() => ran.Add("answer")));
            thread.RunAllOnAnotherThread();
            game.Frames(1);
            Assert.Equal(["answer"], ran);

            network.Thread.Post(() => network.RunOnMainThread(() => ran.Add("late answer")));
        }
        thread.RunAllOnAnotherThread(); // would fail: the gone host's dispatcher takes nothing more
        Assert.Equal(["answer"], ran);
    }
}
