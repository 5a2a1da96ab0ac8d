/*
 * Build adds a list and a ShopPotionTab to a panel the caller has already made, and returns that
 * component. Box makes one switched-off row as the pattern, and Button makes the two captioned
 * buttons at its right end. The name, effect, count and time texts start empty, and ShopPotionBox
 * holds the references needed to fill them. Positions inside a row are worked out from RowSize, so
 * a change to it means checking the offsets in Box and Button.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the shop's potion boxes: a row per kind with its bottle, name and effect, the use button ("ButtonUse") and the ad button ("ButtonFree"), each captioned by a child "Text".</summary>
public static class ShopPotionTabTemplate
{
    public static readonly Vector2 RowSize = new(900f, 220f);
    public const float RowGap = 22f;

    public static ShopPotionTab Build(GameObject panel)
    {
        // The list is tall enough for four rows with their gaps: 4 × (220 + 22) = 968. More kinds
        // of potion would run past this height, and nothing here scrolls.
        var list = panel.CreateUiChild("Boxes");
        ((RectTransform)list.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(RowSize.X, 4f * (RowSize.Y + RowGap)));
        list.AddComponent<VerticalLayoutGroup>(l => l.Spacing = RowGap);
        return panel.AddComponent<ShopPotionTab>(t =>
        {
            t.boxParent = list.Transform;
            // The pattern row is a child of the panel and not of the list, so the vertical layout
            // leaves no place for it.
            t.boxTemplate = Box(panel);
        });
    }

    private static ShopPotionBox Box(GameObject panel)
    {
        var row = HudWidgets.Box(panel, nameof(ShopPotionBox), new Vector4(1f, 1f, 1f, 0.1f), 30f);
        row.RaycastTarget = false;
        row.GameObject.SetActive(false);
        row.RectTransform.SizeDelta = RowSize;
        var go = row.GameObject;
        var icon = go.CreateImage("Icon", HudWidgets.White, null);
        icon.RaycastTarget = false;
        icon.At(0f, 0.5f, 20f, 0f, 160f, 160f);
        // The texts run from 200, just past the icon's end at 180, to 640. The buttons begin at
        // 900 - 24 - 230 = 646, so a wider text would run under them.
        var name = HudWidgets.Text(go, "Name", "", 48f, TextAnchor.MiddleLeft).At(0f, 1f, 200f, -45f, 440f, 70f);
        var effect = HudWidgets.Text(go, "Effect", "", 34f, TextAnchor.MiddleLeft).At(0f, 0f, 200f, 45f, 440f, 60f);
        effect.Color = new Vector4(0.85f, 0.9f, 1f, 1f);
        // Shares the icon's left edge and width and overlaps its foot: the icon starts 30 above
        // the row's bottom, and this label reaches 52.
        var timeLeft = HudWidgets.Text(go, "TimeLeft", "", 38f).At(0f, 0f, 20f, 6f, 160f, 46f);
        timeLeft.Color = HudWidgets.Gold;
        var use = Button(go, "ButtonUse", HudWidgets.Green, 0f);
        var free = Button(go, "ButtonFree", HudWidgets.Purple, 1f);
        HudWidgets.Icon(free.Button.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 8f, 8f, 48f, 48f);
        return go.AddComponent<ShopPotionBox>(b =>
        {
            b.btnUse = use.Button;
            b.textUseCount = use.Text;
            b.btnWatchAds = free.Button;
            b.textAdsCount = free.Text;
            b.textName = name;
            b.textEffect = effect;
            b.icon = icon;
            b.textTimeLeft = timeLeft;
        });
    }

    // Use above, ad below, at the row's right end.
    private static (ButtonResizeEffect Button, Label Text) Button(GameObject row, string name, Vector4 colour, float slot)
    {
        // Slot 0 puts the centre 53 above the row's middle and slot 1 puts it 53 below. Centres
        // 106 apart with a height of 94 leave a gap of 12.
        var button = HudWidgets.Button(row, name, colour).At(1f, 0.5f, -24f, 53f - slot * 106f, 230f, 94f);
        var text = HudWidgets.Text(button.GameObject, "Text", "", 40f);
        text.RectTransform.FillParent(6f);
        return (button, text);
    }
}
