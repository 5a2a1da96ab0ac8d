using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>Coin amounts as plain numbers, for comparing prices and for the CSVs and charts.</summary>
internal static class Coins
{
    public static double ToDouble(BigCurrency amount)
    {
        var total = 0d;
        var scale = 1d;
        for (var unit = BigCurrency.CurrencyUnit.None; unit <= BigCurrency.CurrencyUnit.Sp; unit++, scale *= BigCurrency.CONVERSION_THRESHOLD)
            total += amount.GetUnitCount(unit) * scale;
        return total;
    }
}
