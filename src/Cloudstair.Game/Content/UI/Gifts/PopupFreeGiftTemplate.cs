/*
 * Assembles the free-gift popup as a framed panel with a scrolling grid, plus one inactive card
 * that serves as the pattern for the gifts. Create builds the frame and the empty grid, then calls
 * Card while setting up the popup component, which receives both the grid's content and the card.
 * No gift data is read here: names, values and status texts start empty.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the free-gift popup: a grid of gift cards, three to a row, each with its prize and its claim button.</summary>
public static class PopupFreeGiftTemplate
{
    /// <summary>
    /// Three cards take 840 of the grid's 900 units, leaving 60 for the gaps; a wider card or a
    /// fourth column means resizing the panel too.
    /// </summary>
    public static readonly Vector2 CardSize = new(280f, 420f);
    public const float IconSize = 120f;
    private const float Width = 1000f;
    private const float Height = 1160f;

    public static PopupFreeGift Create()
    {
        var frame = PopupFrame.Build(nameof(PopupFreeGift), "FREE GIFTS", Width, Height);
        HudWidgets.Text(frame.Panel.GameObject, "Hint", "Gifts ripen while you play", 38f).At(0.5f, 1f, 0f, -150f, 900f, 50f);
        var list = frame.Inset("Gifts", 1f, -210f, 940f, 910f);
        // The size is the inset's 940 × 910 less the 20-unit margin that FillParent then leaves on
        // each side, so keep the three numbers in step.
        var scroll = PopupFrame.CardGrid(list.GameObject, "Scroll", new Vector2(900f, 870f), CardSize, 20f, columns: 3);
        ((RectTransform)scroll.Transform).FillParent(20f);
        return frame.Root.AddComponent<PopupFreeGift>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
            p.giftContainer = scroll.Content;
            // The pattern card hangs under the popup's root, not in the scroll content, so it
            // takes up no cell of the grid.
            p.giftItemTemplate = Card(frame.Root);
        });
    }

    private static FreeGiftItem Card(GameObject root)
    {
        var card = root.CreateUiChild(nameof(FreeGiftItem));
        card.SetActive(false);
        ((RectTransform)card.Transform).SizeDelta = CardSize;
        // The ripe glow shows round the card's edge, behind the frame.
        var claimable = HudWidgets.Box(card, "Claimable", HudWidgets.Gold, 30f);
        claimable.RaycastTarget = false;
        claimable.RectTransform.FillParent();
        var frame = card.CreateImage("Frame", Vector4.One, Sprite.RoundedRectangle(24f));
        frame.RaycastTarget = false;
        // The 8-unit margin is what lets the gold box behind show as a rim; the frame itself comes
        // to 264 × 404, and the widgets on it must fit that.
        frame.RectTransform.FillParent(8f);
        var name = HudWidgets.Text(frame.GameObject, "Name", "", 34f).At(0.5f, 1f, 0f, -14f, 250f, 56f);
        var icon = HudWidgets.Box(frame.GameObject, "Icon", Vector4.One).At(0.5f, 0.5f, 0f, 5f, IconSize, IconSize);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var value = HudWidgets.Text(frame.GameObject, "Value", "", 40f).At(0.5f, 0f, 0f, 104f, 250f, 50f);
        value.Color = HudWidgets.Gold;
        var button = HudWidgets.Button(frame.GameObject, "Claim", HudWidgets.Green).At(0.5f, 0f, 0f, 14f, 240f, 86f);
        // The button is made without a caption; this label takes its place, so the component can
        // change the text.
        var status = HudWidgets.Text(button.GameObject, "Status", "", 40f);
        status.RectTransform.FillParent(6f);
        // Created last in the frame, so it shades the name, icon, value and button together. It is
        // no raycast target and leaves presses to the button beneath.
        var claimed = HudWidgets.Box(frame.GameObject, "Claimed", new Vector4(0f, 0f, 0f, 0.45f), 24f);
        claimed.RaycastTarget = false;
        claimed.RectTransform.FillParent();
        HudWidgets.Icon(claimed.GameObject, "Check", GameIcons.Check, HudWidgets.Green).At(0.5f, 0.5f, 0f, 20f, 130f, 130f);
        return card.AddComponent<FreeGiftItem>(i =>
        {
            i.textName = name;
            i.textValue = value;
            i.textStatus = status;
            i.buttonClaim = button;
            i.objectClaimable = claimable.GameObject;
            i.objectClaimed = claimed.GameObject;
            i.icon = icon;
            i.frame = frame;
        });
    }
}
