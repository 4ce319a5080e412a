namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// A full-screen ad that reports its life as "full-screen content" events (the interstitial and rewarded formats).
/// The events are raised on the ad thread.
/// </summary>
public abstract class FullScreenContentAd : FullScreenAd
{
    private protected FullScreenContentAd(AdNetwork network, string unitId) : base(network, unitId) { }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    private protected sealed override void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    private protected sealed override void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    private protected sealed override void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    private protected sealed override void RaiseClicked() => OnAdClicked?.Invoke();
    private protected sealed override void RaiseFailedToShow(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
    private protected sealed override void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
}
