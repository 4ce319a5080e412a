using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless.Play;

namespace DiceTactics.Headless;

/// <summary>
/// Plays every shipped level over many seeds and writes the table of win rates and average turns (Markdown). The runs
/// go side by side in this process, one game host per run on a thread of its own, each autoplayer forecasting its rows
/// on its own thread; the table lists the bar each level must clear: the tutorial won every time, the others at least
/// a quarter of the time.
/// </summary>
public static class FairnessCommand
{
    public const double LevelBar = 5.0 / 20.0;

    /// <param name="threads">Runs played at once (at most the processors).</param>
    public static int Run(int seed, int seeds, int threads, string outPath, TextWriter output)
    {
        var indices = HeadlessCommandLine.ParseLevels("all");
        var failures = new List<string>();
        var wall = Stopwatch.StartNew();
        using var log = LogTally.Attach(null);
        // The longest levels first, so no run is left going alone at the end.
        var jobs = indices.OrderByDescending(i => LevelCatalog.AtBuildIndex(i).Size.X * LevelCatalog.AtBuildIndex(i).Size.Y)
            .SelectMany(i => Enumerable.Range(seed, seeds).Select(s => (Index: i, Seed: s))).ToList();
        var runs = new LevelRun?[jobs.Count];
        var evaluator = new SimulatorEvaluator(1);
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(threads, 1, Environment.ProcessorCount) }, j =>
        {
            var (index, runSeed) = jobs[j];
            try
            {
                var run = PlayCommand.PlayOne(index, runSeed, evaluator, null, null);
                runs[j] = run;
                lock (output) output.WriteLine(PlayCommand.Progress(run));
            }
            catch (Exception e)
            {
                lock (failures) failures.Add($"level at build index {index}, seed {runSeed}: {e.Message}");
            }
        });
        var played = runs.OfType<LevelRun>().OrderBy(r => r.Level, StringComparer.Ordinal).ThenBy(r => r.Seed).ToList();
        string table = Table(played, seed, seeds);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        File.WriteAllText(outPath, table);
        output.WriteLine(table);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {outPath} in {wall.Elapsed.TotalMinutes:0.0} min; log: {log.Errors} errors, {log.Warnings} warnings"));
        foreach (var f in failures) output.WriteLine("failure: " + f);
        return failures.Count == 0 && log.Errors == 0 && Failing(played).Count == 0 ? 0 : 1;
    }

    /// <summary>This program again, for a command that runs it in a child process (the crash test).</summary>
    internal static ProcessStartInfo SelfCommand()
    {
        string assembly = typeof(FairnessCommand).Assembly.Location;
        string appHost = Path.Combine(Path.GetDirectoryName(assembly)!, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (File.Exists(appHost)) return new ProcessStartInfo(appHost);
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(assembly);
        return info;
    }

    public static List<string> Failing(IEnumerable<LevelRun> runs) =>
        [.. runs.GroupBy(r => r.Level).Where(g => WinRate(g) < Bar(g.Key)).Select(g => g.Key)];

    private static double Bar(string level) => LevelCatalog.Levels[0].FileName == level ? 1.0 : LevelBar;

    private static double WinRate(IEnumerable<LevelRun> runs) => runs.Average(r => r.Won ? 1.0 : 0.0);

    public static string Table(List<LevelRun> runs, int seed, int seeds)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("# Level fairness");
        text.AppendLine();
        text.AppendLine(c, $"Each shipped level played by the headless autoplayer with seeds {seed} to {seed + seeds - 1}. A level is fair when the");
        text.AppendLine("autoplayer wins it in at least 5 of 20 seeds (the tutorial: every seed). Regenerate with");
        text.AppendLine("`dotnet run -c Release --project src/Headless -- fairness`.");
        text.AppendLine();
        text.AppendLine("| level | file | wins | win rate | average turns (won) | average turns (all) | rerolls per run | bar | verdict |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---|");
        foreach (var level in LevelCatalog.Levels)
        {
            var mine = runs.Where(r => r.Level == level.FileName).ToList();
            if (mine.Count == 0) continue;
            var won = mine.Where(r => r.Won).ToList();
            double rate = WinRate(mine), bar = Bar(level.FileName);
            text.AppendLine(c, $"| {level.Level} | {level.FileName} | {won.Count} of {mine.Count} | {rate:P0} | " +
                $"{(won.Count > 0 ? won.Average(r => r.Turns).ToString("0.0", c) : "-")} | {mine.Average(r => r.Turns):0.0} | " +
                $"{mine.Average(r => r.Rerolls):0.0} | {bar:P0} | {(rate >= bar ? "fair" : "**fails**")} |");
        }
        return text.ToString();
    }
}
