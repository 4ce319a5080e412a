using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// Our own ad network, standing in for a mobile advertising SDK on the desktop. It answers loads on its own thread
/// (<see cref="IAdThread"/>) after the configured latency, fails them when told to, and shows ads in the game's
/// window: interstitial and rewarded ads as a full-screen overlay with a close control, banners as a strip.
/// Every answer and ad event reaches its listener on the ad thread, as a real SDK's would; the wrappers hand them
/// to the main thread. Ads are shown and hidden on the main thread (a call from elsewhere is sent there).
/// </summary>
public sealed class AdNetwork
{
    /// <summary>The network's name, written in front of the wrappers' log lines.</summary>
    public const string SdkName = "DiceAds";

    private readonly int _mainThreadId;
    private int _showing;

    public AdNetwork(EngineHost host, AdSettings settings, IAdThread thread)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Thread = thread ?? throw new ArgumentNullException(nameof(thread));
        FailLoads = settings.FailLoads;
        Failure = new LoadAdError(settings.FailureCode, settings.FailureMessage,
            new AdResponseInfo("no-fill", SdkName), new AdError(settings.FailureCode, "no connection to the ad server"));
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public EngineHost Host { get; }

    public AdSettings Settings { get; }

    public IAdThread Thread { get; }

    /// <summary>When on, every load is answered with <see cref="Failure"/>.</summary>
    public bool FailLoads { get; set; }

    public LoadAdError Failure { get; set; }

    public RequestConfiguration Configuration { get; private set; } = new();

    /// <summary>The adapters and their states reported when the network starts; by default one local adapter, ready when ads are on.</summary>
    public IReadOnlyDictionary<string, AdapterState>? Adapters { get; set; }

    /// <summary>Loads asked for so far (whatever their answer); for tests and diagnostics.</summary>
    public int LoadCount => Volatile.Read(ref _loadCount);

    private int _loadCount;

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool IsShowingFullScreenAd => Volatile.Read(ref _showing) != 0;

    public void SetRequestConfiguration(RequestConfiguration configuration) =>
        Configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Starts the network; <paramref name="onComplete"/> gets each adapter's state, on the ad thread.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var adapters = Adapters ?? new Dictionary<string, AdapterState>
        {
            [$"{SdkName}.LocalAdapter"] = Settings.Enabled ? AdapterState.Ready : AdapterState.NotReady,
        };
        // A late answer for a game that has ended goes nowhere: it would only log into whatever runs next.
        Thread.Post(() =>
        {
            if (!Host.IsDisposed) onComplete(adapters);
        }, Settings.LatencyMilliseconds);
    }

    /// <summary>
    /// Asks for an ad of <paramref name="unitId"/>; <paramref name="answer"/> runs on the ad thread with null for a
    /// filled request or the error. With ads switched off nothing ever answers.
    /// </summary>
    internal void Load(string unitId, Action<LoadAdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        Interlocked.Increment(ref _loadCount);
        if (!Settings.Enabled) return;
        Thread.Post(() =>
        {
            if (!Host.IsDisposed) answer(FailLoads ? Failure : null);
        }, Settings.LatencyMilliseconds);
    }

    /// <summary>Runs <paramref name="action"/> on the game's main thread: now when already there, else at the next frame.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Environment.CurrentManagedThreadId == _mainThreadId) action();
        else if (!Host.IsDisposed) Host.Dispatcher.Enqueue(action); // a late answer for a game that is gone goes nowhere
    }

    /// <summary>Claims the screen for one full-screen ad; false while another one covers it.</summary>
    internal bool TryBeginShowing() => Interlocked.CompareExchange(ref _showing, 1, 0) == 0;

    internal void EndShowing() => Volatile.Write(ref _showing, 0);

    internal AdValue PaidValue => new(Settings.PaidValueMicros, Settings.PaidCurrency);

    /// <summary>
    /// Holds full-screen ads back while the game plays out a moment the player must see: an interstitial or rewarded
    /// ad shown from now on stays off the screen until <paramref name="isOver"/> has held for a short while (see
    /// <see cref="FullScreenAdPresenter"/>). The ad still counts as shown at once. Main thread.
    /// </summary>
    public void HoldFullScreenAds(Func<bool> isOver) => Presenter.HoldUntil(isOver);

    /// <summary>Ads asked for and kept back by a hold; for tests and diagnostics.</summary>
    public int HeldFullScreenAds => _presenter.IsAlive() ? _presenter!.WaitingCount : 0;

    /// <summary>Runs <paramref name="present"/> now, or once every hold is over. Main thread.</summary>
    internal void PresentWhenFree(Action present)
    {
        if (_presenter.IsAlive()) _presenter!.Present(present);
        else present();
    }

    private FullScreenAdPresenter? _presenter;

    private FullScreenAdPresenter Presenter
    {
        get
        {
            if (_presenter.IsAlive()) return _presenter!;
            var holder = new SceneObject($"{SdkName} presenter");
            _presenter = holder.AddComponent(new FullScreenAdPresenter());
            Host.Scenes.SurvivorScene.Add(holder);
            return _presenter;
        }
    }
}
