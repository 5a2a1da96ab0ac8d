using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The rider shop's pad: the shop is open while the character stands on it.</summary>
public sealed class RiderShopTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.OpenUI<PopupRiderShop>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.CloseUI<PopupRiderShop>();
    }
}
