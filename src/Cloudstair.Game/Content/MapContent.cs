namespace Cloudstair.Game;

/// <summary>The worlds of maps.json, in map-index order, checked so a bad entry stops start-up with its name and field.</summary>
public static class MapContent
{
    public const string FileName = "maps.json";

    /// <summary>Ten times the tallest world so far; a taller tower is a typing error, and building one would eat the memory.</summary>
    public const float MaxTowerHeightLimit = 100_000f;

    public const float MaxSpeedModifier = 100f;

    /// <summary>Metres per second; faster than any climb is meant to be.</summary>
    public const float MaxMinimumSpeed = 1_000f;

    /// <summary>Far above any price or pay, and low enough that no sum of them overflows.</summary>
    public const long MaxAmount = 1_000_000_000_000_000L;

    public static ContentKind<IReadOnlyList<SOMapData>> Kind { get; } = new(FileName, Parse);

    public static IReadOnlyList<SOMapData> Load() => Parse(ContentLoader.ReadText(FileName));

    public static IReadOnlyList<SOMapData> Parse(string json)
    {
        var maps = ContentLoader.Parse(FileName, json, ContentJsonContext.Default.SOMapDataArray, Check);
        return [.. maps.Select((m, i) => m with { MapIcon = WorldIcons.Of(WorldLooks.For(i)) })];
    }

    private static void Check(SOMapData[] maps, ContentChecker check)
    {
        check.Require(maps.Length > 0, "MapName", "the file lists no map");
        for (var i = 0; i < maps.Length; i++)
        {
            check.Entry = "#" + i;
            check.Require(maps[i] is not null, "MapName", "the entry is empty (null)");
            CheckMap(maps[i], i, maps.Length, check);
        }
        check.RequireUnique(maps, m => m.MapName, "MapName");
    }

    private static void CheckMap(SOMapData map, int index, int count, ContentChecker check)
    {
        check.Entry = string.IsNullOrWhiteSpace(map.MapName) ? "#" + index : map.MapName;
        check.RequireText(map.MapName, nameof(SOMapData.MapName));
        check.RequireInRange(map.MaxTowerHeight, float.Epsilon, MaxTowerHeightLimit, nameof(SOMapData.MaxTowerHeight));
        check.RequireInRange(map.SpeedModifier, float.Epsilon, MaxSpeedModifier, nameof(SOMapData.SpeedModifier));
        check.RequireInRange(map.MinimumSpeed, 0f, MaxMinimumSpeed, nameof(SOMapData.MinimumSpeed));
        check.RequireInRange(map.TrophyEarn, 0, MaxAmount, nameof(SOMapData.TrophyEarn));
        check.RequireInRange(map.RequiredTrophy, 0, MaxAmount, nameof(SOMapData.RequiredTrophy));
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
            check.Require(entry.value <= MaxAmount, field, $"must be at most {MaxAmount} per unit (is {entry.value} {entry.unit})");
        }
    }
}
