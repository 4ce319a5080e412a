using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Bench;

/// <summary>
/// The hint on the busiest boards, once their first hand has landed: the shipped gauntlet (three enemies, stones and
/// spikes on 7 × 9) and the showcase with every enemy kind. Goal: under 0.2 s for a whole hint (every row of the hand
/// forecast). Run: <c>dotnet run -c Release --project bench/Game.Bench -- --filter '*Hint*'</c>.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmark
{
    private EngineHost? _host;
    private ForecastAdvisor? _advisor;

    [Params("gauntlet", "every enemy")]
    public string Board { get; set; } = "gauntlet";

    [GlobalSetup]
    public void Setup()
    {
        var scene = Board == "gauntlet"
            ? LevelScene.Definition(LevelCatalog.Levels.Single(l => l.FileName == "12-gauntlet.json"))
            : IntentsShowcase.Definition;
        _host = new EngineHost(new EngineOptions
        {
            BuildList = [scene],
            Seed = 5,
            DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench", Guid.NewGuid().ToString("N")),
        });
        _host.Screen.SetSize(600, 900);
        _host.Scenes.LoadScene(0);
        var spawner = _host.FindAll<CubeSpawner>()[0];
        for (int i = 0; i < 900 && !(spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag)); i++)
            _host.StepFrames(1);
        _advisor = new ForecastAdvisor(_host, spawner, _host.FindAll<DiceMovesPanel>()[0]);
        _ = _advisor.BestRow() ?? throw new InvalidOperationException("no hint on the benchmark's board");
    }

    [Benchmark]
    public IReadOnlyList<int>? Hint() => _advisor!.BestRow();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
