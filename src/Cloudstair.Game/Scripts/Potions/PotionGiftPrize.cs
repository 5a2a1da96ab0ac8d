namespace Cloudstair.Game;

/// <summary>One row of the potion gift pad's table: the reward paid when the draw is below <see cref="UpTo"/> (and at or above the row before).</summary>
public sealed record PotionGiftPrize
{
    public float UpTo { get; init; }

    public SOBaseRewardData Reward { get; init; } = new();
}
