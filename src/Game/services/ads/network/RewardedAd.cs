namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A full-screen ad that grants a reward when it has been watched to the end.</summary>
public sealed class RewardedAd : FullScreenContentAd
{
    private RewardedAd(AdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>Loads an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad or the error, on the ad thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        Load(unitId, request, (network, unit) => new RewardedAd(network, unit), callback);

    /// <summary>Shows the ad; <paramref name="onReward"/> runs on the ad thread once it was watched to the end.</summary>
    public void Show(Action<Reward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        Present(onReward);
    }

    private protected override string Format => "Rewarded";
}
