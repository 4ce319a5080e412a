using System.Globalization;
using System.Text;

namespace DiceTactics.Engine;

/// <summary>
/// Text from a file or a command line as a message may quote it: at most about <see cref="DefaultMaxChars"/>
/// characters, with control characters written as escapes, so a huge line cannot flood the terminal and a NUL or
/// escape byte cannot reach it raw.
/// </summary>
public static class QuotedText
{
    public const int DefaultMaxChars = 120;

    public static string Of(string? text, int maxChars = DefaultMaxChars)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var quoted = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        int i = 0;
        for (; i < text.Length && quoted.Length < maxChars; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
                continue;
            }
            quoted.Append(c switch
            {
                '\0' => @"\0",
                '\t' => @"\t",
                '\n' => @"\n",
                '\r' => @"\r",
                '\x1B' => @"\e",
                _ when NeedsEscape(c) => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => c.ToString(),
            });
        }
        if (i < text.Length) quoted.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return quoted.ToString();
    }

    /// <summary>Control characters, lone surrogates, and the marks that reorder or hide what follows them.</summary>
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or '\uFEFF'
        || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
