/*
 * Checks that quoted text shows control characters as visible escapes and stays near a length
 * limit.
 */
namespace DiceTactics.Engine.Tests.Logging;

public sealed class QuotedTextTests
{
    [Theory]
    [InlineData("at 1 key Space", "at 1 key Space")]
    [InlineData("a\0b", @"a\0b")]
    [InlineData("\x1B[2J\t\r\n", @"\e[2J\t\r\n")]
    [InlineData("bell\a del\x7F", @"bell\u0007 del\u007F")]
    [InlineData("left\u202Eright", @"left\u202Eright")]
    [InlineData("", "")]
    public void ControlCharacters_AreWrittenAsEscapes(string text, string quoted) =>
        Assert.Equal(quoted, QuotedText.Of(text));

    [Theory]
    [InlineData(10_000_000)]
    [InlineData(121)]
    public void ALongText_IsCutToAboutTheLimit_SayingHowLongItWas(int length)
    {
        string quoted = QuotedText.Of(new string('x', length));
        Assert.StartsWith(new string('x', QuotedText.DefaultMaxChars) + "...", quoted);
        Assert.EndsWith($"({length} characters)", quoted);
        Assert.True(quoted.Length < QuotedText.DefaultMaxChars + 40, quoted);
    }

    [Fact]
    public void ATextOfTheLimit_IsKeptWhole_AndEscapesDoNotLetItGrowPastIt()
    {
        Assert.Equal(new string('x', 120), QuotedText.Of(new string('x', 120)));
        // Each null character becomes two characters, so the limit must apply to the escaped text,
        // not just the input.
        Assert.True(QuotedText.Of(new string('\0', 1000)).Length < QuotedText.DefaultMaxChars + 40);
    }
}
