/*
 * Assembles the coin-bonus popup as an inactive object tree that the popup component then drives.
 * Create builds the dim layer, the panel, one tile per share through Tier and the two claim
 * buttons, and hands them to the component last. The share table sets the number of tiles, their
 * spacing and their captions as well as the fractions passed on, so these stay in step.
 */
using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of <see cref="PopupAdsBonus"/>: the tiers across the top, room for the MREC in the middle, the two claim buttons below it.</summary>
public static class PopupAdsBonusTemplate
{
    /// <summary>Each tier's bonus as a share of the player's coins, in display order.</summary>
    public static readonly float[] Shares = [0.1f, 0.2f, 0.3f];

    /// <summary>
    /// Three tiles need 3 × 270 + 2 × 40 = 890 units of the 1000-wide panel; a fourth would need
    /// 1200.
    /// </summary>
    private const float TierWidth = 270f;
    private const float TierGap = 40f;

    public static PopupAdsBonus Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(PopupAdsBonus));
        root.CreateImage("Dim", new Vector4(0f, 0f, 0f, 0.65f)).RectTransform.FillParent();
        var panel = HudWidgets.Box(root, "Content", new Vector4(0.16f, 0.2f, 0.32f, 0.97f), 48f).At(0.5f, 0.5f, 0f, 0f, 1000f, 1860f);
        HudWidgets.Text(panel.GameObject, "Title", "BONUS COINS!", 80f).At(0.5f, 1f, 0f, -20f, 900f, 100f);
        HudWidgets.Text(panel.GameObject, "Hint", "Take the glowing bonus, or watch an ad for twice as much", 36f).At(0.5f, 1f, 0f, -125f, 920f, 50f);
        // ToList runs the Select at once, so the tiles are created in order and item i belongs to
        // Shares[i].
        var items = Shares.Select((share, i) => Tier(panel.GameObject, i, share)).ToList();
        // The buttons reach 350 up from the panel's bottom and the tiles end 480 below its top,
        // which leaves 1030 of the 1860 units free between them.
        var claim = HudWidgets.Button(panel.GameObject, "Claim", HudWidgets.Green, caption: "CLAIM", fontSize: 54f).At(0.5f, 0f, -235f, 200f, 420f, 150f);
        var claimx2 = HudWidgets.Button(panel.GameObject, "Claimx2", HudWidgets.Orange, caption: "x2 CLAIM", fontSize: 54f).At(0.5f, 0f, 235f, 200f, 420f, 150f);
        HudWidgets.Icon(claimx2.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 56f, 56f);
        return root.AddComponent<PopupAdsBonus>(p =>
        {
            p.contentTf = panel.Transform;
            p.adsItem = items;
            // The spread makes a copy, so the popup does not share the static array.
            p.coinToClaims = [.. Shares];
            p.btnClaim = claim;
            p.btnClaimx2 = claimx2;
        });
    }

    private static AdsBonusCoinItem Tier(GameObject panel, int index, float share)
    {
        // Centres the row on the panel: three tiles land at -310, 0 and 310. Dividing by 2f keeps
        // the half step that an even number of tiles needs.
        var x = (index - (Shares.Length - 1) / 2f) * (TierWidth + TierGap);
        var tier = panel.CreateUiChild("Tier" + index);
        ((RectTransform)tier.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -280f), new Vector2(TierWidth, 200f));
        var on = HudWidgets.Box(tier, "FrameOn", HudWidgets.Gold, 36f);
        on.RectTransform.FillParent();
        // Created after FrameOn at the same size, so it covers the gold frame while both are
        // active.
        var off = HudWidgets.Box(tier, "FrameOff", new Vector4(0.3f, 0.34f, 0.46f, 1f), 36f);
        off.RectTransform.FillParent();
        HudWidgets.Icon(tier, "Coin", GameIcons.Coin, HudWidgets.White).At(0.5f, 1f, 0f, -15f, 90f, 90f);
        HudWidgets.Text(tier, "Share", "+" + (share * 100f).ToString("0", CultureInfo.InvariantCulture) + "%", 60f).At(0.5f, 0f, 0f, 12f, TierWidth, 80f);
        var arrow = HudWidgets.Icon(tier, "Arrow_0", GameIcons.ArrowDown, HudWidgets.Gold).At(0.5f, 1f, 0f, 90f, 80f, 80f);
        arrow.GameObject.SetActive(false);
        return tier.AddComponent<AdsBonusCoinItem>(t =>
        {
            t.frameOn = on.GameObject;
            t.frameOff = off.GameObject;
            t.arrow = arrow.RectTransform;
        });
    }
}
