using System.Numerics;
using System.Text.Json.Serialization;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One pet kind of pets.json, keyed by <see cref="ID"/>; its look is the model builder named by <see cref="Template"/>.</summary>
public sealed record SOPetData
{
    public string ID { get; init; } = "";
    public string Name { get; init; } = "";

    /// <summary>Drawn from the kind's model when the catalogue is read; not in the file.</summary>
    [JsonIgnore]
    public Sprite? Icon { get; init; }

    /// <summary>The range an owned pet's multiplier is rolled from: X the lower bound, Y the upper.</summary>
    public Vector2 CoinMultiplier { get; init; }

    public Rarity Rarity { get; init; }

    /// <summary>The name of the model builder (<see cref="PetModels"/>) that makes the follower.</summary>
    public string Template { get; init; } = "";

    public float DisplayDropRate { get; init; }
    public float RealDropRate { get; init; }

    [JsonPropertyName("hasAnimator")]
    public bool hasAnimator { get; init; }

    // The two a file may leave out. Settable, not init-only: the generated reader sets every init-only
    // property, missing or not, so an init-only default would be lost.
    [JsonPropertyName("shakeIntensity")]
    public float shakeIntensity { get; set; } = 0.1f;

    public string LegacyName { get; set; } = "";
}
