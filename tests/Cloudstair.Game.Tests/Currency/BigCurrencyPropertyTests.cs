/*
 * Compares currency arithmetic, ordering, saving and conversion with BigInteger results. ForEach
 * draws the cases and runs a check on each, and AssertValue tests both the total and the range of
 * the lower units. Operands are read through ToBigInteger, so the expected result never depends on
 * the currency's own arithmetic.
 */
using System.Numerics;
using Cloudstair.Game;
using CsCheck;
using static Cloudstair.Game.BigCurrency;
using static Cloudstair.Game.Tests.BigCurrencyOracle;

namespace Cloudstair.Game.Tests;

/// <summary>The currency's arithmetic against big integers on random amounts, from fixed seeds so every run is the same.</summary>
public class BigCurrencyPropertyTests
{
    private const int Cases = 2000;

    // Cases come from a fixed generator state: every run checks the same amounts, and a failure names its case.
    private static void ForEach<T>(Gen<T> gen, ulong seed, Action<T> check)
    {
        var pcg = new PCG(1, seed);
        for (var i = 0; i < Cases; i++)
        {
            var item = gen.Generate(pcg, null, out _);
            try
            {
                check(item);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"Case {i} (seed {seed}): {Describe(item)}\n{e.Message}");
            }
        }
    }

    /// <summary>
    /// Tuples are unpacked recursively, so a failing pair prints the saved text of both amounts.
    /// </summary>
    private static string Describe(object? item) => item switch
    {
        BigCurrency c => c.Serialize(),
        System.Runtime.CompilerServices.ITuple t => string.Join(", ", Enumerable.Range(0, t.Length).Select(i => Describe(t[i]))),
        _ => item?.ToString() ?? "null",
    };

    /// <summary>
    /// The total alone is not enough: 1500 in the lowest unit equals 1K 500 but breaks the 0..999
    /// rule.
    /// </summary>
    private static void AssertValue(BigInteger expected, BigCurrency actual)
    {
        Assert.Equal(expected, ToBigInteger(actual));
        Assert.True(IsNormalised(actual), "not normalised: " + actual.Serialize());
    }

    /// <summary>
    /// When b exceeds a the result is negative, and only the top unit may carry the sign. For 1 -
    /// 2, Sp holds -1 and the eight lower units hold 999.
    /// </summary>
    [Fact]
    public void AddAndSubtract_AgreeWithBigInteger()
        => ForEach(Gen.Select(Amount, Amount), 11, pair =>
        {
            var (a, b) = pair;
            var sum = new BigCurrency(a);
            sum.Add(b);
            AssertValue(ToBigInteger(a) + ToBigInteger(b), sum);
            AssertValue(ToBigInteger(a) - ToBigInteger(b), a - b);
        });

    /// <summary>
    /// Amounts start at 1 because AddValue ignores zero and negative input, which plain addition
    /// would not match.
    /// </summary>
    [Fact]
    public void AddValue_AgreesWithBigInteger()
        => ForEach(Gen.Select(Amount, Gen.Int[0, 8], Gen.Long[1, long.MaxValue]), 12, t =>
        {
            var (a, unit, amount) = t;
            var result = new BigCurrency(a);
            result.AddValue((CurrencyUnit)unit, amount);
            AssertValue(ToBigInteger(a) + amount * BigInteger.Pow(1000, unit), result);
        });

    [Fact]
    public void MultiplyAndDivide_AgreeWithBigInteger()
        => ForEach(Gen.Select(Amount, Gen.Long[-1_000_000_000_000, 1_000_000_000_000], Gen.Long[1, long.MaxValue]), 13, t =>
        {
            var (a, factor, divisor) = t;
            AssertValue(ToBigInteger(a) * factor, a * factor);
            AssertValue(ToBigInteger(a) / divisor, a / divisor);
            // Maps the wide divisor into 1..5000, never zero: 12,345 becomes 2,346.
            var smallDivisor = divisor % 5000 + 1;
            AssertValue(ToBigInteger(a) / smallDivisor, a / smallDivisor);
        });

    [Fact]
    public void AddByMultiplier_AgreesWithBigInteger()
        => ForEach(Gen.Select(Amount, Gen.Int[1, 100_000]), 14, t =>
        {
            var (a, hundredths) = t;
            // AddByMultiplier changes a in place, so its starting total must be read first.
            var before = ToBigInteger(a);
            var added = a.AddByMultiplier(hundredths / 100f);
            // The reference uses whole hundredths, so rounding error in the float multiplier must
            // not reach the result.
            var expected = before * hundredths / 100;
            AssertValue(expected, added);
            AssertValue(before + expected, a);
        });

    [Fact]
    public void CompareAndSaveText_AgreeWithBigInteger()
        => ForEach(Gen.Select(Amount, Amount), 15, pair =>
        {
            var (a, b) = pair;
            Assert.Equal(BigInteger.Compare(ToBigInteger(a), ToBigInteger(b)), a.CompareTo(b));
            Assert.Equal(ToBigInteger(a) == ToBigInteger(b), a == b);
            Assert.True(Deserialize(a.Serialize()) == a);
        });

    /// <summary>
    /// Amounts can far exceed 64 bits; the mask keeps the low 64 and the casts reread them as
    /// signed, so the result may be negative.
    /// </summary>
    [Fact]
    public void ToLong_WrapsLikeBigIntegerModulo64Bits()
        => ForEach(Amount, 16, a => Assert.Equal((long)(ulong)(ToBigInteger(a) & ulong.MaxValue), a.ToLong()));
}
