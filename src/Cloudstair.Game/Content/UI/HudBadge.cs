using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Where a HUD button's badge number comes from: its owner's count (the badge hides at 0) and, for an owner that
/// tells of changes, how the button hears them; the subscription is the button's, so it ends with the HUD.
/// </summary>
public sealed record HudBadge(Func<int> Count, Action<Component, Action>? ListenForChanges = null);
