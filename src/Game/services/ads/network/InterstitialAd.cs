namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A full-screen ad shown at a natural break of the game (a level's end).</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdNetwork network, string unitId) : base(network, unitId) { }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>Loads an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad or the error, on the ad thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        var network = MobileAds.Network;
        network.Load(unitId, error => callback(error is null ? new InterstitialAd(network, unitId) : null, error));
    }

    public void Show() => Present(null);

    private protected override string Format => "Interstitial";
    private protected override void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    private protected override void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    private protected override void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    private protected override void RaiseClicked() => OnAdClicked?.Invoke();
    private protected override void RaiseFailedToShow(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
    private protected override void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
}
