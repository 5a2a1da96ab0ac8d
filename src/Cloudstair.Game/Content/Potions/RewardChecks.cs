namespace Cloudstair.Game;

/// <summary>The checks a reward record in a content file must pass, so a prize that could pay nothing stops start-up instead.</summary>
public static class RewardChecks
{
    public static void Check(SOBaseRewardData? reward, string field, ContentChecker check)
    {
        check.Require(reward is not null, field, "is required");
        if (reward is null)
            return;
        check.Require(Enum.IsDefined(reward.GiftType), field + "." + nameof(SOBaseRewardData.GiftType), $"names an unknown kind ({(int)reward.GiftType})");
        if (reward.GiftType == GiftType.Pet)
            check.RequireText(reward.PetID, field + "." + nameof(SOBaseRewardData.PetID));
        else
            check.Require(reward.RealValue > 0, field + "." + nameof(SOBaseRewardData.RealValue), $"must be 1 or more (is {reward.RealValue})");
        if (reward.GiftType == GiftType.Potion)
            check.Require(Enum.IsDefined(reward.PotionType), field + "." + nameof(SOBaseRewardData.PotionType), $"names an unknown potion ({(int)reward.PotionType})");
    }
}
