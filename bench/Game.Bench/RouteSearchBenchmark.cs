using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Bench;

/// <summary>
/// A seeker's route search from one corner to the player in the other: a level's 10 × 15 board of cells with
/// scattered stones, read through the board as the seeker reads it; and a 100 × 100 open board, with the plain-list
/// queue against a binary heap.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class RouteSearchBenchmark
{
    private EngineHost _host = null!;
    private BoardRouteGrid _level = null!;
    private ArrayRouteGrid _open = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench"), Seed = 7 });
        _level = new BoardRouteGrid(LevelBoard(ArrayRouteGrid.Scattered(10, 15, 0.2, seed: 3)));
        _open = ArrayRouteGrid.Scattered(100, 100, 0.0, seed: 1);
        if (RouteOnLevel() == 0) throw new InvalidOperationException("the 10 x 15 level board has no route: pick another seed");
        if (RouteOnOpenBoard() != 198 || HeapRouteOnOpenBoard() != 198) throw new InvalidOperationException("the open board's route is not 198 steps");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int RouteOnLevel() => RouteSearch.GetPath(_level, Int2.Zero, new Int2(9, 14)).Count;

    [Benchmark]
    public int RouteOnOpenBoard() => RouteSearch.GetPath(_open, Int2.Zero, new Int2(99, 99)).Count;

    [Benchmark]
    public int HeapRouteOnOpenBoard() => HeapRouteSearch.RouteLength(_open, Int2.Zero, new Int2(99, 99));

    /// <summary>A board of cells with a stone on every occupied square of <paramref name="layout"/>.</summary>
    private Board LevelBoard(ArrayRouteGrid layout)
    {
        var scene = _host.Scenes.ActiveScene;
        var cells = new Cell?[layout.Width, layout.Height];
        for (int x = 0; x < layout.Width; x++)
            for (int y = 0; y < layout.Height; y++)
            {
                var obj = new SceneObject($"Cell {x},{y}");
                var cell = obj.AddComponent<Cell>();
                cell.SetUp(BoardTile.Default, new Int2(x, y));
                scene.Add(obj);
                cells[x, y] = cell;
            }
        var board = new Board(cells);
        for (int x = 0; x < layout.Width; x++)
            for (int y = 0; y < layout.Height; y++)
            {
                if (layout.IsFree(new Int2(x, y))) continue;
                var obj = new SceneObject($"Stone {x},{y}");
                var stone = obj.AddComponent<Stone>();
                scene.Add(obj);
                stone.SetUp(board, new Int2(x, y));
            }
        return board;
    }
}
