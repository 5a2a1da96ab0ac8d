namespace Cloudstair.Game;

/// <summary>What the shop shows of one rider, read from the rider manager at each refresh.</summary>
public readonly record struct RiderView(bool Purchased, bool Purchasable, bool Equipped, bool MapUnlocked)
{
    /// <summary>Its name and speed are shown once it is bought or next in line.</summary>
    public bool Revealed => Purchased || Purchasable;

    public static RiderView Of(SORiderData rider, RiderManager riders)
    {
        var record = riders.GetRiderInstance(rider.Name);
        return new RiderView(
            record is { isPurchased: true },
            riders.CanPurchaseRider(rider.Name),
            record is { isEquipped: true },
            riders.IsMapUnlocked(rider.MapUnlockIndex));
    }
}
