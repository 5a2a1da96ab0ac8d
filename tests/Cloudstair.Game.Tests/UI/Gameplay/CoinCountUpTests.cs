/*
 * Checks the plan CoinCountUp.Plan makes for a counter running from one balance to another: a list
 * of steps, each with its own duration, ease and text format. The tests read the formatted text at
 * both ends of a step, so they pin what the player sees. A rise within one unit gives one step, a
 * rise into a higher unit gives two, and no rise gives none.
 */
namespace Cloudstair.Game.Tests;

public class CoinCountUpTests
{
    private static BigCurrency Amount(long value) => new(value);

    private static BigCurrency Trillions(long trillions, long billions)
    {
        var c = new BigCurrency();
        c.AddValue(BigCurrency.CurrencyUnit.T, trillions);
        c.AddValue(BigCurrency.CurrencyUnit.B, billions);
        return c;
    }

    /// <summary>
    /// The last step read at its end; an empty plan has no last step and throws here.
    /// </summary>
    private static string FinalText(IReadOnlyList<CountUpStep> plan) => plan[^1].Format(plan[^1].ValueAt(1f));

    [Fact]
    public void BelowABillion_OneSecondOfGroupedWholeNumbers()
    {
        var plan = CoinCountUp.Plan(Amount(1_000), Amount(12_345_678));

        var step = Assert.Single(plan);
        Assert.Equal(1f, step.Duration);
        Assert.False(step.EaseIn);
        Assert.Equal("1,000", step.Format(step.ValueAt(0f)));
        Assert.Equal("12,345,678", FinalText(plan));
    }

    [Theory]
    [InlineData(500L, 500L)]
    [InlineData(600L, 500L)]
    public void NoRise_NothingToAnimate(long start, long end)
        => Assert.Empty(CoinCountUp.Plan(Amount(start), Amount(end)));

    [Fact]
    public void CrossingABillion_CountsToTheLastWholeNumberThenInBillions()
    {
        // The first leg stops one coin short of the billion and the second starts at exactly 1B,
        // so the switch of format shows no jump. Two legs of 0.5 s keep the whole count at one
        // second.
        var plan = CoinCountUp.Plan(Amount(999_000_000), Amount(1_500_000_000));

        Assert.Equal(2, plan.Count);
        Assert.Equal(("999,000,000", "999,999,999"), (plan[0].Format(plan[0].ValueAt(0f)), plan[0].Format(plan[0].ValueAt(1f))));
        Assert.True(plan[0].EaseIn);
        Assert.Equal(("1B", "1.5B"), (plan[1].Format(plan[1].ValueAt(0f)), plan[1].Format(plan[1].ValueAt(1f))));
        Assert.All(plan, s => Assert.Equal(0.5f, s.Duration));
    }

    [Fact]
    public void CrossingABillionStraightIntoTrillions_EndsInTheEndsOwnUnit()
    {
        var plan = CoinCountUp.Plan(Amount(5_000), Trillions(2, 500));

        Assert.Equal("1T", plan[1].Format(plan[1].ValueAt(0f)));
        Assert.Equal("2.5T", FinalText(plan));
    }

    [Fact]
    public void WithinOneUnit_ASingleCountInThatUnit()
    {
        var plan = CoinCountUp.Plan(Amount(12_500_000_000), Amount(13_000_000_000));

        var step = Assert.Single(plan);
        Assert.Equal("12.5B", step.Format(step.ValueAt(0f)));
        Assert.Equal("13B", FinalText(plan));
    }

    [Fact]
    public void AcrossUnits_CountsTo999Point99ThenFromOneInTheHigherUnit()
    {
        var plan = CoinCountUp.Plan(Amount(900_000_000_000), Trillions(1, 200));

        Assert.Equal(("900B", "999.99B"), (plan[0].Format(plan[0].ValueAt(0f)), plan[0].Format(plan[0].ValueAt(1f))));
        Assert.Equal(("1T", "1.2T"), (plan[1].Format(plan[1].ValueAt(0f)), plan[1].Format(plan[1].ValueAt(1f))));
    }

    [Fact]
    public void Eases_AreQuarticInAndOut()
    {
        // ValueAt takes the fraction of the step done, not seconds. Halfway through 0 to 100,
        // easing in gives 0.5^4 = 0.0625, so 6.25, and easing out gives 1 − 0.5^4, so 93.75.
        var ein = new CountUpStep(0d, 100d, 0.5f, EaseIn: true, Suffix: null);
        var eout = ein with { EaseIn = false };

        Assert.Equal(6.25d, ein.ValueAt(0.5f), 6);
        Assert.Equal(93.75d, eout.ValueAt(0.5f), 6);
    }
}
