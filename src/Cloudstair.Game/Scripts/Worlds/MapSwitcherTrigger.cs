namespace Cloudstair.Game;

/// <summary>The map-switch pad near the spawn: the world list is open while the character stands on it.</summary>
public sealed class MapSwitcherTrigger : PopupPadTrigger<PopupSwitchMap>;
