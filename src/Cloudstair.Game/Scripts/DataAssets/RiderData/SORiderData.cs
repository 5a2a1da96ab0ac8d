using System.Numerics;
using System.Text.Json.Serialization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One rider kind (from riders.json): the mount that sets the climbing speed and the trail's colour, keyed by its name.</summary>
public sealed record SORiderData
{
    [JsonInclude]
    public string Name { get; internal set; } = "";

    /// <summary>Drawn from the mount's shape and colour when the content is read.</summary>
    [JsonIgnore]
    public Sprite? Icon { get; internal set; }

    [JsonInclude]
    public Rarity Rarity { get; internal set; }

    /// <summary>Added to the character's own share of the climbing speed.</summary>
    [JsonInclude]
    public int ClimbSpeed { get; internal set; }

    /// <summary>The mount spawned under the character; built once per world from <see cref="Model"/>.</summary>
    [JsonIgnore]
    public GameObject? Template { get; internal set; }

    /// <summary>The world that must be unlocked before the shop lets the player take this rider.</summary>
    [JsonInclude]
    public int MapUnlockIndex { get; internal set; }

    [JsonInclude]
    public SerializableBigCurrency price { get; internal set; } = new();

    [JsonIgnore]
    public BigCurrency Price => price.ToBigCurrency();

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 TrailColor { get; internal set; } = Vector4.One;

    /// <summary>The mount's shape (one of <see cref="RiderModels.Shapes"/>); its colour is the trail's.</summary>
    [JsonInclude]
    public string Model { get; internal set; } = "";
}
