/*
 * Create builds the object tree under one screen root and attaches PopupSelectPet last, since its
 * setup callback stores references to the counters, grid, card and hint made before it; the bottom
 * buttons are built inside that callback. Counter, Button and Card fix the shared look and hand
 * back the component the popup needs. Nothing here reacts to a press or fills in a value: that is
 * left to PopupSelectPet and ItemPet, through the fields set here.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the pet screen: the counters, a scrolling grid of pet cards and the equip and remove buttons.</summary>
public static class PopupSelectPetTemplate
{
    public static readonly Vector2 PanelSize = new(1000f, 1500f);
    public static readonly Vector2 CardSize = new(210f, 270f);
    private static readonly Vector2 ButtonSize = new(300f, 120f);

    public static PopupSelectPet Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(PopupSelectPet));
        var dim = root.CreateImage("Dim", new Vector4(0f, 0f, 0f, 0.45f));
        dim.RectTransform.FillParent();
        var (panel, _, close) = PetWidgets.Panel(root, "My Pets", 0.5f, 0f, PanelSize);
        var total = Counter(panel.GameObject, "TotalMultiplier", GameIcons.Coin, -320f);
        var equipped = Counter(panel.GameObject, "EquippedCount", GameIcons.Paw, 0f);
        var owned = Counter(panel.GameObject, "TotalPetCount", GameIcons.Egg, 320f);
        var container = PetWidgets.Grid(panel.GameObject, new Vector2(940f, 1000f), CardSize, 4, -250f);
        // The pattern card hangs under the panel rather than in the grid's container, so emptying
        // the container cannot take the pattern with it.
        var card = Card(panel.GameObject);
        var hint = HudWidgets.Text(panel.GameObject, "EmptyHint", PopupSelectPet.NoPetsHint, 48f).At(0.5f, 1f, 0f, -500f, 860f, 160f);
        hint.GameObject.SetActive(false);
        return root.AddComponent<PopupSelectPet>(p =>
        {
            p.contentTf = panel.Transform;
            p.petItemContainer = container;
            p.petItemTemplate = card;
            p.btnClose = close;
            p.textTotalMultiplier = total;
            p.textEquippedCount = equipped;
            p.textTotalPetCount = owned;
            p.emptyHint = hint.GameObject;
            // Five buttons share three places: Equip Best and Delete both sit at x -320, Unequip
            // All and Cancel both at 0. They are two sets for two modes, and one set has to be
            // hidden whenever the other shows; this builder leaves them all active.
            p.btnEquipBest = Button(panel.GameObject, "EquipBest", "Equip Best", HudWidgets.Green, -320f);
            p.btnUnequipAll = Button(panel.GameObject, "UnequipAll", "Unequip All", HudWidgets.Blue, 0f);
            p.btnRemove = Button(panel.GameObject, "Remove", "Delete", HudWidgets.Red, -320f);
            p.btnCancel = Button(panel.GameObject, "Cancel", "Cancel", HudWidgets.Blue, 0f);
            p.btnSwitchRemove = Button(panel.GameObject, "SwitchRemove", "Remove Mode", HudWidgets.Orange, 320f);
        });
    }

    private static Label Counter(GameObject panel, string name, IconShape icon, float x)
    {
        var pill = HudWidgets.Box(panel, name, HudWidgets.Panel, 36f).At(0.5f, 1f, x, -140f, 290f, 90f);
        pill.RaycastTarget = false;
        HudWidgets.Icon(pill.GameObject, "Icon", icon, HudWidgets.Gold).At(0f, 0.5f, 12f, 0f, 66f, 66f);
        // The shift of 36 clears the icon: the icon ends at 12 + 66 = 78 from the pill's left
        // edge, and the text box starts at 145 + 36 - 100 = 81.
        return HudWidgets.Text(pill.GameObject, "Text", "", 48f).At(0.5f, 0.5f, 36f, 0f, 200f, 70f);
    }

    private static ButtonResizeEffect Button(GameObject panel, string name, string caption, Vector4 colour, float x)
        => HudWidgets.Button(panel, name, colour, caption: caption, fontSize: 42f).At(0.5f, 0f, x, 50f, ButtonSize.X, ButtonSize.Y);

    private static ItemPet Card(GameObject panel)
    {
        var (button, background, icon, name) = PetWidgets.Card(panel, "PetCard", CardSize);
        var value = HudWidgets.Text(button.GameObject, "Value", "", 34f).At(0.5f, 1f, 0f, -8f, CardSize.X, 44f);
        var equipped = PetWidgets.Badge(button.GameObject, "Equipped", HudWidgets.Green, GameIcons.Check, 1f);
        var selected = button.GameObject.CreateImage("Selected", new Vector4(0.9f, 0.2f, 0.2f, 0.45f), Sprite.RoundedRectangle(36f));
        selected.RectTransform.FillParent();
        // The red tint stretches over the whole card, so it is taken out of hit-testing and a
        // press on a marked card still lands on the card's button.
        selected.RaycastTarget = false;
        HudWidgets.Icon(selected.GameObject, "Mark", GameIcons.Close, Vector4.One).At(0.5f, 0.5f, 0f, 10f, 110f, 110f);
        button.GameObject.SetActive(false);
        return button.GameObject.AddComponent<ItemPet>(c =>
        {
            c.textPetName = name;
            c.textCoinValue = value;
            c.iconPet = icon;
            c.iconBackground = background;
            c.equippedIndicator = equipped;
            c.selectedIndicator = selected.GameObject;
            c.button = button;
        });
    }
}
