using System.Runtime.CompilerServices;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// Entry point of the ad network for the running host. The host gets a network made from its registered
/// <see cref="AdSettings"/> on first use (ads off, with a warning, when none are registered); tests give it their
/// own with <see cref="Use"/>.
/// </summary>
public static class MobileAds
{
    private static readonly ConditionalWeakTable<EngineHost, AdNetwork> Networks = [];
    private static readonly Lazy<AdWorkerThread> SharedThread = new(() => new AdWorkerThread());

    /// <summary>The network of the current host.</summary>
#pragma warning disable RS0030 // the SDK's static entry point, as the game's ad code calls it
    public static AdNetwork Network => NetworkOf(EngineHost.Current);
#pragma warning restore RS0030

    public static AdNetwork NetworkOf(EngineHost host) => Networks.GetValue(host, CreateDefault);

    /// <summary>Makes <paramref name="network"/> the one its host's ads go through.</summary>
    public static void Use(AdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        Networks.AddOrUpdate(network.Host, network);
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration) => Network.SetRequestConfiguration(configuration);

    /// <summary>Starts the network; <paramref name="onComplete"/> gets the adapters' states on the ad thread.</summary>
    public static void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete) => Network.Initialize(onComplete);

    /// <summary>The network's main-thread executor.</summary>
    public static void RunOnMainThread(Action action) => Network.RunOnMainThread(action);

    private static AdNetwork CreateDefault(EngineHost host)
    {
        var settings = host.Resources.Load<AdSettings>(AdSettings.ResourcePath);
        if (settings is null)
        {
            // A late ad answer for a game that has ended asks too: there is nothing to tell that game.
            if (!host.IsDisposed) Log.Warning($"no ad settings are registered at resource '{AdSettings.ResourcePath}': ads are off");
            settings = new AdSettings { Enabled = false };
        }
        return new AdNetwork(host, settings, SharedThread.Value);
    }
}
