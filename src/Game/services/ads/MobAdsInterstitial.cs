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
public sealed class MobAdsInterstitial : IDisposable
{
    private const string Prefix = AdNetwork.SdkName + ": ";
    private readonly AdWrapperLife _life;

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
        _life = new AdWrapperLife(owner);
        this.interstitialId = interstitialId ?? "";
        delay = 1000;
        sleepLength = 3000;
        CreateAndLoadAd();
    }

    /// <summary>True while a reload waits; for tests.</summary>
    public bool IsReloadPending => _life.IsReloadPending;

    /// <summary>Shows the loaded ad and returns true; without one, logs it, raises <see cref="OnAdFailedToShow"/>, reloads and returns false.</summary>
    public bool Show()
    {
        PrintStatus(Prefix + "Try show ad with id: " + interstitialId);
        var ad = Volatile.Read(ref interstitialAd);
        if (ad is not null)
        {
            // The shown ad stays held: only the next successful load replaces it.
            ad.Show();
            return true;
        }
        PrintStatus(Prefix + "Interstitial ad is not ready yet.");
        _life.Dispatch(() => OnAdFailedToShow?.Invoke());
        _life.Dispatch(ReLoad);
        return false;
    }

    /// <summary>Stops reloads and drops every later event.</summary>
    public void Dispose() => _life.Stop();

    private void CreateAndLoadAd()
    {
        var request = CreateAdRequest();
        InterstitialAd.Load(interstitialId, request, OnLoaded);
    }

    // Runs on the ad network's thread: log here, hand everything else to the main thread.
    private void OnLoaded(InterstitialAd? ad, LoadAdError? loadError)
    {
        if (_life.WasStopped) return;
        if (ad is null && loadError is not null)
        {
            PrintStatus("Code: " + loadError.Code);
            PrintStatus(Prefix + "Interstitial ad failed to load with error: " + loadError.Message);
            PrintStatus("ResponseInfo: " + loadError.ResponseInfo);
            PrintStatus("Cause: " + loadError.Cause);
            _life.Dispatch(() => OnAdFailedToLoad?.Invoke(loadError));
            _life.Dispatch(ReLoad);
            return;
        }
        if (ad is not null)
        {
            PrintStatus(Prefix + "Interstitial ad loaded.");
            Volatile.Write(ref interstitialAd, ad);
            _life.Dispatch(() => OnAdLoaded?.Invoke());
            Subscribe(ad);
            return;
        }
        PrintStatus(Prefix + "Interstitial ad failed to load.");
        _life.Dispatch(() => OnAdFailedToLoad?.Invoke(null));
        _life.Dispatch(ReLoad);
    }

    private void Subscribe(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus(Prefix + "Interstitial ad opening.");
            _life.Dispatch(() => OnAdOpening?.Invoke());
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus(Prefix + "Interstitial ad closed.");
            _life.Dispatch(() => OnAdClosed?.Invoke());
            _life.Dispatch(ReLoad);
        };
        ad.OnAdImpressionRecorded += () => PrintStatus(Prefix + "Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => PrintStatus(Prefix + "Interstitial ad recorded a click.");
        ad.OnAdFullScreenContentFailed += error => PrintStatus(Prefix + "Interstitial ad failed to show with error: " + error.Message);
        ad.OnAdPaid += value =>
        {
            PrintStatus(Prefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0} (currency: {1}, value: {2}", "Interstitial ad received a paid event.", value.CurrencyCode, value.Value));
            _life.Dispatch(() => OnPaidEvent?.Invoke(value));
        };
    }

    // Main thread: one reload at a time, none after the wrapper stopped.
    private void ReLoad()
    {
        if (!_life.TryBeginReload()) return;
        _life.After(sleepLength, () =>
        {
            _life.EndReload();
            CreateAndLoadAd();
        }, _life.EndReload);
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder().Build();

    private static void PrintStatus(string message) => Log.Info(message);
}
