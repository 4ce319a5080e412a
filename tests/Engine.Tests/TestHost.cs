using System.Runtime.CompilerServices;

namespace DiceTactics.Engine.Tests;

/// <summary>A headless host on a manual clock with its own temporary data directory, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(IReadOnlyList<SceneDefinition>? buildList = null, int seed = 12345, string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N"));
        OwnsDataDirectory = dataDirectory is null;
        Host = new EngineHost(new EngineOptions { BuildList = buildList ?? [], DataDirectory = DataDirectory, Seed = seed });
    }

    public EngineHost Host { get; }

    public string DataDirectory { get; }

    private bool OwnsDataDirectory { get; }

    public Scene Scene => Host.Scenes.ActiveScene;

    /// <summary>A new root object in the active scene with one component of type <typeparamref name="T"/>.</summary>
    public T Spawn<T>(string name = "Object") where T : Component, new()
    {
        var obj = new SceneObject(name);
        var c = obj.AddComponent<T>();
        Scene.Add(obj);
        return c;
    }

    public void Frames(int count, double dt = 1.0 / 60.0) => Host.StepFrames(count, dt);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, checking before each frame; fails the test naming what was
    /// awaited and the caller's line when <paramref name="maxFrames"/> pass first. Returns the frames stepped.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, double dt = 1.0 / 60.0,
        [CallerArgumentExpression(nameof(condition))] string? what = null,
        [CallerFilePath] string? file = null, [CallerLineNumber] int line = 0)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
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
