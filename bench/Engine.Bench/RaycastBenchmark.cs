/*
 * Setup fills a scene with a fixed grid of boxes and prepares 32 random rays from a seeded host,
 * then casts 10,000 times to warm up. Each Cast takes the next ray in turn, so the result averages
 * over different paths through the grid.
 */
using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;

namespace DiceTactics.Engine.Bench;

/// <summary>One ray cast among 200 box colliders, half of them on a layer the mask leaves out.</summary>
[MemoryDiagnoser, MedianColumn]
public class RaycastBenchmark
{
    private EngineHost _host = null!;
    private PhysicsSystem _physics = null!;
    private readonly LayerMask _mask = LayerMask.FromLayers(1);
    private Ray[] _rays = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench"), Seed = 7 });
        var scene = _host.Scenes.ActiveScene;
        for (int i = 0; i < 200; i++)
        {
            var box = new SceneObject($"Box {i}") { Layer = i % 2 == 0 ? 1 : 2 };
            // Twenty columns, five rows and two levels: box 137 sits at x 10.5, y 2, z -1.5.
            box.Transform.Position = new Vec3((i % 20) * 1.5f - 15f, (i / 100) * 2f, ((i / 20) % 5) * 1.5f - 3f);
            box.AddComponent<BoxCollider>();
            scene.Add(box);
        }
        _host.StepFrames(2);
        _physics = _host.Physics;
        _rays = Enumerable.Range(0, 32)
            .Select(i => new Ray(new Vec3(_host.Random.Range(-15f, 15f), 20f, _host.Random.Range(-4f, 4f)), new Vec3(_host.Random.Range(-0.2f, 0.2f), -1f, 0f)))
            .ToArray();
        for (int i = 0; i < 10_000; i++) Cast();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// The mask 31 wraps the index over exactly 32 rays and stays in range even when _next
    /// overflows to negative; changing the ray count means changing it too.
    /// </summary>
    [Benchmark]
    public bool Cast() => _physics.Raycast(_rays[_next++ & 31], out _, 200f, _mask);
}
