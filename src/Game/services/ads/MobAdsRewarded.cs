using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// The rewarded ad of one ad unit: loads at once, raises every ad event on the main thread, logs its progress,
/// and loads a fresh ad 3 seconds after the current one was closed, failed to load or was asked for too early.
/// At most one reload is pending at a time. Given an owner, it stops (no reloads, no more events) once the owner is
/// destroyed; <see cref="Dispose"/> stops it at once. Construct and call on the main thread; the network may answer
/// on any thread.
/// </summary>
public sealed class MobAdsRewarded : IDisposable, IFullScreenAdWrapper<RewardedAd>
{
    private readonly FullScreenAdLoop<RewardedAd> _loop;

    public string rewardedId;
    public RewardedAd? rewardedAd;
    public Action? OnAdLoaded;
    public Action<LoadAdError?>? OnAdFailedToLoad;
    public Action? OnAdOpening;
    public Action? OnAdFailedToShow;
    public Action? OnUserEarnedReward;
    public Action? OnAdClosed;
    public Action<AdValue>? OnPaidEvent;
    /// <summary>Milliseconds; not consulted by this wrapper.</summary>
    public int delay;
    /// <summary>Milliseconds waited before a reload.</summary>
    public int sleepLength;

    public MobAdsRewarded(string rewardedId) : this(rewardedId, null) { }

    /// <summary>A rewarded ad that stops reloading and raising events once <paramref name="owner"/> is destroyed.</summary>
    public MobAdsRewarded(string rewardedId, Component? owner)
    {
        _loop = new FullScreenAdLoop<RewardedAd>(this, owner, "Rewarded", RewardedAd.Load);
        this.rewardedId = rewardedId ?? "";
        delay = 1000;
        sleepLength = 3000;
        _loop.CreateAndLoadAd();
    }

    /// <summary>True while a reload waits; for tests.</summary>
    public bool IsReloadPending => _loop.IsReloadPending;

    /// <summary>Shows the loaded ad and returns true; without one, logs it, raises <see cref="OnAdFailedToShow"/>, reloads and returns false.</summary>
    public bool Show() => _loop.Show(ad => ad.Show(reward =>
    {
        // The reward arrives on the ad network's thread.
        Log.Info(AdNetwork.SdkName + ": Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        _loop.Dispatch(() => OnUserEarnedReward?.Invoke());
    }));

    /// <summary>Stops reloads and drops every later event.</summary>
    public void Dispose() => _loop.Stop();

    string IFullScreenAdWrapper<RewardedAd>.UnitId => rewardedId;
    int IFullScreenAdWrapper<RewardedAd>.SleepLength => sleepLength;
    ref RewardedAd? IFullScreenAdWrapper<RewardedAd>.HeldAd => ref rewardedAd;
    void IFullScreenAdWrapper<RewardedAd>.RaiseLoaded() => OnAdLoaded?.Invoke();
    void IFullScreenAdWrapper<RewardedAd>.RaiseFailedToLoad(LoadAdError? error) => OnAdFailedToLoad?.Invoke(error);
    void IFullScreenAdWrapper<RewardedAd>.RaiseOpening() => OnAdOpening?.Invoke();
    void IFullScreenAdWrapper<RewardedAd>.RaiseFailedToShow() => OnAdFailedToShow?.Invoke();
    void IFullScreenAdWrapper<RewardedAd>.RaiseClosed() => OnAdClosed?.Invoke();
    void IFullScreenAdWrapper<RewardedAd>.RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
}
