using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A pad on the ground whose popup is open while the character stands on it.</summary>
public abstract class PopupPadTrigger<TPopup> : Behaviour where TPopup : UICanvas
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.OpenUI<TPopup>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.CloseUI<TPopup>();
    }
}
