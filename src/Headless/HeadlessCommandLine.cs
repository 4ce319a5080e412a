using System.CommandLine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless.Play;
using DiceTactics.Headless.Soak;

namespace DiceTactics.Headless;

/// <summary>
/// The headless game's commands: play levels with the autoplayer, regenerate the fairness table, soak, the crash
/// test and its target. Bad options print the problem and the usage and
/// give exit code 2.
/// </summary>
public static class HeadlessCommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var level = new Option<string>("--level") { Description = "Build index of the level to play, or 'all'", DefaultValueFactory = _ => "all" };
        level.Validators.Add(r =>
        {
            try
            {
                ParseLevels(r.GetValueOrDefault<string>() ?? "all");
            }
            catch (ArgumentException e)
            {
                r.AddError(e.Message);
            }
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the first run", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds") { Description = "Runs per level, seeds counting up from --seed", DefaultValueFactory = _ => 1 };
        var workers = new Option<int>("--workers") { Description = "Threads the autoplayer forecasts rows on (at most the processors)", DefaultValueFactory = _ => DefaultWorkers };
        var trace = new Option<bool>("--trace") { Description = "Print every hand and the row chosen for it" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the prefs file (default: a new temporary one)", HelpName = "PATH" };
        var tableFile = new Option<string>("--out") { Description = "Where the fairness table is written", DefaultValueFactory = _ => "docs/fairness.md" };
        var levels = new Option<int>("--levels") { Description = "Whole levels to play", DefaultValueFactory = _ => 500 };
        var kills = new Option<int>("--kills") { Description = "Times to kill the game", DefaultValueFactory = _ => 50 };
        var machine = new Option<bool>("--json") { Description = "Also print each run as a line 'run {json}'" };

        foreach (var positive in new[] { seeds, workers, levels, kills })
            AtLeastOne(positive);

        var play = new Command("play", "Play levels with the autoplayer, one progress line per level") { level, seed, seeds, workers, trace, dataDir, machine };
        play.SetAction(r => PlayCommand.Run(ParseLevels(r.GetValue(level)!), r.GetValue(seed), r.GetValue(seeds), r.GetValue(workers),
            r.GetValue(trace), r.GetValue(dataDir), output, r.GetValue(machine)));

        var fairnessSeeds = new Option<int>("--seeds") { Description = "Runs per level, seeds counting up from --seed", DefaultValueFactory = _ => 20 };
        AtLeastOne(fairnessSeeds);
        var fairness = new Command("fairness", "Play every level over many seeds and write the win-rate table") { seed, fairnessSeeds, workers, tableFile };
        fairness.SetAction(r => FairnessCommand.Run(r.GetValue(seed), r.GetValue(fairnessSeeds), r.GetValue(workers), r.GetValue(tableFile)!, output));

        var soak = new Command("soak", "Play many whole levels in one run, checking the game's invariants after every frame") { levels, seed, workers };
        soak.SetAction(r => SoakCommand.Run(r.GetValue(levels), r.GetValue(seed), r.GetValue(workers), output));

        var crashTarget = new Command("crash-target", "Play levels until killed, printing each version of the prefs file") { seed, workers, dataDir };
        crashTarget.SetAction(r => CrashCommand.Target(r.GetValue(seed), r.GetValue(workers), r.GetValue(dataDir)
            ?? throw new ArgumentException("crash-target needs --data-dir"), output));

        var longest = new Option<int>("--longest") { Description = "Longest play before a kill, in milliseconds (at least 600)", DefaultValueFactory = _ => 6000 };
        var crash = new Command("crash-test", "Kill the game at random moments and check the prefs file after each kill") { kills, seed, longest };
        crash.SetAction(r => CrashCommand.Run(r.GetValue(kills), r.GetValue(seed), Math.Max(600, r.GetValue(longest)), output));

        var frames = new Option<int>("--frames") { Description = "Frames to step", DefaultValueFactory = _ => 3600 };
        AtLeastOne(frames);
        var idle = new Command("idle", "Load one level and step it without playing, for its speed and log") { level, frames, seed, dataDir };
        idle.SetAction(r => IdleCommand.Run(ParseLevels(r.GetValue(level)!).First(), r.GetValue(frames), r.GetValue(seed), r.GetValue(dataDir), output));

        var root = new RootCommand("Dice Tactics without a window: the autoplayer, fairness, soak and crash tests.")
        {
            play, fairness, soak, crashTarget, crash, idle,
        };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine("(--help lists the commands and their options)");
            return 2;
        }
        try
        {
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }

    private static void AtLeastOne(Option<int> option) => option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<int>() < 1) r.AddError($"{option.Name} must be 1 or more, got {r.GetValueOrDefault<int>()}");
    });

    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <summary>Build indices of the levels named: one index, or every shipped level for "all".</summary>
    public static List<int> ParseLevels(string text)
    {
        int first = LevelCatalog.TutorialBuildIndex, last = LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count - 1;
        if (text == "all") return [.. Enumerable.Range(first, last - first + 1)];
        if (int.TryParse(text, out int index) && index >= first && index <= last) return [index];
        throw new ArgumentException($"--level must be 'all' or a level's build index from {first} to {last}, got '{text}'");
    }
}
