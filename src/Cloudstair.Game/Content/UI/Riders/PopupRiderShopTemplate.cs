/*
 * Create lays out the popup frame, the balance pill, the scrolling card grid and the details
 * block, and returns the PopupRiderShop that holds references to them. The component is added
 * before the details are built, because Details writes its labels and buttons straight into the
 * popup's fields. Card makes the one pattern for the grid, with an ItemRider that knows its own
 * parts. Which rider is shown, and which of the overlapping buttons and marks are visible, is
 * decided later through those fields.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the rider shop: a grid of rider cards above the selected rider's details and buttons.</summary>
public static class PopupRiderShopTemplate
{
    public static readonly Vector2 CardSize = new(210f, 250f);
    private const float Width = 1000f;
    private const float Height = 1640f;

    public static PopupRiderShop Create()
    {
        var frame = PopupFrame.Build(nameof(PopupRiderShop), "RIDERS", Width, Height);
        ShopBalanceTemplate.Build(frame.Panel.GameObject);
        // The two insets are fitted to the panel height of 1640: the cards end 190 + 830 = 1020
        // below the top and the details begin at 1640 - 40 - 560 = 1040, a gap of 20. Changing one
        // height means moving the other block.
        var list = frame.Inset("Cards", 1f, -190f, 940f, 830f);
        // Four cards and three gaps take 4 * 210 + 3 * 16 = 888 of the 900 units across, so a
        // wider card or gap needs fewer columns. The size passed here is then overridden by the
        // fill, which leaves 20 on each side of the inset.
        var scroll = PopupFrame.CardGrid(list.GameObject, "Scroll", new Vector2(900f, 800f), CardSize, 16f, columns: 4);
        ((RectTransform)scroll.Transform).FillParent(20f);
        var popup = frame.Root.AddComponent<PopupRiderShop>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
            p.itemRiderContainer = scroll.Content;
            // The pattern is parented to the screen root, outside the scroll content, so it takes
            // no cell in the grid.
            p.itemRiderTemplate = Card(frame.Root);
            p.IsDestroyOnClose = true;
        });
        Details(frame.Inset("Details", 0f, 40f, 940f, 560f).GameObject, popup);
        return popup;
    }

    private static void Details(GameObject details, PopupRiderShop popup)
    {
        var backdrop = HudWidgets.Box(details, "IconBackdrop", new Vector4(1f, 1f, 1f, 0.12f), 30f).At(0f, 0.5f, 30f, 0f, 300f, 300f);
        popup.iconRider = PopupFrame.Picture(backdrop.GameObject, "Icon", 24f);
        popup.textRiderName = HudWidgets.Text(details, "Name", "", 60f, TextAnchor.MiddleLeft).At(0f, 1f, 370f, -40f, 540f, 80f);
        popup.riderRarityTag = HudWidgets.Box(details, "RarityTag", Vector4.One, 20f).At(0f, 1f, 370f, -135f, 260f, 64f);
        popup.textRiderRarity = HudWidgets.Text(popup.riderRarityTag.GameObject, "Rarity", "", 40f);
        popup.textRiderRarity.RectTransform.FillParent();
        HudWidgets.Icon(details, "SpeedIcon", GameIcons.Lightning, HudWidgets.Gold).At(0f, 1f, 370f, -225f, 64f, 64f);
        popup.textClimbSpeed = HudWidgets.Text(details, "Speed", "", 52f, TextAnchor.MiddleLeft).At(0f, 1f, 450f, -225f, 300f, 64f);
        HudWidgets.Icon(details, "PriceIcon", GameIcons.Coin, HudWidgets.Gold).At(0f, 1f, 370f, -310f, 64f, 64f);
        popup.textPrice = HudWidgets.Text(details, "Price", "", 52f, TextAnchor.MiddleLeft).At(0f, 1f, 450f, -310f, 300f, 64f);
        // Buy, Equip, Unequip and the lock box below occupy the same rectangle in the bottom right
        // corner, and none is hidden here. The popup has to show just the one that fits the
        // selected rider's state.
        popup.btnBuy = ActionButton(details, "Buy", HudWidgets.Green, "BUY");
        popup.btnEquip = ActionButton(details, "Equip", HudWidgets.Blue, "EQUIP");
        popup.btnUnequip = ActionButton(details, "Unequip", HudWidgets.Orange, "UNEQUIP");
        // A plain box in place of a button, so a locked rider offers nothing to press. Its
        // position and size repeat those in ActionButton and must change together with them.
        var lockBox = HudWidgets.Box(details, "Lock", new Vector4(0.3f, 0.32f, 0.4f, 1f), 36f).At(1f, 0f, -30f, 30f, 340f, 120f);
        lockBox.RaycastTarget = false;
        HudWidgets.Icon(lockBox.GameObject, "Icon", GameIcons.Lock, HudWidgets.White).At(0f, 0.5f, 20f, 0f, 80f, 80f);
        HudWidgets.Text(lockBox.GameObject, "Caption", "LOCKED", 44f).At(0.5f, 0.5f, 40f, 0f, 220f, 80f);
        popup.btnLock = lockBox.GameObject;
    }

    private static ButtonResizeEffect ActionButton(GameObject parent, string name, Vector4 colour, string caption)
        => HudWidgets.Button(parent, name, colour, caption: caption, fontSize: 52f).At(1f, 0f, -30f, 30f, 340f, 120f);

    private static ItemRider Card(GameObject root)
    {
        var card = root.CreateUiChild(nameof(ItemRider));
        card.SetActive(false);
        ((RectTransform)card.Transform).SizeDelta = CardSize;
        // Order of creation is order of drawing: both frames come before the background and show
        // only where it leaves them uncovered. The background is inset by 14, so the gold frame at
        // 0 shows a rim of 14 and the green one at 8 a rim of 6; with both on, 8 of gold remain
        // outside the green.
        var selecting = Frame(card, "Selecting", HudWidgets.Gold, 0f);
        var equipped = Frame(card, "Equipped", HudWidgets.Green, 8f);
        var background = card.CreateImage("Background", Vector4.One, Sprite.RoundedRectangle(24f));
        background.RectTransform.FillParent(14f);
        background.GameObject.AddComponent<Button>(b => b.TargetGraphic = background);
        var button = background.GameObject.AddComponent<ButtonResizeEffect>();
        var icon = PopupFrame.Picture(background.GameObject, "Icon", 30f);
        // Raises the bottom edge from 30 to 60 to make room for the name, which runs from 10 to 10
        // + 50 = 60 above the plate's bottom.
        icon.RectTransform.OffsetMin = new Vector2(30f, 60f);
        var dark = PopupFrame.Picture(background.GameObject, "Silhouette", 30f);
        dark.RectTransform.OffsetMin = new Vector2(30f, 60f);
        // A black tint reduces a picture to its outline. It shares the icon's rectangle, offsets
        // included, so that the shape lies exactly over the icon when both have the same sprite.
        dark.Color = new Vector4(0f, 0f, 0f, 1f);
        var name = HudWidgets.Text(background.GameObject, "Name", "", 26f).At(0.5f, 0f, 0f, 10f, 180f, 50f);
        var bought = HudWidgets.Icon(background.GameObject, "Bought", GameIcons.Check, HudWidgets.Green).At(1f, 1f, -6f, -6f, 50f, 50f);
        var locked = HudWidgets.Icon(background.GameObject, "Lock", GameIcons.Lock, HudWidgets.White).At(0.5f, 0.5f, 0f, 20f, 90f, 90f);
        return card.AddComponent<ItemRider>(i =>
        {
            i.iconSelecting = selecting;
            i.frameEquipped = equipped;
            i.iconBackground = background;
            i.button = button;
            i.iconRider = icon;
            i.darkIcon = dark;
            i.textRiderName = name;
            i.iconBought = bought.GameObject;
            i.iconLock = locked.GameObject;
        });
    }

    // A rounded plate behind the card that shows round its edge: the selection glow, the equipped frame.
    private static GameObject Frame(GameObject card, string name, Vector4 colour, float inset)
    {
        var frame = card.CreateImage(name, colour, Sprite.RoundedRectangle(30f));
        frame.RaycastTarget = false;
        frame.RectTransform.FillParent(inset);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
