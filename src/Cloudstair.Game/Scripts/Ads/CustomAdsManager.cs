using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The one door gameplay uses for ads: rewarded ads, a rate-limited interstitial, the banner and the MREC.
/// A marketing build shows none and grants every reward at once; so does a game without an ad manager.
/// </summary>
[CreatedOnFirstUse]
public sealed class CustomAdsManager : Singleton<CustomAdsManager>
{
    public bool isMarketingBuild;
    public int interCount;
    public bool isShowingMrec;

    private bool interAdsAvailable;
    private float adsTimer;

    public bool CanShowAds => IAdManager.ins is { canShowAds: true };

    public bool IsMarketingBuild => isMarketingBuild;

    /// <summary>Whether an interstitial may be shown now.</summary>
    public bool InterAdsAvailable => interAdsAvailable;

    /// <summary>Shows an interstitial once the interval since the last request has passed; otherwise refuses with a log line.</summary>
    public void ShowInter()
    {
        if (!interAdsAvailable)
        {
            Debug.Log("--Trying show inter but it is not available now--");
            return;
        }
        Debug.Log("--Show inter ads here--");
        if (isMarketingBuild || IAdManager.ins is not { } ads)
            return;
        interCount++;
        ads.ShowInterstitial(null);
        // Spent whether or not an ad was ready: the interval counts from the request.
        interAdsAvailable = false;
    }

    /// <summary>Shows a rewarded ad; the callback runs only when the reward is granted (at once without ads).</summary>
    public void ShowReward(Action? callback)
    {
        Debug.Log("--Show reward ads here--");
        if (isMarketingBuild || IAdManager.ins is not { } ads)
        {
            callback?.Invoke();
            return;
        }
        ads.ShowRewarded(_ => callback?.Invoke());
    }

    /// <summary>The plain bottom banner; the collapsible form is not used.</summary>
    public void ShowBanner(bool isCollap)
    {
        if (!isMarketingBuild && IAdManager.ins is { } ads)
            ads.ShowBanner();
    }

    public void ShowMrec()
    {
        if (isMarketingBuild || isShowingMrec || IAdManager.ins is not { } ads)
            return;
        isShowingMrec = true;
        ads.ShowMRecAds();
    }

    public void HideMrec()
    {
        if (isMarketingBuild || IAdManager.ins is not { } ads)
            return;
        isShowingMrec = false;
        ads.HideMRecAds();
    }

    /// <summary>Shows the MREC where it covers nothing of a popup (its panel and the controls, in screen pixels); hidden where no place is free.</summary>
    public void ShowMrecClearOf(UiRect panel, IReadOnlyList<UiRect> keepClear)
    {
        if (isMarketingBuild || IAdManager.ins is not { } ads)
            return;
        if (!ads.PlaceMRec(panel, keepClear))
        {
            HideMrec();
            return;
        }
        ShowMrec();
    }

    /// <summary>Lets the banner come back once the popup that reached into its strip has closed.</summary>
    public void ReleaseBanner()
    {
        if (!isMarketingBuild && IAdManager.ins is { } ads)
            ads.HoldBanner(false);
    }

    public void ChangeMrecPosition()
    {
        if (!isMarketingBuild && IAdManager.ins is { } ads)
            ads.ChangeMRrecPosition();
    }

    protected override void Update()
    {
        if (interAdsAvailable || IAdManager.ins is not { } ads)
            return;
        adsTimer += Time.DeltaTime;
        if (adsTimer >= ads.timeShowAds)
        {
            interAdsAvailable = true;
            adsTimer = 0f;
        }
    }
}
