using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The map-switch pad near the spawn: the world list is open while the character stands on it.</summary>
public sealed class MapSwitcherTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.OpenUI<PopupSwitchMap>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.CloseUI<PopupSwitchMap>();
    }
}
