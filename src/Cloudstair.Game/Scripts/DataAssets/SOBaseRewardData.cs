namespace Cloudstair.Game;

/// <summary>One prize (coins, potions, a pet or trophies), paid by <see cref="DataManager.ProcessReward"/>; base of the wheel's and the free gifts' data.</summary>
public record SOBaseRewardData
{
    public GiftType GiftType { get; init; }

    /// <summary>A percentage of the balance for coins, a count for potions, trophies for trophies; unused for pets.</summary>
    public int RealValue { get; init; }

    public string PetID { get; init; } = "";

    public PotionType PotionType { get; init; }
}
