using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// A pet ad pad: every rewarded ad watched on it (after standing on it a moment) counts towards one fixed pet, granted
/// when the count reaches the requirement; while the player owns that pet the pad says "Owned" and offers nothing.
/// </summary>
public sealed class PetTrigger : Behaviour
{
    public const string ADS_KEY = "pet_ads_count_";
    public const string PetLimitReached = "Pet limit reached!";
    public const string OwnedText = "Owned";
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
        AdPadDwell.On(GameObject, Offer, () => !IsOwned());
    }

    // The pets are read once every manager is up, and again on each visit: a pet hatched or sold since changes the caption.
    protected override void Start() => ShowCount();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            ShowCount();
    }

    /// <summary>Whether the player has the pet this pad gives.</summary>
    public bool IsOwned()
    {
        if (petSO is null || !PetManager.TryGetInstance(out var pets))
            return false;
        var owned = pets.PlayerPets;
        for (var i = 0; i < owned.Count; i++)
        {
            if (owned[i].petID == petSO.ID)
                return true;
        }
        return false;
    }

    private void Offer()
    {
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
        Preferences.SetInt(customKey, adsCount);
        Preferences.Save();
        ShowCount();
        batch.Complete();
        return earned;
    }

    private void ReloadCount() => adsCount = Preferences.GetInt(customKey, 0);

    private void ShowCount()
    {
        if (textAdsCount is not null)
            textAdsCount.Text = IsOwned() ? OwnedText : adsCount + "/" + adsRequirement;
    }
}
