/*
 * Builds the tab as one panel carrying a ShopSkinTab and hands that component the objects it works
 * with. Build adds the component first, because Preview writes straight into its fields, then
 * makes the scrolling grid and a single hidden card. No skin is read here: the name text starts
 * blank, the grid gets no cards, and the tab receives the grid's content object and the hidden
 * card as parent and pattern for them.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the shop's skin tab: the selected skin's full-body preview with its buttons, over a grid of skin cards.</summary>
public static class ShopSkinTabTemplate
{
    public static readonly Vector2 CardSize = new(200f, 260f);

    public static GameObject Build(GameObject parent)
    {
        var panel = parent.CreateUiChild("Skins");
        ((RectTransform)panel.Transform).FillParent();
        var tab = panel.AddComponent<ShopSkinTab>();
        Preview(panel, tab);
        // Four cards of 200 take 800 of the 900 width, which leaves 100 for spacing; a wider
        // CardSize or a fifth column needs a wider grid.
        var scroll = PopupFrame.CardGrid(panel, "Cards", new Vector2(900f, 700f), CardSize, 20f, columns: 4).At(0.5f, 0f, 0f, 20f, 900f, 700f);
        tab.skinItemParent = scroll.Content;
        // Parented to the panel rather than to the scroll content, so the pattern takes no place
        // among the cards in the grid.
        tab.skinItemTemplate = Card(panel);
        return panel;
    }

    private static void Preview(GameObject panel, ShopSkinTab tab)
    {
        var stage = HudWidgets.Box(panel, "Preview", new Vector4(1f, 1f, 1f, 0.1f), 30f).At(0f, 1f, 30f, -30f, 400f, 520f);
        stage.RaycastTarget = false;
        tab.displayIcon = PopupFrame.Picture(stage.GameObject, "Display", 30f);
        tab.textSkinName = HudWidgets.Text(panel, "SkinName", "", 64f).At(1f, 1f, -30f, -80f, 460f, 90f);
        // This button, Equip and the Equipped box share one rectangle and all are built active, so
        // only one should be showing at a time; that choice is not made here. Move or resize the
        // three together.
        tab.btnWatchAdsToEquip = HudWidgets.Button(panel, "WatchAd", HudWidgets.Purple, caption: "WATCH AD", fontSize: 48f).At(1f, 1f, -70f, -340f, 380f, 130f);
        HudWidgets.Icon(tab.btnWatchAdsToEquip.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 56f, 56f);
        tab.btnEquip = HudWidgets.Button(panel, "Equip", HudWidgets.Green, caption: "EQUIP", fontSize: 52f).At(1f, 1f, -70f, -340f, 380f, 130f);
        var equipped = HudWidgets.Box(panel, "Equipped", new Vector4(0.3f, 0.32f, 0.4f, 1f), 36f).At(1f, 1f, -70f, -340f, 380f, 130f);
        equipped.RaycastTarget = false;
        HudWidgets.Text(equipped.GameObject, "Caption", "EQUIPPED", 48f).RectTransform.FillParent(8f);
        // Despite its name this is a plain box without a Button, kept as a GameObject because it
        // is only there to be shown or hidden.
        tab.btnEquipped = equipped.GameObject;
    }

    private static ShopSkinItem Card(GameObject panel)
    {
        var card = panel.CreateUiChild(nameof(ShopSkinItem));
        card.SetActive(false);
        ((RectTransform)card.Transform).SizeDelta = CardSize;
        // Fills the whole card while the face is inset by 10, so a 200 by 260 card shows this as a
        // green rim 10 wide round a 180 by 240 face.
        var selected = card.CreateImage("Selected", HudWidgets.Green, Sprite.RoundedRectangle(30f));
        selected.RaycastTarget = false;
        selected.RectTransform.FillParent();
        var face = HudWidgets.Box(card, "Face", new Vector4(0.85f, 0.9f, 1f, 1f), 24f);
        face.RectTransform.FillParent(10f);
        face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        // The item's btn is this effect, not the Button added just before it; both sit on the
        // face, so the rim stays outside the pressed object.
        var button = face.GameObject.AddComponent<ButtonResizeEffect>();
        var icon = PopupFrame.Picture(face.GameObject, "Icon", 14f);
        var locked = HudWidgets.Box(face.GameObject, "Locked", new Vector4(0f, 0f, 0f, 0.45f), 24f);
        locked.RaycastTarget = false;
        locked.RectTransform.FillParent();
        HudWidgets.Icon(locked.GameObject, "Lock", GameIcons.Lock, HudWidgets.White).At(1f, 1f, -8f, -8f, 64f, 64f);
        var badge = HudWidgets.Box(face.GameObject, "AdBadge", HudWidgets.Purple, 24f).At(0f, 1f, 8f, -8f, 64f, 64f);
        badge.RaycastTarget = false;
        HudWidgets.Icon(badge.GameObject, "Play", GameIcons.Play, HudWidgets.White).RectTransform.FillParent(12f);
        return card.AddComponent<ShopSkinItem>(i =>
        {
            i.selectedObject = selected.GameObject;
            i.lockedObject = locked.GameObject;
            i.adBadge = badge.GameObject;
            i.icon = icon;
            i.btn = button;
        });
    }
}
