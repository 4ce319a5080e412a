using DiceTactics.Engine;
using DiceTactics.Game.Services.Social;

namespace Lumvar.LumvarSDK.Internal.Analytics;

/// <summary>
/// Starts the social SDK when it is created, if the SDK settings switch it on (otherwise it removes itself), and
/// reports the application's activation. While the social SDK covers the game, game time stands still.
/// </summary>
public sealed class SocialManager : Component
{
    /// <summary>The line logged when the social SDK fails to start.</summary>
    public const string InitFailedLine = "Failed to Initialize the " + SocialSdk.Name;

    protected override void Awake()
    {
        var settings = LumvarSDKSettings.Require(nameof(SocialManager));
        if (!settings.Social)
        {
            SceneObject.Destroy(this);
            return;
        }
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(InitCallback, OnHideUnity);
    }

    private static void InitCallback()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else Log.Error(InitFailedLine);
    }

    private static void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
