namespace Cloudstair.Game.Tests;

public class MapContentTests
{
    private const string Good = """
        { "MapName": "Meadow", "MaxTowerHeight": 500, "coinsPer3Meters": { "units": [ { "unit": "None", "value": 10 } ] } }
        """;

    [Fact]
    public void ShippedMaps_LoadAndPassTheChecks()
    {
        var maps = MapContent.Load();

        var first = maps[0];
        Assert.False(string.IsNullOrWhiteSpace(first.MapName));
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

    public static TheoryData<string, string?, string?, string> Malformed => new()
    {
        { """[{ "MapName": "Meadow", "MaxTowerHeight": -5 }]""", "Meadow", "MaxTowerHeight", "positive" },
        { """[{ "MapName": "Meadow", "SpeedModifier": 0 }]""", "Meadow", "SpeedModifier", "positive" },
        { """[{ "MapName": "Meadow", "MinimumSpeed": -1 }]""", "Meadow", "MinimumSpeed", "zero or more" },
        { """[{ "MapName": "" }]""", "#0", "MapName", "empty" },
        { "[" + Good + """, { "MapName": "Peak", "MaxTowerHieght": 900 }]""", "#1", "MaxTowerHieght", "" },
        { "[" + Good + """, { "MapName": "Peak", "MaxTowerHeight": "tall" }]""", "#1", "MaxTowerHeight", "" },
        { """[{ "MapName": "Meadow", "coinsPer3Meters": { "units": [ { "unit": "Zillion", "value": 1 } ] } }]""", "#0", "unit", "" },
        { """[{ "MapName": "Meadow", "coinsPer3Meters": { "units": [ { "unit": 42, "value": 1 } ] } }]""", "Meadow", "coinsPer3Meters", "unknown unit" },
        { """[{ "MapName": "Meadow", "coinsPer3Meters": { "units": [ { "unit": "K", "value": -3 } ] } }]""", "Meadow", "coinsPer3Meters", "negative" },
        { "[" + Good + """, { "MapName": "Peak", "RequiredMapIndex": 1 }]""", "Peak", "RequiredMapIndex", "another map" },
        { "[" + Good + "," + Good + "]", "Meadow", "MapName", "more than once" },
        { "[]", null, "MapName", "no map" },
        { "[{ \"MapName\": \"Meadow\" ", "#0", null, "" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedEntry_StopsTheLoad_NamingFileEntryAndField(string json, string? entry, string? field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => MapContent.Parse(json));

        Assert.Equal("maps.json", error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Content error in maps.json", error.Message, StringComparison.Ordinal);
    }
}
