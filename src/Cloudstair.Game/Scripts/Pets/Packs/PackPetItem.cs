using System.Text.Json.Serialization;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One entry of the pet pack's pool in pets.json: the pet it grants and its relative weight; the panel pairs it with its row's icon.</summary>
public sealed record PackPetItem
{
    /// <summary>The row image showing this pet on the panel: the pet's flight starts from it. Not in the file.</summary>
    [JsonIgnore]
    public Image? Icon { get; init; }

    public string Id { get; init; } = "";
    public float DropRate { get; init; }
}
