using Cloudstair.Engine;

namespace Cloudstair.Game;

// The shop visits' delayed upgrades. They belong to the bot: a visit that ends first leaves its upgrade to come,
// and a bot removed (or unloaded with its scene) before then simply never runs it.
public sealed partial class BotInstance
{
    private PendingUpgrade petUpgrade;
    private PendingUpgrade riderUpgrade;

    /// <summary>After the delay in real seconds: the upgrade of that shop, then the visit is told it is done.</summary>
    public void ScheduleUpgrade(BotShopVisitState visit, bool isRiderShop, float delaySeconds)
    {
        var pending = new PendingUpgrade(visit, Time.UnscaledTime + delaySeconds);
        if (isRiderShop)
            riderUpgrade = pending;
        else
            petUpgrade = pending;
    }

    private void StepPendingUpgrades()
    {
        if (petUpgrade.Due)
        {
            var visit = petUpgrade.Visit!;
            petUpgrade = default;
            visit.finishUpgrade = true;
            UpgradePets();
        }
        if (riderUpgrade.Due)
        {
            var visit = riderUpgrade.Visit!;
            riderUpgrade = default;
            UpgradeRider();
            visit.finishUpgrade = true;
        }
    }

    private readonly record struct PendingUpgrade(BotShopVisitState? Visit, float At)
    {
        public bool Due => Visit is not null && Time.UnscaledTime >= At;
    }
}
