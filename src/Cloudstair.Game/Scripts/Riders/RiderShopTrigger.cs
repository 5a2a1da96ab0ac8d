namespace Cloudstair.Game;

/// <summary>The rider shop's pad: the shop is open while the character stands on it.</summary>
public sealed class RiderShopTrigger : PopupPadTrigger<PopupRiderShop>;
