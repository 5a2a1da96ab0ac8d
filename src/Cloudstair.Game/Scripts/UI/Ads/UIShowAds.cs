using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A popup that shows the MREC while open and asks for an interstitial when declined.</summary>
public sealed class UIShowAds : BasePopup
{
    public Button? noButton;
    public RectTransform? content;

    public override void Open()
    {
        base.Open();
        Transform.SetAsLastSibling();
        CustomAdsManager.Ins.ShowMrec();
    }

    public void ClosePopup()
    {
        CloseDirectly();
        CustomAdsManager.Ins.HideMrec();
        CustomAdsManager.Ins.ShowInter();
    }

    protected override void Awake() => noButton?.OnClick.AddListener(ClosePopup);
}
