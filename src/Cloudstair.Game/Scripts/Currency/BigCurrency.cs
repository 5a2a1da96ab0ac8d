using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// A coin amount of any size, held as nine base-1000 digits (one per <see cref="CurrencyUnit"/>) and kept
/// normalised after every operation. A mutable reference type: callers copy where they must not share.
/// </summary>
public sealed partial class BigCurrency : IComparable<BigCurrency>
{
    public const long CONVERSION_THRESHOLD = 1000;

    private const int UnitCount = 9;
    private const int TopUnit = UnitCount - 1;

    // Indexed by unit. Every instance holds all nine units, so walking it in index order is the map order.
    private readonly long[] currency = new long[UnitCount];

    public BigCurrency() { }

    public BigCurrency(long initialValue) => AddValue(CurrencyUnit.None, initialValue);

    public BigCurrency(BigCurrency? other)
    {
        if (other is not null)
            Array.Copy(other.currency, currency, UnitCount);
    }

    public static BigCurrency FromLong(long value) => new(value);

    // ---- Arithmetic ----

    /// <summary>Adds a positive amount of one unit; zero or negative amounts change nothing.</summary>
    public void AddValue(CurrencyUnit unit, long amount)
    {
        if (amount <= 0)
            return;
        if (!IsKnownUnit(unit))
        {
            Debug.LogWarning("Ignored an amount of unknown currency unit: " + (int)unit);
            return;
        }
        // Spread the amount over the units from here up before adding, so a huge amount cannot overflow a count.
        var u = (int)unit;
        for (; u < TopUnit && amount > 0; u++)
        {
            currency[u] += amount % CONVERSION_THRESHOLD;
            amount /= CONVERSION_THRESHOLD;
        }
        currency[u] += amount;
        Normalize();
    }

    public void Add(BigCurrency? other)
    {
        if (other is null)
            return;
        for (var u = 0; u < UnitCount; u++)
            currency[u] += other.currency[u];
        Normalize();
    }

    /// <summary>
    /// Adds this value × multiplier, truncated to whole coins, and returns the added amount. The multiplier is
    /// taken as the decimal it reads as (0.7, not 0.699999988), so 1000 × 0.7 adds 700 rather than 699.
    /// </summary>
    public BigCurrency AddByMultiplier(float multiplier)
    {
        var added = new BigCurrency();
        if (!(multiplier > 0f) || !float.IsFinite(multiplier))
            return added;
        var (numerator, denominator) = AsRatio(multiplier);
        added.SetValue(ToBigInteger() * numerator / denominator);
        Add(added);
        return added;
    }

    public void Subtract(BigCurrency? other)
    {
        if (other is null)
            return;
        for (var u = 0; u < UnitCount; u++)
            currency[u] -= other.currency[u];
        Normalize();
    }

    public void Multiply(long multiplier)
    {
        // Carry while multiplying: a count times a large multiplier would overflow before normalising.
        Int128 carry = 0;
        for (var u = 0; u < TopUnit; u++)
        {
            var product = (Int128)currency[u] * multiplier + carry;
            var digit = FloorMod(product);
            carry = (product - digit) / CONVERSION_THRESHOLD;
            currency[u] = (long)digit;
        }
        currency[TopUnit] = (long)Int128.Clamp((Int128)currency[TopUnit] * multiplier + carry, long.MinValue, long.MaxValue);
    }

    /// <summary>Long division from the highest unit down; the final remainder is dropped.</summary>
    public void Divide(long divisor)
    {
        if (divisor == 0)
        {
            Debug.LogError("Cannot divide by zero!");
            return;
        }
        if (divisor == 1)
            return;
        Int128 remainder = 0;
        for (var u = TopUnit; u >= 0; u--)
        {
            var current = currency[u] + remainder * CONVERSION_THRESHOLD;
            currency[u] = (long)(current / divisor);
            remainder = current % divisor;
        }
        Normalize();
    }

    public void Negate()
    {
        for (var u = 0; u < UnitCount; u++)
            currency[u] = -currency[u];
    }

    public static BigCurrency operator -(BigCurrency? a, BigCurrency? b)
    {
        var result = new BigCurrency(a);
        result.Subtract(b);
        return result;
    }

    public static BigCurrency operator *(BigCurrency? a, long multiplier)
    {
        var result = new BigCurrency(a);
        result.Multiply(multiplier);
        return result;
    }

    public static BigCurrency operator *(long multiplier, BigCurrency? a) => a * multiplier;

    public static BigCurrency operator /(BigCurrency? a, long divisor)
    {
        var result = new BigCurrency(a);
        result.Divide(divisor);
        return result;
    }

    // ---- Comparison ----

    /// <summary>Unit by unit from the highest down; any amount is greater than null.</summary>
    public int CompareTo(BigCurrency? other)
    {
        if (other is null)
            return 1;
        for (var u = TopUnit; u >= 0; u--)
        {
            if (currency[u] != other.currency[u])
                return currency[u] > other.currency[u] ? 1 : -1;
        }
        return 0;
    }

    public bool IsLessThan(BigCurrency? other) => CompareTo(other) < 0;

    public bool IsGreaterThan(BigCurrency? other) => CompareTo(other) > 0;

    public bool IsLessThanOrEqual(BigCurrency? other) => CompareTo(other) <= 0;

    public bool IsGreaterThanOrEqual(BigCurrency? other) => CompareTo(other) >= 0;

    public bool IsEqualTo(BigCurrency? other) => CompareTo(other) == 0;

    public static bool operator <(BigCurrency? a, BigCurrency? b) => Compare(a, b) < 0;

    public static bool operator >(BigCurrency? a, BigCurrency? b) => Compare(a, b) > 0;

    public static bool operator <=(BigCurrency? a, BigCurrency? b) => Compare(a, b) <= 0;

    public static bool operator >=(BigCurrency? a, BigCurrency? b) => Compare(a, b) >= 0;

    public static bool operator ==(BigCurrency? a, BigCurrency? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        return a is not null && b is not null && a.CompareTo(b) == 0;
    }

    public static bool operator !=(BigCurrency? a, BigCurrency? b) => !(a == b);

    public override bool Equals(object? obj) => obj is BigCurrency other && CompareTo(other) == 0;

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = 17;
            for (var u = 0; u < UnitCount; u++)
            {
                var count = currency[u];
                hash = hash * 961 + u * 31 + ((int)count ^ (int)(count >> 32));
            }
            return hash;
        }
    }

    public override string ToString() => ToShortString();

    // ---- Internals ----

    private static bool IsKnownUnit(CurrencyUnit unit) => unit is >= CurrencyUnit.None and <= CurrencyUnit.Sp;

    // One ascending pass: each step only changes the unit above. Sp is never carried.
    private void Normalize()
    {
        for (var u = 0; u < TopUnit; u++)
        {
            var digit = FloorMod(currency[u]);
            currency[u + 1] += (currency[u] - digit) / CONVERSION_THRESHOLD;
            currency[u] = (long)digit;
        }
    }

    // The digit of one unit: the remainder in 0..999, also for negative counts.
    private static T FloorMod<T>(T value) where T : IBinaryInteger<T>
    {
        var threshold = T.CreateTruncating(CONVERSION_THRESHOLD);
        var digit = value % threshold;
        return T.IsNegative(digit) ? digit + threshold : digit;
    }

    // Null is below any amount, as CompareTo has it, so the operators never throw.
    private static int Compare(BigCurrency? a, BigCurrency? b) => a is null ? (b is null ? 0 : -1) : a.CompareTo(b);

    private BigInteger ToBigInteger()
    {
        var total = BigInteger.Zero;
        for (var u = TopUnit; u >= 0; u--)
            total = total * CONVERSION_THRESHOLD + currency[u];
        return total;
    }

    private void SetValue(BigInteger value)
    {
        for (var u = 0; u < TopUnit; u++)
        {
            var digit = (long)FloorMod(value);
            currency[u] = digit;
            value = (value - digit) / CONVERSION_THRESHOLD;
        }
        currency[TopUnit] = (long)BigInteger.Clamp(value, long.MinValue, long.MaxValue);
    }

    // The multiplier as numerator / denominator of the shortest decimal text that reads back as the same float.
    private static (BigInteger Numerator, BigInteger Denominator) AsRatio(float multiplier)
    {
        if (multiplier >= 1e28f)
            return (new BigInteger(multiplier), BigInteger.One);
        var exact = decimal.Parse(multiplier.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(exact, bits);
        var mantissa = new BigInteger((uint)bits[0]) | new BigInteger((uint)bits[1]) << 32 | new BigInteger((uint)bits[2]) << 64;
        return (mantissa, BigInteger.Pow(10, exact.Scale));
    }
}
