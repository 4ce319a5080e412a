/*
 * Builds the command-line entry for a day's puzzle and runs it. Create declares the options and
 * checks the date while the command line is read; its action then hands the parsed values to Run,
 * which asks DailyGenerator for the level and writes everything to the given writer. The number
 * Run returns is the action's result: 0 with a puzzle, 1 when the generator threw
 * InvalidOperationException.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Daily;

namespace DiceTactics.Headless;

/// <summary>
/// <c>daily --date YYYY-MM-DD</c>: makes that day's puzzle on one thread and prints its level file, then its figures:
/// the searcher's and the random player's win rates over the seeds played, the candidates made (and so the
/// generator's acceptance rate), and the time it took.
/// </summary>
public static class DailyCommand
{
    public static Command Create(TextWriter output)
    {
        var date = new Option<string>("--date") { Description = "The day, YYYY-MM-DD", Required = true };
        // Uses the same Parse as the action below, which relies on this check when it takes the
        // value without a null test. A 30 February fits the pattern but is no day, so it is
        // refused here with a message.
        date.Validators.Add(r =>
        {
            if (Parse(r.GetValueOrDefault<string>()) is null)
                r.AddError($"--date must be a day written YYYY-MM-DD, got '{QuotedText.Of(r.GetValueOrDefault<string>() ?? "")}'");
        });
        var searchSeeds = Seeds("--search-seeds", "Seeds the searcher plays each candidate on", DailyGenerator.DefaultSearchSeeds);
        var randomSeeds = Seeds("--random-seeds", "Seeds the random player plays each candidate on", DailyGenerator.DefaultRandomSeeds);
        var command = new Command("daily", "Make a day's puzzle and print its level file and figures") { date, searchSeeds, randomSeeds };
        command.SetAction(r => Run(Parse(r.GetValue(date))!.Value, r.GetValue(searchSeeds), r.GetValue(randomSeeds), output));
        return command;
    }

    public static int Run(DateOnly day, int searchSeeds, int randomSeeds, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        DailyLevel daily;
        // InvalidOperationException becomes a printed message and the result 1; other exceptions
        // pass on to the caller.
        try
        {
            daily = DailyGenerator.Generate(day, searchSeeds, randomSeeds);
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        // Read before the printing, so the time covers the generation alone.
        double seconds = clock.Elapsed.TotalSeconds;
        var v = daily.Verdict!;
        var c = CultureInfo.InvariantCulture;
        output.Write(daily.Json);
        output.WriteLine(string.Create(c, $"date {DailySeed.Text(day)}, seed {DailySeed.Of(day)}"));
        output.WriteLine(string.Create(c, $"searcher won {v.SearchWins} of {v.SearchSeeds} seeds ({v.SearchRate:P0}; bar {DailyGenerator.SearchBar:P0})"));
        output.WriteLine(string.Create(c, $"random player won {v.RandomWins} of {v.RandomSeeds} seeds ({v.RandomRate:P0}; bar {DailyGenerator.RandomBar:P0})"));
        // The 1.0 keeps the division fractional: 40 candidates give 0.025, printed as 2.5 %.
        output.WriteLine(string.Create(c, $"candidates made {daily.Candidates}, accepted 1 (acceptance {1.0 / daily.Candidates:P1})"));
        output.WriteLine(string.Create(c, $"time {seconds:0.00} s on one thread"));
        return 0;
    }

    /// <summary>
    /// Exact and independent of the machine's culture: a month written with one digit gives null,
    /// as does null text.
    /// </summary>
    private static DateOnly? Parse(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    private static Option<int> Seeds(string name, string description, int fallback) =>
        HeadlessCommandLine.Whole(new Option<int>(name) { Description = description, DefaultValueFactory = _ => fallback }, 1, 1000);
}
