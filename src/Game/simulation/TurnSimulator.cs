using System.Collections.Concurrent;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// Forecasts turns on worker threads, each in a <see cref="SimulationHost"/> of its own kept for the next forecast,
/// so the game's thread only captures its level and waits for the answers. Safe to call from any thread.
/// </summary>
public static class TurnSimulator
{
    private static readonly ConcurrentBag<SimulationHost> Idle = [];

    /// <summary>Threads a forecast of many rows uses by default: one per processor.</summary>
    public static int DefaultWorkers { get; } = Math.Max(1, Environment.ProcessorCount);

    /// <summary>The outcome of <paramref name="row"/> played on <paramref name="capture"/>.</summary>
    public static TurnOutcome Forecast(LevelCapture capture, IReadOnlyList<DiceAction> row)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(row);
        return OnWorker(() =>
        {
            var host = Rent();
            try
            {
                return host.Play(capture, row);
            }
            finally
            {
                Idle.Add(host);
            }
        });
    }

    /// <summary>The outcomes of every row of <paramref name="rows"/> played on <paramref name="capture"/>, in order, on up to <paramref name="workers"/> threads.</summary>
    public static List<TurnOutcome> ForecastAll(LevelCapture capture, IReadOnlyList<IReadOnlyList<DiceAction>> rows, int workers = 0)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(rows);
        var results = new TurnOutcome[rows.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(workers <= 0 ? DefaultWorkers : workers, 1, DefaultWorkers) };
        OnWorker(() => Parallel.For(0, rows.Count, options, Rent, (i, _, host) =>
        {
            results[i] = host.Play(capture, rows[i]);
            return host;
        }, Idle.Add));
        return [.. results];
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread and waits for it; at once when the caller is one already (a
    /// game of the fairness run), so no worker blocks waiting for another.
    /// </summary>
    private static T OnWorker<T>(Func<T> work) =>
        Thread.CurrentThread.IsThreadPoolThread ? work() : Task.Run(work).GetAwaiter().GetResult();

    private static SimulationHost Rent() => Idle.TryTake(out var host) ? host : new SimulationHost();
}
