namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>Codes of the errors a full-screen ad reports when it cannot be shown.</summary>
public static class AdErrorCodes
{
    public const int AlreadyShown = 1;
    public const int AnotherAdShowing = 2;
    public const int Destroyed = 3;
}
