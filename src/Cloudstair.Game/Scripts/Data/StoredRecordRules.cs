namespace Cloudstair.Game;

/// <summary>The arithmetic of stored counts: held between 0 and a stated maximum, and additions that stop at the ends instead of wrapping.</summary>
public static class StoredRecordRules
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within 0 and <paramref name="max"/>.</summary>
    public static int Add(int value, int amount, int max) => (int)Add((long)value, amount, max);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within 0 and <paramref name="max"/>; never wraps past the long range.</summary>
    public static long Add(long value, long amount, long max)
    {
        var sum = value + amount;
        // Overflow flips the sign against both operands: the sum went past the end the amount pointed to.
        if (((value ^ sum) & (amount ^ sum)) < 0)
            sum = amount > 0 ? long.MaxValue : long.MinValue;
        return Math.Clamp(sum, 0, max);
    }

    /// <summary>Whether a stored count lies within 0 and <paramref name="max"/>; the caller notes the correction otherwise.</summary>
    public static bool InRange(long value, long max) => value >= 0 && value <= max;
}
