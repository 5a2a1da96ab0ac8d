using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One gift of this run: when it ripens on the device clock, and whether it has been claimed.</summary>
public sealed class FreeGiftInstance
{
    public string giftId;
    public string giftName;
    public DateTime claimableTime;
    public bool isClaimed;
    public bool isActive = true;
    public string giftDataName;

    public FreeGiftInstance(SOFreeGiftData data)
    {
        giftId = Rng.NewGuidText();
        giftName = data.Name;
        claimableTime = DeviceClock.Now.AddSeconds(data.TimeToClaim);
        giftDataName = data.DataName;
    }

    public bool CanClaim() => isActive && !isClaimed && DeviceClock.Now >= claimableTime;

    public double GetRemainingTime()
    {
        if (!isActive || isClaimed)
            return 0d;
        return Math.Max(0d, (claimableTime - DeviceClock.Now).TotalSeconds);
    }
}
