using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// A visit to a shop: walk there, wait 3 to 5 seconds of real time for the upgrade, stay at least the config's
/// stay time (counted from entering, so the walk counts), then go and climb; after 15 seconds go anyway. The
/// upgrade belongs to the bot, not to the visit: it still happens when the visit has ended first.
/// </summary>
public abstract class BotShopVisitState : BotState
{
    public const float MinUpgradeDelay = 3f;
    public const float MaxUpgradeDelay = 5f;

    public float upgradeTimer;
    public Transform? shopPoint;
    public bool reachedShop;
    public float maxTravelTime = 15f;
    public bool finishUpgrade;

    protected abstract bool IsRiderShop { get; }

    public override void OnEnter(BotInstance t)
    {
        shopPoint = t.GetRandomShop(IsRiderShop);
        if (shopPoint is { } shop)
            t.SetDestination(shop.Position);
        upgradeTimer = 0f;
        reachedShop = false;
        finishUpgrade = false;
        t.SetAnimationSpeed(8f);
    }

    public override void OnUpdate(BotInstance t)
    {
        upgradeTimer += Time.DeltaTime;
        if (!reachedShop && shopPoint is not null && Arrived(t))
        {
            reachedShop = true;
            t.SetAnimationSpeed(0f);
            t.ScheduleUpgrade(this, IsRiderShop, t.Random.Range(MinUpgradeDelay, MaxUpgradeDelay));
        }
        var stay = t.Config?.upgradeStayTime ?? 0f;
        if ((finishUpgrade && reachedShop && upgradeTimer >= stay) || upgradeTimer >= maxTravelTime)
            t.ChangeState(t.States.MoveToClimb());
    }

    public override void OnExit(BotInstance t) => t.ClearPath();
}
