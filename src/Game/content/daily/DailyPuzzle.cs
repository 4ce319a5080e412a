using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The entry point of the daily puzzle: the day's level, from the data directory's cache when that holds a sound
/// copy, else made (a few seconds on one thread) and cached.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The day of a host's clock, in local time: the player's own today.</summary>
    public static DateOnly Today(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return DateOnly.FromDateTime(LocalTime.Of(host.Clock));
    }

    /// <summary>True when the puzzle of <paramref name="date"/> is kept in <paramref name="dataDirectory"/>, so opening it takes no making.</summary>
    public static bool IsKept(DateOnly date, string? dataDirectory) =>
        dataDirectory is not null && DailyCache.Read(dataDirectory, date, out _) is not null;

    /// <summary>
    /// The puzzle of <paramref name="date"/>, kept in <paramref name="dataDirectory"/> once made (none: not kept).
    /// Candidates are judged on the given seeds a side (the game's own by default).
    /// </summary>
    public static LevelDefinition LevelFor(DateOnly date, string? dataDirectory,
        int searchSeeds = DailyGenerator.DefaultSearchSeeds, int randomSeeds = DailyGenerator.DefaultRandomSeeds)
    {
        if (dataDirectory is null) return DailyGenerator.Generate(date, searchSeeds, randomSeeds).Level;
        if (DailyCache.Read(dataDirectory, date, out string? problem) is { } cached) return cached;
        if (problem is not null)
            Log.Warning($"daily puzzle cache '{DailyCache.PathFor(dataDirectory, date)}': {problem}; making the puzzle again");
        var made = DailyGenerator.Generate(date, searchSeeds, randomSeeds);
        if (!DailyCache.Write(dataDirectory, date, made.Json, out string? writeProblem))
            Log.Warning($"daily puzzle of {DailySeed.Text(date)} not kept: {writeProblem}");
        return made.Level;
    }
}
