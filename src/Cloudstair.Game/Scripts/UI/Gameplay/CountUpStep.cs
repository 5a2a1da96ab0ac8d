using System.Globalization;

namespace Cloudstair.Game;

/// <summary>
/// One tween of the coin counter's count-up: a number from one value to another, shown either as grouped
/// whole coins (no suffix) or in one unit with up to two decimals and that unit's suffix.
/// </summary>
public readonly record struct CountUpStep(double From, double To, float Duration, bool EaseIn, string? Suffix)
{
    /// <summary>The counter text for a value of this step.</summary>
    public string Format(double value)
        => Suffix is null
            ? HudText.WholeNumber((long)Math.Round(value))
            : string.Format(CultureInfo.InvariantCulture, "{0:0.##}{1}", value, Suffix);

    /// <summary>The value at a linear progress 0..1, with the step's quartic ease.</summary>
    public double ValueAt(float progress)
    {
        var t = Math.Clamp((double)progress, 0d, 1d);
        var eased = EaseIn ? t * t * t * t : 1d - Math.Pow(1d - t, 4);
        return From + (To - From) * eased;
    }
}
