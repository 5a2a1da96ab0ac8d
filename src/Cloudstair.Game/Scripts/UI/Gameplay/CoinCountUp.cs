namespace Cloudstair.Game;

/// <summary>
/// Plans the coin counter's count-up from one balance to another: grouped whole coins below a billion, one
/// unit with its suffix above, and two half-second legs where the count crosses into a higher unit.
/// </summary>
public static class CoinCountUp
{
    public const float SingleSeconds = 1f;
    public const float LegSeconds = 0.5f;

    private const long Billion = 1_000_000_000L;
    private const double TopOfUnit = 999.99;
    private static readonly BigCurrency OneBillion = new(Billion);

    /// <summary>The tweens to play in order; empty when there is nothing to count up.</summary>
    public static IReadOnlyList<CountUpStep> Plan(BigCurrency start, BigCurrency end)
    {
        var startSmall = start < OneBillion;
        var endSmall = end < OneBillion;
        if (startSmall && endSmall)
            return WholeNumbers(start.ToLong(), end.ToLong());
        if (startSmall)
            return Threshold(start.ToLong(), end);
        return Units(start, end);
    }

    private static CountUpStep[] WholeNumbers(long start, long end)
        => start < end ? [new CountUpStep(start, end, SingleSeconds, EaseIn: false, Suffix: null)] : [];

    // Up to the last whole number below a billion, then on in the end's own highest unit: a count-up to
    // 2.5T must end reading 2.5T, not the billions group of 2.5T ("500B").
    private static CountUpStep[] Threshold(long start, BigCurrency end)
    {
        var unit = end.GetHighestUnit();
        return
        [
            new CountUpStep(start, Billion - 1, LegSeconds, EaseIn: true, Suffix: null),
            new CountUpStep(1d, end.GetUnitValue(unit), LegSeconds, EaseIn: false, BigCurrency.GetUnitSuffix(unit)),
        ];
    }

    private static CountUpStep[] Units(BigCurrency start, BigCurrency end)
    {
        var su = start.GetHighestUnit();
        var eu = end.GetHighestUnit();
        var from = start.GetUnitValue(su);
        if (su == eu)
        {
            var to = end.GetUnitValue(su);
            return from < to ? [new CountUpStep(from, to, SingleSeconds, EaseIn: false, BigCurrency.GetUnitSuffix(su))] : [];
        }
        return
        [
            new CountUpStep(from, TopOfUnit, LegSeconds, EaseIn: true, BigCurrency.GetUnitSuffix(su)),
            new CountUpStep(1d, end.GetUnitValue(eu), LegSeconds, EaseIn: false, BigCurrency.GetUnitSuffix(eu)),
        ];
    }
}
