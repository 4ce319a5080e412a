using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// On the player die beside its <see cref="DiceFinishDetector"/>: creates the level-end interstitial when it starts
/// and keeps it in the detector's <see cref="DiceFinishDetector.mobAdsInterstitial"/>; <see cref="Show"/>, a listener
/// of the detector's <see cref="DiceFinishDetector.OnLevelWon"/>, shows it (when none is loaded yet it only asks for
/// one, and play goes on). The advert is held off the screen until the winning move has visibly ended. The
/// interstitial stops with this component. Main thread only.
/// </summary>
public sealed class LevelEndAdvert : Component
{
    private DiceFinishDetector? _detector;

    protected override void Awake() => _detector = GetComponent<DiceFinishDetector>()
        ?? throw new InvalidOperationException($"{nameof(LevelEndAdvert)} on '{Name}' needs a {nameof(DiceFinishDetector)} on its object");

    protected override void Start() =>
        _detector!.mobAdsInterstitial = new MobAdsInterstitial(
            Host.Resources.Load<AdSettings>(AdSettings.ResourcePath)?.LevelEndInterstitialId ?? "", this);

    protected override void OnDestroy() => _detector?.mobAdsInterstitial?.Dispose();

    /// <summary>Shows the interstitial once the player has seen the winning move end; nothing before it was created.</summary>
    public void Show()
    {
        if (_detector?.mobAdsInterstitial is not { } interstitial) return;
        MobileAds.NetworkOf(Host).HoldFullScreenAds(_detector.WinningMoveShown);
        interstitial.Show();
    }
}
