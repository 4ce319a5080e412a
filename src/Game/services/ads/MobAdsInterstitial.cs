using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// The interstitial ad of one ad unit: loads at once, raises every ad event on the main thread, logs its progress,
/// and loads a fresh ad 3 seconds after the current one was closed, failed to load or was asked for too early.
/// At most one reload is pending at a time. Given an owner, it stops (no reloads, no more events) once the owner is
/// destroyed; <see cref="Dispose"/> stops it at once. Construct and call on the main thread; the network may answer
/// on any thread.
/// </summary>
public sealed class MobAdsInterstitial : IDisposable, IFullScreenAdWrapper<InterstitialAd>
{
    private readonly FullScreenAdLoop<InterstitialAd> _loop;

    public string interstitialId;
    public InterstitialAd? interstitialAd;
    public Action? OnAdLoaded;
    public Action<LoadAdError?>? OnAdFailedToLoad;
    public Action? OnAdOpening;
    public Action? OnAdFailedToShow;
    public Action? OnAdClosed;
    public Action<AdValue>? OnPaidEvent;
    /// <summary>Milliseconds; not consulted by this wrapper.</summary>
    public int delay;
    /// <summary>Milliseconds waited before a reload.</summary>
    public int sleepLength;

    public MobAdsInterstitial(string interstitialId) : this(interstitialId, null) { }

    /// <summary>An interstitial that stops reloading and raising events once <paramref name="owner"/> is destroyed.</summary>
    public MobAdsInterstitial(string interstitialId, Component? owner)
    {
        _loop = new FullScreenAdLoop<InterstitialAd>(this, owner, "Interstitial", InterstitialAd.Load);
        this.interstitialId = interstitialId ?? "";
        delay = 1000;
        sleepLength = 3000;
        _loop.CreateAndLoadAd();
    }

    /// <summary>True while a reload waits; for tests.</summary>
    public bool IsReloadPending => _loop.IsReloadPending;

    /// <summary>Shows the loaded ad and returns true; without one, logs it, raises <see cref="OnAdFailedToShow"/>, reloads and returns false.</summary>
    public bool Show() => _loop.Show(ad => ad.Show());

    /// <summary>Stops reloads and drops every later event.</summary>
    public void Dispose() => _loop.Stop();

    string IFullScreenAdWrapper<InterstitialAd>.UnitId => interstitialId;
    int IFullScreenAdWrapper<InterstitialAd>.SleepLength => sleepLength;
    ref InterstitialAd? IFullScreenAdWrapper<InterstitialAd>.HeldAd => ref interstitialAd;
    void IFullScreenAdWrapper<InterstitialAd>.RaiseLoaded() => OnAdLoaded?.Invoke();
    void IFullScreenAdWrapper<InterstitialAd>.RaiseFailedToLoad(LoadAdError? error) => OnAdFailedToLoad?.Invoke(error);
    void IFullScreenAdWrapper<InterstitialAd>.RaiseOpening() => OnAdOpening?.Invoke();
    void IFullScreenAdWrapper<InterstitialAd>.RaiseFailedToShow() => OnAdFailedToShow?.Invoke();
    void IFullScreenAdWrapper<InterstitialAd>.RaiseClosed() => OnAdClosed?.Invoke();
    void IFullScreenAdWrapper<InterstitialAd>.RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
}
