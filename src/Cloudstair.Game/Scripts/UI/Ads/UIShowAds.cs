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
        Mrec.Show();
    }

    public void ClosePopup()
    {
        CloseDirectly();
        Mrec.Hide();
        CustomAdsManager.Ins.ShowInter();
    }

    private MrecPlacement Mrec => MrecPlacement.Of(this, content);

    protected override void Awake() => noButton?.OnClick.AddListener(ClosePopup);
}
