/*
 * Covers the authored form of a currency amount, a list of unit and value entries, and its
 * conversion to and from BigCurrency and JSON.
 */
using System.Text.Json;
using Cloudstair.Game;
using static Cloudstair.Game.BigCurrency;

namespace Cloudstair.Game.Tests;

public class SerializableBigCurrencyTests
{
    /// <summary>
    /// 1500 becomes 1K 500 and joins the 2K entry to give 3K 500; the zero and negative entries add
    /// nothing.
    /// </summary>
    [Fact]
    public void ToBigCurrency_IgnoresNonPositiveEntries_AndNormalisesLargeOnes()
    {
        var authored = new SerializableBigCurrency
        {
            units = [new(CurrencyUnit.None, 1500), new(CurrencyUnit.M, 0), new(CurrencyUnit.B, -3), new(CurrencyUnit.K, 2)],
        };
        Assert.Equal("3K 500", authored.ToBigCurrency().ToDetailString());
        Assert.Equal("0", new SerializableBigCurrency().ToBigCurrency().ToDetailString());
    }

    /// <summary>
    /// One bad entry must not spoil the rest: 12 is no unit, so it costs a warning and the 1K is
    /// still read.
    /// </summary>
    [Fact]
    public void ToBigCurrency_SkipsAnUnknownUnitWithAWarning()
    {
        using var host = new Cloudstair.Engine.GameHost();
        var authored = new SerializableBigCurrency { units = [new((CurrencyUnit)12, 5), new(CurrencyUnit.K, 1)] };
        Assert.Equal(1000, authored.ToBigCurrency().ToLong());
        Assert.Single(host.Log!.Warnings);
    }

    /// <summary>
    /// 2,000,034,000 is 2B, 0M, 34K and 0, and the empty units are left out of the list. A null
    /// amount gives an empty list.
    /// </summary>
    [Fact]
    public void FromBigCurrency_ListsHeldUnitsHighestFirst_AndRoundTrips()
    {
        var amount = new BigCurrency(2_000_034_000);
        var authored = SerializableBigCurrency.FromBigCurrency(amount);
        Assert.Equal([new(CurrencyUnit.B, 2), new CurrencyUnitValue(CurrencyUnit.K, 34)], authored.units);
        Assert.True(authored.ToBigCurrency() == amount);
        Assert.Empty(SerializableBigCurrency.FromBigCurrency(null).units);
    }

    /// <summary>
    /// Units are stored by name, so content stays readable and does not depend on the enum's
    /// numbers.
    /// </summary>
    [Fact]
    public void ContentJson_NamesUnitsByText()
    {
        var authored = JsonSerializer.Deserialize<SerializableBigCurrency>("""{"units":[{"unit":"M","value":5},{"unit":"K","value":250}]}""");
        Assert.Equal("5.25M", authored!.ToBigCurrency().ToShortString());
        Assert.Contains("\"unit\":\"M\"", JsonSerializer.Serialize(authored), StringComparison.Ordinal);
    }
}
