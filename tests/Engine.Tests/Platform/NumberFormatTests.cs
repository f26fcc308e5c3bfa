/*
 * Checks how NumberFormat.Format turns a number, a pattern and an optional culture name into text,
 * and how it reports a bad pattern.
 */
using System.Globalization;

namespace Engine.Tests.Platform;

public sealed class NumberFormatTests
{
    /// <summary>
    /// An empty or unknown culture name falls back to the invariant culture, so "xx-XX" gives
    /// 1,234,567. The value 5.25 rounds up to 05.3.
    /// </summary>
    [Theory]
    [InlineData(1234567, "N0", "de-DE", "1.234.567")]
    [InlineData(1234567, "N0", "en-US", "1,234,567")]
    [InlineData(1234.5, "N2", "de-DE", "1.234,50")]
    [InlineData(5.25, "00.0", "de-DE", "05,3")]
    [InlineData(5.25, "00.0", "", "05.3")]
    [InlineData(1234567, "N0", "no-such-culture", "1,234,567")]
    [InlineData(1234567, "N0", "xx-XX", "1,234,567")]
    public void Formats_in_the_named_culture_or_invariant(double value, string pattern, string culture, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value, pattern, culture));

    [Fact]
    public void No_culture_name_means_the_current_culture()
    {
        // The finally block restores the culture even when the assertion fails, so de-DE can't
        // leak into later tests.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.234.567", NumberFormat.Format(1234567, "N0"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_bad_pattern_is_named_in_the_error() =>
        Assert.Contains("'N99999999999'", Assert.Throws<FormatException>(() => NumberFormat.Format(1, "N99999999999")).Message);
}
