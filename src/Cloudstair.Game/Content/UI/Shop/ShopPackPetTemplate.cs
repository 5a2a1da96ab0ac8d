using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the shop's pet-pack tab: the pool's pets with their chances over the two ad offers, one pet and three.</summary>
public static class ShopPackPetTemplate
{
    public static readonly Vector2 CardSize = new(210f, 275f);
    public static readonly Vector2 OfferSize = new(420f, 300f);
    private const int Columns = 4;

    public static GameObject Build(GameObject parent)
    {
        var panel = parent.CreateUiChild("PetPacks");
        ((RectTransform)panel.Transform).FillParent();
        HudWidgets.Text(panel, "Hint", "Watch ads to open pet packs!", 48f).At(0.5f, 1f, 0f, -40f, 880f, 80f);
        // Two rows of cards in view; a larger pool scrolls.
        var rows = PetWidgets.Grid(panel, new Vector2(900f, CardSize.Y * 2f + 22f), CardSize, Columns, -140f);
        HudWidgets.Text(panel, "Chances", "Each pet in a pack is drawn by these chances", 34f).At(0.5f, 1f, 0f, -750f, 880f, 60f);
        var (single, singleCount) = Offer(panel, "PackX1", "1 PET", HudWidgets.Green, 1, -230f);
        var (triple, tripleCount) = Offer(panel, "PackX3", "3 PETS", HudWidgets.Purple, 3, 230f);
        panel.AddComponent<ShopPackPet>(p =>
        {
            p.btnx1 = single;
            p.btnx3 = triple;
            p.txtAdsCountX1 = singleCount;
            p.txtAdsCountX3 = tripleCount;
            p.rowParent = rows;
            p.rowTemplate = Row(panel);
        });
        return panel;
    }

    private static ShopPackPetRow Row(GameObject panel)
    {
        var (button, background, icon, name) = PetWidgets.Card(panel, nameof(ShopPackPetRow), CardSize, fontSize: 28f);
        // The chance on a shaded pill, readable over the light common background.
        var pill = HudWidgets.Box(button.GameObject, "ChanceStrip", PetWidgets.CardShade, 18f).At(0.5f, 1f, 0f, -8f, 110f, 40f);
        pill.RaycastTarget = false;
        var chance = HudWidgets.Text(pill.GameObject, "Chance", "", 28f);
        chance.RectTransform.FillParent();
        button.GameObject.SetActive(false);
        return button.GameObject.AddComponent<ShopPackPetRow>(r =>
        {
            r.iconPet = icon;
            r.iconBackground = background;
            r.textPetName = name;
            r.textChance = chance;
        });
    }

    // An offer: its caption, as many paw marks as pets in the pack, the ad badge and the ads watched towards it.
    private static (ButtonResizeEffect Button, Label Count) Offer(GameObject panel, string name, string caption, Vector4 colour, int pets, float x)
    {
        var button = HudWidgets.Button(panel, name, colour).At(0.5f, 0f, x, 60f, OfferSize.X, OfferSize.Y);
        HudWidgets.Text(button.GameObject, "Caption", caption, 56f).At(0.5f, 1f, 0f, -24f, 380f, 76f);
        for (var i = 0; i < pets; i++)
            HudWidgets.Icon(button.GameObject, "Paw" + i, GameIcons.Paw, HudWidgets.White).At(0.5f, 0.5f, (i - (pets - 1) / 2f) * 90f, -6f, 80f, 80f);
        HudWidgets.Icon(button.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 14f, 14f, 64f, 64f);
        var count = HudWidgets.Text(button.GameObject, "Count", "", 46f).At(0.5f, 0f, 0f, 20f, 380f, 64f);
        return (button, count);
    }
}
