using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// The load, show and reload loop of a full-screen ad wrapper: logs its progress under the format's name, raises the
/// wrapper's events on the main thread and loads a fresh ad once the current one was closed, failed to load or was
/// asked for too early, one reload at a time. Construct and call on the main thread; the network may answer on any
/// thread.
/// </summary>
internal sealed class FullScreenAdLoop<TAd> where TAd : FullScreenContentAd
{
    private const string Prefix = AdNetwork.SdkName + ": ";
    private readonly AdWrapperLife _life;
    private readonly IFullScreenAdWrapper<TAd> _wrapper;
    private readonly string _format;
    private readonly Action<string, AdRequest, Action<TAd?, LoadAdError?>> _load;

    /// <param name="format">The format's name as the log lines start it ("Interstitial", "Rewarded").</param>
    /// <param name="load">The format's load operation.</param>
    public FullScreenAdLoop(IFullScreenAdWrapper<TAd> wrapper, Component? owner, string format,
        Action<string, AdRequest, Action<TAd?, LoadAdError?>> load)
    {
        _life = new AdWrapperLife(owner);
        _wrapper = wrapper;
        _format = format;
        _load = load;
    }

    public bool IsReloadPending => _life.IsReloadPending;

    /// <summary>Stops reloads and drops every later event.</summary>
    public void Stop() => _life.Stop();

    /// <summary>Hands <paramref name="action"/> to the main thread unless the wrapper stopped.</summary>
    public void Dispatch(Action action) => _life.Dispatch(action);

    /// <summary>Hands the loaded ad to <paramref name="present"/> and returns true; without one, logs it, raises the failure to show, reloads and returns false.</summary>
    public bool Show(Action<TAd> present)
    {
        PrintStatus(Prefix + "Try show ad with id: " + _wrapper.UnitId);
        var ad = Volatile.Read(ref _wrapper.HeldAd);
        if (ad is not null)
        {
            // The shown ad stays held: only the next successful load replaces it.
            present(ad);
            return true;
        }
        PrintStatus(Prefix + _format + " ad is not ready yet.");
        _life.Dispatch(_wrapper.RaiseFailedToShow);
        _life.Dispatch(ReLoad);
        return false;
    }

    public void CreateAndLoadAd()
    {
        var request = CreateAdRequest();
        _load(_wrapper.UnitId, request, OnLoaded);
    }

    // Runs on the ad network's thread: log here, hand everything else to the main thread.
    private void OnLoaded(TAd? ad, LoadAdError? loadError)
    {
        if (_life.WasStopped) return;
        if (ad is null && loadError is not null)
        {
            PrintStatus("Code: " + loadError.Code);
            PrintStatus(Prefix + _format + " ad failed to load with error: " + loadError.Message);
            PrintStatus("ResponseInfo: " + loadError.ResponseInfo);
            PrintStatus("Cause: " + loadError.Cause);
            _life.Dispatch(() => _wrapper.RaiseFailedToLoad(loadError));
            _life.Dispatch(ReLoad);
            return;
        }
        if (ad is not null)
        {
            PrintStatus(Prefix + _format + " ad loaded.");
            Volatile.Write(ref _wrapper.HeldAd, ad);
            _life.Dispatch(_wrapper.RaiseLoaded);
            Subscribe(ad);
            return;
        }
        PrintStatus(Prefix + _format + " ad failed to load.");
        _life.Dispatch(() => _wrapper.RaiseFailedToLoad(null));
        _life.Dispatch(ReLoad);
    }

    private void Subscribe(TAd ad)
    {
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus(Prefix + _format + " ad opening.");
            _life.Dispatch(_wrapper.RaiseOpening);
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus(Prefix + _format + " ad closed.");
            _life.Dispatch(_wrapper.RaiseClosed);
            _life.Dispatch(ReLoad);
        };
        ad.OnAdImpressionRecorded += () => PrintStatus(Prefix + _format + " ad recorded an impression.");
        ad.OnAdClicked += () => PrintStatus(Prefix + _format + " ad recorded a click.");
        ad.OnAdFullScreenContentFailed += error => PrintStatus(Prefix + _format + " ad failed to show with error: " + error.Message);
        ad.OnAdPaid += value =>
        {
            PrintStatus(Prefix + string.Format(CultureInfo.InvariantCulture,
                "{0} (currency: {1}, value: {2}", _format + " ad received a paid event.", value.CurrencyCode, value.Value));
            _life.Dispatch(() => _wrapper.RaisePaid(value));
        };
    }

    // Main thread: one reload at a time, none after the wrapper stopped.
    private void ReLoad()
    {
        if (!_life.TryBeginReload()) return;
        _life.After(_wrapper.SleepLength, () =>
        {
            _life.EndReload();
            CreateAndLoadAd();
        }, _life.EndReload);
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder().Build();

    private static void PrintStatus(string message) => Log.Info(message);
}
