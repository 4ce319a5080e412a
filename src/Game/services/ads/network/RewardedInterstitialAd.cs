namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A full-screen ad at a natural break that also grants a reward when watched to the end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(AdNetwork network, string unitId) : base(network, unitId) { }

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad or the error, on the ad thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> callback) =>
        Load(unitId, request, (network, unit) => new RewardedInterstitialAd(network, unit), callback);

    /// <summary>Shows the ad; <paramref name="onReward"/> runs on the ad thread once it was watched to the end.</summary>
    public void Show(Action<Reward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        Present(onReward);
    }

    private protected override string Format => "Rewarded interstitial";
    private protected override void RaiseOpened() => OnAdDidPresentFullScreenContent?.Invoke();
    private protected override void RaiseClosed() => OnAdDidDismissFullScreenContent?.Invoke();
    private protected override void RaiseImpression() => OnAdDidRecordImpression?.Invoke();
    private protected override void RaiseFailedToShow(AdError error) => OnAdFailedToPresentFullScreenContent?.Invoke(error);
    private protected override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
}
