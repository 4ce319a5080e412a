using System.Runtime.CompilerServices;

namespace DiceTactics.Game.Tests;

/// <summary>A headless host on a manual clock with its own temporary data directory, removed on dispose.</summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(IReadOnlyList<SceneDefinition>? buildList = null, int seed = 12345, string? dataDirectory = null,
        ExceptionPolicy exceptionPolicy = ExceptionPolicy.Throw, PrefsBounds? prefsBounds = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        OwnsDataDirectory = dataDirectory is null;
        Host = new EngineHost(new EngineOptions
        {
            BuildList = buildList ?? [], DataDirectory = DataDirectory, Seed = seed, ExceptionPolicy = exceptionPolicy,
            PrefsBounds = prefsBounds ?? PrefsBounds.None,
        });
    }

    public EngineHost Host { get; }

    public string DataDirectory { get; }

    private bool OwnsDataDirectory { get; }

    public Scene Scene => Host.Scenes.ActiveScene;

    /// <summary>Seconds of game time since the host started.</summary>
    public double Time => Host.Time.Time;

    /// <summary>A new root object in the active scene with one component of type <typeparamref name="T"/>.</summary>
    public T Spawn<T>(string name = "Object") where T : Component, new()
    {
        var obj = new SceneObject(name);
        var c = obj.AddComponent<T>();
        Scene.Add(obj);
        return c;
    }

    /// <summary>A new root object in the active scene, not yet holding any component.</summary>
    public SceneObject SpawnObject(string name = "Object")
    {
        var obj = new SceneObject(name);
        Scene.Add(obj);
        return obj;
    }

    public void Frames(int count, double dt = 1.0 / 60.0) => Host.StepFrames(count, dt);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds, double dt = 1.0 / 60.0) => Host.StepSeconds(seconds, dt);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, checking before each frame; fails the test naming what was
    /// awaited and the caller's line when <paramref name="maxFrames"/> pass first. Returns the frames stepped.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, double dt = 1.0 / 60.0,
        [CallerArgumentExpression(nameof(condition))] string? what = null,
        [CallerFilePath] string? file = null, [CallerLineNumber] int line = 0)
    {
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            if (frame < maxFrames) Host.StepFrames(1, dt);
        }
        Assert.Fail($"waited {maxFrames} frames for ({what}) at {Path.GetFileName(file)}:{line}");
        return maxFrames;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsDataDirectory && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
