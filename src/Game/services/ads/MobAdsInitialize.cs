using DiceTactics.Engine;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// Starts the ad network once per run. The first one kept survives scene loads; a copy in a later scene removes
/// its object. Must sit on a root object.
/// </summary>
public sealed class MobAdsInitialize : Component
{
    /// <summary>The live instance; a destroyed one counts as none.</summary>
    public static MobAdsInitialize? Instance
    {
        get => HostSingletons.OfCurrent<MobAdsInitialize>();
        set => HostSingletons.SetOfCurrent(value);
    }

    /// <summary>True once an adapter reported ready; nothing in the game reads it.</summary>
    public bool isInitialized;

    protected override void Start()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        SceneObject.SurviveSceneLoads();

        var network = MobileAds.Network;
        List<string> testDevices = [RequestConfiguration.SimulatorId, .. network.Settings.TestDeviceIds];
        MobileAds.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = testDevices,
        });
        MobileAds.Initialize(adapters =>
        {
            Log.Info("Initialization complete.");
            // The SDK's thread has no current host: the answer goes to the network of the game that asked.
            network.RunOnMainThread(() =>
            {
                foreach (var (className, state) in adapters)
                {
                    if (state == AdapterState.NotReady)
                    {
                        Log.Info("Adapter: " + className + " not ready.");
                    }
                    else
                    {
                        Log.Info("Adapter: " + className + " is initialized.");
                        isInitialized = true;
                    }
                }
            });
        });
    }
}
