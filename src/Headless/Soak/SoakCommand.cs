using System.Diagnostics;
using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Headless.Play;

namespace DiceTactics.Headless.Soak;

/// <summary>
/// Plays many whole levels in one game (one host, one prefs file, the levels in build order over and over, the
/// default logger on) and fails on any exception or error line, on any broken <see cref="FrameInvariants"/>, or when
/// the managed memory still in use after a level grows past what the first pass left. The first pass over the levels
/// (each loaded once) fills the per-level caches (generated art); after it the live memory must stay flat.
/// </summary>
public static class SoakCommand
{
    /// <summary>Growth of live managed memory allowed over the first pass's highest, in bytes.</summary>
    public const long AllowedGrowth = 8L * 1024 * 1024;

    public static int Run(int levels, int seed, int workers, TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-soak", Guid.NewGuid().ToString("N"));
        var pool = new SimulatorEvaluator(workers);
        using var log = LogTally.Attach(new ErrorsToStderr());
        var indices = HeadlessCommandLine.ParseLevels("all");
        var wall = Stopwatch.StartNew();
        long baseline = 0, peak = 0;
        int won = 0, exceptions = 0, violations = 0;
        var c = CultureInfo.InvariantCulture;
        try
        {
            using var runner = new LevelRunner(seed, folder, pool, checkInvariants: true);
            for (int i = 0; i < levels; i++)
            {
                LevelRun run;
                try
                {
                    run = runner.Play(indices[i % indices.Count]);
                }
                catch (Exception e)
                {
                    exceptions++;
                    output.WriteLine($"level {i + 1}: exception {e}");
                    break;
                }
                if (run.Won) won++;
                long live = GC.GetTotalMemory(forceFullCollection: true);
                if (i < indices.Count) baseline = Math.Max(baseline, live);
                else peak = Math.Max(peak, live);
                output.WriteLine(string.Create(c, $"{i + 1}/{levels} {PlayCommand.Progress(run)}; live memory {live / 1048576.0:0.0} MB; errors {log.Errors}; violations {runner.Violations.Count}"));
                if (log.Errors > 0 || runner.Violations.Count > 0) break;
            }
            violations = runner.Violations.Count;
            foreach (var v in runner.Violations.Take(20)) output.WriteLine("violation: " + v);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        bool flat = peak - baseline <= AllowedGrowth;
        output.WriteLine(string.Create(c, $"soak: {won} won of {levels} levels in {wall.Elapsed.TotalMinutes:0.0} min; exceptions {exceptions}; invariant violations {violations}; error lines {log.Errors} (+{Log.SuppressedErrorCount} suppressed); " +
            $"live memory: highest in the first pass {baseline / 1048576.0:0.0} MB, highest after any later level {peak / 1048576.0:0.0} MB ({(flat ? "flat" : "GROWING")}); " +
            $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0} MB"));
        foreach (var line in log.Kept) output.WriteLine("  " + line);
        return exceptions == 0 && violations == 0 && log.Errors == 0 && flat ? 0 : 1;
    }

    private sealed class ErrorsToStderr : ILogSink
    {
        private readonly StderrLogSink _stderr = new();

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) _stderr.Write(level, message);
        }
    }
}
