/*
 * Checks that answers from the ad network are dropped once the game host they were meant for is
 * disposed. The ManualAdThread holds posted work until RunAllOnAnotherThread is called, so each
 * test decides whether an answer comes while the game lives or after its using block has ended.
 */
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
            // The answer takes two hops: the ad thread runs the outer action, which only queues
            // the inner one for the main thread. That is why a frame has to run before the list is
            // checked.
            network.Thread.Post(() => network.RunOnMainThread(() => ran.Add("answer")));
            thread.RunAllOnAnotherThread();
            game.Frames(1);
            Assert.Equal(["answer"], ran);

            // Only posted here; the ad thread gets to it after the host is disposed.
            network.Thread.Post(() => network.RunOnMainThread(() => ran.Add("late answer")));
        }
        thread.RunAllOnAnotherThread(); // would fail: the gone host's dispatcher takes nothing more
        Assert.Equal(["answer"], ran);
    }

    [Theory]
    [InlineData("initialise")]
    [InlineData("load")]
    public void ANetworkAnswer_ThatArrivesAfterItsGameHasEnded_IsNotDelivered_SoItLogsIntoNothingThatRunsNext(string ask)
    {
        var thread = new ManualAdThread();
        var delivered = new List<string>();
        using (var game = new GameTestHost())
        {
            var network = new AdNetwork(game.Host, new AdSettings { LatencyMilliseconds = 0 }, thread);
            if (ask == "initialise") network.Initialize(_ => delivered.Add(ask));
            else
            {
                MobileAds.Use(network);
                var banner = new BannerView("unit-1", AdSize.Banner, AdPosition.Bottom);
                banner.OnBannerAdLoaded += () => delivered.Add(ask);
                // Success and failure are both recorded, because either one reaching the ended
                // game would be a delivery.
                banner.OnBannerAdLoadFailed += _ => delivered.Add(ask);
                banner.LoadAd(new AdRequest.Builder().Build());
            }
        }
        thread.RunAllOnAnotherThread();
        Assert.Empty(delivered);
    }
}
