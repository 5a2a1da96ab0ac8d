/*
 * Pins the exact strings that HudText produces for heights, stamina, coins and the super auto
 * caption. The methods are called directly with plain values, so no game or fixture is needed. The
 * cases sit on the borders where a format or a rounding direction changes.
 */
namespace Cloudstair.Game.Tests;

public class HudTextTests
{
    [Theory]
    [InlineData(0f, "0KM")]
    [InlineData(14000f, "14KM")]
    [InlineData(70000f, "70KM")]
    [InlineData(500f, "0.5KM")]
    [InlineData(2500f, "2.5KM")]
    [InlineData(1000f, "1KM")]
    [InlineData(1500f, "1.5KM")]
    public void HeightMark_WholeKilometresWithoutDecimals(float meters, string expected)
        => Assert.Equal(expected, HudText.HeightMark(meters));

    [Fact]
    public void HeightMark_AFifthOfATowerThatIsNotQuiteWholeStillReadsWhole()
    {
        // 0.6 × 70000 in float arithmetic is 42000.004, which must not read 42.0KM.
        Assert.Equal("42KM", HudText.HeightMark(3 * 0.2f * 70000f));
    }

    /// <summary>
    /// A half goes to the even neighbour: 62.5 gives 62 and 63.5 gives 64. Values above 100 are not
    /// capped.
    /// </summary>
    [Theory]
    [InlineData(62.5f, "62%")]
    [InlineData(63.5f, "64%")]
    [InlineData(150f, "150%")]
    [InlineData(75f, "75%")]
    [InlineData(0f, "0%")]
    public void Stamina_RoundsHalvesToEven(float value, string expected)
        => Assert.Equal(expected, HudText.Stamina(value));

    /// <summary>
    /// 999,999,999 is the last value here written out in full; 1,500,000,000 already takes the
    /// short form.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(12_345_678L, "12,345,678")]
    [InlineData(999_999_999L, "999,999,999")]
    [InlineData(1_500_000_000L, "1.5B")]
    public void Coins_GroupedBelowABillionShortAbove(long coins, string expected)
        => Assert.Equal(expected, HudText.Coins(new BigCurrency(coins)));

    [Fact]
    public void Coins_NullReadsZero() => Assert.Equal("0", HudText.Coins(null));

    /// <summary>
    /// A count of zero gives the bare caption even when enabled is true.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Super Auto")]
    [InlineData(2, true, "Super Auto (2): ON")]
    [InlineData(2, false, "Super Auto (2)")]
    public void SuperAutoCaption_ShowsCountAndState(int count, bool enabled, string expected)
        => Assert.Equal(expected, HudText.SuperAutoCaption(count, enabled));

    /// <summary>
    /// The fraction is cut off, so 1234.9 reads 1234 and not 1235.
    /// </summary>
    [Theory]
    [InlineData(1234.9f, "1234M")]
    [InlineData(0f, "0M")]
    public void CurrentHeight_RoundsDown(float meters, string expected)
        => Assert.Equal(expected, HudText.CurrentHeight(meters));
}
