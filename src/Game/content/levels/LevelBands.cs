using System.Globalization;

namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// How hard a level is meant to be, as measured by the headless players over many seeds: each bound is a
/// percentage (0 to 100) or absent. A level outside its bands plays too easy or too hard for its place.
/// </summary>
/// <param name="SearchWinsAtLeast">The searching player wins at least this share of seeds.</param>
/// <param name="RandomWinsAtLeast">A player of random rows wins at least this share (the level stays gentle).</param>
/// <param name="RandomWinsAtMost">A player of random rows wins at most this share (random attacks are not the way).</param>
/// <param name="HurtingFirstRowsAtLeast">At least this share of the first turn's rows costs health or loses.</param>
/// <param name="SearchLosesHealth">The searching player loses some health on average: the level cannot be played clean.</param>
public sealed record LevelBands(
    int? SearchWinsAtLeast,
    int? RandomWinsAtLeast,
    int? RandomWinsAtMost,
    int? HurtingFirstRowsAtLeast,
    bool SearchLosesHealth)
{
    /// <summary>Bands that hold any level: nothing is asked.</summary>
    public static LevelBands None { get; } = new(null, null, null, null, false);

    /// <summary>The bounds that a measured set of figures breaks, each named with its figure and bound; empty when it fits.</summary>
    public IReadOnlyList<string> Broken(double searchWins, double randomWins, double hurtingFirstRows, double searchHealthLost)
    {
        var broken = new List<string>();
        static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0} %");
        if (SearchWinsAtLeast is { } s && searchWins * 100 < s) broken.Add($"searcher wins {Percent(searchWins)}, below {s} %");
        if (RandomWinsAtLeast is { } rl && randomWins * 100 < rl) broken.Add($"random player wins {Percent(randomWins)}, below {rl} %");
        if (RandomWinsAtMost is { } rm && randomWins * 100 > rm) broken.Add($"random player wins {Percent(randomWins)}, above {rm} %");
        if (HurtingFirstRowsAtLeast is { } h && hurtingFirstRows * 100 < h) broken.Add($"{Percent(hurtingFirstRows)} of first rows hurt, below {h} %");
        if (SearchLosesHealth && searchHealthLost <= 0) broken.Add(string.Create(CultureInfo.InvariantCulture, $"searcher loses {searchHealthLost:0.00} health on average, not more than none"));
        return broken;
    }
}
