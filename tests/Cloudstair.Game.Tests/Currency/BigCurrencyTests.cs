/*
 * Pins the exact behaviour of BigCurrency with hand-picked amounts: carrying, borrowing, scaling,
 * comparison, text and saved form. An amount is nine counts, each unit worth 1000 of the one
 * below, and the tests read it back as a long, as text or as a big integer when it outgrows a
 * long. Tests that expect log output, or its absence, create a GameHost first and inspect its log.
 * The saved text is a storage format, so a change to those expected strings affects existing
 * saves.
 */
using Cloudstair.Engine;
using Cloudstair.Game;
using static Cloudstair.Game.BigCurrency;

namespace Cloudstair.Game.Tests;

public class BigCurrencyTests
{
    /// <summary>
    /// Saved form of zero: nine index:count pairs, lowest unit first, with empty units written out
    /// too.
    /// </summary>
    private const string Zero = "0:0|1:0|2:0|3:0|4:0|5:0|6:0|7:0|8:0";

    /// <summary>
    /// Goes through AddValue, so counts of 1000 or more carry upwards and counts of zero or less
    /// add nothing.
    /// </summary>
    private static BigCurrency Units(params (CurrencyUnit Unit, long Count)[] counts)
    {
        var value = new BigCurrency();
        foreach (var (unit, count) in counts)
            value.AddValue(unit, count);
        return value;
    }

    /// <summary>
    /// Digits are cut into groups of three from the right: 1,234,567 gives 567, 234 and 1. Groups
    /// have no leading zeros, so the 036 inside long.MaxValue is saved as 36. A negative start
    /// becomes zero.
    /// </summary>
    [Theory]
    [InlineData(0L, Zero)]
    [InlineData(-5L, Zero)]
    [InlineData(1500L, "0:500|1:1|2:0|3:0|4:0|5:0|6:0|7:0|8:0")]
    [InlineData(1234567L, "0:567|1:234|2:1|3:0|4:0|5:0|6:0|7:0|8:0")]
    [InlineData(long.MaxValue, "0:807|1:775|2:854|3:36|4:372|5:223|6:9|7:0|8:0")]
    public void Construction_FromLong_IsNormalisedAndSavedAsNinePairs(long initial, string saved)
    {
        Assert.Equal(saved, new BigCurrency(initial).Serialize());
        Assert.Equal(saved, FromLong(initial).Serialize());
    }

    [Fact]
    public void Copy_IsIndependent_AndNullCopiesAsZero()
    {
        var original = new BigCurrency(1500);
        var copy = new BigCurrency(original);
        // Adding 1K to the copy makes it 2500; the original would follow if the two shared their
        // counts.
        copy.AddValue(CurrencyUnit.K, 1);
        Assert.Equal(1500, original.ToLong());
        Assert.Equal(2500, copy.ToLong());
        Assert.Equal(0, new BigCurrency((BigCurrency?)null).ToLong());
    }

    [Fact]
    public void AddValue_CarriesAcrossUnits_AndIgnoresNonPositive()
    {
        var oneK = new BigCurrency(1000);
        // 1K plus 999K fills the K unit to 1000, which must become 1M and leave K empty.
        oneK.AddValue(CurrencyUnit.K, 999);
        Assert.Equal("1M", oneK.ToDetailString());

        var million = new BigCurrency();
        million.AddValue(CurrencyUnit.None, 1_000_000);
        Assert.Equal("1M", million.ToDetailString());

        var unchanged = new BigCurrency(42);
        unchanged.AddValue(CurrencyUnit.M, 0);
        unchanged.AddValue(CurrencyUnit.M, -7);
        Assert.Equal(42, unchanged.ToLong());
    }

    /// <summary>
    /// 999 + long.MaxValue does not fit in a long, so the carry has to be taken out before the
    /// counts are summed. The second add does the same just below the top unit, where the carry
    /// lands in Sp.
    /// </summary>
    [Fact]
    public void AddValue_OfHugeAmounts_DoesNotOverflow()
    {
        var value = new BigCurrency(999);
        value.AddValue(CurrencyUnit.None, long.MaxValue);
        value.AddValue(CurrencyUnit.Sx, long.MaxValue);
        // The cast on the first operand makes the whole sum big-integer arithmetic; with plain
        // longs the expected value itself would overflow.
        var expected = (System.Numerics.BigInteger)999 + long.MaxValue + long.MaxValue * System.Numerics.BigInteger.Pow(1000, 7);
        Assert.Equal(expected, BigCurrencyOracle.ToBigInteger(value));
    }

    /// <summary>
    /// For 5000 - 1500 the lowest unit borrows 1K: 1000 - 500 leaves 500, and 5 - 1 - 1 leaves 3K.
    /// Taking 1 from 1T has to borrow through three empty units.
    /// </summary>
    [Fact]
    public void Subtract_BorrowsFromHigherUnits()
    {
        var result = new BigCurrency(5000) - new BigCurrency(1500);
        Assert.Equal("3K 500", result.ToDetailString());
        Assert.True(result < new BigCurrency(3900));
        Assert.True(result > new BigCurrency(3499));

        var acrossManyUnits = Units((CurrencyUnit.T, 1)) - new BigCurrency(1);
        Assert.Equal("999B 999M 999K 999", acrossManyUnits.ToDetailString());
    }

    /// <summary>
    /// Operators must return new amounts, unlike Add, Multiply and Divide, which change the
    /// instance they are called on.
    /// </summary>
    [Fact]
    public void Operators_LeaveTheirOperandsUnchanged()
    {
        var a = new BigCurrency(3000);
        var b = new BigCurrency(1000);
        Assert.Equal(2000, (a - b).ToLong());
        Assert.Equal(9000, (a * 3).ToLong());
        Assert.Equal(9000, (3 * a).ToLong());
        Assert.Equal(1000, (a / 3).ToLong());
        Assert.Equal(3000, a.ToLong());
        Assert.Equal(1000, b.ToLong());
    }

    /// <summary>
    /// The share is cut, not rounded: 999 × 1.5 = 1498.5 adds 1498. As a float 0.7 is slightly
    /// below seven tenths, yet 1000 must still give 700, not 699. Zero, negative, NaN and infinite
    /// multipliers add nothing.
    /// </summary>
    [Theory]
    [InlineData(1_000_000L, 0.1f, 100_000L)]
    [InlineData(1500L, 0.1f, 150L)]
    [InlineData(1000L, 0.7f, 700L)]
    [InlineData(999L, 1.5f, 1498L)]
    [InlineData(7L, 0.1f, 0L)]
    [InlineData(1_000_000L, 0f, 0L)]
    [InlineData(1_000_000L, -2f, 0L)]
    [InlineData(1_000_000L, float.NaN, 0L)]
    [InlineData(1_000_000L, float.PositiveInfinity, 0L)]
    public void AddByMultiplier_AddsTruncatedShare_AndReturnsIt(long start, float multiplier, long expectedAdded)
    {
        var value = new BigCurrency(start);
        var added = value.AddByMultiplier(multiplier);
        Assert.Equal(expectedAdded, added.ToLong());
        Assert.Equal(start + expectedAdded, value.ToLong());
    }

    /// <summary>
    /// Half of 3Sp is 1.5Sp; the half unit must move down as 500Sx instead of being cut off.
    /// </summary>
    [Fact]
    public void AddByMultiplier_CarriesFractionsOfHighUnitsDown()
    {
        var value = Units((CurrencyUnit.Sp, 3));
        var added = value.AddByMultiplier(0.5f);
        Assert.Equal("1Sp 500Sx", added.ToDetailString());
        Assert.Equal("4Sp 500Sx", value.ToDetailString());
    }

    /// <summary>
    /// Each unit's remainder passes down as thousands. For 1,000,000 / 7, 1M leaves 1, then 1000K /
    /// 7 gives 142 with 6 left, then 6000 / 7 gives 857: 142,857.
    /// </summary>
    [Theory]
    [InlineData(1000L, 3L, 333L)]
    [InlineData(1_000_000L, 7L, 142_857L)]
    [InlineData(999_999_999L, 1000L, 999_999L)]
    [InlineData(5L, 10L, 0L)]
    [InlineData(1234L, 1L, 1234L)]
    [InlineData(1234L, -2L, -617L)]
    public void Divide_IsTruncatingLongDivision(long start, long divisor, long expected)
    {
        var value = new BigCurrency(start);
        value.Divide(divisor);
        Assert.Equal(expected, value.ToLong());
    }

    /// <summary>
    /// Division by zero is reported through the log, not by an exception, so callers keep their old
    /// amount.
    /// </summary>
    [Fact]
    public void Divide_ByZero_LogsAndLeavesTheValue()
    {
        using var host = new GameHost();
        var value = new BigCurrency(1000);
        value.Divide(0);
        Assert.Equal(1000, value.ToLong());
        Assert.Contains("Cannot divide by zero!", host.Log!.Errors);
    }

    [Fact]
    public void Multiply_ByHugeFactor_CarriesInsteadOfOverflowing()
    {
        var value = new BigCurrency(999);
        value.Multiply(long.MaxValue);
        Assert.Equal(new System.Numerics.BigInteger(999) * long.MaxValue, BigCurrencyOracle.ToBigInteger(value));

        // Multiplying by zero must clear all nine counts, including the high ones filled by the
        // previous product.
        value.Multiply(0);
        Assert.Equal(Zero, value.Serialize());
    }

    /// <summary>
    /// 1M against 999K 999 is settled by the M count alone, however full the lower units are. Null
    /// sorts below an amount and equals only null.
    /// </summary>
    [Fact]
    public void Comparison_DecidesOnHighestDifferingUnit_AndHandlesNull()
    {
        var million = new BigCurrency(1_000_000);
        var justBelow = new BigCurrency(999_999);
        Assert.Equal(1, million.CompareTo(justBelow));
        Assert.Equal(-1, justBelow.CompareTo(million));
        Assert.Equal(1, million.CompareTo(null));
        Assert.True(million.IsGreaterThan(justBelow) && justBelow.IsLessThan(million));
        Assert.True(million.IsGreaterThanOrEqual(new BigCurrency(1_000_000)) && million.IsLessThanOrEqual(new BigCurrency(1_000_000)));
        Assert.True(million.IsEqualTo(new BigCurrency(1_000_000)));

        BigCurrency? none = null;
        BigCurrency? alsoNone = null;
        Assert.True(none == alsoNone);
        Assert.False(none == million);
        Assert.True(million != none);
        Assert.True(none < million);
        Assert.False(million <= none);
    }

    /// <summary>
    /// The same total built in two ways must be equal and hash alike, or dictionary lookups would
    /// miss it. A long of the same value is not equal, because the type differs.
    /// </summary>
    [Fact]
    public void Equality_IsByValue_WithMatchingHashes()
    {
        var a = new BigCurrency(1_234_567);
        var b = Units((CurrencyUnit.M, 1), (CurrencyUnit.K, 234), (CurrencyUnit.None, 567));
        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals(1_234_567L));
        Assert.NotEqual(a.GetHashCode(), new BigCurrency(1_234_568).GetHashCode());
    }

    /// <summary>
    /// The short form rounds to two decimals after the unit is chosen, so 999,999 shows as 1000K
    /// and does not move up to 1M. The detail form lists non-zero units without rounding.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0")]
    [InlineData(999L, "999", "999")]
    [InlineData(1234L, "1.23K", "1K 234")]
    [InlineData(1999L, "2K", "1K 999")]
    [InlineData(5_000_000L, "5M", "5M")]
    [InlineData(999_999L, "1000K", "999K 999")]
    [InlineData(1_234_567L, "1.23M", "1M 234K 567")]
    [InlineData(2_500_000_000_000L, "2.5T", "2T 500B")]
    public void Text_ShortAndDetailForms(long value, string shortText, string detail)
    {
        var currency = new BigCurrency(value);
        Assert.Equal(shortText, currency.ToShortString());
        Assert.Equal(detail, currency.ToDetailString());
    }

    /// <summary>
    /// Saved text must not vary with the player's culture, or a save written under one culture
    /// could be misread under another.
    /// </summary>
    [Fact]
    public void Text_IgnoresThePlayersCulture()
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal("1.23K", new BigCurrency(1234).ToShortString());
        Assert.Equal("0:500|1:1|2:0|3:0|4:0|5:0|6:0|7:0|8:0", new BigCurrency(1500).Serialize());
    }

    /// <summary>
    /// Only the unit directly below adds to the fraction: 1,234,567 in M is 1 + 234/1000 = 1.234,
    /// and the last 567 is left out.
    /// </summary>
    [Theory]
    [InlineData(0L, CurrencyUnit.None, 0d)]
    [InlineData(999L, CurrencyUnit.None, 999d)]
    [InlineData(1_234_567L, CurrencyUnit.M, 1.234d)]
    [InlineData(2_500_000_000_000L, CurrencyUnit.T, 2.5d)]
    public void HighestUnit_AndItsValue(long value, CurrencyUnit highest, double inHighest)
    {
        var currency = new BigCurrency(value);
        Assert.Equal(highest, currency.GetHighestUnit());
        Assert.Equal(inHighest, currency.GetUnitValue(highest), 9);
    }

    [Fact]
    public void HighestUnit_AndSuffix_ReachTheTopUnit()
    {
        var value = Units((CurrencyUnit.Sp, 2), (CurrencyUnit.Sx, 750));
        Assert.Equal(CurrencyUnit.Sp, value.GetHighestUnit());
        Assert.Equal(2.75d, value.GetUnitValue(CurrencyUnit.Sp), 9);
        Assert.Equal("2.75Sp", value.ToShortString());
        // Units run from 0 to 8; numbers outside that range give an empty suffix and a value of 0
        // instead of throwing.
        Assert.Equal(["", "K", "M", "B", "T", "Qd", "Qt", "Sx", "Sp", "", ""],
            Enumerable.Range(0, 11).Select(u => GetUnitSuffix((CurrencyUnit)u)));
        Assert.Equal("", GetUnitSuffix((CurrencyUnit)(-1)));
        Assert.Equal(0d, value.GetUnitValue((CurrencyUnit)9));
    }

    [Theory]
    [InlineData(1000L, 1000L)]
    [InlineData(1_234_567_890_123L, 1_234_567_890_123L)]
    [InlineData(long.MaxValue, long.MaxValue)]
    public void ToLong_IsExactWhileItFits(long value, long expected) => Assert.Equal(expected, new BigCurrency(value).ToLong());

    /// <summary>
    /// Callers may edit the returned dictionary freely; clearing its lowest count must leave the
    /// amount at 1500.
    /// </summary>
    [Fact]
    public void GetCurrencyData_IsACopyInAscendingOrder()
    {
        var value = new BigCurrency(1500);
        var data = value.GetCurrencyData();
        Assert.Equal(Enum.GetValues<CurrencyUnit>(), data.Keys);
        Assert.Equal(500, data[CurrencyUnit.None]);
        data[CurrencyUnit.None] = 0;
        Assert.Equal(1500, value.ToLong());
    }

    /// <summary>
    /// Pair order does not matter and missing units count as zero. In the last case the empty piece
    /// and the three-part piece are skipped, leaving 5 + 4 × 1000 = 4005. None of these shapes logs
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(null, 0L)]
    [InlineData("", 0L)]
    [InlineData("no colon at all", 0L)]
    [InlineData("0:567|1:234|2:1|3:0|4:0|5:0|6:0|7:0|8:0", 1_234_567L)]
    [InlineData("2:1|0:7", 1_000_007L)]
    [InlineData("0:5||1:2:3|1:4", 4005L)]
    public void Deserialize_ReadsPairs_AndSkipsOtherShapes(string? text, long expected)
    {
        using var host = new GameHost();
        Assert.Equal(expected, Deserialize(text).ToLong());
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void Deserialize_RoundTripsBeyondLongRange()
    {
        var value = Units((CurrencyUnit.Sp, 123_456), (CurrencyUnit.Qt, 7), (CurrencyUnit.None, 1));
        var text = value.Serialize();
        // Sp has no unit above it to carry into, so its count may pass 999.
        Assert.Equal("0:1|1:0|2:0|3:0|4:0|5:0|6:7|7:0|8:123456", text);
        Assert.True(Deserialize(text) == value);
    }

    /// <summary>
    /// Reading stops at the first bad number: the 5 before it is kept and the valid 2:9 after it is
    /// not read.
    /// </summary>
    [Fact]
    public void Deserialize_BadNumber_LogsAndReturnsWhatWasRead()
    {
        using var host = new GameHost();
        var value = Deserialize("0:5|1:x|2:9");
        Assert.Equal(5, value.ToLong());
        Assert.Single(host.Log!.Errors, e => e.StartsWith("Failed to deserialize BigCurrency: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a bad number, an unknown unit does not stop the reading: 9 and -1 each cost one
    /// warning, and the later 1:2 still counts.
    /// </summary>
    [Fact]
    public void Deserialize_UnknownUnit_IsSkippedWithAWarning()
    {
        using var host = new GameHost();
        var value = Deserialize("0:5|9:1|-1:3|1:2");
        Assert.Equal(2005, value.ToLong());
        Assert.Equal(2, host.Log!.Warnings.Count());
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Loading keeps the count of 1500 as it stands, so even the short text shows no K. The next
    /// AddValue makes 1501 and carries it into 1K 501.
    /// </summary>
    [Fact]
    public void Deserialize_KeepsOverfullCounts_UntilTheNextOperation()
    {
        var value = Deserialize("0:1500");
        Assert.Equal(1500, value.GetUnitCount(CurrencyUnit.None));
        Assert.Equal("1500", value.ToShortString());
        value.AddValue(CurrencyUnit.None, 1);
        Assert.Equal("0:501|1:1|2:0|3:0|4:0|5:0|6:0|7:0|8:0", value.Serialize());
    }
}
