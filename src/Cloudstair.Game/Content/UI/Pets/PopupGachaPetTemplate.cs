/*
 * Assembles the egg popup as an inactive object tree: panel, card grid, hint and two hatch
 * buttons. Create takes the panel and the grid from PetWidgets, has Row make one inactive pattern
 * card and HatchButton make each button with its price label, then passes all of these to the
 * popup component. Pet names, drop rates and prices start empty, since no egg is known at this
 * point.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the egg popup: a panel over the lower screen with the egg's pets as cards and the two hatch buttons.</summary>
public static class PopupGachaPetTemplate
{
    // One row of six cards (an egg holds five or six); a larger pool scrolls. The panel stays below the middle of
    // an upright screen, where the MREC shown with it stands.
    public static readonly Vector2 PanelSize = new(1000f, 580f);
    /// <summary>
    /// Six cards and their five 14-unit gaps take 6 × 144 + 5 × 14 = 934 of the grid's 940 units,
    /// so there is hardly room to widen them.
    /// </summary>
    public static readonly Vector2 CardSize = new(144f, 210f);
    /// <summary>
    /// At 240 either side of the centre, two 440-wide buttons leave 40 between them and 40 to each
    /// edge of the panel.
    /// </summary>
    public static readonly Vector2 HatchButtonSize = new(440f, 170f);

    public static PopupGachaPet Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(PopupGachaPet));
        var (panel, title, close) = PetWidgets.Panel(root, "Egg", 0f, 30f, PanelSize);
        // The view is one card high plus 4 units. It ends 314 below the panel's top, which leaves
        // 266 for the hint and the buttons.
        var container = PetWidgets.Grid(panel.GameObject, new Vector2(940f, CardSize.Y + 4f), CardSize, 6, -100f);
        // Parented to the panel and not to the grid's content, so the pattern card is not laid out
        // as a pet.
        var row = Row(panel.GameObject);
        var (hatch, hatchPrice) = HatchButton(panel.GameObject, "Hatch", "HATCH 1", HudWidgets.Green, -240f, ad: false);
        var (multi, multiPrice) = HatchButton(panel.GameObject, "MultiHatch", "HATCH 3", HudWidgets.Purple, 240f, ad: true);
        HudWidgets.Text(panel.GameObject, "Hint", "Tap a hatched pet to auto-remove it", 30f).At(0.5f, 0f, 0f, 205f, 900f, 44f);
        return root.AddComponent<PopupGachaPet>(p =>
        {
            p.contentTf = panel.Transform;
            p.petItemContainer = container;
            p.petItemTemplate = row;
            p.btnHatch = hatch;
            p.btnMultiHatch = multi;
            p.btnClose = close;
            p.textTitle = title;
            p.textHatchPrice = hatchPrice;
            p.textMultiHatchPrice = multiPrice;
        });
    }

    private static ItemPetGacha Row(GameObject panel)
    {
        var (button, background, icon, name) = PetWidgets.Card(panel, "PetRow", CardSize, fontSize: 26f);
        var iconSize = CardSize.X - 40f;
        // Offset and size repeat those of the icon in PetWidgets.Card, so the black shape lies
        // exactly over it; change both together.
        var dark = button.GameObject.CreateImage("Silhouette", new Vector4(0f, 0f, 0f, 1f), Sprite.FromIcon(GameIcons.Paw)).At(0.5f, 1f, 0f, -44f, iconSize, iconSize);
        dark.RaycastTarget = false;
        var rate = HudWidgets.Text(button.GameObject, "Rate", "", 30f).At(0.5f, 1f, 0f, -6f, CardSize.X, 40f);
        // Anchor 1 puts the badge in the right corner, where Badge shifts it 6 units inwards.
        var autoRemove = PetWidgets.Badge(button.GameObject, "AutoRemove", HudWidgets.Red, GameIcons.Close, 1f);
        button.GameObject.SetActive(false);
        return button.GameObject.AddComponent<ItemPetGacha>(r =>
        {
            r.textPetName = name;
            r.textDisplayDropRate = rate;
            r.iconPet = icon;
            r.iconBackground = background;
            r.darkIcon = dark.GameObject;
            r.darkIconImage = dark;
            r.autoRemoveIndicator = autoRemove;
            r.button = button;
        });
    }

    private static (ButtonResizeEffect Button, Label Price) HatchButton(GameObject panel, string name, string caption, Vector4 colour, float x, bool ad)
    {
        var button = HudWidgets.Button(panel, name, colour).At(0.5f, 0f, x, 30f, HatchButtonSize.X, HatchButtonSize.Y);
        // Added by hand because the caption option of HudWidgets.Button fills the whole face, and
        // the lower part is needed for the coin and price.
        HudWidgets.Text(button.GameObject, "Caption", caption, 52f).At(0.5f, 1f, 0f, -18f, 400f, 70f);
        HudWidgets.Icon(button.GameObject, "Coin", GameIcons.Coin, HudWidgets.Gold).At(0.5f, 0f, -110f, 30f, 64f, 64f);
        // The label starts 8 units right of the coin, and left alignment keeps the number beside
        // it whatever its length.
        var price = HudWidgets.Text(button.GameObject, "Price", "", 48f, TextAnchor.MiddleLeft).At(0.5f, 0f, 50f, 30f, 240f, 64f);
        if (ad)
            HudWidgets.Icon(button.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 14f, 14f, 64f, 64f);
        return (button, price);
    }
}
