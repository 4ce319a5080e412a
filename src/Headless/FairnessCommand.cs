using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Headless;

/// <summary>
/// Plays every shipped level over many seeds and writes the table of win rates and average turns (Markdown). The
/// levels run in parallel, one child process (<c>play --json</c>) per level, each with its own search worker; the
/// table lists the bar each level must clear: the tutorial won every time, the others at least a quarter of the time.
/// </summary>
public static class FairnessCommand
{
    public const double LevelBar = 5.0 / 20.0;

    public static int Run(int seed, int seeds, int workersPerLevel, string outPath, TextWriter output)
    {
        var indices = HeadlessCommandLine.ParseLevels("all");
        // A child plays and its worker searches: two busy processes per level played at once.
        int perChild = Math.Max(1, workersPerLevel / 4);
        int parallel = Math.Max(1, Environment.ProcessorCount / (perChild + 1));
        var runs = new List<LevelRun>();
        var failures = new List<string>();
        var wall = Stopwatch.StartNew();
        var gate = new SemaphoreSlim(parallel);
        // Blocks of a few seeds of one level, the longest levels first, so no child is left running alone at the end.
        const int SeedsPerChild = 4;
        var blocks = indices.OrderByDescending(i => LevelCatalog.AtBuildIndex(i).Size.X * LevelCatalog.AtBuildIndex(i).Size.Y)
            .SelectMany(i => Enumerable.Range(0, (seeds + SeedsPerChild - 1) / SeedsPerChild)
                .Select(b => (Index: i, First: seed + b * SeedsPerChild, Count: Math.Min(SeedsPerChild, seeds - b * SeedsPerChild))))
            .ToList();
        var tasks = blocks.Select(block => Task.Run(async () =>
        {
            await gate.WaitAsync();
            try
            {
                return PlayInChild(block.Index, block.First, block.Count, perChild, output, failures);
            }
            finally
            {
                gate.Release();
            }
        })).ToList();
        foreach (var task in tasks) runs.AddRange(task.Result);
        runs = [.. runs.OrderBy(r => r.Level, StringComparer.Ordinal).ThenBy(r => r.Seed)];
        string table = Table(runs, seed, seeds);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        File.WriteAllText(outPath, table);
        output.WriteLine(table);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {outPath} in {wall.Elapsed.TotalMinutes:0.0} min"));
        foreach (var f in failures) output.WriteLine("failure: " + f);
        return failures.Count == 0 && Failing(runs).Count == 0 ? 0 : 1;
    }

    private static List<LevelRun> PlayInChild(int index, int seed, int seeds, int workers, TextWriter output, List<string> failures)
    {
        var info = SelfCommand();
        foreach (var a in new[] { "play", "--json", "--level", index.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--seeds", seeds.ToString(CultureInfo.InvariantCulture), "--workers", workers.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        using var child = Process.Start(info)!;
        var runs = new List<LevelRun>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("run ", StringComparison.Ordinal)) runs.Add(JsonSerializer.Deserialize<LevelRun>(line[4..])!);
            else lock (output) output.WriteLine(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0) lock (failures) failures.Add($"level at build index {index}, seeds {seed} to {seed + seeds - 1}: exit code {child.ExitCode}");
        return runs;
    }

    /// <summary>This program again, as <see cref="Play.SearchWorkerPool"/> starts it.</summary>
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
        text.AppendLine("`dotnet run -c Release --project src/Headless -- fairness` (about 6 minutes on 15 cores).");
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
