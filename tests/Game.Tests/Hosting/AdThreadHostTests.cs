using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Hosting;

/// <summary>What runs on the ad network's own thread sees the network's host, and nothing once that host is gone.</summary>
public sealed class AdThreadHostTests
{
    [Fact]
    public void AnAnswerOnTheAdThread_ReachesItsOwnHost_AndALateOneForAGoneHostGoesNowhere()
    {
        var thread = new ManualAdThread();
        var ran = new List<string>();
        using (var game = new GameTestHost())
        {
            MobileAds.Use(new AdNetwork(game.Host, new AdSettings { LatencyMilliseconds = 0 }, thread));
            var network = MobileAds.Network;
            network.Thread.Post(() => MobileAds.RunOnMainThread(() => ran.Add("answer")));
            thread.RunAllOnAnotherThread();
            game.Frames(1);
            Assert.Equal(["answer"], ran);

            network.Thread.Post(() => MobileAds.RunOnMainThread(() => ran.Add("late answer")));
        }
        thread.RunAllOnAnotherThread(); // would fail: no host for the SDK's static call
        Assert.Equal(["answer"], ran);
    }
}
