namespace Cloudstair.Game;

/// <summary>The worlds of maps.json, in map-index order, checked so a bad entry stops start-up with its name and field.</summary>
public static class MapContent
{
    public const string FileName = "maps.json";

    public static ContentKind<IReadOnlyList<SOMapData>> Kind { get; } = new(FileName, Parse);

    public static IReadOnlyList<SOMapData> Load() => Parse(ContentLoader.ReadText(FileName));

    public static IReadOnlyList<SOMapData> Parse(string json)
        => ContentLoader.Parse(FileName, json, ContentJsonContext.Default.SOMapDataArray, Check);

    private static void Check(SOMapData[] maps, ContentChecker check)
    {
        check.Require(maps.Length > 0, "MapName", "the file lists no map");
        for (var i = 0; i < maps.Length; i++)
            CheckMap(maps[i], i, maps.Length, check);
        check.RequireUnique(maps, m => m.MapName, "MapName");
    }

    private static void CheckMap(SOMapData map, int index, int count, ContentChecker check)
    {
        check.Entry = string.IsNullOrWhiteSpace(map.MapName) ? "#" + index : map.MapName;
        check.RequireText(map.MapName, nameof(SOMapData.MapName));
        check.RequirePositive(map.MaxTowerHeight, nameof(SOMapData.MaxTowerHeight));
        check.RequirePositive(map.SpeedModifier, nameof(SOMapData.SpeedModifier));
        check.Require(map.MinimumSpeed >= 0f && float.IsFinite(map.MinimumSpeed), nameof(SOMapData.MinimumSpeed), $"must be zero or more (is {map.MinimumSpeed})");
        check.Require(map.TrophyEarn >= 0, nameof(SOMapData.TrophyEarn), $"must be zero or more (is {map.TrophyEarn})");
        check.Require(map.RequiredTrophy >= 0, nameof(SOMapData.RequiredTrophy), $"must be zero or more (is {map.RequiredTrophy})");
        check.Require(map.RequiredMapIndex >= -1 && map.RequiredMapIndex < count && map.RequiredMapIndex != index,
            nameof(SOMapData.RequiredMapIndex), $"must be -1 or the index of another map (is {map.RequiredMapIndex})");
        CheckPay(map.coinsPer3Meters, check);
    }

    private static void CheckPay(SerializableBigCurrency pay, ContentChecker check)
    {
        const string field = nameof(SOMapData.coinsPer3Meters);
        check.Require(pay.units is not null, field, "needs a list of units");
        foreach (var entry in pay.units!)
        {
            check.Require(entry is not null, field, "holds an empty unit entry");
            check.Require(Enum.IsDefined(entry!.unit), field, $"names an unknown unit ({(int)entry.unit})");
            check.Require(entry.value >= 0, field, $"must not be negative (is {entry.value} {entry.unit})");
        }
    }
}
