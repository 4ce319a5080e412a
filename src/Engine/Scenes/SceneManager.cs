namespace DiceTactics.Engine;

/// <summary>
/// The build list of scenes and the scenes loaded from it. A load replaces every loaded scene; objects marked to
/// survive scene loads live in a scene of their own (build index -1) that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly IReadOnlyList<SceneDefinition> _buildList;
    private readonly Queue<(SceneLoadOperation Op, int NotBeforeFrame)> _pending = new();

    internal SceneManager(EngineHost host, IReadOnlyList<SceneDefinition> buildList)
    {
        _host = host;
        _buildList = buildList;
        ActiveScene = new Scene(host, "Untitled", -1) { IsLoaded = true };
        SurvivorScene = new Scene(host, "SurviveSceneLoads", -1) { IsLoaded = true };
    }

    public int SceneCountInBuildSettings => _buildList.Count;

    public Scene ActiveScene { get; private set; }

    private Scene? _building;

    /// <summary>Where new root objects go: the scene being built during a load (the old one is gone), else the active one.</summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Holds the roots marked to survive scene loads.</summary>
    public Scene SurvivorScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => [ActiveScene, SurvivorScene];

    /// <summary>
    /// Raised with the build index of a scene about to be built, after the previous one is gone and before anything of
    /// the new one exists (a replay recorder reseeds the game's random numbers here).
    /// </summary>
    public SceneEvent<int> SceneLoading { get; } = new();

    /// <summary>Raised with the previous and the new active scene after a load has activated the new one.</summary>
    public SceneEvent<Scene, Scene> ActiveSceneChanged { get; } = new();

    public SceneDefinition GetDefinition(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                $"scene build index {buildIndex} is not in the build list (it has {_buildList.Count} scenes: 0 to {_buildList.Count - 1})");
        return _buildList[buildIndex];
    }

    /// <summary>Asks for a single-mode load; it completes at the end of the next frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        GetDefinition(buildIndex);
        var op = new SceneLoadOperation(buildIndex);
        _pending.Enqueue((op, _host.Time.FrameCount + 1));
        return op;
    }

    /// <summary>Loads a scene at once, replacing the loaded ones; for start-up and tests.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        Load(op);
        return ActiveScene;
    }

    internal void ProcessPendingLoads()
    {
        while (_pending.Count > 0 && _pending.Peek().NotBeforeFrame <= _host.Time.FrameCount)
            Load(_pending.Dequeue().Op);
    }

    private void Load(SceneLoadOperation op)
    {
        var definition = GetDefinition(op.BuildIndex);
        var previous = ActiveScene;
        Unload(previous);
        _host.Invoke("SceneLoading listener", () => SceneLoading.Invoke(op.BuildIndex));

        var scene = new Scene(_host, definition.Name, op.BuildIndex);
        _building = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"building scene '{definition.Name}' (build index {op.BuildIndex}) failed: {e.Message}", e);
        }
        finally
        {
            _building = null;
        }

        scene.IsLoaded = true;
        ActiveScene = scene;
        _host.Time.LevelLoadTime = _host.Time.Time;
        _host.Lifecycle.Refresh(scene.RootObjects);
        // Listeners are game code: under the log policy a throwing one must not leave the load unfinished.
        _host.Invoke("ActiveSceneChanged listener", () => ActiveSceneChanged.Invoke(previous, scene));
        _host.Invoke($"Completed listener of the load of scene '{definition.Name}'", op.Complete);
    }

    private void Unload(Scene scene)
    {
        // OnDestroy may add objects to the scene going away; they go with it rather than run on in an unloaded scene.
        var roots = scene.RootTransforms;
        while (roots.Count > 0)
        {
            var root = roots[0];
            _host.Lifecycle.DestroyNow(root.SceneObject);
            roots.Remove(root); // already out, unless it was destroyed before
        }
        scene.IsLoaded = false;
        scene.WasUnloaded = true;
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.Scene == SurvivorScene) return;
        root.Scene?.RootTransforms.Remove(root.Transform);
        SurvivorScene.RootTransforms.Add(root.Transform);
        root.SetSceneRecursive(SurvivorScene);
    }

    internal void UnloadAll()
    {
        Unload(ActiveScene);
        Unload(SurvivorScene);
    }
}
