using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The timed coin offer the ad scheduler opens: a row of bonus tiers (shares of the current coins), one highlighted
/// by how many interstitials this run asked for; claim it at once, or twice over after a rewarded ad.
/// </summary>
public sealed class PopupAdsBonus : BasePopup
{
    public List<AdsBonusCoinItem> adsItem = new();
    public ButtonResizeEffect? btnClaim;
    public ButtonResizeEffect? btnClaimx2;
    public List<float> coinToClaims = new();
    public float coinToClaim;

    protected override void Awake()
    {
        btnClaim?.AddListener(OnClaim);
        btnClaimx2?.AddListener(OnClaimx2);
    }

    private MrecPlacement Mrec => MrecPlacement.Of(this, contentTf);

    public override void Open()
    {
        base.Open();
        if (adsItem.Count > 0)
            Highlight(CustomAdsManager.Ins.interCount % adsItem.Count);
        Transform.SetAsLastSibling();
        Mrec.Show();
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        foreach (var item in adsItem)
            item.Init(false);
        Mrec.Hide();
    }

    private void Highlight(int tier)
    {
        for (var i = 0; i < adsItem.Count; i++)
            adsItem[i].Init(i == tier);
        // A tier without a share would pay an unknown amount: it pays what the last opening offered instead.
        if (tier < coinToClaims.Count)
            coinToClaim = coinToClaims[tier];
        else
            Debug.LogError("Ads bonus: tier {0} has no share ({1} shares for {2} tiers).", tier, coinToClaims.Count, adsItem.Count);
    }

    private void OnClaim()
    {
        CloseDirectly();
        CustomAdsManager.Ins.ShowInter();
        AdDisplayScheduler.Ins.ClaimAdsBonus(coinToClaim, doubled: false);
    }

    private void OnClaimx2() => CustomAdsManager.Ins.ShowReward(() =>
    {
        CloseDirectly();
        AdDisplayScheduler.Ins.ClaimAdsBonus(coinToClaim, doubled: true);
    });
}
