/*
 * Start ties the button to a rewarded interstitial wrapper: a finished load enables it, and an
 * earned reward disables it until a fresh ad arrives.
 */
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads;

/// <summary>Developer screen for the rewarded interstitial: its button shows the ad once one is loaded.</summary>
public sealed class TestRewardedInterstitial : Component
{
    public Button? adButton;
    public MobAdsRewardedInterstitial? mobAdsRewardedInterstitial;

    protected override void Start()
    {
        var button = adButton ?? throw new InvalidOperationException($"{nameof(TestRewardedInterstitial)} on '{Name}' needs its {nameof(adButton)}");
        button.OnClick.AddListener(Show);
        mobAdsRewardedInterstitial = new MobAdsRewardedInterstitial("", this);
        mobAdsRewardedInterstitial.OnAdLoaded += () =>
        {
            button.Interactable = true;
            Log.Info("Loaded");
        };
        // The reward also makes the wrapper reload, waiting 3000 ms and then 1000 ms before the
        // next request, so the button stays off for about 4 seconds plus the load itself.
        mobAdsRewardedInterstitial.OnUserEarnedReward += () =>
        {
            button.Interactable = false;
            Log.Info("Reward");
        };
    }

    public void Show() => mobAdsRewardedInterstitial?.Show();

    protected override void OnDestroy() => adButton?.OnClick.RemoveAllListeners();
}
