namespace Cloudstair.Game;

/// <summary>Visits the rider shop and moves the bot's rider one step up there.</summary>
public sealed class BotRiderUpgradeState : BotShopVisitState
{
    public Engine.Transform? riderShop => shopPoint;

    protected override bool IsRiderShop => true;
}
