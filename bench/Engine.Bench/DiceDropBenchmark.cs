/*
 * Setup builds one scene with a table and ten dice and draws 64 rotations from a seeded host;
 * every benchmark call then runs Drop, which lifts those same dice back into the air and steps the
 * host. Because the scene is reused, Drop has to reset pose and both velocities itself, or a drop
 * would start with the motion left by the last one. The counter _drop runs on from the warm-up
 * drops and picks the rotations.
 */
using BenchmarkDotNet.Attributes;
using DiceTactics.Engine;

namespace DiceTactics.Engine.Bench;

/// <summary>Ten dice dropped onto a table: the cost of one engine frame (one fixed physics step) while they fall and tumble.</summary>
[MemoryDiagnoser, MedianColumn]
public class DiceDropBenchmark
{
    private const int FramesPerDrop = 90;
    private EngineHost _host = null!;
    private readonly List<RigidBody> _dice = [];
    private Quat[] _throws = [];
    private int _drop;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench"), Seed = 7 });
        var scene = _host.Scenes.ActiveScene;
        var table = new SceneObject("Table");
        table.Transform.Position = new Vec3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vec3(20f, 1f, 20f);
        scene.Add(table);
        for (int i = 0; i < 10; i++)
        {
            var die = new SceneObject($"Die {i}");
            die.AddComponent<BoxCollider>();
            _dice.Add(die.AddComponent<RigidBody>());
            scene.Add(die);
        }
        _throws = Enumerable.Range(0, 64).Select(_ => _host.Random.Rotation).ToArray();
        // Past the JIT: a few whole drops before measuring.
        for (int i = 0; i < 5; i++) Drop();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// One call steps 90 frames, so the reported time is divided by 90 to give the cost per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FramesPerDrop)]
    public void TenDiceFallingFrame() => Drop();

    private void Drop()
    {
        for (int i = 0; i < _dice.Count; i++)
        {
            var t = _dice[i].Transform;
            // Two layers of five: die 7 starts at x 0, y 3.5, z 0.75. Adding _drop shifts the
            // rotations by one die each drop.
            t.SetPositionAndRotation(new Vec3((i % 5) * 1.5f - 3f, 2f + (i / 5) * 1.5f, (i / 5) * 1.5f - 0.75f), _throws[(_drop + i) % _throws.Length]);
            _dice[i].Velocity = Vec3.Zero;
            _dice[i].AngularVelocity = Vec3.Zero;
        }
        _drop++;
        _host.StepFrames(FramesPerDrop);
    }
}
