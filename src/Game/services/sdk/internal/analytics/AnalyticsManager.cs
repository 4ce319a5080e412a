using DiceTactics.Engine;
using DiceTactics.Game.Services.Analytics;

namespace Lumvar.LumvarSDK.Internal.Analytics;

/// <summary>
/// Starts the analytics SDK when it starts, if the SDK settings switch analytics on; otherwise it removes itself and
/// nothing of the analytics SDK runs. The settings asset must be registered.
/// </summary>
public sealed class AnalyticsManager : Component
{
    protected override void Start()
    {
        var settings = LumvarSDKSettings.Require(nameof(AnalyticsManager));
        if (!settings.Analytics)
        {
            SceneObject.Destroy(this);
            return;
        }

        var sdk = Host.FindAll<AnalyticsSdkComponent>(includeInactive: true).FirstOrDefault();
        if (sdk is null)
        {
            var obj = new SceneObject(AnalyticsSdk.ObjectName);
            obj.AddComponent(new AnalyticsSdkComponent());
            SceneObject.Scene!.Add(obj);
            obj.SetActive(true);
        }
        else
        {
            sdk.SceneObject.Name = AnalyticsSdk.ObjectName;
        }

        // On iOS the analytics SDK waits for the tracking authorisation answer (OnTrackingAuthorization).
        if (OperatingSystem.IsIOS()) return;
        AnalyticsSdk.Initialize();
    }

    /// <summary>Any answer to the tracking authorisation request starts the analytics SDK.</summary>
    public void OnTrackingAuthorization(TrackingAuthorizationStatus status) => AnalyticsSdk.Initialize();
}
