using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A pet ad pad: every rewarded ad watched on it counts towards one fixed pet, granted when the count reaches the requirement.</summary>
public sealed class PetTrigger : Behaviour
{
    public const string ADS_KEY = "pet_ads_count_";
    public const string PetLimitReached = "Pet limit reached!";
    public static readonly Vector2 RewardIconSize = new(156f, 156f);

    public SOPetData? petSO;
    public int adsRequirement = 1;
    public WorldText? textAdsCount;

    private string customKey = "";
    private int adsCount;

    public int AdsCount => adsCount;

    protected override void Awake()
    {
        customKey = ADS_KEY + petSO?.ID;
        adsCount = Preferences.GetInt(customKey, 0);
        RefreshText();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerBuilder.PlayerTag))
            return;
        if (PetManager.Ins.GetPetCount() >= PetManager.PET_CAPACITY)
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(PetLimitReached);
            return;
        }
        CustomAdsManager.Ins.ShowReward(OnRewardEarned);
    }

    private void OnRewardEarned()
    {
        if (CountAdAndGrant())
            UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPetAnimation(petSO!.Icon, UIManager.Ins.MainCanvasRt, RewardIconSize);
    }

    // The pet and the count starting again are one write: a kill between them must not leave a pet owed twice.
    private bool CountAdAndGrant()
    {
        using var batch = SaveFile.Batch();
        batch.OnRollback(ReloadCount);
        adsCount++;
        var earned = petSO is not null && adsCount >= adsRequirement;
        if (earned)
        {
            PetManager.Ins.UnlockPet(petSO!.ID);
            adsCount = 0;
        }
        RefreshText();
        batch.Complete();
        return earned;
    }

    private void ReloadCount() => adsCount = Preferences.GetInt(customKey, 0);

    private void RefreshText()
    {
        if (textAdsCount is not null)
            textAdsCount.Text = adsCount + "/" + adsRequirement;
        Preferences.SetInt(customKey, adsCount);
        Preferences.Save();
    }
}
