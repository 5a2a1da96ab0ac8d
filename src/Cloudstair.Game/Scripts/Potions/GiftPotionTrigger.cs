using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The potion gift pad: every stand on it offers a rewarded ad, paid with a prize drawn from its table; the rare pet only while the pets have room.</summary>
public sealed class GiftPotionTrigger : Behaviour
{
    public List<PotionGiftPrize> prizes = new();
    public SOBaseRewardData petFallback = new();

    protected override void Awake() => AdPadDwell.On(GameObject, Offer);

    private void Offer() => CustomAdsManager.Ins.ShowReward(OnRewardEarned);

    /// <summary>The prize of a draw r in [0, 1]: the first row above r, the last row for the rest; a pet becomes the fallback once the pets are full.</summary>
    public SOBaseRewardData Draw(float r)
    {
        if (prizes.Count == 0)
            return petFallback;
        var prize = prizes[^1].Reward;
        foreach (var row in prizes)
        {
            if (r < row.UpTo)
            {
                prize = row.Reward;
                break;
            }
        }
        return prize.GiftType == GiftType.Pet && !PetsHaveRoom() ? petFallback : prize;
    }

    private static bool PetsHaveRoom() => PetManager.TryGetInstance(out var pets) && pets.GetPetCount() < PetManager.PET_CAPACITY;

    private void OnRewardEarned()
    {
        var prize = Draw(Rng.Value);
        if (!DataManager.Ins.ProcessReward(prize, false))
            return;
        var start = UIManager.Ins.MainCanvasRt;
        if (prize.GiftType == GiftType.Potion)
            UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPotionAnimation(PotionLooks.Icon(prize.PotionType), start);
        else if (prize.GiftType == GiftType.Pet)
            UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPetAnimation(prize.PetID, start);
    }
}
