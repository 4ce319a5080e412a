using BenchmarkDotNet.Attributes;

namespace DiceTactics.Game.Bench;

/// <summary>
/// What simulating a thrown hand costs in real time, from the throw until every die has settled. The simulated
/// settle times themselves (what the player waits) are printed by <c>-- --settle-times</c>.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class HandSettleBenchmark
{
    private int _seed;

    [GlobalSetup]
    public void Setup()
    {
        DiceTactics.Engine.Log.Enabled = false;
        // Past the JIT: a few whole hands before measuring.
        for (int i = 0; i < 3; i++) ThrowUntilSettled();
    }

    [Benchmark]
    public double ThrowUntilSettled()
    {
        using var run = new HandSettling(1 + _seed++ % 20);
        return run.RunUntilSettled();
    }
}
