/*
 * Pins the exact strings NumberFormat produces: amounts through ValueText, times through Clock and
 * single floats through Apply. The calls are static and need no scene. The last test changes the
 * current culture to show that the output does not depend on it.
 */
using System.Globalization;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class NumberFormatTests
{
    /// <summary>
    /// Dividing by 999 rather than 1000 gives 999 / 999 = 1.0K, while 1500 / 999 = 1.502 still
    /// rounds to 1.5K. -5000 is below the first threshold, so it stays whole.
    /// </summary>
    [Theory]
    [InlineData(500f, "500")]
    [InlineData(998f, "998")]
    [InlineData(999f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(999999f, "1.0M")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(-5000f, "-5000")]
    public void ValueText_Abbreviates_With999And999999AsThresholdsAndDivisors(float amount, string expected) =>
        Assert.Equal(expected, NumberFormat.ValueText(amount, NumberFormat.IntFormat, true, false, NumberFormat.FloatFormat));

    /// <summary>
    /// Groups of three are counted from the end of the text: "1234.5" splits into "123" and "4.5".
    /// </summary>
    [Theory]
    [InlineData(1234567f, true, "1 234 567")]
    [InlineData(123f, true, "123")]
    [InlineData(1234.5f, true, "123 4.5")] // the whole text is grouped, fraction included
    [InlineData(1234567f, false, "1234567")]
    [InlineData(12345678f, false, "1.234568E+07")] // seven significant digits at most
    [InlineData(3f, false, "3")]
    public void ValueText_WithoutAbbreviation_IsTheSevenDigitGeneralForm(float amount, bool split, string expected) =>
        Assert.Equal(expected, NumberFormat.ValueText(amount, NumberFormat.FloatFormat, false, split, NumberFormat.FloatFormat));

    /// <summary>
    /// 3700 s is 1 h, 1 min and 40 s. From 3600 s on both forms agree; below that the short form
    /// drops the hours and the leading zero, and zero seconds gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(5, true, "5")]
    [InlineData(65, true, "1:05")]
    [InlineData(60, true, "1:00")]
    [InlineData(3700, true, "01:01:40")]
    [InlineData(0, true, "")]
    [InlineData(5, false, "00:00:05")]
    [InlineData(3700, false, "01:01:40")]
    [InlineData(3599, true, "59:59")]
    [InlineData(3600, true, "01:00:00")]
    [InlineData(3601, true, "01:00:01")]
    [InlineData(3599, false, "00:59:59")]
    [InlineData(3600, false, "01:00:00")]
    [InlineData(3601, false, "01:00:01")]
    public void Clock_DropsLeadingZeroUnitsOnlyWithAbbreviation(int seconds, bool abbreviate, string expected) =>
        Assert.Equal(expected, NumberFormat.Clock(seconds, abbreviate));

    /// <summary>
    /// 16777216 has eight digits, so seven significant ones force the exponent form. 12.25 at one
    /// decimal rounds its half up to 12.3.
    /// </summary>
    [Theory]
    [InlineData("{0}", 0.1f, "0.1")]
    [InlineData("{0}", 16777216f, "1.677722E+07")]
    [InlineData("{0:0.0}", 12.25f, "12.3")]
    public void Apply_WritesAPlainFloatInItsSevenDigitForm(string format, float value, string expected) =>
        Assert.Equal(expected, NumberFormat.Apply(format, value));

    [Fact]
    public void Texts_DoNotFollowTheUsersCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With its separators swapped,
        // culture-bound formatting would give "1,5K".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1.5K", NumberFormat.ValueText(1500f, NumberFormat.IntFormat, true, false, NumberFormat.FloatFormat));
            Assert.Equal("12.5", NumberFormat.ValueText(12.5f, NumberFormat.FloatFormat, false, false, NumberFormat.FloatFormat));
        }
        finally
        {
            // Restored even when an assertion throws, so the comma culture does not leak into
            // later tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
