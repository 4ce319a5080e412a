using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace DiceTactics.Engine.Bench;

/// <summary>One engine frame with 1,000 updating components and 1,000 running tweens (goal: under 0.3 ms median).</summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcess))]
public class FrameBenchmark
{
    // In process: the assembly name differs from the project name, which the out-of-process toolchain cannot find.
    private sealed class ShortInProcess : ManualConfig
    {
        public ShortInProcess()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(15));
            AddColumn(StatisticColumn.Median);
        }
    }

    private const int ObjectCount = 1000;
    private const double FrameSeconds = 1.0 / 60.0;

    private EngineHost _host = null!;
    private ManualClock _clock = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench", Guid.NewGuid().ToString("N"));
        _clock = new ManualClock();
        _host = new EngineHost(new EngineOptions { Clock = _clock, DataDirectory = _dataDirectory });
        var scene = _host.Scenes.ActiveScene;
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject($"Object {i}");
            obj.AddComponent<Spinner>();
            scene.Add(obj);
            // Long enough never to finish during the run, so every frame moves all of them.
            obj.Transform.TweenPosition(new Vec3(i, 1f, -i), 1e6f).SetEase(Ease.OutCubic);
        }
        Step();
    }

    [Benchmark]
    public void Step()
    {
        _clock.Advance(FrameSeconds);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host.Tweens.Count != ObjectCount)
            throw new InvalidOperationException($"expected {ObjectCount} running tweens, found {_host.Tweens.Count}");
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }

    /// <summary>A trivial per-frame behaviour.</summary>
    private sealed class Spinner : Component
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;
    }
}
