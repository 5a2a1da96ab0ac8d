using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// Queries, display text and the save text of a coin amount.
public sealed partial class BigCurrency
{
    // ---- Queries ----

    /// <summary>The highest unit holding a positive count; <see cref="CurrencyUnit.None"/> when there is none.</summary>
    public CurrencyUnit GetHighestUnit()
    {
        for (var u = TopUnit; u > 0; u--)
        {
            if (currency[u] > 0)
                return (CurrencyUnit)u;
        }
        return CurrencyUnit.None;
    }

    /// <summary>The count held in one unit (0 for a unit outside None..Sp).</summary>
    public long GetUnitCount(CurrencyUnit unit) => IsKnownUnit(unit) ? currency[(int)unit] : 0;

    /// <summary>
    /// The amount read in one unit with the next lower unit as its fraction (1 M 234 K in M is 1.234), the
    /// number shown beside that unit's suffix.
    /// </summary>
    public double GetUnitValue(CurrencyUnit unit)
    {
        if (!IsKnownUnit(unit))
            return 0d;
        var value = (double)GetUnitCount(unit);
        if (unit > CurrencyUnit.None)
            value += GetUnitCount(unit - 1) / (double)CONVERSION_THRESHOLD;
        return value;
    }

    public static string GetUnitSuffix(CurrencyUnit unit)
        => unit > CurrencyUnit.None && IsKnownUnit(unit) ? CurrencyFormatter.suffixes[(int)unit] : "";

    /// <summary>The wrapped 64-bit sum of the amount; exact while it fits in a long.</summary>
    public long ToLong()
    {
        var total = 0L;
        unchecked
        {
            for (var u = TopUnit; u >= 0; u--)
                total = total * CONVERSION_THRESHOLD + currency[u];
        }
        return total;
    }

    /// <summary>A copy of the unit counts, in ascending unit order.</summary>
    public Dictionary<CurrencyUnit, long> GetCurrencyData()
    {
        var data = new Dictionary<CurrencyUnit, long>(UnitCount);
        for (var u = 0; u < UnitCount; u++)
            data[(CurrencyUnit)u] = currency[u];
        return data;
    }

    // ---- Text ----

    /// <summary>Short form such as 1.23K; the number stays in its unit, so 999,999 reads 1000K.</summary>
    public string ToShortString()
    {
        var unit = GetHighestUnit();
        var count = currency[(int)unit];
        if (unit == CurrencyUnit.None && count <= 999)
            return count.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0:0.##}{1}", GetUnitValue(unit), GetUnitSuffix(unit));
    }

    /// <summary>Every non-empty unit from the highest down, such as 1M 234K 567.</summary>
    public string ToDetailString()
    {
        var parts = new List<string>();
        for (var u = TopUnit; u >= 0; u--)
        {
            if (currency[u] >= 1)
                parts.Add(string.Format(CultureInfo.InvariantCulture, "{0}{1}", currency[u], GetUnitSuffix((CurrencyUnit)u)));
        }
        return parts.Count == 0 ? "0" : string.Join(' ', parts);
    }

    // ---- Save text ----

    /// <summary>Unit:count pairs for all nine units in ascending order, joined by "|".</summary>
    public string Serialize()
        => string.Join('|', currency.Select((count, u) => string.Create(CultureInfo.InvariantCulture, $"{u}:{count}")));

    /// <summary>
    /// Reads save text. On a number that does not parse, or a negative count (no real balance has one), the
    /// error is logged and the value read so far is returned; a pair naming an unknown unit is skipped with a warning.
    /// </summary>
    public static BigCurrency Deserialize(string? data) => Deserialize(data, out _);

    /// <summary>As <see cref="Deserialize(string?)"/>; <paramref name="intact"/> is false when any part of the text was not a sound unit:count pair.</summary>
    public static BigCurrency Deserialize(string? data, out bool intact)
    {
        var result = new BigCurrency();
        intact = true;
        if (string.IsNullOrEmpty(data))
            return result;
        foreach (var piece in data.Split('|'))
        {
            var parts = piece.Split(':');
            if (parts.Length != 2)
            {
                intact = false;
                continue;
            }
            int unit;
            long count;
            try
            {
                unit = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                count = long.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Debug.LogError("Failed to deserialize BigCurrency: " + e.Message);
                intact = false;
                return result;
            }
            if (count < 0)
            {
                Debug.LogError("Failed to deserialize BigCurrency: the pair " + piece + " has a negative count.");
                intact = false;
                return result;
            }
            if (!IsKnownUnit((CurrencyUnit)unit))
            {
                Debug.LogWarning("Skipped a saved BigCurrency pair of unknown unit: " + piece);
                intact = false;
                continue;
            }
            result.currency[unit] = count;
        }
        return result;
    }
}
