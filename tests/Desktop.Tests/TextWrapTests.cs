using System.Globalization;

namespace DiceTactics.Desktop.Tests;

/// <summary>How a text is cut into lines, measured with a font in which every character is 10 pixels wide.</summary>
public sealed class TextWrapTests
{
    private static float TenPerCharacter(string s) => new StringInfo(s).LengthInTextElements * 10f;

    private static string[] Lines(string text, float maxWidth)
    {
        var lines = new List<string>();
        TextLayoutCache.SplitLines(text, maxWidth, TenPerCharacter, lines);
        return [.. lines];
    }

    [Theory]
    [InlineData("Roll the dice", 100f, "Roll the|dice")]
    [InlineData("Supercalifragilistic", 55f, "Super|calif|ragil|istic")]
    [InlineData("a verylongword b", 50f, "a|veryl|ongwo|rd b")]
    [InlineData("one\n\nthree", 100f, "one||three")]
    [InlineData("one\r\ntwo\r\n", 100f, "one|two|")]
    [InlineData("W", 5f, "W")] // one character wider than the box still shows
    public void Lines_FitTheWidth_BreakingWordsOnlyWhenOneIsTooLong(string text, float maxWidth, string expected)
    {
        Assert.Equal(expected.Split('|'), Lines(text, maxWidth));
    }

    [Fact]
    public void ALongWord_IsCutBetweenCharacters_NotInsideOne()
    {
        // Four emoji (two UTF-16 units each) and four letters with a combining accent.
        Assert.Equal(["😀😀", "😀😀"], Lines("😀😀😀😀", 25f));
        Assert.Equal(["e\u0301e\u0301", "e\u0301e\u0301"], Lines("e\u0301e\u0301e\u0301e\u0301", 25f));
    }
}
