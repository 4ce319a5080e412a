using System.Globalization;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The seed of a day's puzzle: the 32-bit FNV-1a hash of the date written "YYYY-MM-DD" (ASCII), as a signed
/// integer. The same on every machine and in every time zone's reading of that date.
/// </summary>
public static class DailySeed
{
    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static int Of(DateOnly date)
    {
        uint hash = 2166136261;
        foreach (char c in Text(date))
            hash = unchecked((hash ^ c) * 16777619);
        return unchecked((int)hash);
    }
}
