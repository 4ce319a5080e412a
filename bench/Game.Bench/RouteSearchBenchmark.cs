using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Bench;

/// <summary>
/// A seeker's route search from one corner to the player in the other: a real level's 10 × 15 board with scattered
/// stones, and a 100 × 100 open board with the plain-list queue against a binary heap.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class RouteSearchBenchmark
{
    private ArrayRouteGrid _level = null!;
    private ArrayRouteGrid _open = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = ArrayRouteGrid.Scattered(10, 15, 0.2, seed: 3);
        _open = ArrayRouteGrid.Scattered(100, 100, 0.0, seed: 1);
        if (RouteOnLevel() == 0) throw new InvalidOperationException("the 10 x 15 level board has no route: pick another seed");
        if (RouteOnOpenBoard() != 198 || HeapRouteOnOpenBoard() != 198) throw new InvalidOperationException("the open board's route is not 198 steps");
    }

    [Benchmark]
    public int RouteOnLevel() => RouteSearch.GetPath(_level, Int2.Zero, new Int2(9, 14)).Count;

    [Benchmark]
    public int RouteOnOpenBoard() => RouteSearch.GetPath(_open, Int2.Zero, new Int2(99, 99)).Count;

    [Benchmark]
    public int HeapRouteOnOpenBoard() => HeapRouteSearch.RouteLength(_open, Int2.Zero, new Int2(99, 99));
}
