namespace Cloudstair.Game;

/// <summary>The authored form of a coin amount inside data assets (prices, pay rates): a list of unit counts.</summary>
public sealed record SerializableBigCurrency
{
    public IReadOnlyList<CurrencyUnitValue> units { get; init; } = [];

    /// <summary>A new amount; zero and negative entries are ignored, over-large ones carry into higher units.</summary>
    public BigCurrency ToBigCurrency()
    {
        var result = new BigCurrency();
        foreach (var entry in units)
            result.AddValue(entry.unit, entry.value);
        return result;
    }

    /// <summary>One entry per unit that holds coins, highest unit first.</summary>
    public static SerializableBigCurrency FromBigCurrency(BigCurrency? currency)
    {
        var entries = new List<CurrencyUnitValue>();
        if (currency is not null)
        {
            for (var unit = BigCurrency.CurrencyUnit.Sp; unit >= BigCurrency.CurrencyUnit.None; unit--)
            {
                var count = currency.GetUnitCount(unit);
                if (count > 0)
                    entries.Add(new CurrencyUnitValue(unit, count));
            }
        }
        return new SerializableBigCurrency { units = entries };
    }
}
