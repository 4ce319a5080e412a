namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A full-screen ad shown at a natural break of the game (a level's end).</summary>
public sealed class InterstitialAd : FullScreenContentAd
{
    private InterstitialAd(AdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>Loads an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad or the error, on the ad thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        Load(unitId, request, (network, unit) => new InterstitialAd(network, unit), callback);

    public void Show() => Present(null);

    private protected override string Format => "Interstitial";
}
