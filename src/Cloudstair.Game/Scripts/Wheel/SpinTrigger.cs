using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The lucky wheel's pad: the wheel is open while the character stands on it.</summary>
public sealed class SpinTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.OpenUI<PopupSpin>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.CloseUI<PopupSpin>();
    }
}
