/*
 * Feeds JSON text to MapContent and checks both what it yields and how it refuses. Load reads the
 * shipped maps, while Parse takes text directly, so the other tests need no content on disk. Good
 * is the smallest accepted entry, and the Meadow helper adds fields to it, so a bad row differs
 * from a valid one in a single respect. Each row of Malformed goes through one theory, which
 * compares the parts of the ContentException separately.
 */
namespace Cloudstair.Game.Tests;

public class MapContentTests
{
    /// <summary>
    /// Holds just the three required fields, so the defaults of the others can be tested. The
    /// closing brace must stay the last character once trailing space is trimmed, because Meadow
    /// cuts off one character to append more fields.
    /// </summary>
    private const string Good = """
        { "MapName": "Meadow", "MaxTowerHeight": 500, "coinsPer3Meters": { "units": [ { "unit": "None", "value": 10 } ] } }
        """;

    /// <summary>A good entry named Meadow with some fields given again; the later value wins.</summary>
    private static string Meadow(string fields) => "[" + Good.TrimEnd()[..^1] + ", " + fields + " }]";

    [Fact]
    public void ShippedMaps_LoadAndPassTheChecks()
    {
        var maps = MapContent.Load();

        var first = maps[0];
        Assert.False(string.IsNullOrWhiteSpace(first.MapName));
        // -1 stands for "needs no other map"; the first map must have it, or a new player could
        // open nothing.
        Assert.Equal(-1, first.RequiredMapIndex);
        Assert.True(first.MaxTowerHeight > 0f);
        Assert.True(first.CoinsPer3Meters > new BigCurrency(0));
    }

    [Fact]
    public void AnEntry_ReadsEveryFieldAndKeepsTheDefaultsOfTheMissingOnes()
    {
        var map = MapContent.Parse("[" + Good + "]")[0];

        Assert.Equal("Meadow", map.MapName);
        Assert.Equal(500f, map.MaxTowerHeight);
        Assert.Equal("10", map.CoinsPer3Meters.ToString());
        Assert.Equal(1, map.TrophyEarn);
        Assert.Equal(1f, map.SpeedModifier);
        Assert.Equal(0f, map.MinimumSpeed);
        Assert.Equal(-1, map.MaxPetIndex);
    }

    /// <summary>
    /// Each row is the JSON, then the expected Entry, Field and a piece of the message. Entry is
    /// "#" and the zero-based index when the entry could not be read or has no name, otherwise the
    /// map's name. For example, the first row puts -5 after the 500 of Good; the later value wins,
    /// so the error names Meadow, MaxTowerHeight and "positive".
    /// </summary>
    public static TheoryData<string, string?, string?, string> Malformed => new()
    {
        { Meadow("\"MaxTowerHeight\": -5"), "Meadow", "MaxTowerHeight", "positive" },
        { Meadow("\"SpeedModifier\": 0"), "Meadow", "SpeedModifier", "positive" },
        { Meadow("\"MinimumSpeed\": -1"), "Meadow", "MinimumSpeed", "zero or more" },
        { Meadow("\"MapName\": \"\""), "#0", "MapName", "empty" },
        { "[" + Good + """, { "MapName": "Peak", "MaxTowerHieght": 900 }]""", "#1", "MaxTowerHieght", "" },
        { "[" + Good + """, { "MapName": "Peak", "MaxTowerHeight": "tall" }]""", "#1", "MaxTowerHeight", "" },
        { Meadow("\"coinsPer3Meters\": { \"units\": [ { \"unit\": \"Zillion\", \"value\": 1 } ] }"), "#0", "unit", "" },
        { Meadow("\"coinsPer3Meters\": { \"units\": [ { \"unit\": 42, \"value\": 1 } ] }"), "Meadow", "coinsPer3Meters", "unknown unit" },
        { Meadow("\"coinsPer3Meters\": { \"units\": [ { \"unit\": \"K\", \"value\": -3 } ] }"), "Meadow", "coinsPer3Meters", "negative" },
        { "[" + Good + """, { "MapName": "Peak", "MaxTowerHeight": 900, "coinsPer3Meters": { "units": [] }, "RequiredMapIndex": 1 }]""", "Peak", "RequiredMapIndex", "another map" },
        { "[" + Good + "," + Good + "]", "Meadow", "MapName", "more than once" },
        { "[]", null, "MapName", "no map" },
        { "[{ \"MapName\": \"Meadow\" ", "#0", null, "" },
        // Required fields are required: without them a world was silently 70 km tall or paid nothing.
        { """[{ "MapName": "Meadow", "coinsPer3Meters": { "units": [] } }]""", "#0", "MaxTowerHeight", "required" },
        { """[{ "MapName": "Meadow", "MaxTowerHeight": 500 }]""", "#0", "coinsPer3Meters", "required" },
        { """[{ "MaxTowerHeight": 500, "coinsPer3Meters": { "units": [] } }]""", "#0", "MapName", "required" },
        { "[ null ]", "#0", "MapName", "empty (null)" },
        { "[" + Good + ", null ]", "#1", "MapName", "empty (null)" },
        { "null", null, null, "no value" },
        // Sane limits: a tower of 1e38 m once hung the start growing memory.
        { Meadow("\"MaxTowerHeight\": 1e38"), "Meadow", "MaxTowerHeight", "at most 100000" },
        { Meadow("\"MaxTowerHeight\": 1e39"), "Meadow", "MaxTowerHeight", "" },
        { Meadow("\"SpeedModifier\": 1000"), "Meadow", "SpeedModifier", "at most" },
        { Meadow("\"TrophyEarn\": 9223372036854775807"), "Meadow", "TrophyEarn", "at most" },
        { Meadow("\"coinsPer3Meters\": { \"units\": [ { \"unit\": \"K\", \"value\": 9223372036854775807 } ] }"), "Meadow", "coinsPer3Meters", "at most" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedEntry_StopsTheLoad_NamingFileEntryAndField(string json, string? entry, string? field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => MapContent.Parse(json));

        Assert.Equal("maps.json", error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
        // An empty problem is contained in any message, so rows that end in "" check just the
        // file, entry, field and prefix.
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Content error in maps.json", error.Message, StringComparison.Ordinal);
    }
}
