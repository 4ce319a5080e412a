/*
 * Turns the command line into one call of a command class and gives back its exit code. Run builds
 * the options, groups them into commands, parses the arguments and invokes the chosen action only
 * if parsing left no error. Bad input is therefore caught by validators and custom parsers before
 * a level is loaded, and each of them reports by adding an error to the parse result. Whole,
 * ParsePolicy, SeedsFit, OutFileProblem and ParseLevels hold those checks, while Workers runs
 * later, inside the actions, because it warns and adjusts instead of refusing. Nothing is kept
 * between calls.
 */
using System.CommandLine;
using System.Globalization;
using DiceTactics.Engine;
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
    /// <summary>
    /// Option objects are shared between commands, and an action reads its values back through the
    /// same object it was registered with, so an option read in an action must also be in that
    /// command's list. Returns 2 on a parse error, otherwise the action's own code.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var level = new Option<string>("--level") { Description = "Build index of the level to play, or 'all'", DefaultValueFactory = _ => "all" };
        // ParseLevels runs twice: here only for its exception, which becomes a parse error, and
        // again in the action for the list itself. Both uses share one rule for what a level name
        // is, so a change there reaches the check and the run together.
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
        var seed = Whole(new Option<int>("--seed") { Description = "Seed of the first run", DefaultValueFactory = _ => 1 }, int.MinValue, int.MaxValue);
        var seeds = Whole(new Option<int>("--seeds") { Description = "Runs per level, seeds counting up from --seed", DefaultValueFactory = _ => 1 }, 1, MaxSeeds);
        // The upper limit is left open on purpose: a number above the processor count is accepted
        // here and lowered by Workers when the action runs.
        var workers = Whole(new Option<int>("--workers") { Description = "Threads the autoplayer forecasts rows on (at most one per processor)", DefaultValueFactory = _ => DefaultWorkers }, 1, int.MaxValue);
        var trace = new Option<bool>("--trace") { Description = "Print every hand and the row chosen for it" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the prefs file (default: a new temporary one)", HelpName = "PATH" };
        dataDir.Validators.Add(r =>
        {
            // Null means the option was not given, which is allowed here; crash-target adds its
            // own check that it is present.
            if (r.GetValueOrDefault<string?>() is not string path) return;
            // Blank is tested first so that NamingProblem sees only a path with some text in it,
            // and so that at most one of the two messages appears.
            if (string.IsNullOrWhiteSpace(path)) r.AddError("--data-dir must not be empty");
            else if (Engine.DataDirectory.NamingProblem(path) is string problem) r.AddError($"--data-dir '{QuotedText.Of(path, 1000)}': {problem}");
        });
        var tableFile = new Option<string>("--out") { Description = "Where the fairness table is written", DefaultValueFactory = _ => "docs/fairness.md" };
        // Checked while parsing, so an unusable path is reported before any level is played and
        // not after the runs are done.
        tableFile.Validators.Add(r =>
        {
            if (OutFileProblem(r.GetValueOrDefault<string>()) is string problem) r.AddError(problem);
        });
        var levels = Whole(new Option<int>("--levels") { Description = "Whole levels to play", DefaultValueFactory = _ => 500 }, 1, int.MaxValue);
        var kills = Whole(new Option<int>("--kills") { Description = "Times to kill the game", DefaultValueFactory = _ => 50 }, 1, int.MaxValue);
        var machine = new Option<bool>("--json") { Description = "Also print each run as a line 'run {json}'" };
        // The custom parser replaces the library's own enum conversion, which keeps the accepted
        // words and the error text in ParsePolicy.
        var policy = new Option<PlayPolicy>("--policy")
        {
            Description = "How rows are chosen: search (forecast every row, reroll poor hands), random (a uniformly random row, no rerolls) " +
                "or greedy (only steps and stone breaking, the shortest way to the finish)",
            DefaultValueFactory = _ => PlayPolicy.Search,
            CustomParser = r => ParsePolicy(r),
        };
        var maxTurns = Whole(new Option<int>("--max-turns") { Description = "Turns after which a level still going counts as not won", DefaultValueFactory = _ => LevelRunner.DefaultMaxTurns }, 1, 10_000);

        var play = new Command("play", "Play levels with the autoplayer, one progress line per level") { level, seed, seeds, workers, trace, dataDir, machine, policy, maxTurns };
        // This rule needs two values at once, so it is a validator on the command; a validator on
        // either option would see only its own value.
        SeedsFit(play, seed, seeds);
        play.SetAction(r => PlayCommand.Run(ParseLevels(r.GetValue(level)!), r.GetValue(seed), r.GetValue(seeds), Workers(r.GetValue(workers), error),
            r.GetValue(trace), r.GetValue(dataDir), output, r.GetValue(machine), r.GetValue(policy), r.GetValue(maxTurns)));

        // A second option named --seeds, because this command defaults to 20 runs where play
        // defaults to 1. The names do not clash as each belongs to a different command, but the
        // action must read this object and not the other.
        var fairnessSeeds = Whole(new Option<int>("--seeds") { Description = "Runs per level, seeds counting up from --seed", DefaultValueFactory = _ => 20 }, 1, MaxSeeds);
        var fairness = new Command("fairness", "Play every level over many seeds and write the win-rate table") { seed, fairnessSeeds, workers, tableFile };
        SeedsFit(fairness, seed, fairnessSeeds);
        fairness.SetAction(r => FairnessCommand.Run(r.GetValue(seed), r.GetValue(fairnessSeeds), Workers(r.GetValue(workers), error), r.GetValue(tableFile)!, output));

        // Zero is accepted for the three players' run counts, unlike --seeds, which starts at 1.
        // LevelDifficulty gives 0 for a rate or average over no runs, so an empty list does not
        // divide by zero.
        var searchSeeds = Whole(new Option<int>("--search-seeds") { Description = "Runs per level of the searching autoplayer", DefaultValueFactory = _ => 20 }, 0, MaxSeeds);
        var randomSeeds = Whole(new Option<int>("--random-seeds") { Description = "Runs per level of the random player", DefaultValueFactory = _ => 100 }, 0, MaxSeeds);
        var greedySeeds = Whole(new Option<int>("--greedy-seeds") { Description = "Runs per level of the greedy player", DefaultValueFactory = _ => 20 }, 0, MaxSeeds);
        // Shares its name with play's --max-turns but has its own default, and applies to the
        // random and greedy players only.
        var randomTurns = Whole(new Option<int>("--max-turns") { Description = "Turns the random and greedy players get", DefaultValueFactory = _ => DifficultyMeasure.DefaultMaxTurns }, 1, 10_000);
        var difficultyFile = new Option<string>("--out") { Description = "Where the difficulty table is written", DefaultValueFactory = _ => "docs/difficulty.md" };
        difficultyFile.Validators.Add(r =>
        {
            if (OutFileProblem(r.GetValueOrDefault<string>()) is string problem) r.AddError(problem);
        });
        var difficulty = new Command("difficulty", "Play every level with the searching, random and greedy players and write the difficulty table")
        {
            level, seed, searchSeeds, randomSeeds, greedySeeds, randomTurns, workers, difficultyFile,
        };
        SeedsFit(difficulty, seed, randomSeeds);
        difficulty.SetAction(r => DifficultyCommand.Run(ParseLevels(r.GetValue(level)!), r.GetValue(seed), r.GetValue(searchSeeds), r.GetValue(randomSeeds), r.GetValue(greedySeeds),
            r.GetValue(randomTurns), Workers(r.GetValue(workers), error), r.GetValue(difficultyFile)!, output));

        var soak = new Command("soak", "Play many whole levels in one run, checking the game's invariants after every frame") { levels, seed, workers };
        soak.SetAction(r => SoakCommand.Run(r.GetValue(levels), r.GetValue(seed), Workers(r.GetValue(workers), error), output));

        var crashTarget = new Command("crash-target", "Play levels until killed, printing each version of the prefs file") { seed, workers, dataDir };
        // The option is optional for play and idle, so the demand for it sits on this command.
        // GetResult is null when the option is absent; a blank or badly named folder is left to
        // the option's own validator.
        crashTarget.Validators.Add(r =>
        {
            if (r.GetResult(dataDir) is null) r.AddError("crash-target needs --data-dir PATH: the folder whose prefs file it plays from");
        });
        crashTarget.SetAction(r => CrashCommand.Target(r.GetValue(seed), Workers(r.GetValue(workers), error), r.GetValue(dataDir)!, output));

        var longest = Whole(new Option<int>("--longest") { Description = "Longest play before a kill, in milliseconds (600 to 3600000)", DefaultValueFactory = _ => 6000 }, 600, 3_600_000);
        var crash = new Command("crash-test", "Kill the game at random moments and check the prefs file after each kill") { kills, seed, longest };
        crash.SetAction(r => CrashCommand.Run(r.GetValue(kills), r.GetValue(seed), r.GetValue(longest), output));

        var frames = Whole(new Option<int>("--frames") { Description = "Frames to step", DefaultValueFactory = _ => 3600 }, 1, int.MaxValue);
        var idle = new Command("idle", "Load one level and step it without playing, for its speed and log") { level, frames, seed, dataDir };
        // Only one level is loaded, so the default 'all' comes down to the first index in the
        // list, the tutorial's.
        idle.SetAction(r => IdleCommand.Run(ParseLevels(r.GetValue(level)!).First(), r.GetValue(frames), r.GetValue(seed), r.GetValue(dataDir), output));

        var root = new RootCommand("Dice Tactics without a window: the autoplayer, fairness, soak and crash tests.")
        {
            play, fairness, difficulty, soak, crashTarget, crash, idle, DailyCommand.Create(output),
        };
        var result = root.Parse(args);
        // Every problem found is printed, not just the first, and no action has run by this point.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine("(--help lists the commands and their options)");
            return 2;
        }
        try
        {
            // The action's return value becomes the exit code: idle, for example, gives 1 when
            // errors were logged and 0 when none were.
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }

    private static PlayPolicy ParsePolicy(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Matches against the enum's names, ignoring case, so 'Greedy' and 'greedy' both work
        // while a numeric value such as '1' is refused. A new PlayPolicy member is accepted here
        // at once, but the error text and the option's description list the words by hand.
        foreach (var p in Enum.GetValues<PlayPolicy>())
            if (string.Equals(p.ToString(), text, StringComparison.OrdinalIgnoreCase)) return p;
        r.AddError($"--policy must be search, random or greedy, got '{QuotedText.Of(text)}'");
        // The parser has to return something; the error just added makes Run stop before an action
        // could read it.
        return PlayPolicy.Search;
    }

    /// <summary>Runs per level at most: more than anyone waits for, and seed arithmetic stays far from overflowing.</summary>
    public const int MaxSeeds = 1_000_000;

    /// <summary>
    /// Makes <paramref name="option"/> read one whole number from <paramref name="minimum"/> to <paramref name="maximum"/>;
    /// anything else (a word, a number too large for its type) is an error naming the option and the value.
    /// </summary>
    internal static Option<int> Whole(Option<int> option, int minimum, int maximum)
    {
        // The parser closes over the option so that its messages can use the option's name. It is
        // set on the object passed in, and that same object is returned, which lets Run wrap each
        // declaration in a single expression.
        option.CustomParser = r =>
        {
            if (r.Tokens.Count != 1)
            {
                r.AddError($"{option.Name} needs one value");
                return 0;
            }
            string text = r.Tokens[0].Value;
            // Read as long so that a number too large for int still counts as a number and meets
            // the range test. Only a leading sign is allowed: '1,000', '1.5' and ' 7' are refused
            // whatever the machine's culture.
            bool number = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value);
            if (number && value >= minimum && value <= maximum) return (int)value;
            // With no real upper limit the short message is enough: --frames 0 gives 'must be 1 or
            // more, got 0'. --frames 3000000000 is a number but not below the minimum, so it gets
            // the full range message, as do words.
            if (number && value < minimum && maximum == int.MaxValue) r.AddError($"{option.Name} must be {minimum} or more, got {value}");
            else r.AddError($"{option.Name} must be a whole number from {minimum} to {maximum}, got '{QuotedText.Of(text)}'");
            return 0;
        };
        return option;
    }

    /// <summary>The seeds from --seed on must all be numbers a seed can be.</summary>
    private static void SeedsFit(Command command, Option<int> seed, Option<int> seeds) => command.Validators.Add(r =>
    {
        int first, count;
        try
        {
            (first, count) = (r.GetValue(seed), r.GetValue(seeds));
        }
        catch (InvalidOperationException)
        {
            return; // a value that did not parse is reported on its own
        }
        // The last seed is first + count - 1, worked out in long because an int sum would wrap to
        // a negative number and pass. From 2147483647 a count of 1 just fits; a count of 2 reaches
        // 2147483648 and is refused.
        if ((long)first + count - 1 > int.MaxValue)
            r.AddError($"--seeds {count} from --seed {first} runs past the largest seed, {int.MaxValue}");
    });

    /// <summary>
    /// The threads to forecast rows on: more than the machine's processors only slows the search down, so more is
    /// capped with a warning.
    /// </summary>
    public static int Workers(int asked, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        int processors = Environment.ProcessorCount;
        // On 8 processors, 4 stays 4 and 16 becomes 8 with a warning. There is no lower check
        // here; the --workers option already demands at least 1.
        if (asked <= processors) return asked;
        error.WriteLine($"warning: --workers {asked} is more than the {processors} processors of this machine; starting {processors}");
        return processors;
    }

    /// <summary>Why the fairness table cannot be written to <paramref name="path"/>, or null.</summary>
    private static string? OutFileProblem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--out must not be empty";
        string shown = QuotedText.Of(path, 1000);
        try
        {
            // Resolves a relative path against the current directory, so the checks below look at
            // the real target. A malformed path throws here, and the catch turns that into a
            // message.
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"--out '{shown}' is a directory; give a file name";
            // The folder is null when the path is a root, which leaves no folder name to check.
            return Path.GetDirectoryName(full) is string folder && Engine.DataDirectory.NamingProblem(folder) is string problem
                ? $"--out '{shown}': its folder cannot be made ({problem})"
                : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--out '{shown}' is not a valid path ({e.Message})";
        }
    }

    /// <summary>
    /// Equal to the cap in Workers, so the default does not set off its warning.
    /// </summary>
    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <summary>Build indices of the levels named: one index, or every shipped level for "all".</summary>
    public static List<int> ParseLevels(string text)
    {
        // Levels are taken to fill consecutive build indices from the tutorial on, so both ends
        // count: if the tutorial were at 1 with 10 levels, last would be 10 and the range would
        // hold 10 - 1 + 1 = 10 indices.
        int first = LevelCatalog.TutorialBuildIndex, last = LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count - 1;
        // The match is exact: 'All' falls through to the number test and ends in the exception.
        if (text == "all") return [.. Enumerable.Range(first, last - first + 1)];
        if (int.TryParse(text, out int index) && index >= first && index <= last) return [index];
        throw new ArgumentException($"--level must be 'all' or a level's build index from {first} to {last}, got '{QuotedText.Of(text)}'");
    }
}
