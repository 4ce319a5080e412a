using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Bench;

/// <summary>
/// Headless cost of one second of play (60 frames) on the busiest level (12-gauntlet: 7 x 9 squares, three enemies,
/// five hand dice), the game's own scene on a manual clock. The hand is thrown again every three seconds, so dice are
/// falling and settling as in play. Real time is 1 s over the mean: 5 ms a second of play is 200 times real time.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LevelSimulationBenchmark
{
    private const int BusiestLevel = 14;
    private EngineHost? _host;
    private string? _folder;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-bench", Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineOptions { BuildList = GameBuildList.Scenes, DataDirectory = _folder, Seed = 7 });
        Services.Settings.ServiceSettings.Register(_host.Resources);
        _host.Scenes.LoadScene(BusiestLevel);
        _host.StepFrames(600, 1.0 / 60.0);
    }

    [Benchmark]
    public void OneSecondOfPlay()
    {
        var host = _host!;
        for (int i = 0; i < 60; i++)
        {
            if (_frames++ % 180 == 0) host.FindAll<CubeSpawner>()[0].RespawnCubes();
            host.StepFrames(1, 1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
