using System.Globalization;
using System.Text;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// The text forms of the numbers the player sees. Formats are composite format strings with one argument; "{0}"
/// writes a float in its general form of up to seven significant digits (a double: fifteen), "{0:0.0}" with one
/// rounded decimal. Everything is written in the invariant culture, so "1.5K" reads the same on every machine.
/// </summary>
public static class NumberFormat
{
    /// <summary>Format of the whole-number renders.</summary>
    public const string IntFormat = "{0}";

    /// <summary>Format of the float renders and of abbreviated values.</summary>
    public const string FloatFormat = "{0:0.0}";

    /// <summary>
    /// Abbreviation thresholds and suffixes, in order. Each key is both the threshold and the divisor (999, not
    /// 1000), and the largest threshold reached wins.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<int, string>> Abbreviations { get; } =
        [new(999, "K"), new(999999, "M")];

    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary><paramref name="format"/> applied to a float, whose plain form is the seven-digit general one.</summary>
    public static string Apply(string format, float value) => string.Format(Culture, format, new DefaultForm(value, isFloat: true));

    /// <summary><paramref name="format"/> applied to a double, whose plain form is the fifteen-digit general one.</summary>
    public static string Apply(string format, double value) => string.Format(Culture, format, new DefaultForm(value, isFloat: false));

    /// <summary>
    /// The value text of <paramref name="amount"/>. Without abbreviation: its general form, grouped by three from
    /// the right when <paramref name="splitByThousands"/> is set. With abbreviation: <paramref name="abbreviatedFormat"/>
    /// of amount ÷ the largest threshold reached plus its suffix, or <paramref name="format"/> of the amount below
    /// the first threshold.
    /// </summary>
    public static string ValueText(float amount, string format, bool useAbbreviation, bool splitByThousands, string abbreviatedFormat)
    {
        if (!useAbbreviation)
        {
            string plain = amount.ToString("G7", Culture);
            return splitByThousands ? GroupByThousands(plain) : plain;
        }
        string? candidate = null;
        foreach (var (threshold, suffix) in Abbreviations)
            if (amount >= threshold) candidate = Apply(abbreviatedFormat, (double)amount / threshold) + suffix;
        return candidate ?? Apply(format, amount);
    }

    /// <summary>Digits grouped by three from the right with single spaces; the whole text is grouped, sign and fraction included.</summary>
    public static string GroupByThousands(string text) =>
        Extensions.Reverse(string.Join(' ', Extensions.Split(Extensions.Reverse(text), 3)));

    /// <summary>The value text left-padded with "0" to <paramref name="pad"/> characters; a longer text is not cut.</summary>
    public static string Padded(string valueText, int pad) => valueText.PadLeft(Math.Max(0, pad), '0');

    /// <summary>
    /// A time of whole seconds as hours, minutes and seconds joined by ":". With <paramref name="useAbbreviation"/>
    /// leading zero units are dropped and the leading unit has no leading zero: 5 reads 5, 65 reads 1:05, 3700 reads
    /// 01:01:40 and 0 is empty; without it every unit has two digits (5 reads 00:00:05).
    /// </summary>
    public static string Clock(int seconds, bool useAbbreviation)
    {
        var text = new StringBuilder();
        if (!(seconds < 3600 && useAbbreviation))
            text.Append((seconds / 3600).ToString("D2", Culture)).Append(':');
        if (!(seconds < 60 && useAbbreviation))
        {
            int minutes = seconds % 3600 / 60;
            bool twoDigits = seconds >= 3600 || !useAbbreviation;
            text.Append(minutes.ToString(twoDigits ? "D2" : "D", Culture)).Append(':');
        }
        if (!(seconds == 0 && useAbbreviation))
        {
            bool twoDigits = seconds >= 60 || !useAbbreviation;
            text.Append((seconds % 60).ToString(twoDigits ? "D2" : "D", Culture));
        }
        return text.ToString();
    }

    // Formats a number with an explicit format as asked, and without one in the given general form: .NET's own
    // plain form of a float is the shortest round-trip text, which is not the seven-digit one players are shown.
    private readonly struct DefaultForm(double value, bool isFloat) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? provider)
        {
            if (isFloat) return ((float)value).ToString(string.IsNullOrEmpty(format) ? "G7" : format, provider);
            return value.ToString(string.IsNullOrEmpty(format) ? "G15" : format, provider);
        }

        public override string ToString() => ToString(null, Culture);
    }
}
