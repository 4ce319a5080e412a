/*
 * The tests here check how game code behaves around ads: a rewarded-ad screen that controls a
 * button, and an interstitial and a banner created while ads are switched off. Both tests
 * alternate between answering the ad thread and advancing game time, since loads, rewards and
 * closings reach the game only that way.
 */
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Services;

public sealed class AdScreensTests
{
    [Fact]
    public void TestReward_EnablesItsButtonWhenLoaded_LogsEachStep_AndDropsItsClickListenersWhenDestroyed()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, RewardSeconds = 1 });
        var button = rig.Game.Spawn<Button>("Ad button");
        button.Interactable = false;
        var screen = button.SceneObject.AddComponent(new TestReward { adButton = button });
        rig.Game.Frames(1);
        Assert.Equal("", screen.mobAdsRewarded!.rewardedId);
        rig.Answer();
        Assert.True(button.Interactable);

        button.OnClick.Invoke();
        rig.Answer();
        Assert.False(button.Interactable);
        // The reward is set to take 1 second, so 1.1 seconds passes that point before the overlay
        // is closed.
        rig.Game.Seconds(1.1);
        rig.Answer();
        screen.mobAdsRewarded.rewardedAd!.Overlay!.Close();
        rig.Answer();

        // The network's own lines start with the SDK name; removing them leaves what the screen
        // itself logged, in order.
        var own = rig.Log.Messages.Where(m => !m.StartsWith(AdNetwork.SdkName, StringComparison.Ordinal)).ToList();
        Assert.Equal(["Loaded", "Opening", "Reward", "Close"], own);
        Assert.Equal(1, button.OnClick.ListenerCount);
        button.SceneObject.Destroy();
        rig.Game.Frames(1);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void WithAdsSwitchedOff_NothingLoadsOrShows_AndTheGamePlaysOnWithoutErrors()
    {
        using var rig = new AdRig(new AdSettings { Enabled = false, LatencyMilliseconds = 0 });
        var owner = rig.Game.Spawn<Button>("Owner");
        var ad = new MobAdsInterstitial("unit-1", owner);
        var banner = new MobAdsBanner("unit-b", isAdaptive: true, AdPosition.Bottom, owner);
        rig.Game.Seconds(1.1);
        rig.Answer();

        Assert.False(ad.Show());
        // A refused show normally asks for a reload about 3 seconds later, so 10 seconds would
        // expose one.
        rig.Game.Seconds(10);
        rig.Answer();

        Assert.Null(ad.interstitialAd);
        Assert.False(banner.bannerView!.IsOnScreen);
        Assert.False(rig.Network.IsShowingFullScreenAd);
        Assert.Equal(0, rig.Thread.PendingCount);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(ad.IsReloadPending);
    }
}
