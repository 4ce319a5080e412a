/*
 * Turns the runs of DifficultyMeasure into a report and a pass or fail result. Run measures the
 * levels, judges them, writes the table to a file and to the output, and returns 0 or 1. Table
 * only formats what it is given, and calls Broken again for its verdict column, so the verdicts
 * and the result rest on the same check. A measured level carries just its file name; Level finds
 * the catalogue entry that holds its bands and display name.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Headless;

/// <summary>
/// Measures every shipped level with the three players and writes the difficulty table (Markdown): per level the
/// searcher's win rate, turns, health lost and rerolls, the random player's win and death rates, the greedy player's
/// win rate, the share of first-turn rows that hurt, how the wins came, and the level's bands with its verdict. Each
/// figure's command and the time its runs took are listed under the table.
/// </summary>
public static class DifficultyCommand
{
    /// <summary>
    /// Returns 0 when no level is out of its bands and no error was logged; warnings are printed
    /// but do not fail the command. If a run throws, DifficultyMeasure.Run throws after the others
    /// have ended, so no table is written and an earlier file stays as it was.
    /// </summary>
    public static int Run(List<int> indices, int seed, int searchSeeds, int randomSeeds, int greedySeeds, int maxTurns, int threads, string outPath, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        // Attached before the runs start, so that errors logged during play count towards the
        // result.
        using var log = LogTally.Attach(null);
        var levels = DifficultyMeasure.Run(indices, seed, searchSeeds, randomSeeds, greedySeeds, threads, maxTurns);
        var broken = levels.SelectMany(d => Broken(d).Select(b => $"{d.Level}: {b}")).ToList();
        // Goes into the command printed under the table. The test compares counts, so it takes the
        // indices to be distinct; a shorter list is written out, such as 3,5.
        string levelArgument = indices.Count == LevelCatalog.Levels.Count ? "all" : string.Join(",", indices);
        string table = Table(levels, levelArgument, seed, searchSeeds, randomSeeds, greedySeeds, maxTurns, wall.Elapsed.TotalSeconds, threads);
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        File.WriteAllText(outPath, table);
        output.WriteLine(table);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {outPath} in {wall.Elapsed.TotalSeconds:0} s; log: {log.Errors} errors, {log.Warnings} warnings"));
        foreach (var b in broken) output.WriteLine("out of its bands: " + b);
        return broken.Count == 0 && log.Errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// An empty list means the level is within its bands. The shares go in unrounded, while the
    /// table shows whole percents.
    /// </summary>
    public static IReadOnlyList<string> Broken(LevelDifficulty d) =>
        Level(d).Bands.Broken(d.SearchWins, d.RandomWins, d.HurtingFirstRows, d.SearchHealthLost);

    /// <summary>
    /// Single throws when no catalogue level, or more than one, has this file name, so file names
    /// must be unique.
    /// </summary>
    private static LevelDefinition Level(LevelDifficulty d) => LevelCatalog.Levels.Single(l => l.FileName == d.Level);

    public static string Table(IReadOnlyList<LevelDifficulty> levels, string levelArgument, int seed, int searchSeeds, int randomSeeds, int greedySeeds, int maxTurns,
        double wallSeconds, int threads)
    {
        var c = CultureInfo.InvariantCulture;
        // Takes a share from 0 to 1: 0.256 becomes 25.6 and prints as 26 %.
        string P(double share) => (share * 100).ToString("0", c) + " %";
        var text = new StringBuilder();
        text.AppendLine("# Level difficulty");
        text.AppendLine();
        text.AppendLine(c, $"Every shipped level played headless by three players, each over seeds counting up from {seed}: the searching");
        text.AppendLine(c, $"autoplayer ({searchSeeds} seeds), a player of uniformly random rows who never rerolls ({randomSeeds} seeds) and a greedy");
        text.AppendLine(c, $"player who only steps and breaks stones on the shortest way to the finish ({greedySeeds} seeds). The random and greedy");
        text.AppendLine(c, $"players have {maxTurns} turns (the searcher {LevelRunner.DefaultMaxTurns}); a run out of turns is not won. \"First rows hurting\" is the share of");
        text.AppendLine("the first hand's rows (forecast in the searcher's runs) that cost health or lose. \"Wins by\" counts the wins of all");
        text.AppendLine("three players: finish reached / every enemy defeated. The bands are the level file's `difficulty`.");
        text.AppendLine();
        text.AppendLine("| level | world | name | search wins | turns | health lost | rerolls | random wins | random deaths | greedy wins | first rows hurting | wins by | bands | verdict |");
        text.AppendLine("|---:|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---|");
        foreach (var d in levels)
        {
            var level = Level(d);
            // Pools the runs of all three players, so these two counts can exceed the seeds of any
            // one of them.
            var (finish, enemies) = d.WinsBy(d.Search.Concat(d.Random).Concat(d.Greedy));
            var broken = Broken(d);
            // The cells must keep the order and number of the header above. Joined interpolated
            // strings are formatted as one with culture c, so decimals get a point on every
            // machine.
            text.AppendLine(c, $"| {level.Level} | {level.World} | {level.Name} | {P(d.SearchWins)} | {d.SearchTurns:0.0} | {d.SearchHealthLost:0.00} | {d.SearchRerolls:0.0} | " +
                $"{P(d.RandomWins)} | {P(d.RandomDeaths)} | {P(d.GreedyWins)} | {P(d.HurtingFirstRows)} | {finish} / {enemies} | {Describe(level.Bands)} | " +
                $"{(broken.Count == 0 ? "in band" : "**" + string.Join("; ", broken) + "**")} |");
        }
        text.AppendLine();
        text.AppendLine("## Commands and times");
        text.AppendLine();
        text.AppendLine(c, $"The table: `dotnet run -c Release --project src/Headless -- difficulty --level {levelArgument} --seed {seed} --search-seeds {searchSeeds} " +
            $"--random-seeds {randomSeeds} --greedy-seeds {greedySeeds} --max-turns {maxTurns}`, {wallSeconds:0} s on {threads} threads " +
            $"({Environment.ProcessorCount} processors). The runs of one player on one level, one command each:");
        text.AppendLine();
        text.AppendLine("| level | search: command, seconds | random: command, seconds | greedy: command, seconds |");
        text.AppendLine("|---:|---|---|---|");
        foreach (var d in levels)
        {
            var level = Level(d);
            // The play command takes a build index, not the level number shown in the first
            // column. Build indices follow catalogue order from the tutorial's, so the third level
            // in the catalogue gets TutorialBuildIndex + 2.
            int index = LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.ToList().IndexOf(level);
            // The turn limit is a parameter because the searcher was measured with
            // LevelRunner.DefaultMaxTurns whatever maxTurns says; the printed command has to
            // repeat the limit its runs really had.
            string Cmd(string policy, int seeds, int turns) =>
                $"`play --level {index} --policy {policy} --seed {seed} --seeds {seeds} --max-turns {turns}`";
            text.AppendLine(c, $"| {level.Level} | {Cmd("search", searchSeeds, LevelRunner.DefaultMaxTurns)}, {LevelDifficulty.Seconds(d.Search):0.0} s | " +
                $"{Cmd("random", randomSeeds, maxTurns)}, {LevelDifficulty.Seconds(d.Random):0.0} s | {Cmd("greedy", greedySeeds, maxTurns)}, {LevelDifficulty.Seconds(d.Greedy):0.0} s |");
        }
        return text.ToString();
    }

    /// <summary>
    /// A limit that is null is left out, so a level with random limits of 20 and 60 reads "random ≥
    /// 20 %, random ≤ 60 %". A level without bands gets a dash, which keeps its table cell filled.
    /// </summary>
    private static string Describe(LevelBands bands)
    {
        var parts = new List<string>();
        if (bands.SearchWinsAtLeast is { } s) parts.Add($"search ≥ {s} %");
        if (bands.RandomWinsAtLeast is { } rl) parts.Add($"random ≥ {rl} %");
        if (bands.RandomWinsAtMost is { } rm) parts.Add($"random ≤ {rm} %");
        if (bands.HurtingFirstRowsAtLeast is { } h) parts.Add($"hurting ≥ {h} %");
        if (bands.SearchLosesHealth) parts.Add("search loses health");
        return parts.Count == 0 ? "-" : string.Join(", ", parts);
    }
}
