using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// A banner of one ad unit: its view is created 1 second after construction and loads at once; the network shows it
/// when loaded. After a failed load or a closed advertiser page it waits 3 seconds, drops the view and makes a new one
/// 1 second later. At most one reload is pending; given an owner it stops once the owner is destroyed. Main thread.
/// </summary>
public sealed class MobAdsBanner : IDisposable
{
    private readonly AdWrapperLife _life;
    private readonly Action _onLoaded;
    private readonly Action<LoadAdError> _onFailed;
    private readonly Action _onOpening;
    private readonly Action _onClosed;
    private readonly Action<AdValue> _onPaid;

    public string bannerId;
    public AdSize adSize;
    public bool isAdaptive;
    public AdPosition adPosition;
    public BannerView? bannerView;
    public Action? OnAdLoaded;
    public Action<LoadAdError>? OnAdFailedToLoad;
    public Action? OnAdOpening;
    public Action? OnAdClosed;
    public Action<AdValue>? OnPaidEvent;
    /// <summary>Milliseconds waited before each banner view is created.</summary>
    public int delay;
    /// <summary>Milliseconds waited before a reload.</summary>
    public int sleepLength;

    /// <summary>A banner of a fixed size.</summary>
    public MobAdsBanner(string bannerId, AdSize adSize, AdPosition adPosition, Component? owner = null)
        : this(bannerId, adSize, false, adPosition, owner) { }

    /// <summary>A banner whose size is chosen when its view is made: the full-width size when <paramref name="isAdaptive"/>.</summary>
    public MobAdsBanner(string bannerId, bool isAdaptive, AdPosition adPosition, Component? owner = null)
        : this(bannerId, AdSize.Banner, isAdaptive, adPosition, owner) { }

    private MobAdsBanner(string bannerId, AdSize adSize, bool isAdaptive, AdPosition adPosition, Component? owner)
    {
        _life = new AdWrapperLife(owner);
        this.bannerId = bannerId ?? "";
        this.adSize = adSize;
        this.isAdaptive = isAdaptive;
        this.adPosition = adPosition;
        delay = 1000;
        sleepLength = 3000;
        _onLoaded = () => _life.Dispatch(() => OnAdLoaded?.Invoke());
        _onFailed = error =>
        {
            _life.Dispatch(() => OnAdFailedToLoad?.Invoke(error));
            _life.Dispatch(ReLoad);
        };
        _onOpening = () => _life.Dispatch(() => OnAdOpening?.Invoke());
        _onClosed = () =>
        {
            _life.Dispatch(() => OnAdClosed?.Invoke());
            _life.Dispatch(ReLoad);
        };
        _onPaid = value => _life.Dispatch(() => OnPaidEvent?.Invoke(value));
        RequestBanner();
    }

    public bool IsReloadPending => _life.IsReloadPending;

    /// <summary>Shows the current banner view; does nothing while there is none.</summary>
    public void Show() => bannerView?.Show();

    /// <summary>Hides the current banner view; does nothing while there is none.</summary>
    public void Hide() => bannerView?.Hide();

    /// <summary>Stops reloads and events and takes the banner off the screen.</summary>
    public void Dispose()
    {
        _life.Stop();
        Clean();
        bannerView?.Destroy();
        bannerView = null;
    }

    private void RequestBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        if (isAdaptive) adSize = AdSize.SmartBanner;
        _life.After(delay, CreateView);
    }

    private void CreateView()
    {
        var view = new BannerView(bannerId, adSize, adPosition);
        bannerView = view;
        view.OnBannerAdLoaded += _onLoaded;
        view.OnBannerAdLoadFailed += _onFailed;
        view.OnAdFullScreenContentOpened += _onOpening;
        view.OnAdFullScreenContentClosed += _onClosed;
        view.OnAdPaid += _onPaid;
        view.LoadAd(new AdRequest.Builder().Build());
    }

    private void ReLoad()
    {
        if (!_life.TryBeginReload()) return;
        _life.After(sleepLength, () =>
        {
            _life.EndReload();
            Clean();
            RequestBanner();
        }, _life.EndReload);
    }

    private void Clean()
    {
        if (bannerView is not { } view) return;
        view.OnBannerAdLoaded -= _onLoaded;
        view.OnBannerAdLoadFailed -= _onFailed;
        view.OnAdFullScreenContentOpened -= _onOpening;
        view.OnAdFullScreenContentClosed -= _onClosed;
        view.OnAdPaid -= _onPaid;
    }
}
