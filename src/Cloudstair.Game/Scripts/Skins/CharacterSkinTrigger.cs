using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A skin pad: stepping on it offers the skin for one rewarded ad; the pad goes once the skin is owned.</summary>
public sealed class CharacterSkinTrigger : Behaviour
{
    public GameObject? owner;
    public SOCharacterSkinData? skin;

    protected override void Start()
    {
        if (skin is not null && SkinManager.TryGetInstance(out var skins) && skins.IsSkinUnlocked(skin.skinId))
            owner?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (skin is not null && other.CompareTag(PlayerBuilder.PlayerTag))
            CustomAdsManager.Ins.ShowReward(OnRewarded);
    }

    private void OnRewarded()
    {
        if (skin is null || !SkinManager.TryGetInstance(out var skins))
            return;
        skins.UnlockAndEquip(skin.skinId);
        owner?.SetActive(false);
    }
}
