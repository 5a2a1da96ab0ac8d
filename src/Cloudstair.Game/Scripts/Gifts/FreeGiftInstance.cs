using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One gift of the day's set: when it ripens on the device clock, and whether it has been claimed.</summary>
public sealed class FreeGiftInstance
{
    public string giftId;
    public string giftName;
    public DateTime claimableTime;
    public bool isClaimed;
    public bool isActive = true;
    public string giftDataName;

    public FreeGiftInstance(SOFreeGiftData data)
        : this(data, DeviceClock.Now.AddSeconds(data.TimeToClaim), claimed: false)
    {
    }

    /// <summary>A gift taken back from the save, its ripening time and claimed mark as they were stored.</summary>
    public FreeGiftInstance(SOFreeGiftData data, DateTime claimableTime, bool claimed)
    {
        giftId = Rng.NewGuidText();
        giftName = data.Name;
        this.claimableTime = claimableTime;
        isClaimed = claimed;
        giftDataName = data.DataName;
    }

    public StoredGift ToStored() => new(giftDataName, claimableTime, isClaimed);

    public bool CanClaim() => isActive && !isClaimed && DeviceClock.Now >= claimableTime;

    public double GetRemainingTime()
    {
        if (!isActive || isClaimed)
            return 0d;
        return Math.Max(0d, (claimableTime - DeviceClock.Now).TotalSeconds);
    }
}
