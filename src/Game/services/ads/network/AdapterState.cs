namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>Whether one adapter of the ad network finished starting.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
