namespace Cloudstair.Game;

/// <summary>The coins a climb is worth: the map's pay per 3 metres for each whole 3 metres, times the pets' and the potion's multiplier.</summary>
public static class ClimbEarnings
{
    public const float CoinPotionMultiplier = 1.5f;

    /// <summary>
    /// (pay × whole 3-metre steps × (multiplier × 100, truncated)) ÷ 100. The multiplier is read as the decimal
    /// it prints as, so 1.05 counts as 105 hundredths rather than the 104.99999 its float holds.
    /// </summary>
    public static BigCurrency Calculate(BigCurrency coinsPer3Meters, float heightMeters, float multiplier)
    {
        var steps = heightMeters > 0f ? (long)(heightMeters / 3f) : 0L;
        var earned = coinsPer3Meters * steps;
        earned.Multiply(Hundredths(multiplier));
        earned.Divide(100);
        return earned;
    }

    /// <summary>The pets' multiplier, raised by half under a coins potion.</summary>
    public static float Multiplier(float petMultiplier, bool isCoinPotion)
        => isCoinPotion ? petMultiplier * CoinPotionMultiplier : petMultiplier;

    private static long Hundredths(float multiplier)
    {
        if (!(multiplier > 0f) || !float.IsFinite(multiplier))
            return 0L;
        // Past decimal's range the float is a whole number anyway.
        if (multiplier >= 1e26f)
            return long.MaxValue;
        return (long)decimal.Truncate((decimal)multiplier * 100m);
    }
}
