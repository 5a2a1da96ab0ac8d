using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A skin pad: standing on it offers the skin for one rewarded ad; the pad goes once the skin is owned, however it was won.</summary>
public sealed class CharacterSkinTrigger : Behaviour
{
    public GameObject? owner;
    public SOCharacterSkinData? skin;

    protected override void Awake() => AdPadDwell.On(GameObject, Offer, () => skin is not null && !IsOwned());

    protected override void Start()
    {
        if (!SkinManager.TryGetInstance(out var skins))
            return;
        // A skin won elsewhere (the shop, a gift) takes its pad away too, not only the pad's own ad.
        skins.OnSkinUnlocked.Subscribe(this, id =>
        {
            if (id == skin?.skinId)
                owner?.SetActive(false);
        });
        if (IsOwned())
            owner?.SetActive(false);
    }

    private bool IsOwned() => skin is not null && SkinManager.TryGetInstance(out var skins) && skins.IsSkinUnlocked(skin.skinId);

    private void Offer() => CustomAdsManager.Ins.ShowReward(OnRewarded);

    private void OnRewarded()
    {
        if (skin is null || !SkinManager.TryGetInstance(out var skins))
            return;
        skins.UnlockAndEquip(skin.skinId);
        owner?.SetActive(false);
    }
}
