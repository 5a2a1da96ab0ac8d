namespace Cloudstair.Game;

/// <summary>The lucky wheel's pad: the wheel is open while the character stands on it.</summary>
public sealed class SpinTrigger : PopupPadTrigger<PopupSpin>;
