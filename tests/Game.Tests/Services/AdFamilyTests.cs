/*
 * Checks the ad wrappers (rewarded, rewarded interstitial, banner), the initializer and the banner
 * singleton against a simulated ad network. Most tests build an AdRig, step game time past a
 * delay, and call Answer wherever a reply from the network is due. Events are gathered in lists or
 * counters so that their order and number can be compared. The order of steps matters: a reply is
 * only expected once the load or show before it has been requested. The last test wires up the
 * network and its thread by hand because it needs two scenes.
 */
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Services;

public sealed class AdFamilyTests
{
    private const string P = AdNetwork.SdkName + ": ";

    [Fact]
    public void RewardedAd_WatchedToTheEnd_LogsTheAmountInItsShortForm_RaisesTheReward_AndClosingReloads()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, RewardSeconds = 5, RewardAmount = 10.0 });
        var ad = new MobAdsRewarded("unit-r");
        var events = new List<string>();
        ad.OnUserEarnedReward += () => events.Add("reward");
        ad.OnAdClosed += () => events.Add("closed");
        rig.Answer();
        Assert.True(ad.Show());
        rig.Answer();

        // The reward is due after 5 seconds: at 4.9 nothing may have been raised, and the next 0.2
        // passes the mark.
        rig.Game.Seconds(4.9);
        rig.Answer();
        Assert.Empty(events);
        rig.Game.Seconds(0.2);
        rig.Answer();
        ad.rewardedAd!.Overlay!.Close();
        rig.Answer();

        Assert.Equal(["reward", "closed"], events);
        // The amount 10.0 is logged as 10, without decimals.
        Assert.Contains(P + "Rewarded ad granted a reward: 10", rig.Log.Messages);
        Assert.True(ad.IsReloadPending);
        // Closing starts a wait of about 3 seconds before the next load, so the count goes from 1
        // to 2 here.
        rig.Game.Seconds(3.05);
        Assert.Equal(2, rig.Network.LoadCount);
    }

    [Fact]
    public void RewardedAd_ClosedBeforeTheEnd_GrantsNoReward()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, RewardSeconds = 5 });
        var ad = new MobAdsRewarded("unit-r");
        int rewards = 0;
        ad.OnUserEarnedReward += () => rewards++;
        rig.Answer();
        ad.Show();
        rig.Game.Seconds(2);
        ad.rewardedAd!.Overlay!.Close();
        // Closed at 2 of 5 seconds. Another 5 would take a timer that kept running past the
        // reward, so a count of 0 shows that closing ended it.
        rig.Game.Seconds(5);
        rig.Answer();
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void RewardedInterstitial_WhoseFirstLoadFails_NeverLoadsAndEveryShowReturnsFalse()
    {
        using var rig = new AdRig();
        rig.Network.FailLoads = true;
        var ad = new MobAdsRewardedInterstitial("unit-ri");
        int loaded = 0;
        ad.OnAdLoaded += () => loaded++;
        Assert.Equal(0, rig.Network.LoadCount); // the first load waits its second
        rig.Game.Seconds(1.05);
        Assert.Equal(1, rig.Network.LoadCount);
        rig.Answer();

        Assert.False(ad.Show());
        Assert.False(ad.Show());
        // Ten idle seconds and another answer show that neither the failure nor the refused shows
        // started a new load.
        rig.Game.Seconds(10);
        rig.Answer();
        Assert.Equal(0, loaded);
        Assert.Equal(1, rig.Network.LoadCount);
        Assert.False(ad.isLoaded);
        Assert.Empty(rig.Log.Messages);
    }

    [Fact]
    public void RewardedInterstitial_RewardThenDismissal_ReloadsOnceAfterThreeAndOneSeconds()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, RewardSeconds = 1 });
        var ad = new MobAdsRewardedInterstitial("unit-ri");
        var events = new List<string>();
        ad.OnAdDidPresent += () => events.Add("present");
        ad.OnUserEarnedReward += () => events.Add("reward");
        ad.OnAdDidDismiss += () => events.Add("dismiss");
        rig.Game.Seconds(1.05);
        rig.Answer();
        Assert.True(ad.isLoaded);

        Assert.True(ad.Show());
        rig.Game.Seconds(1.1);
        rig.Answer();
        // The ad counts as used once shown, even while its overlay is still open.
        Assert.False(ad.isLoaded);
        ad.rewardedInterstitialAd!.Overlay!.Close();
        rig.Answer();
        Assert.Equal(["present", "reward", "dismiss"], events);

        // Counted from the dismissal, the reload comes after 3 + 1 = 4 seconds: none at 3.9, one
        // at 4.1. The ten seconds after that show that reward and dismissal together start a
        // single reload.
        rig.Game.Seconds(3.9);
        Assert.Equal(1, rig.Network.LoadCount);
        rig.Game.Seconds(0.2);
        Assert.Equal(2, rig.Network.LoadCount);
        rig.Game.Seconds(10);
        Assert.Equal(2, rig.Network.LoadCount);
    }

    [Fact]
    public void Banner_MakesItsViewAfterOneSecond_ShowsTheStripWhenLoaded_AndAfterAFailureMakesANewViewFourSecondsLater()
    {
        using var rig = new AdRig();
        var banner = new MobAdsBanner("unit-b", isAdaptive: true, AdPosition.Bottom);
        Assert.Null(banner.bannerView);
        banner.Show(); // nothing to show yet
        // The view is made one second after construction, so the earlier Show had nothing to act
        // on.
        rig.Game.Seconds(1.05);
        var first = Assert.IsType<BannerView>(banner.bannerView);
        Assert.Equal(AdSize.SmartBanner, banner.adSize);
        rig.Answer();
        Assert.True(first.IsOnScreen);

        banner.Hide();
        Assert.False(first.IsOnScreen);
        banner.Show();
        Assert.True(first.IsOnScreen);

        // Set only after the first view has loaded, so that just the replacement's load fails.
        rig.Network.FailLoads = true;
        var failures = 0;
        banner.OnAdFailedToLoad += _ => failures++;
        // A closed advertiser page asks for a fresh banner.
        first.Strip!.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Find.First<AdOverlay>()!.Close();
        rig.Answer();
        // The replacement takes two steps: by 3.05 seconds the old view is destroyed and none
        // exists, and by 4.05 a new one is there.
        rig.Game.Seconds(3.05);
        Assert.True(first.IsDestroyed);
        Assert.Null(banner.bannerView);
        rig.Game.Seconds(1.0);
        var second = Assert.IsType<BannerView>(banner.bannerView);
        Assert.NotSame(first, second);
        rig.Answer();
        Assert.Equal(1, failures);
        // Its load failed, so the new view exists but has no strip to show.
        Assert.False(second.IsOnScreen);
    }

    [Fact]
    public void Initialize_WithOneReadyAndOneNotReadyAdapter_LogsCompletionAndALinePerAdapter()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, TestDeviceIds = ["dev-phone"] });
        rig.Network.Adapters = new Dictionary<string, AdapterState> { ["Ads.Alpha"] = AdapterState.Ready, ["Ads.Beta"] = AdapterState.NotReady };
        var init = rig.Game.Spawn<MobAdsInitialize>("Ads");
        rig.Game.Frames(1);
        // The simulator's id comes first, then the ids from the settings. This is checked before
        // the network answers, so the configuration must be set ahead of completion.
        Assert.Equal([RequestConfiguration.SimulatorId, "dev-phone"], rig.Network.Configuration.TestDeviceIds);
        Assert.Equal(ChildDirectedTreatment.Unspecified, rig.Network.Configuration.TagForChildDirectedTreatment);

        rig.Answer();

        Assert.Equal(["Initialization complete.", "Adapter: Ads.Alpha is initialized.", "Adapter: Ads.Beta not ready."], rig.Log.Messages);
        Assert.True(init.isInitialized);
    }

    [Fact]
    public void SingletonsOfALaterScene_RemoveThemselves_AndTheFirstBannerIsShownAgainAfterTheSceneChange()
    {
        var first = true;
        // Each scene creates its own initializer and banner, so loading B brings in a second pair
        // that has to give way to the first.
        SceneDefinition Level(string name) => new(name, scene =>
        {
            var obj = scene.CreateObject("Services " + name);
            obj.AddComponent(new MobAdsInitialize());
            obj.AddComponent(new InfinityBanner { adId = "unit-b" });
            first = false;
        });
        using var game = new GameTestHost([Level("A"), Level("B")]);
        var thread = new ManualAdThread();
        // Installed before the first scene loads, because the components made there go through
        // MobileAds.
        MobileAds.Use(new AdNetwork(game.Host, new AdSettings { LatencyMilliseconds = 0 }, thread));
        using var log = Log.Capture();
        game.Host.Scenes.LoadScene(0);
        game.Frames(1);
        var banner = InfinityBanner.Instance!;
        var init = MobAdsInitialize.Instance!;
        game.Seconds(1.05);
        // The replies run on a thread other than the game's; the frame after them lets their
        // effect reach the scene.
        thread.RunAllOnAnotherThread();
        game.Frames(1);
        var view = banner.mobAdsBanner!.bannerView!;
        Assert.True(view.IsOnScreen);
        // Hidden on purpose: if the strip is on screen after the scene change, the change itself
        // must have shown it again.
        view.Hide();

        game.Host.Scenes.LoadScene(1);
        game.Frames(2);

        Assert.Same(banner, InfinityBanner.Instance);
        Assert.Same(init, MobAdsInitialize.Instance);
        Assert.Single(Find.All<InfinityBanner>());
        Assert.Single(Find.All<MobAdsInitialize>());
        Assert.True(view.IsOnScreen);
        Assert.False(first);
    }
}
