using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Analytics;

namespace DiceTactics.Game.Content.Intro;

/// <summary>
/// Plays a short, fixed run through the services once the SDK is on: a level start and a custom event are tracked,
/// the level-end interstitial is shown as soon as it has loaded, and its closing tracks the level's completion.
/// </summary>
public sealed class IntroShowcase : Component
{
    /// <summary>The level the showcase pretends to play.</summary>
    public int levelIndex = 2;

    /// <summary>Seconds of game time between the SDK starting and the interstitial.</summary>
    public float adDelay = 1.5f;

    private MobAdsInterstitial? _interstitial;
    private bool _tracked;
    private bool _shown;
    private float _sdkOnAt = -1f;

    protected override void Start()
    {
        _interstitial = new MobAdsInterstitial(AdSettings.Load(Host).LevelEndInterstitialId, this);
        _interstitial.OnAdClosed += () =>
        {
            LumvarSDK.TrackLevelEvents(LumvarSDK.LevelEvents.Complete, levelIndex);
            LumvarSDK.TrackCustomEvent("interstitial_closed");
        };
    }

    protected override void Update()
    {
        if (!_tracked && AnalyticsSdk.IsInitialized)
        {
            _tracked = true;
            _sdkOnAt = Time.TimeSinceLevelLoad;
            LumvarSDK.TrackLevelEvents(LumvarSDK.LevelEvents.Start, levelIndex);
            LumvarSDK.TrackCustomEvent("intro_shown");
        }
        if (_tracked && !_shown && _interstitial?.interstitialAd is not null && Time.TimeSinceLevelLoad >= _sdkOnAt + adDelay)
        {
            _shown = true;
            _interstitial.Show();
        }
    }
}
