namespace DiceTactics.Engine;

/// <summary>
/// The engine: owns the clock, the loaded scenes and every per-frame system, and steps one frame at a time.
/// <see cref="Current"/> is per thread: the host built last on this thread, or the one stepping on it; the static
/// façades (<see cref="Time"/>, <see cref="Find"/>, <see cref="Rng"/>, templates, the game's singletons) talk to it, so
/// two hosts can step on two threads at once. A host runs on the thread that calls <see cref="Step"/>, except
/// <see cref="MainThreadDispatcher.Enqueue"/>.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;
    private readonly EngineOptions _options;
    private PrefsStore? _prefs;
    private double _lastClockSeconds;
    private bool _hasClockReading;
    private bool _toldBadClockReading;
    private bool _disposed;
    private bool _closed;
    private bool _inFrame;

    public EngineHost(EngineOptions? options = null)
    {
        _options = options ?? new EngineOptions();
        Clock = _options.Clock ?? new ManualClock();
        double start = Clock.Seconds;
        _hasClockReading = double.IsFinite(start);
        _lastClockSeconds = _hasClockReading ? start : 0;
        if (_options.InMemoryOnly)
        {
            // A folder that is never made: the prefs store finds no file there and never writes one.
            DataDirectoryPath = Path.Combine(Path.GetTempPath(), "dice-tactics-in-memory", Guid.NewGuid().ToString("N"));
            DataDirectoryProblem = InMemoryOnlyReason;
        }
        else
        {
            DataDirectoryPath = DataDirectory.Resolve(_options.DataDirectory);
            DataDirectoryProblem = DataDirectory.Prepare(DataDirectoryPath);
            if (DataDirectoryProblem is not null)
                Log.Warning($"data directory '{DataDirectoryPath}': {DataDirectoryProblem}; the game runs without saving");
        }
        Random = new GameRandom(_options.Seed);
        EffectsRandom = Random.CreateEffectsStream();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, _options.BuildList);
        Tweens = new TweenManager(this);
        Physics = new PhysicsSystem(this);
        Input = new InputState(this);
        _syncContext = new MainThreadSynchronizationContext(Dispatcher);
        _current = this;
    }

    /// <summary>This thread's host; a clear error when there is none.</summary>
    public static EngineHost Current =>
        CurrentOrNull ?? throw new InvalidOperationException("no engine host is running: create an EngineHost before using the engine");

    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>This thread's host, or null (none built or stepped on this thread, or it was disposed).</summary>
    public static EngineHost? CurrentOrNull => _current is { _closed: false } host ? host : null;

    /// <summary>
    /// Makes this host the current one on this thread until the scope is disposed, which puts back the one before:
    /// for work on a second host (a forecast) from a thread that runs another.
    /// </summary>
    public CurrentScope MakeCurrent()
    {
        var scope = new CurrentScope(_current);
        _current = this;
        return scope;
    }

    /// <summary>Puts back, when disposed, the host that was current on this thread when the scope began (building a
    /// host makes it current).</summary>
    public static CurrentScope KeepCurrent() => new(_current);

    /// <summary>Restores the host that was current on this thread before it began.</summary>
    public readonly struct CurrentScope(EngineHost? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }

    /// <summary>True once the host has been disposed.</summary>
    public bool IsDisposed => _disposed;

    private readonly List<Action> _onDispose = [];

    /// <summary>
    /// Runs <paramref name="action"/> when this host is disposed, after its scenes are unloaded and before its
    /// preferences are closed: for services that keep a thread or a file for the host (analytics). Main thread.
    /// </summary>
    public void OnDispose(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _onDispose.Add(action);
    }

    /// <summary>This host's instances of the game's singletons.</summary>
    public HostSingletons Singletons { get; } = new();

    public IClock Clock { get; }

    /// <summary>The clock when it is a manual one (tests), else null.</summary>
    public ManualClock? ManualClock => Clock as ManualClock;

    public FrameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public TweenManager Tweens { get; }

    public PhysicsSystem Physics { get; }

    public InputState Input { get; }

    /// <summary>Window size and safe area in pixels, written by the platform.</summary>
    public ScreenState Screen { get; } = new();

    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>True once the game asked to quit (its settings panel's Quit); the platform closes after the frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the platform to close the game after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The mouse cursor the game asks for, applied by the platform.</summary>
    public CursorState Cursor { get; } = new();

    /// <summary>One-shot sounds asked for by the game, drained by the platform's audio backend.</summary>
    public AudioOutput Audio { get; } = new();

    /// <summary>The game's random numbers (hand throws, enemy choices): a seed replays a game at any frame rate as long
    /// as only game logic draws from it.</summary>
    public GameRandom Random { get; }

    /// <summary>Random numbers for visual effects (particles, a random pick of a sound or effect), derived from the same
    /// seed and reseeded with <see cref="Random"/>; how much an effect draws never changes the game's numbers.</summary>
    public GameRandom EffectsRandom { get; }

    /// <summary>Data assets by resource path.</summary>
    public ResourceLibrary Resources { get; } = new();

    /// <summary>Object templates by name.</summary>
    public TemplateLibrary Templates { get; } = new();

    public ExceptionPolicy ExceptionPolicy => _options.ExceptionPolicy;

    /// <summary>True when this host's log lines are dropped (<see cref="EngineOptions.Quiet"/>).</summary>
    public bool IsQuiet => _options.Quiet;

    private const string InMemoryOnlyReason = "this host keeps everything in memory";

    public string DataDirectoryPath { get; }

    /// <summary>Why nothing can be saved in <see cref="DataDirectoryPath"/> (checked at start), or null when it can.</summary>
    public string? DataDirectoryProblem { get; }

    /// <summary>The persistent key-value store, opened from the data directory on first use.</summary>
    public PrefsStore Prefs => _prefs ??= new PrefsStore(Path.Combine(DataDirectoryPath, PrefsFileName),
        DataDirectoryProblem is null ? null : _options.InMemoryOnly ? InMemoryOnlyReason : $"the data directory cannot be written: {DataDirectoryProblem}",
        _options.PrefsBounds);

    public const string PrefsFileName = "prefs.json";

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    private readonly RealtimeDelays _delays = new();
    private readonly MainThreadSynchronizationContext _syncContext;

    /// <summary>
    /// A task that completes on the main thread once <paramref name="milliseconds"/> of real time have passed
    /// (checked each frame just before the dispatcher runs). Awaiting it on the main thread continues there.
    /// </summary>
    public Task Delay(int milliseconds) => _delays.Delay(Time.RealtimeSinceStartup, milliseconds);

    /// <summary>
    /// Steps one frame of the time the clock moved since the last step. The order of a frame:
    /// <list type="number">
    /// <item>time: frame delta (capped at <see cref="FrameTime.MaximumDeltaTime"/>, 1/3 s by default), scaled by the time scale;</item>
    /// <item>input: whatever the platform wrote into <see cref="Input"/> before this call is this frame's input;</item>
    /// <item>Start for components enabled since the last frame;</item>
    /// <item>physics: fixed steps, then collision callbacks, on this thread;</item>
    /// <item>Update;</item>
    /// <item>routines whose waits are over;</item>
    /// <item>tweens (a tween or sequence made during this frame first moves in the next one);</item>
    /// <item>LateUpdate;</item>
    /// <item>real-time delays that are over, then main-thread dispatcher actions queued before this point;</item>
    /// <item>end-of-frame destruction (including delayed destructions that fell due);</item>
    /// <item>scene loads asked for in an earlier frame.</item>
    /// </list>
    /// </summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A nested frame would clear the running frame's component list under its feet.
        if (_inFrame)
            throw new InvalidOperationException("Step was called from inside a frame (from a component, routine, tween or main-thread action); step only from the outside");
        _current = this;
        // Awaits made inside the frame continue on this thread through the dispatcher.
        var outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        _inFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            _inFrame = false;
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }
    }

    private void RunFrame()
    {
        Time.BeginFrame(ReadClockDelta());

        Lifecycle.RunStart();
        Physics.Simulate(Time.DeltaTime);
        Lifecycle.RunUpdate();
        Routines.ResumeAll();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        _delays.CompleteDue(Time.RealtimeSinceStartup);
        Dispatcher.RunPending(this);
        Lifecycle.RunEndOfFrameDestruction();
        Scenes.ProcessPendingLoads();
    }

    /// <summary>
    /// Seconds since the last good clock reading. A reading that is not finite, goes backwards or jumps by more than a
    /// double can hold counts as no time passing and is never kept as the last reading, so one bad reading of a custom
    /// clock cannot poison game time for good; the first is logged.
    /// </summary>
    private double ReadClockDelta()
    {
        double now = Clock.Seconds;
        if (!_hasClockReading && double.IsFinite(now))
        {
            _hasClockReading = true;
            _lastClockSeconds = now;
            return 0;
        }
        double delta = now - _lastClockSeconds;
        if (double.IsFinite(now) && delta >= 0 && double.IsFinite(delta) && double.IsFinite(Time.RealtimeSinceStartup + delta))
        {
            _lastClockSeconds = now;
            return delta;
        }
        if (!_toldBadClockReading)
            Log.Warning($"the clock read {now} s after {_lastClockSeconds} s (not finite, or backwards); ignoring such readings");
        _toldBadClockReading = true;
        return 0;
    }

    /// <summary>Moves the manual clock by <paramref name="deltaSeconds"/> and steps, <paramref name="count"/> times.</summary>
    public void StepFrames(int count, double deltaSeconds = 1.0 / 60.0)
    {
        var clock = ManualClock ?? throw new InvalidOperationException("StepFrames needs a host built with a ManualClock");
        for (int i = 0; i < count; i++)
        {
            clock.Advance(deltaSeconds);
            Step();
        }
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double deltaSeconds = 1.0 / 60.0) =>
        StepFrames((int)Math.Ceiling(seconds / deltaSeconds - 1e-9), deltaSeconds);

    /// <summary>Every live component of type (or interface) <typeparamref name="T"/> in the loaded scenes, in scene and sibling order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Adds every live component of type (or interface) <typeparamref name="T"/> to <paramref name="into"/>, allocating nothing else.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        CollectRoots(Scenes.ActiveScene, into, includeInactive);
        CollectRoots(Scenes.SurvivorScene, into, includeInactive);
    }

    private static void CollectRoots<T>(Scene scene, List<T> into, bool includeInactive) where T : class
    {
        var roots = scene.RootTransforms;
        for (int i = 0; i < roots.Count; i++) roots[i].SceneObject.CollectInChildren(into, includeInactive);
    }

    internal void Invoke(Component c, LifecycleStage stage)
    {
        if (ExceptionPolicy == ExceptionPolicy.Throw)
        {
            Call(c, stage);
            return;
        }
        try
        {
            Call(c, stage);
        }
        catch (Exception e)
        {
            Log.Error($"{stage} of {c} failed: {e}");
        }
    }

    private static void Call(Component c, LifecycleStage stage)
    {
        switch (stage)
        {
            case LifecycleStage.Awake: c.Awake(); break;
            case LifecycleStage.OnEnable: c.OnEnable(); break;
            case LifecycleStage.OnDisable: c.OnDisable(); break;
            case LifecycleStage.Start: c.Start(); break;
            case LifecycleStage.Update: c.Update(); break;
            case LifecycleStage.LateUpdate: c.LateUpdate(); break;
            case LifecycleStage.OnDestroy: c.OnDestroy(); break;
        }
    }

    /// <summary>Runs an engine-called action under the host's exception policy; <paramref name="what"/> names it in the log.</summary>
    internal void Invoke(string what, Action action)
    {
        if (ExceptionPolicy == ExceptionPolicy.Throw)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The scenes' OnDestroy calls reach the singletons through the current host: this one, on whatever thread.
        var current = MakeCurrent();
        try
        {
            Scenes.UnloadAll();
        }
        finally
        {
            // A failing OnDestroy must not cost the saved preferences or leave the lock and this host behind.
            _delays.CancelAll();
            foreach (var action in _onDispose)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    // One service failing to end must not keep the others or the preferences from closing.
                    Log.Error($"ending a service with its host failed: {e}");
                }
            }
            _onDispose.Clear();
            Dispatcher.Close();
            Physics.Dispose();
            _prefs?.Dispose(); // flushes what is pending, then releases the lock
            _closed = true;
            current.Dispose();
            if (_current == this) _current = null;
        }
    }
}
