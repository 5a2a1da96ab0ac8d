namespace Cloudstair.Game.Tests;

/// <summary>The daily reward in every world: its manager on the managers' object, and on entry, today's state in the log.</summary>
public sealed class DailyRewardScenePart : IScenePart
{
    public void Build(GameSceneSite site)
        => site.Managers.AddComponent<DailyRewardManager>(m => m.rewards = [.. site.Content.Get<IReadOnlyList<DailyRewardData>>()]);

    public void Enter() => MissingScenePart.Run<DailyRewardManager>(m => m.OnEnterScene(), "daily reward");
}
