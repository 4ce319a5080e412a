using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

/// <summary>
/// A host with a build list of <see cref="SceneCount"/> scenes (0 and 1 start-up, 2 the tutorial), each holding one
/// active and one inactive <see cref="FlowRecorder"/> named after the scene, and a level-flow manager that survives loads.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public const int SceneCount = 10;

    public FlowFixture(string? dataDirectory = null)
    {
        var scenes = Enumerable.Range(0, SceneCount).Select(i => new SceneDefinition($"Scene {i}", scene => Build(scene, i))).ToList();
        Test = new GameTestHost(scenes, dataDirectory: dataDirectory);
        Manager = Test.Spawn<GameStateManager>("Flow");
    }

    public GameTestHost Test { get; }

    public EngineHost Host => Test.Host;

    public GameStateManager Manager { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Extra set-up for every scene built, after its recorders.</summary>
    public Action<Scene, int>? BuildExtra { get; set; }

    public int ActiveIndex => Host.Scenes.ActiveScene.BuildIndex;

    public void Load(int buildIndex) => Host.Scenes.LoadScene(buildIndex);

    /// <summary>What is on disk now, read by a second store beside the running one.</summary>
    public int? StoredOnDisk(string key)
    {
        using var reader = new PrefsStore(Host.Prefs.FilePath);
        return reader.HasKey(key) ? reader.GetInt(key) : null;
    }

    private void Build(Scene scene, int index)
    {
        scene.CreateObject($"S{index}").AddComponent(new FlowRecorder { Journal = Journal });
        var hidden = new SceneObject($"S{index}hidden");
        hidden.AddComponent(new FlowRecorder { Journal = Journal });
        hidden.SetActive(false);
        scene.Add(hidden);
        BuildExtra?.Invoke(scene, index);
    }

    public void Dispose() => Test.Dispose();
}
