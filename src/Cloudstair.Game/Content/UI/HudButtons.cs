/*
 * Each line pairs a screen type with its button's look, and only the free-gift line carries a
 * badge, whose two callbacks look the manager up when they are called, not when the list is built.
 */
namespace Cloudstair.Game;

/// <summary>The HUD-button registry: the HUD's side column from the top down, one line per subsystem.</summary>
public static class HudButtons
{
    public static IReadOnlyList<HudButton> All { get; } =
    [
        HudButton.Opens<PopupSetting>("Settings", GameIcons.Gear, HudWidgets.Panel),
        HudButton.Opens<PopupShop>("Shop", GameIcons.Cart, HudWidgets.Green),
        HudButton.Opens<PopupFreeGift>("FreeGifts", GameIcons.Gift, HudWidgets.Red,
            new HudBadge(
                () => FreeGiftManager.TryGetInstance(out var gifts) ? gifts.ClaimableCount() : 0,
                (owner, refresh) =>
                {
                    // Without a manager at this moment nothing is subscribed.
                    if (FreeGiftManager.TryGetInstance(out var gifts))
                        gifts.OnGiftStateChanged.Subscribe(owner, refresh);
                })),
        HudButton.Opens<PopupSelectPet>("Pets", GameIcons.Paw, HudWidgets.Orange),
    ];
}
