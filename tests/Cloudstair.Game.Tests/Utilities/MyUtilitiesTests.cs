/*
 * Pins down the text, curve and list helpers of MyUtilities by example. The number and date tests
 * switch the thread to CommaDecimalCulture first, so a format that followed the player's culture
 * would print the wrong separators and fail. The list helpers need engine objects or the world's
 * random source, so those tests create a GameHost.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Game.Tests;

public class MyUtilitiesTests
{
    /// <summary>
    /// Below 1000 the number stands as it is; above, it is divided and kept to one decimal, which
    /// is dropped when zero. So 12,345 becomes 12.345 and reads 12.3k, while 2.45 million rounds
    /// its half up to 2.5m.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1k")]
    [InlineData(1500L, "1.5k")]
    [InlineData(12_345L, "12.3k")]
    [InlineData(2_000_000L, "2m")]
    [InlineData(2_450_000L, "2.5m")]
    public void FormatPrice_UsesOneDecimalInThousandsOrMillions(long value, string expected)
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, MyUtilities.FormatPrice(value));
    }

    /// <summary>
    /// One decimal is used below 100 and none below 1000; thousands and millions take three
    /// decimals while the scaled number is under 10, then two. The unit is chosen before rounding,
    /// so 999,999 stays in thousands and reads x1000.00k+ instead of moving on to millions.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "x0.5")]
    [InlineData(1.26f, "x1.3")]
    [InlineData(2.5f, "x2.5")]
    [InlineData(99.9f, "x99.9")]
    [InlineData(100f, "x100")]
    [InlineData(999.4f, "x999")]
    [InlineData(1000f, "x1.000k+")]
    [InlineData(9999f, "x9.999k+")]
    [InlineData(12_345f, "x12.35k+")]
    [InlineData(999_999f, "x1000.00k+")]
    [InlineData(1_250_000f, "x1.250m+")]
    [InlineData(12_500_000f, "x12.50m+")]
    // Halves round up from the digits the float stands for, however it stores them: 0.15f lies just above 0.15,
    // 0.35f and 1.15f just below their halves.
    [InlineData(0.15f, "x0.2")]
    [InlineData(0.35f, "x0.4")]
    [InlineData(1.15f, "x1.2")]
    [InlineData(1.3f, "x1.3")]
    [InlineData(1.45f, "x1.5")]
    [InlineData(2.25f, "x2.3")]
    public void FormatMultiplier_PicksFormatBySize(float value, string expected)
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, MyUtilities.FormatMultiplier(value));
    }

    /// <summary>
    /// The bonus times 100 is rounded to a whole number with halves going up: 0.145 is 14.5 and
    /// reads 15, and 0.005 is 0.5 and reads 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "+15 %")]
    [InlineData(0.145f, "+15 %")]
    [InlineData(0.1f, "+10 %")]
    [InlineData(0.005f, "+1 %")]
    [InlineData(1f, "+100 %")]
    [InlineData(7.25f, "+725 %")]
    public void FormatPetShare_ReadsTheBonusAsAWholePercentage(float bonus, string expected)
    {
        using var culture = new CommaDecimalCulture();
        Assert.Equal(expected, MyUtilities.FormatPetShare(bonus));
    }

    [Fact]
    public void TwoPetsOfTheSameBonus_ReadAlike_AndTheirTotalAddsThem()
    {
        // One rolled up to 0.15 and one down to it: both are the same to the player.
        var above = 0.15f;
        // Taking one off the bits of a positive float gives the nearest smaller float, the least
        // difference two bonuses can have.
        var below = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.15f) - 1);
        Assert.Equal(MyUtilities.FormatPetShare(above), MyUtilities.FormatPetShare(below));
        Assert.Equal(MyUtilities.FormatMultiplier(above), MyUtilities.FormatMultiplier(below));
        // The total is summed before rounding: 1 + 0.15 + 0.15 reads x1.3, whereas adding two
        // shares already rounded to 0.2 would give 1.4.
        Assert.Equal("x1.3", MyUtilities.FormatMultiplier(1f + above + below));
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded, and negative times count as zero. Only the
    /// larger units wrap: 3700 s is 61 minutes 40 seconds in the first format and 1 hour 1 minute
    /// 40 seconds in the second. The last format shows days and hours from a day up, hours and
    /// minutes below that, and "&lt;1m" under a minute.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "00:00:00", "0d 0h", "<1m")]
    [InlineData(59.9f, "00:59", "00:00:59", "0d 0h", "<1m")]
    [InlineData(60f, "01:00", "00:01:00", "0d 0h", "0h 1m")]
    [InlineData(3700f, "61:40", "01:01:40", "0d 1h", "1h 1m")]
    [InlineData(86_399f, "1439:59", "23:59:59", "0d 23h", "23h 59m")]
    [InlineData(93_600f, "1560:00", "26:00:00", "1d 2h", "1d 2h")]
    [InlineData(-5f, "00:00", "00:00:00", "0d 0h", "<1m")]
    public void TimeTexts_UseWholeUnits(float seconds, string minuteSecond, string hourMinuteSecond, string daysHours, string display)
    {
        Assert.Equal(minuteSecond, MyUtilities.MinuteSecondTimeFormat(seconds));
        Assert.Equal(hourMinuteSecond, MyUtilities.HourMinuteSecondTimeFormat(seconds));
        Assert.Equal(daysHours, MyUtilities.FormatSecondsToDaysHours(seconds));
        Assert.Equal(display, MyUtilities.FormatSecondsToDisplayTime(seconds));
    }

    [Fact]
    public void FormatDateTime_IgnoresThePlayersCulture()
    {
        using var culture = new CommaDecimalCulture();
        // The 9 seconds are dropped, and the day comes before the month.
        Assert.Equal("07:05 03/02/2026", MyUtilities.FormatDateTime(new DateTime(2026, 2, 3, 7, 5, 9)));
    }

    /// <summary>
    /// The first letter never gets a space before it, and null and empty text come back as they
    /// went in.
    /// </summary>
    [Theory]
    [InlineData("MaxTowerHeight", "Max Tower Height")]
    [InlineData("maxTower", "max Tower")]
    [InlineData("A", "A")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void BeautifyText_SpacesBeforeInnerCapitals(string? input, string? expected)
        => Assert.Equal(expected, MyUtilities.BeautifyText(input));

    [Fact]
    public void StringToTEnum_ReadsTheNamedValue()
    {
        Assert.Equal(DayOfWeek.Friday, MyUtilities.StringToTEnum<DayOfWeek>("Friday"));
        // An unknown name throws instead of falling back to the enum's zero value.
        Assert.Throws<ArgumentException>(() => MyUtilities.StringToTEnum<DayOfWeek>("Someday"));
    }

    [Fact]
    public void CalculateBezierPoint_RunsFromStartThroughControlToEnd()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(1, 2, 0);
        var p2 = new Vector3(2, 0, 4);
        Assert.Equal(p0, MyUtilities.CalculateBezierPoint(0f, p0, p1, p2));
        Assert.Equal(p2, MyUtilities.CalculateBezierPoint(1f, p0, p1, p2));
        // Halfway, the weights are 0.25, 0.5 and 0.25: x is 0.5 + 0.5, y is 0.5 * 2 and z is 0.25
        // * 4, so each is 1. The curve is pulled towards p1 but does not pass through it.
        Assert.Equal(new Vector3(1, 1, 1), MyUtilities.CalculateBezierPoint(0.5f, p0, p1, p2));
    }

    [Fact]
    public void GetNearestTransformFromList_TakesTheFirstOfTheNearest()
    {
        using var host = new GameHost();
        static Transform At(float x)
        {
            var transform = new GameObject().Transform;
            transform.Position = new Vector3(x, 0f, 0f);
            return transform;
        }

        var owner = At(0f);
        var far = At(5f);
        var nearLeft = At(-2f);
        var nearRight = At(2f);
        // Both near objects are 2 away from the owner, so list order decides and the left one
        // wins. An empty list gives null.
        Assert.Same(nearLeft, MyUtilities.GetNearestTransformFromList(owner, [far, nearLeft, nearRight]));
        Assert.Null(MyUtilities.GetNearestTransformFromList(owner, []));
    }

    [Fact]
    public void GetRandomElementFromList_UsesTheWorldsRandom_AndWarnsWhenEmpty()
    {
        int[] items = [10, 20, 30];
        // Each call runs in a host of its own with the given seed. ToList is needed because Select
        // is lazy: without it the draws would happen after the host is disposed.
        List<int> Draws(int seed)
        {
            using var host = new GameHost(new GameHostOptions { Seed = seed });
            return Enumerable.Range(0, 50).Select(_ => MyUtilities.GetRandomElementFromList(items)).ToList();
        }

        var draws = Draws(7);
        Assert.Equal(draws, Draws(7));
        // Fifty draws must reach all three items, so the first and last are not left out. The
        // fixed seed makes the outcome the same on every run.
        Assert.Equal(items, draws.Distinct().Order());

        using var host = new GameHost();
        // An empty or null list gives the type's default, 0 for int and null for string, and each
        // of the two calls logs the message once.
        Assert.Equal(0, MyUtilities.GetRandomElementFromList<int>([]));
        Assert.Null(MyUtilities.GetRandomElementFromList<string>(null));
        Assert.Equal(2, host.Log!.Count("List has no element or null!"));
    }
}
