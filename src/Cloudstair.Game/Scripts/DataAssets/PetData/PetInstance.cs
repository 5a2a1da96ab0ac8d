using System.Text.Json.Serialization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One owned pet, keyed by <see cref="instanceId"/>, with the multiplier rolled when it was obtained.</summary>
public sealed class PetInstance
{
    public string petID = "";
    public string petName = "";
    public float coinMultiplier;
    public string instanceId = "";
    public bool isEquipped;

    /// <summary>The follower now in the scene; never saved.</summary>
    [JsonIgnore]
    public GameObject? spawnedObject;

    public string? legacyPetName;

    [JsonConstructor]
    public PetInstance() { }

    public PetInstance(string id, string name, float multiplier)
    {
        petID = id;
        petName = name;
        coinMultiplier = multiplier;
        instanceId = Rng.NewGuidText();
        legacyPetName = "";
    }

    /// <summary>A pet without a kind ID (bots pass the kind's ID as the name); never saved.</summary>
    public PetInstance(string name, float multiplier)
    {
        petName = name;
        coinMultiplier = multiplier;
        instanceId = Rng.NewGuidText();
    }

    public PetInstance(string id, string name, float multiplier, string instanceIdValue, bool equipped)
    {
        petID = id;
        petName = name;
        coinMultiplier = multiplier;
        instanceId = instanceIdValue;
        isEquipped = equipped;
        legacyPetName = "";
    }

    public bool NeedsMigration() => string.IsNullOrEmpty(petID) && !string.IsNullOrEmpty(petName);
}
