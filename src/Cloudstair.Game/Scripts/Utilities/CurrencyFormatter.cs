using System.Globalization;

namespace Cloudstair.Game;

/// <summary>The number texts of coin amounts shown in the HUD, shops and popups (always in the invariant culture).</summary>
public static class CurrencyFormatter
{
    public static readonly IReadOnlyList<string> suffixes = ["", "K", "M", "B", "T", "Qd", "Qt", "Sx", "Sp", "Oc", "No", "Dc"];

    private const long Thousand = 1000;
    private const long Billion = 1_000_000_000;

    public static string FormatBigCurrency(BigCurrency? currency) => currency is null ? "0" : currency.ToShortString();

    public static string FormatDetailBigCurrency(BigCurrency? currency) => currency is null ? "0" : currency.ToDetailString();

    /// <summary>Plain below 1000, grouped digits (12,345,678) below a billion, then the large-number form.</summary>
    public static string FormatCurrency(long value)
    {
        if (value < Thousand)
            return value.ToString(CultureInfo.InvariantCulture);
        return value < Billion ? value.ToString("N0", CultureInfo.InvariantCulture) : FormatLargeNumber(value);
    }

    public static string FormatDetailCurrency(long value)
        => value < Thousand ? value.ToString(CultureInfo.InvariantCulture) : FormatLargeNumber(value);

    /// <summary>At most three decimals in the highest unit, then its suffix and "+": 1,500 reads 1.5K+.</summary>
    public static string FormatLargeNumber(long value)
    {
        var x = (double)value;
        var i = 0;
        if (value >= Thousand)
        {
            while (x >= Thousand && i < suffixes.Count - 1)
            {
                x /= Thousand;
                i++;
            }
        }
        return x.ToString("0.###", CultureInfo.InvariantCulture) + suffixes[i] + "+";
    }
}
