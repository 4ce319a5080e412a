using System.Globalization;

namespace DiceTactics.Desktop;

/// <summary>
/// Numbers as scripts, replays and the command line write them, in the invariant culture. .NET's parsers accept
/// trailing NUL characters ("12\0" reads as 12); here any NUL makes the text no number.
/// </summary>
public static class ScriptNumber
{
    public static bool TryWhole(string text, out int value)
    {
        value = 0;
        return !text.Contains('\0') && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A finite decimal number.</summary>
    public static bool TryReal(string text, out double value)
    {
        value = 0;
        return !text.Contains('\0') && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    /// <summary>A finite decimal number that also fits a float.</summary>
    public static bool TrySingle(string text, out float value)
    {
        value = 0;
        return !text.Contains('\0') && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
