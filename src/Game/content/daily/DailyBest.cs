using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The best result of the day's puzzle: the fewest turns it was won in, stored under "DailyPuzzleBestTurns" (0: not
/// won yet) beside the day it belongs to, "DailyPuzzleDay" (days since 1 January of year 1). A new day starts
/// afresh. Flushed at once, so a win is not lost to a crash.
/// </summary>
public static class DailyBest
{
    public const string DayKey = "DailyPuzzleDay";

    public const string TurnsKey = "DailyPuzzleBestTurns";

    /// <summary>The most turns a stored best can hold: more than any level is played for.</summary>
    public const int MaxTurns = 999;

    public static PrefsBound[] Bounds { get; } =
    [
        new(DayKey, 0, DateOnly.MaxValue.DayNumber, PrefsRepair.UseDefault),
        new(TurnsKey, 0, MaxTurns, PrefsRepair.UseDefault),
    ];

    /// <summary>The fewest turns <paramref name="date"/>'s puzzle was won in, or 0.</summary>
    public static int Turns(PrefsStore prefs, DateOnly date)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(DayKey, -1) != date.DayNumber) return 0;
        return Math.Clamp(prefs.GetInt(TurnsKey, 0), 0, MaxTurns);
    }

    /// <summary>Keeps a win of <paramref name="date"/>'s puzzle in <paramref name="turns"/> turns when it beats the day's best; returns the best.</summary>
    public static int Record(PrefsStore prefs, DateOnly date, int turns)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentOutOfRangeException.ThrowIfLessThan(turns, 1);
        turns = Math.Min(turns, MaxTurns);
        int best = Turns(prefs, date);
        if (best != 0 && best <= turns) return best;
        prefs.SetInt(DayKey, date.DayNumber);
        prefs.SetInt(TurnsKey, turns);
        prefs.Flush();
        return turns;
    }
}
