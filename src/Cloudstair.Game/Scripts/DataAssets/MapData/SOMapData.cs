using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>One world: its tower height, pay, climbing speed factor and floor, bot limits and unlock price (from maps.json).</summary>
public sealed record SOMapData
{
    public string MapName { get; init; } = "";

    /// <summary>Metres; the climb's progress is the height climbed over this.</summary>
    public float MaxTowerHeight { get; init; } = 70000f;

    /// <summary>Coins for every 3 whole metres climbed, before multipliers (authored form).</summary>
    public SerializableBigCurrency coinsPer3Meters { get; init; } = new();

    [JsonIgnore]
    public BigCurrency CoinsPer3Meters => coinsPer3Meters.ToBigCurrency();

    /// <summary>Trophies paid when a Super Auto climb reaches the top.</summary>
    public long TrophyEarn { get; init; } = 1;

    /// <summary>Factor on the climbing speed: 1 keeps it, 0.1 takes 90 % off.</summary>
    public float SpeedModifier { get; init; } = 1f;

    /// <summary>Metres per second under the climbing speed after <see cref="SpeedModifier"/>.</summary>
    public float MinimumSpeed { get; init; }

    public int MinimumRiderIndex { get; init; } = -1;
    public int MaxRiderIndex { get; init; } = -1;
    public int MaxPetIndex { get; init; } = -1;

    /// <summary>-1: needs no unlocking; any other value keeps the map locked until bought.</summary>
    public int RequiredMapIndex { get; init; } = -1;

    public long RequiredTrophy { get; init; }
}
