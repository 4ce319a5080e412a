/*
 * Start ties the button to a rewarded ad wrapper whose events switch it: off when an ad opens, on
 * again once the next one has loaded.
 */
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads;

/// <summary>Developer screen for the rewarded ad: its button shows the ad once one is loaded.</summary>
public sealed class TestReward : Component
{
    public Button? adButton;
    public MobAdsRewarded? mobAdsRewarded;

    protected override void Start()
    {
        var button = adButton ?? throw new InvalidOperationException($"{nameof(TestReward)} on '{Name}' needs its {nameof(adButton)}");
        button.OnClick.AddListener(Show);
        // The constructor already starts the load. Passing this as owner ends reloads and events
        // when the component is destroyed, so OnDestroy has only the button to unhook.
        mobAdsRewarded = new MobAdsRewarded("", this);
        mobAdsRewarded.OnAdLoaded += () =>
        {
            button.Interactable = true;
            Log.Info("Loaded");
        };
        mobAdsRewarded.OnAdOpening += () =>
        {
            button.Interactable = false;
            Log.Info("Opening");
        };
        mobAdsRewarded.OnUserEarnedReward += () => Log.Info("Reward");
        mobAdsRewarded.OnAdClosed += () => Log.Info("Close");
    }

    public void Show() => mobAdsRewarded?.Show();

    protected override void OnDestroy() => adButton?.OnClick.RemoveAllListeners();
}
