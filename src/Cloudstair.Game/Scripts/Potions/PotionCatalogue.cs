namespace Cloudstair.Game;

/// <summary>The potions' content: the shop's boxes and the potion gift pad with its prize table.</summary>
public sealed record PotionCatalogue
{
    public PotionBoxData[] Boxes { get; init; } = [];

    /// <summary>In rising order of <see cref="PotionGiftPrize.UpTo"/>; the last row takes every draw above the others.</summary>
    public PotionGiftPrize[] GiftPrizes { get; init; } = [];

    /// <summary>What a pet prize becomes when the player's pets are at capacity.</summary>
    public SOBaseRewardData PetFallback { get; init; } = new();
}
