/*
 * Covers the interstitial wrapper's life: loading, showing, closing, failing and reloading after
 * about 3 seconds. Network callbacks run on the manual ad thread, while the wrapper's events are
 * raised on the main thread when a frame is stepped. The tests therefore control separately when
 * the network answers and when the game hears of it. The network's load count shows whether a
 * reload has really started.
 */
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Services;

public sealed class MobAdsInterstitialTests
{
    private const string P = AdNetwork.SdkName + ": ";

    [Fact]
    public void FailedLoad_LogsCodeMessageResponseAndCause_RaisesOnTheMainThread_AndLoadsAgain3SecondsLater()
    {
        using var rig = new AdRig();
        rig.Network.FailLoads = true;
        rig.Network.Failure = new LoadAdError(3, "No fill.", new AdResponseInfo("r-1", "Local"), new AdError(9, "offline"));
        var ad = new MobAdsInterstitial("unit-1");
        int raisedOn = 0;
        LoadAdError? raised = null;
        ad.OnAdFailedToLoad += e => { raised = e; raisedOn = Environment.CurrentManagedThreadId; };

        rig.Answer();

        // LinesFrom drops whatever was logged before the first "Code: " line, so the four failure
        // lines must be the last ones and in this order.
        Assert.Equal(
        [
            "Code: 3",
            P + "Interstitial ad failed to load with error: No fill.",
            "ResponseInfo: " + rig.Network.Failure.ResponseInfo,
            "Cause: " + rig.Network.Failure.Cause,
        ], rig.LinesFrom("Code: "));
        Assert.Same(rig.Network.Failure, raised);
        Assert.Equal(rig.MainThreadId, raisedOn);
        Assert.Equal(1, rig.Network.LoadCount);

        // The two checks bracket the delay: no second load after 2.9 seconds, then one within 12
        // more frames.
        rig.Game.Seconds(2.9);
        Assert.Equal(1, rig.Network.LoadCount);
        rig.Game.RunUntil(() => rig.Network.LoadCount == 2, maxFrames: 12);
    }

    [Fact]
    public void ShowBeforeTheFirstLoad_ReturnsFalse_AndASecondLoadFollows3SecondsAfterTheShow()
    {
        using var rig = new AdRig();
        var ad = new MobAdsInterstitial("unit-1");
        int failedToShow = 0, loaded = 0;
        ad.OnAdFailedToShow += () => failedToShow++;
        ad.OnAdLoaded += () => loaded++;

        // The first load is still waiting in the manual thread's queue, so there is no ad to show
        // yet.
        Assert.False(ad.Show());
        Assert.Equal([P + "Try show ad with id: unit-1", P + "Interstitial ad is not ready yet."], rig.Log.Messages);
        rig.Answer(); // the first load completes and the not-ready event arrives
        Assert.Equal((1, 1), (failedToShow, loaded));
        Assert.NotNull(ad.interstitialAd);

        rig.Game.Seconds(2.9);
        Assert.Equal(1, rig.Network.LoadCount);
        rig.Game.RunUntil(() => rig.Network.LoadCount == 2, maxFrames: 12);
    }

    [Fact]
    public void PaidEvent_LogsTheLineWithoutClosingParenthesis_AndRaisesTheValue()
    {
        using var rig = new AdRig(new AdSettings { LatencyMilliseconds = 0, PaidValueMicros = 1500, PaidCurrency = "USD" });
        var ad = new MobAdsInterstitial("unit-1");
        AdValue? paid = null;
        ad.OnPaidEvent += v => paid = v;
        rig.Answer();

        Assert.True(ad.Show());
        rig.Answer();

        // Messages are compared whole, so the missing closing parenthesis is part of what is
        // checked; adding one to the log line would fail here.
        Assert.Contains(P + "Interstitial ad received a paid event. (currency: USD, value: 1500", rig.Log.Messages);
        Assert.Equal(new AdValue(1500, "USD"), paid);
    }

    [Fact]
    public void ShownAndClosed_RaisesEventsInOrderOnTheMainThread_ReloadsLater_AndShowingTheSpentAdAgainOnlyLogs()
    {
        using var rig = new AdRig();
        var ad = new MobAdsInterstitial("unit-1");
        var events = new List<string>();
        var threads = new HashSet<int>();
        ad.OnAdLoaded += () => { events.Add("loaded"); threads.Add(Environment.CurrentManagedThreadId); };
        ad.OnAdOpening += () => { events.Add("opening"); threads.Add(Environment.CurrentManagedThreadId); };
        ad.OnAdClosed += () => { events.Add("closed"); threads.Add(Environment.CurrentManagedThreadId); };
        ad.OnPaidEvent += _ => { events.Add("paid"); threads.Add(Environment.CurrentManagedThreadId); };
        rig.Answer();
        // Kept because the reload later replaces the wrapper's ad, and the last assertion compares
        // the two objects.
        var first = ad.interstitialAd;

        Assert.True(ad.Show());
        rig.Answer();
        first!.Overlay!.Close();
        rig.Answer();

        Assert.Equal(["loaded", "opening", "paid", "closed"], events);
        // The set gathers the thread id of each handler call, so a single entry equal to the main
        // thread's id proves that none ran elsewhere.
        Assert.Equal([rig.MainThreadId], threads);
        Assert.Equal(
        [
            P + "Interstitial ad loaded.", P + "Try show ad with id: unit-1", P + "Interstitial ad opening.",
            P + "Interstitial ad recorded an impression.", P + "Interstitial ad received a paid event. (currency: USD, value: 1500",
            P + "Interstitial ad closed.",
        ], rig.Log.Messages);

        // Before the reload lands the same, spent ad object is shown again: the network refuses and it is only logged.
        rig.Log.Clear();
        // Show returns true because an ad object is still held; the refusal comes from the network
        // afterwards and appears only in the log.
        Assert.True(ad.Show());
        rig.Answer();
        Assert.Equal([P + "Try show ad with id: unit-1", P + "Interstitial ad failed to show with error: The ad has already been shown."], rig.Log.Messages);
        Assert.Equal(1, rig.Network.LoadCount);
        // The reload was asked for when the ad closed, and 3.05 seconds takes the clock just past
        // the 3 second delay.
        rig.Game.Seconds(3.05);
        Assert.Equal(2, rig.Network.LoadCount);
        rig.Answer();
        Assert.NotSame(first, ad.interstitialAd);
    }

    [Fact]
    public void EventsFiredFromSeveralThreads_ArriveOnTheMainThreadInTheOrderTheyWereFired()
    {
        using var rig = new AdRig();
        var ad = new MobAdsInterstitial("unit-1");
        var order = new List<string>();
        ad.OnAdLoaded += () => order.Add("loaded");
        ad.OnAdOpening += () => order.Add("opening");
        ad.OnPaidEvent += _ => order.Add("paid");
        ad.OnAdClosed += () => order.Add("closed");
        // No frame is stepped after this, yet Show works on the next line: the loaded ad is stored
        // by the callback on the ad thread, and only the event waits for the main thread.
        rig.Thread.RunEachOnItsOwnThread();
        ad.Show();
        var threads = rig.Thread.RunEachOnItsOwnThread(); // opened, impression, paid: three threads
        ad.interstitialAd!.Overlay!.Close();
        threads.AddRange(rig.Thread.RunEachOnItsOwnThread());
        Assert.Empty(order); // nothing runs off the main thread

        rig.Game.Frames(1);

        // Three threads from showing and one from closing make four; the load's thread ids are not
        // collected. Distinct ids show that the order below was kept across threads.
        Assert.Equal(4, threads.Distinct().Count());
        Assert.Equal(["loaded", "opening", "paid", "closed"], order);
    }

    [Fact]
    public void ManyReloadTriggers_LeaveOneReloadPending_AndNoneOutlivesTheOwner()
    {
        using var rig = new AdRig();
        rig.Network.FailLoads = true;
        var owner = rig.Game.Spawn<AdOwner>("Finish detector");
        var ad = new MobAdsInterstitial("unit-1", owner);
        ad.Show();
        ad.Show();
        rig.Answer(); // failed load plus two not-ready shows: three reload triggers

        Assert.True(ad.IsReloadPending);
        // If each of the three triggers had started its own timer, the count would now be 4
        // instead of 2.
        rig.Game.Seconds(3.05);
        Assert.Equal(2, rig.Network.LoadCount);

        rig.Answer(); // the second load fails too and asks for another reload
        Assert.True(ad.IsReloadPending);
        // The reload is pending when its owner goes, so the 10 seconds that follow would let it
        // fire if it were not tied to the owner.
        owner.SceneObject.Destroy();
        rig.Game.Seconds(10);
        rig.Thread.RunAllOnAnotherThread();
        Assert.Equal(2, rig.Network.LoadCount);
        Assert.False(ad.IsReloadPending);
    }

    /// <summary>
    /// An empty component that serves only as an owner whose destruction ends the ad's pending
    /// reload.
    /// </summary>
    public sealed class AdOwner : Component;
}
