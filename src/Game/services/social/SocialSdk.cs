using System.Runtime.CompilerServices;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Social;

/// <summary>
/// Our own small social SDK. <see cref="Init"/> completes asynchronously (after <see cref="InitMilliseconds"/> of real
/// time) and reports on the main thread; it fails, staying uninitialised, when the SDK settings give no application identifier.
/// <see cref="ActivateApp"/> records an application activation. The SDK can cover the game (<see cref="Cover"/>):
/// it then tells the game through the hide callback, which pauses it. Main thread only.
/// </summary>
public static class SocialSdk
{
    public const string Name = "SocialSdk";
    public const int InitMilliseconds = 200;

    private static readonly ConditionalWeakTable<EngineHost, State> States = [];

#pragma warning disable RS0030 // the SDK's static API acts on the game running on this thread
    private static EngineHost CurrentHost => EngineHost.Current;
#pragma warning restore RS0030

    public static bool IsInitialized => StateOf().Initialized;

    /// <summary>Application activations reported so far.</summary>
    public static int ActivationCount => StateOf().Activations;

    /// <summary>True while the SDK covers the game.</summary>
    public static bool IsCovering => StateOf().Covering;

    /// <summary>Starts the SDK with the application identifier from the SDK settings; <paramref name="onInitComplete"/> runs on the main thread either way.</summary>
    public static void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        string appId = Lumvar.LumvarSDK.Internal.LumvarSDKSettings.Load()?.socialAppId ?? "";
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onHideUnity);
        var host = CurrentHost;
        var state = StateOf();
        state.OnHide = onHideUnity;
        host.Delay(InitMilliseconds).ContinueWith(delay =>
        {
            if (!delay.IsCompletedSuccessfully) return;
            host.Dispatcher.Enqueue(() =>
            {
                state.Initialized = !string.IsNullOrWhiteSpace(appId);
                onInitComplete();
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ActivateApp()
    {
        var state = StateOf();
        if (!state.Initialized) throw new InvalidOperationException($"{Name} must be initialised before an application activation is reported");
        state.Activations++;
    }

    /// <summary>Covers the game (a sign-in or share screen); the game is told it is hidden.</summary>
    public static void Cover() => SetCovering(true);

    /// <summary>Takes the cover away; the game is told it is shown again.</summary>
    public static void Uncover() => SetCovering(false);

    private static void SetCovering(bool covering)
    {
        var state = StateOf();
        if (state.Covering == covering) return;
        state.Covering = covering;
        state.OnHide?.Invoke(!covering);
    }

    private static State StateOf() => States.GetValue(CurrentHost, _ => new State());

    private sealed class State
    {
        public bool Initialized { get; set; }
        public int Activations { get; set; }
        public bool Covering { get; set; }
        public Action<bool>? OnHide { get; set; }
    }
}
