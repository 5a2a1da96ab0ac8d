namespace Cloudstair.Game;

/// <summary>Visits one of the pet shops (an egg pad) and re-rolls the bot's pets there.</summary>
public sealed class BotPetUpgradeState : BotShopVisitState
{
    public Engine.Transform? petShop => shopPoint;

    protected override bool IsRiderShop => false;
}
