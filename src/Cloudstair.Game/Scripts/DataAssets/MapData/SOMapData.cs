using System.Text.Json.Serialization;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One world: its tower height, pay, climbing speed factor and floor, bot limits and unlock price (from maps.json, where name, height and pay are required).</summary>
public sealed record SOMapData
{
    [JsonInclude, JsonRequired]
    public string MapName { get; internal set; } = "";

    /// <summary>The world's picture in map lists, drawn from its look when the content is read.</summary>
    [JsonIgnore]
    public Sprite? MapIcon { get; internal set; }

    /// <summary>Metres; the climb's progress is the height climbed over this.</summary>
    [JsonInclude, JsonRequired]
    public float MaxTowerHeight { get; internal set; } = 70000f;

    /// <summary>Coins for every 3 whole metres climbed, before multipliers (authored form).</summary>
    [JsonInclude, JsonRequired]
    public SerializableBigCurrency coinsPer3Meters { get; internal set; } = new();

    [JsonIgnore]
    public BigCurrency CoinsPer3Meters => coinsPer3Meters.ToBigCurrency();

    /// <summary>Trophies paid when a Super Auto climb reaches the top.</summary>
    [JsonInclude]
    public long TrophyEarn { get; internal set; } = 1;

    /// <summary>Factor on the climbing speed: 1 keeps it, 0.1 takes 90 % off.</summary>
    [JsonInclude]
    public float SpeedModifier { get; internal set; } = 1f;

    /// <summary>Metres per second under the climbing speed after <see cref="SpeedModifier"/>.</summary>
    [JsonInclude]
    public float MinimumSpeed { get; internal set; }

    [JsonInclude]
    public int MinimumRiderIndex { get; internal set; } = -1;
    [JsonInclude]
    public int MaxRiderIndex { get; internal set; } = -1;
    [JsonInclude]
    public int MaxPetIndex { get; internal set; } = -1;

    /// <summary>-1: needs no unlocking; any other value keeps the map locked until bought.</summary>
    [JsonInclude]
    public int RequiredMapIndex { get; internal set; } = -1;

    [JsonInclude]
    public long RequiredTrophy { get; internal set; }
}
