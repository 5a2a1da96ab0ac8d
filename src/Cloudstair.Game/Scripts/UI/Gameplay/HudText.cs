using System.Globalization;

namespace Cloudstair.Game;

/// <summary>The number texts the gameplay HUD writes: coin counter, height marks, stamina, the current height and countdowns.</summary>
public static class HudText
{
    private static readonly BigCurrency OneBillion = new(1_000_000_000L);

    /// <summary>Grouped whole coins below one billion (12,345,678), the short form from there up.</summary>
    public static string Coins(BigCurrency? coins)
    {
        if (coins is null)
            return "0";
        return coins < OneBillion ? WholeNumber(coins.ToLong()) : CurrencyFormatter.FormatBigCurrency(coins);
    }

    public static string WholeNumber(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Kilometres with no decimals when whole (14KM), else one (2.5KM).</summary>
    public static string HeightMark(float meters)
    {
        var km = meters / 1000f;
        var nearest = MathF.Round(km);
        var tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(km), MathF.Abs(nearest)), 8f * float.Epsilon);
        var text = MathF.Abs(km - nearest) < tolerance
            ? nearest.ToString("0", CultureInfo.InvariantCulture)
            : km.ToString("0.0", CultureInfo.InvariantCulture);
        return text + "KM";
    }

    /// <summary>The height climbed, rounded down to whole metres (1234M).</summary>
    public static string CurrentHeight(float meters)
        => ((long)MathF.Floor(meters)).ToString(CultureInfo.InvariantCulture) + "M";

    /// <summary>The stamina value rounded to the nearest whole number, halves to even (62.5 reads 62%).</summary>
    public static string Stamina(float value)
        => Math.Round((double)value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>"+" and the short form of the climb's coins.</summary>
    public static string SlideCoins(BigCurrency? coins) => "+" + CurrencyFormatter.FormatBigCurrency(coins);

    /// <summary>"04:59": whole seconds as minutes and seconds, the way a potion's time left reads.</summary>
    public static string Countdown(int seconds)
        => (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public static string SuperAutoCaption(int count, bool enabled)
    {
        if (count <= 0)
            return "Super Auto";
        return string.Format(CultureInfo.InvariantCulture, enabled ? "Super Auto ({0}): ON" : "Super Auto ({0})", count);
    }
}
