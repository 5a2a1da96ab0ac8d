/*
 * Pins the display text of plain and big currency amounts. The numeric forms differ in where they
 * switch from plain digits to a suffix and in how many decimals they keep. Tests on grouping and
 * decimals run under a comma-decimal culture, so text that followed the culture would fail.
 */
using Cloudstair.Game;
using static Cloudstair.Game.BigCurrency;

namespace Cloudstair.Game.Tests;

public class CurrencyFormatterTests
{
    /// <summary>
    /// Grouping holds up to 999,999,999; from one billion the suffix form with a plus takes over.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-5L, "-5")]
    [InlineData(1000L, "1,000")]
    [InlineData(12_345_678L, "12,345,678")]
    [InlineData(999_999_999L, "999,999,999")]
    [InlineData(1_000_000_000L, "1B+")]
    [InlineData(2_500_000_000L, "2.5B+")]
    public void FormatCurrency_GroupsBelowABillion(long value, string expected)
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, CurrencyFormatter.FormatCurrency(value));
    }

    /// <summary>
    /// The third decimal is rounded: 1.234567M becomes 1.235M. The plus is added even to 999, which
    /// has no suffix.
    /// </summary>
    [Theory]
    [InlineData(999L, "999+")]
    [InlineData(1500L, "1.5K+")]
    [InlineData(1_234_567L, "1.235M+")]
    [InlineData(2_000_000_000L, "2B+")]
    [InlineData(long.MaxValue, "9.223Qt+")]
    public void FormatLargeNumber_KeepsThreeDecimals(long value, string expected)
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, CurrencyFormatter.FormatLargeNumber(value));
    }

    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1500L, "1.5K+")]
    public void FormatDetailCurrency_IsPlainOnlyBelowAThousand(long value, string expected)
        => Assert.Equal(expected, CurrencyFormatter.FormatDetailCurrency(value));

    [Fact]
    public void BigCurrencyForms_ShowZeroForNoAmount()
    {
        Assert.Equal("0", CurrencyFormatter.FormatBigCurrency(null));
        Assert.Equal("0", CurrencyFormatter.FormatDetailBigCurrency(null));
        var amount = new BigCurrency(1_234_567);
        Assert.Equal("1.23M", CurrencyFormatter.FormatBigCurrency(amount));
        Assert.Equal("1M 234K 567", CurrencyFormatter.FormatDetailBigCurrency(amount));
    }

    /// <summary>
    /// The list goes three names past Sp, the highest unit a BigCurrency can hold.
    /// </summary>
    [Fact]
    public void Suffixes_AreTheTwelveUnitNames()
        => Assert.Equal(["", "K", "M", "B", "T", "Qd", "Qt", "Sx", "Sp", "Oc", "No", "Dc"], CurrencyFormatter.suffixes);
}
