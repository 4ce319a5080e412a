using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Follows how the current scene's level attempt stands, for a recording and its replay alike: a watcher in every
/// loaded scene catches the level's end, and from then on each <see cref="Update"/> refreshes <see cref="Latest"/>
/// (the board still changes for a moment: an attack's damage lands after the win is declared). A scene's unload takes
/// its board with it, so the description is kept from its last frame. Main thread only.
/// </summary>
public sealed class ReplayEndTracker : IDisposable
{
    private readonly EngineHost _host;
    private ReplayResultWatcher? _watcher;

    public ReplayEndTracker(EngineHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        host.Scenes.ActiveSceneChanged.AddListener(Watch);
        if (host.Scenes.ActiveScene.BuildIndex >= 0) _watcher = ReplayResultWatcher.AddTo(host);
    }

    /// <summary>How the attempt stood at its end, or at the last refresh; null before the level ended.</summary>
    public string? Latest { get; private set; }

    /// <summary>True once the current scene's level has ended.</summary>
    public bool Ended => _watcher?.Result is not null;

    /// <summary>Call after every step; describes the attempt once its level has ended.</summary>
    public void Update()
    {
        if (Ended) Latest = ReplayEndState.Describe(_host, _watcher!.Result);
    }

    /// <summary>The attempt as it stands now, from the live scene (for a run that ends in the middle of a level).</summary>
    public string DescribeNow() => ReplayEndState.Describe(_host, _watcher?.Result);

    /// <summary>Forgets the finished attempt; the next scene's watcher starts a new one.</summary>
    public void Reset() => Latest = null;

    private void Watch(Scene previous, Scene current) => _watcher = ReplayResultWatcher.AddTo(_host);

    public void Dispose() => _host.Scenes.ActiveSceneChanged.RemoveListener(Watch);
}
