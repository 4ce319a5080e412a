/*
 * Runs every requested level once per seed, one after another, and reports the results as text.
 * Run makes one evaluator and one log tally for the whole batch, then calls PlayOne for each pair
 * and prints what Progress makes of the returned record. PlayOne owns the runner and its data
 * folder for a single level.
 */
using System.Globalization;
using DiceTactics.Headless.Play;

namespace DiceTactics.Headless;

/// <summary>Plays the asked levels over the asked seeds, a progress line per level and a summary.</summary>
public static class PlayCommand
{
    public static int Run(List<int> levels, int seed, int seeds, int workers, bool trace, string? dataDir, TextWriter output, bool machine = false,
        PlayPolicy policy = PlayPolicy.Search, int maxTurns = LevelRunner.DefaultMaxTurns)
    {
        var pool = new SimulatorEvaluator(workers);
        using var log = LogTally.Attach(null);
        var runs = new List<LevelRun>();
        // Counted by runs, not by seed: the last seed may be int.MaxValue.
        for (int i = 0; i < seeds; i++)
            foreach (int index in levels)
            {
                // Seed 7 with three seeds gives 7, 8 and 9, and the whole level list is played on
                // one seed before the next.
                int s = seed + i;
                var run = PlayOne(index, s, pool, dataDir, trace ? output : null, policy, maxTurns);
                runs.Add(run);
                output.WriteLine(Progress(run));
                if (machine) output.WriteLine("run " + System.Text.Json.JsonSerializer.Serialize(run));
            }
        output.WriteLine($"won {runs.Count(r => r.Won)} of {runs.Count}; log: {log.Errors} errors, {log.Warnings} warnings; " +
            $"peak working set {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / 1048576} MB");
        foreach (var line in log.Kept) output.WriteLine("  " + line);
        // Only logged errors make the exit code 1; a lost level or a warning still returns 0.
        return log.Errors == 0 ? 0 : 1;
    }

    /// <summary>One level with a fresh prefs file, so a run does not depend on what was played before it.</summary>
    public static LevelRun PlayOne(int buildIndex, int seed, IRowEvaluator evaluator, string? dataDir, TextWriter? trace,
        PlayPolicy policy = PlayPolicy.Search, int maxTurns = LevelRunner.DefaultMaxTurns, bool playOutEnd = true)
    {
        // A folder passed in by the caller is kept afterwards; only the temporary one made here is
        // deleted.
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "dice-tactics-headless", Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, so before the finally block deletes the folder.
            using var runner = new LevelRunner(seed, folder, evaluator, trace: trace, policy: policy, maxTurns: maxTurns, playOutEnd: playOutEnd);
            return runner.Play(buildIndex);
        }
        finally
        {
            if (dataDir is null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The floor of 1e-9 avoids dividing by zero when no stepping time was measured; 60 s of play
    /// stepped in 0.5 s prints 120.
    /// </summary>
    public static string Progress(LevelRun run) => string.Create(CultureInfo.InvariantCulture,
        $"{run.Level} seed {run.Seed} ({run.Policy}): {run.Result}{(run.WonBy is { } how ? $" ({how})" : "")} in {run.Turns} turns, {run.HealthLost} health lost, {run.Rerolls} rerolls, {run.RowsTried} rows tried; " +
        $"{run.GameSeconds:0.0} s of play in {run.WallSeconds:0.00} s ({run.GameSeconds / Math.Max(run.StepSeconds, 1e-9):0} x real time stepping)");
}
