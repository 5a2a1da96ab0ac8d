namespace Cloudstair.Game;

/// <summary>The ad facade and the timed ad offer; on entry, the offer's timer starts.</summary>
public sealed class AdsScenePart : IScenePart
{
    public void Build(GameSceneSite site)
    {
        site.Managers.AddComponent<CustomAdsManager>();
        site.Managers.AddComponent<AdDisplayScheduler>();
    }

    public void Enter() => MissingScenePart.Run<AdDisplayScheduler>(a => a.CallOnEnterScene(), "timed ad offer");
}
