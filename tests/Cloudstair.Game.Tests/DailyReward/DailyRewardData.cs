namespace Cloudstair.Game.Tests;

/// <summary>One day's login reward of daily-rewards.json.</summary>
public sealed record DailyRewardData
{
    public required string Name { get; init; }

    public required long Coins { get; init; }
}
