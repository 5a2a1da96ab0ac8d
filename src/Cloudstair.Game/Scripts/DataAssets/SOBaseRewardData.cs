using System.Text.Json.Serialization;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One prize (coins, potions, a pet or trophies), paid by <see cref="DataManager.ProcessReward"/>; base of the wheel's and the free gifts' data.</summary>
public record SOBaseRewardData
{
    /// <summary>The prize's picture, drawn when the content is read; not in the file.</summary>
    [JsonIgnore]
    public Sprite? Icon { get; init; }

    public GiftType GiftType { get; init; }

    /// <summary>A percentage of the balance for coins, a count for potions, trophies for trophies; unused for pets.</summary>
    public int RealValue { get; init; }

    // Settable, not init-only: the generated reader sets every init-only property, missing or not, so a file
    // leaving it out would give null instead of the empty default.
    public string PetID { get; set; } = "";

    public PotionType PotionType { get; init; }
}
