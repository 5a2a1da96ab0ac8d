namespace Cloudstair.Game.Tests;

public class ClimbEarningsTests
{
    [Theory]
    // 40 % of a 70000 m tower at 10 coins per 3 m: 9333 steps.
    [InlineData(10L, 28000f, 1.5f, false, 139995L)]
    [InlineData(10L, 28000f, 1.5f, true, 209992L)] // 2.25 × 100 = 225; 20999250 ÷ 100 truncated
    [InlineData(100L, 3f, 1.05f, false, 105L)] // a float 1.05 is 1.04999995; it must still count as 105 hundredths
    [InlineData(1L, 2.99f, 1f, false, 0L)] // no whole 3 metres yet
    [InlineData(7L, 0f, 1f, false, 0L)]
    [InlineData(7L, 300f, 0f, false, 0L)]
    public void Calculate_PaysWhole3MetreStepsTimesTheMultiplier(long pay, float height, float pets, bool coinPotion, long expected)
    {
        var multiplier = ClimbEarnings.Multiplier(pets, coinPotion);

        var earned = ClimbEarnings.Calculate(new BigCurrency(pay), height, multiplier);

        Assert.Equal(new BigCurrency(expected), earned);
    }

    [Fact]
    public void Calculate_LeavesThePayRateUntouchedAndWorksBeyondLongRange()
    {
        var pay = new BigCurrency();
        pay.AddValue(BigCurrency.CurrencyUnit.Sp, 5);
        var before = pay.Serialize();

        var earned = ClimbEarnings.Calculate(pay, 70000f, 2.25f);

        Assert.Equal(before, pay.Serialize());
        // 5 Sp × 23333 × 225 ÷ 100 = 262496.25 Sp, truncated at the unit below by BigCurrency's division.
        Assert.Equal(262496L, earned.GetUnitCount(BigCurrency.CurrencyUnit.Sp));
        Assert.Equal(250L, earned.GetUnitCount(BigCurrency.CurrencyUnit.Sx));
    }
}
