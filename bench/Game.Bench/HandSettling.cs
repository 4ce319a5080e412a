using DiceTactics.Game.Demo;
using DiceTactics.Engine;
using DiceTactics.Game.Content;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Bench;

/// <summary>
/// Throws the playground's hand of five dice from a seed and steps 1/60 s frames until every die has landed, turned
/// onto its face and come to rest: the time a player waits before the whole hand can be used.
/// </summary>
public sealed class HandSettling : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>A hand that has not settled after this long counts as this long.</summary>
    public const double GiveUpSeconds = 20.0;

    private readonly EngineHost _host;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-bench", Guid.NewGuid().ToString("N"));

    public HandSettling(int seed)
    {
        _host = new EngineHost(new EngineOptions { BuildList = [PlaygroundScene.Definition], DataDirectory = _dataDirectory, Seed = seed });
        _host.Scenes.LoadScene(0);
    }

    /// <summary>Simulated seconds from the throw until the whole hand has settled.</summary>
    public double RunUntilSettled()
    {
        _host.StepFrames(1);
        var spawner = _host.FindAll<CubeSpawner>()[0];
        var hand = spawner.Cubes;
        double start = _host.Time.Time;
        while (!Settled(hand) && _host.Time.Time - start < GiveUpSeconds) _host.StepFrames(1, FrameSeconds);
        return _host.Time.Time - start;
    }

    public static bool Settled(List<DiceCube> hand) => hand.TrueForAll(die =>
        die.GetComponent<DraggableDice>() is { CanDrag: true }
        && !Tweens.IsTweening(die.Transform)
        && die.GetComponent<RigidBody>() is { } body && body.Velocity.Length() < 0.05f);

    /// <summary>Prints the median and worst settle time over seeds 1 to <paramref name="seeds"/>.</summary>
    public static void Report(TextWriter output, int seeds = 20)
    {
        var times = new List<double>();
        // The landing lines of every die would drown the figures.
        bool logging = Log.Enabled;
        Log.Enabled = false;
        for (int seed = 1; seed <= seeds; seed++)
        {
            using var run = new HandSettling(seed);
            times.Add(run.RunUntilSettled());
        }
        Log.Enabled = logging;
        times.Sort();
        double median = seeds % 2 == 1 ? times[seeds / 2] : (times[seeds / 2 - 1] + times[seeds / 2]) / 2;
        output.WriteLine(FormattableString.Invariant(
            $"hand of five, throw to all settled, {seeds} seeds: median {median:0.00} s, worst {times[^1]:0.00} s, best {times[0]:0.00} s (simulated)"));
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}
