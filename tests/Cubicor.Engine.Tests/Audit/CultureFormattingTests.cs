using System.Globalization;

namespace Cubicor.Engine.Tests;

/// <summary>The formats the game's texts rely on must come out the same on every machine that runs the tests.</summary>
public class CultureFormattingTests
{
    private static readonly CultureInfo China = CultureInfo.GetCultureInfo("zh-CN");

    [Theory]
    [InlineData(1234567L, "N0", "1,234,567")]
    [InlineData(-1234L, "N0", "-1,234")]
    [InlineData(1234.5, "#,0.##", "1,234.5")]
    [InlineData(0.25, "0.#", "0.3")] // custom formats round half away from zero
    public void ChineseCultureGroupsThousandsWithCommas(object value, string format, string expected) =>
        Assert.Equal(expected, ((IFormattable)value).ToString(format, China));

    [Theory]
    [InlineData(1.25, "+0.#;\u22120.#;0", "+1.3")]
    [InlineData(-1.25, "+0.#;\u22120.#;0", "\u22121.3")]
    [InlineData(0.0, "+0.#;\u22120.#;0", "0")]
    public void SectionFormatsWriteTheRealMinusSign(double value, string format, string expected) =>
        Assert.Equal(expected, value.ToString(format, CultureInfo.InvariantCulture));

    [Fact]
    public void CurrencySignIsWrittenByTheGameNotTakenFromTheCulture()
    {
        // The culture's own symbol is the half-width yen sign; texts use the full-width "￥" before an N0 amount.
        Assert.Equal("\u00A5", China.NumberFormat.CurrencySymbol);
        Assert.Equal("\uFFE51,234", "\uFFE5" + 1234.ToString("N0", China));
    }
}
