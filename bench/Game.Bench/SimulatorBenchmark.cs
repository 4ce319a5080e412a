using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Bench;

/// <summary>
/// Forecasting rows on the busiest level (12-gauntlet, three enemies, stones and spikes on 7 × 9) once its first hand
/// has landed: one row on one core with the turn simulator (one host reused), and the whole hint (every row of the
/// hand, on every core). Goals: 1,000 rows a second on one core, a hint under 30 ms. (docs/benchmarks.md has the old
/// ways beside them, from a run made before they were removed.) Run: <c>dotnet run -c Release --project bench/Game.Bench -- --filter '*Simulator*'</c>.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SimulatorBenchmark
{
    private EngineHost? _host;
    private LevelCapture? _capture;
    private SimulationHost? _simulator;
    private ForecastAdvisor? _advisor;
    private static readonly DiceAction[] Row = [DiceAction.GoUp, DiceAction.GoUp, DiceAction.GoLeft, DiceAction.GoUp];

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        var level = LevelCatalog.Levels.Single(l => l.FileName == "12-gauntlet.json");
        _host = new EngineHost(new EngineOptions
        {
            BuildList = [LevelScene.Definition(level)],
            Seed = 5,
            DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench", Guid.NewGuid().ToString("N")),
        });
        _host.Screen.SetSize(600, 900);
        _host.Scenes.LoadScene(0);
        var spawner = _host.FindAll<CubeSpawner>()[0];
        for (int i = 0; i < 900 && !(spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag)); i++)
            _host.StepFrames(1);
        _capture = LevelCapture.Take(_host)!;
        var panel = _host.FindAll<DiceMovesPanel>()[0];
        _simulator = new SimulationHost();
        _advisor = new ForecastAdvisor(_host, spawner, panel);
        _ = _advisor.BestRow() ?? throw new InvalidOperationException("no hint on the benchmark's board");
    }

    [Benchmark(Description = "one row, simulator (one host reused)")]
    public TurnOutcome SimulatorRow() => _simulator!.Play(_capture!, Row);

    [Benchmark(Description = "hint, every row of the hand (simulator, all cores)")]
    public IReadOnlyList<int>? Hint() => _advisor!.BestRow();

    [GlobalCleanup]
    public void Cleanup()
    {
        _simulator?.Dispose();
        _host?.Dispose();
    }
}
