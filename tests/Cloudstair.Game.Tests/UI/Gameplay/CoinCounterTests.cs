/*
 * Plays the coin counter on the open HUD of a headless game and reads its text and scale as game
 * time passes. The tests credit the balance, call PlayCoinAnim and then run the game for set
 * times, so they depend on a count lasting one second, in two halves when it crosses into a higher
 * unit.
 */
namespace Cloudstair.Game.Tests;

public class CoinCounterTests
{
    private static BigCurrency Trillions(long trillions, long billions)
    {
        var amount = new BigCurrency();
        amount.AddValue(BigCurrency.CurrencyUnit.T, trillions);
        amount.AddValue(BigCurrency.CurrencyUnit.B, billions);
        return amount;
    }

    public static TheoryData<long, BigCurrency, string, string> CountUps => new()
    {
        // balance before, coins added, text after half a second (where a second leg starts), text at the end
        { 1_000L, new BigCurrency(11_000L), "", "12,000" },
        { 999_000_000L, new BigCurrency(501_000_000L), "1B", "1.5B" },
        { 5_000L, Trillions(2, 500), "1T", "2.5T" },
        { 12_500_000_000L, new BigCurrency(500_000_000L), "", "13B" },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void PlayCoinAnim_CountsUpToTheNewBalance(long before, BigCurrency added, string halfway, string end)
    {
        // The balance is saved before the HUD opens, so the counter starts from it.
        using var f = new HudFixture(() => DataManager.Ins.SaveCoin(new BigCurrency(before)));

        DataManager.Ins.AddCoin(added, instantUpdate: false);
        f.Hud.PlayCoinAnim(added);
        f.Game.RunFor(0.5f);
        // An empty halfway text marks a count with a single leg, which has no round number to stop
        // at.
        if (halfway.Length > 0)
            Assert.Equal(halfway, f.CoinText);
        // 0.5 + 0.6 = 1.1 s, just past the one-second count.
        f.Game.RunFor(0.6f);

        Assert.Equal(end, f.CoinText);
    }

    [Fact]
    public void PlayCoinAnim_PunchesTheCounterAndTheIconBackToTheirSize()
    {
        using var f = new HudFixture();
        var label = f.Hud.textQuantityCoin!.Transform;
        var icon = f.Hud.coinIconTf!;

        f.Hud.PlayCoinAnim(new BigCurrency(10));
        f.Game.RunFor(0.1f);
        // Read mid-punch, to prove that the label moved at all before its return to 1 is checked.
        Assert.NotEqual(1f, label.LocalScale.X);
        // A second credit mid-punch must not leave the counter swollen.
        f.Hud.PlayCoinAnim(new BigCurrency(10));
        f.Game.RunFor(1f);

        Assert.Equal(1f, label.LocalScale.X, 4);
        Assert.Equal(1f, icon.LocalScale.X, 4);
    }

    [Fact]
    public void PlayCoinAnim_WithNothingAdded_IsIgnored()
    {
        using var f = new HudFixture();
        var before = f.CoinText;

        f.Hud.PlayCoinAnim(null);
        f.Game.RunFor(1f);

        Assert.Equal(before, f.CoinText);
    }
}
