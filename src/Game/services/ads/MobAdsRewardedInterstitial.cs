using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// The rewarded interstitial ad of one ad unit: loads 1 second after construction, raises its events on the main
/// thread, and after a reward, a dismissal or a failure to present loads a fresh ad (3 seconds, then 1 more). A
/// failed load leaves it not loaded, quietly. At most one reload is pending; given an owner it stops once the owner
/// is destroyed. Construct and call on the main thread.
/// </summary>
public sealed class MobAdsRewardedInterstitial : IDisposable
{
    private readonly AdWrapperLife _life;
    private readonly Action<AdError> _onFailedToPresent;
    private readonly Action _onDidPresent;
    private readonly Action _onDidDismiss;
    private readonly Action _onDidRecordImpression;
    private readonly Action<AdValue> _onPaid;

    public string rewardedInterstitialId;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    /// <summary>Written on the network's thread, read by <see cref="Show"/> on the main thread.</summary>
    public volatile bool isLoaded;
    public Action? OnAdLoaded;
    public Action? OnUserEarnedReward;
    public Action? OnAdFailedToPresent;
    public Action? OnAdDidPresent;
    public Action? OnAdDidDismiss;
    public Action? OnAdDidRecordImpression;
    public Action<AdValue>? OnPaidEvent;
    /// <summary>Milliseconds waited before each load.</summary>
    public int delay;
    /// <summary>Milliseconds waited before a reload.</summary>
    public int sleepLength;

    public MobAdsRewardedInterstitial(string rewardedInterstitialId) : this(rewardedInterstitialId, null) { }

    /// <summary>A rewarded interstitial that stops reloading and raising events once <paramref name="owner"/> is destroyed.</summary>
    public MobAdsRewardedInterstitial(string rewardedInterstitialId, Component? owner)
    {
        _life = new AdWrapperLife(owner);
        this.rewardedInterstitialId = rewardedInterstitialId ?? "";
        isLoaded = false;
        delay = 1000;
        sleepLength = 3000;
        _onFailedToPresent = _ =>
        {
            _life.Dispatch(() => OnAdFailedToPresent?.Invoke());
            _life.Dispatch(ReLoad);
        };
        _onDidPresent = () => _life.Dispatch(() => OnAdDidPresent?.Invoke());
        _onDidDismiss = () =>
        {
            _life.Dispatch(() => OnAdDidDismiss?.Invoke());
            _life.Dispatch(ReLoad);
        };
        _onDidRecordImpression = () => _life.Dispatch(() => OnAdDidRecordImpression?.Invoke());
        _onPaid = value => _life.Dispatch(() => OnPaidEvent?.Invoke(value));
        CreateAndLoadRewardedInterstitialAd();
    }

    public bool IsReloadPending => _life.IsReloadPending;

    /// <summary>Shows the held ad when it is loaded and returns true; otherwise returns false and does nothing else.</summary>
    public bool Show()
    {
        var ad = Volatile.Read(ref rewardedInterstitialAd);
        if (ad is null || !isLoaded) return false;
        ad.Show(_ =>
        {
            isLoaded = false;
            _life.Dispatch(() => OnUserEarnedReward?.Invoke());
            _life.Dispatch(ReLoad);
        });
        return true;
    }

    public void Dispose() => _life.Stop();

    private void CreateAndLoadRewardedInterstitialAd(Action? done = null)
    {
        Volatile.Read(ref rewardedInterstitialAd)?.Destroy();
        _life.After(delay, () =>
        {
            done?.Invoke();
            RewardedInterstitialAd.Load(rewardedInterstitialId, new AdRequest.Builder().Build(), OnLoaded);
        }, done);
    }

    // Runs on the ad network's thread.
    private void OnLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (_life.WasStopped) return;
        if (error is not null || ad is null)
        {
            isLoaded = false;
            return;
        }
        ad.OnAdFailedToPresentFullScreenContent += _onFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += _onDidPresent;
        ad.OnAdDidDismissFullScreenContent += _onDidDismiss;
        ad.OnAdDidRecordImpression += _onDidRecordImpression;
        ad.OnPaidEvent += _onPaid;
        Volatile.Write(ref rewardedInterstitialAd, ad);
        isLoaded = true;
        _life.Dispatch(() => OnAdLoaded?.Invoke());
    }

    // Main thread: a reward followed by a dismissal asks twice, and the second joins the pending reload.
    private void ReLoad()
    {
        if (!_life.TryBeginReload()) return;
        _life.After(sleepLength, () =>
        {
            Clean();
            CreateAndLoadRewardedInterstitialAd(_life.EndReload);
        }, _life.EndReload);
    }

    private void Clean()
    {
        if (Volatile.Read(ref rewardedInterstitialAd) is not { } ad) return;
        ad.OnAdFailedToPresentFullScreenContent -= _onFailedToPresent;
        ad.OnAdDidPresentFullScreenContent -= _onDidPresent;
        ad.OnAdDidDismissFullScreenContent -= _onDidDismiss;
        ad.OnAdDidRecordImpression -= _onDidRecordImpression;
        ad.OnPaidEvent -= _onPaid;
    }
}
