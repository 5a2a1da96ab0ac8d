/*
 * Create builds the frame, attaches PopupShop, then walks the Tabs table once, making a panel and
 * a tab button for each entry. Both go into the popup's lists at the same index, which is how a
 * button is matched to its content. Panels are built by other templates, except the potion panel,
 * which also wires its offer into the popup itself. Every panel is left hidden, so a tab must be
 * selected before the shop shows any content.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Builds the hidden template of the shop: its tab row over the panel of the selected tab. A new tab is one line
/// in <see cref="Tabs"/>: its caption and the builder of its panel.
/// </summary>
public static class PopupShopTemplate
{
    public const float Width = 1000f;
    public const float Height = 1640f;
    /// <summary>
    /// Fits under the tab row: the panel starts 320 below the top and ends at 320 + 1300 = 1620, 20
    /// above the bottom edge at 1640.
    /// </summary>
    public static readonly Vector2 PanelSize = new(940f, 1300f);

    /// <summary>
    /// The order of entries is the order of the tabs from left to right and fixes their indexes. A
    /// builder gets the popup as well, for panels that have fields of their own on it; the others
    /// ignore it.
    /// </summary>
    private static readonly (string Caption, Func<GameObject, PopupShop, GameObject> Panel)[] Tabs =
    [
        ("SKINS", (parent, _) => ShopSkinTabTemplate.Build(parent)),
        ("POTIONS", PotionPanel),
        ("PETS", (parent, _) => ShopPackPetTemplate.Build(parent)),
    ];

    public static PopupShop Create()
    {
        var frame = PopupFrame.Build(nameof(PopupShop), "SHOP", Width, Height);
        var popup = frame.Root.AddComponent<PopupShop>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
        });
        ShopBalanceTemplate.Build(frame.Panel.GameObject);
        var area = frame.Inset("TabPanel", 1f, -320f, PanelSize.X, PanelSize.Y);
        // The tabs share the width left after the gaps: with three, (940 - 2 * 20) / 3 = 300,
        // placed at 30, 350 and 670 and ending at 970, flush with the panel below. More entries
        // make narrower tabs, so captions need checking.
        var tabWidth = (PanelSize.X - 20f * (Tabs.Length - 1)) / Tabs.Length;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (caption, panel) = Tabs[i];
            var content = panel(area.GameObject, popup);
            content.SetActive(false);
            var tab = Tab(frame.Panel.GameObject, caption, tabWidth).At(0f, 1f, 30f + i * (tabWidth + 20f), -190f, tabWidth, 110f);
            popup.tabButtons.Add(tab);
            popup.tabContents.Add(content);
        }
        return popup;
    }

    private static ShopTab Tab(GameObject parent, string caption, float width)
    {
        var face = HudWidgets.Box(parent, "Tab_" + caption, Vector4.Zero, 30f);
        face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        var on = HudWidgets.Box(face.GameObject, "IconOn", HudWidgets.Orange, 30f);
        var off = HudWidgets.Box(face.GameObject, "IconOff", new Vector4(0.25f, 0.3f, 0.45f, 1f), 30f);
        foreach (var look in new[] { on, off })
        {
            // The looks let presses through to the transparent face, which is the button's target.
            // The caption is added after them so that neither look hides it.
            look.RaycastTarget = false;
            look.RectTransform.FillParent();
        }
        HudWidgets.Text(face.GameObject, "Caption", caption, 48f).RectTransform.FillParent(8f);
        face.GameObject.AddComponent<ButtonResizeEffect>();
        return face.GameObject.AddComponent<ShopTab>(t =>
        {
            t.iconOn = on.GameObject;
            t.iconOff = off.GameObject;
        });
    }

    // The potion boxes over the shop's own bundle offer, which shows once the game has potions.
    private static GameObject PotionPanel(GameObject parent, PopupShop popup)
    {
        var panel = parent.CreateUiChild("Potions");
        ((RectTransform)panel.Transform).FillParent();
        ShopPotionTabTemplate.Build(panel);
        var offer = HudWidgets.Button(panel, "PotionAds", HudWidgets.Purple, caption: "3 OF EACH POTION", fontSize: 44f).At(0.5f, 0f, 0f, 40f, 600f, 140f);
        HudWidgets.Icon(offer.GameObject, "AdIcon", GameIcons.Play, HudWidgets.White).At(1f, 1f, 10f, 10f, 56f, 56f);
        popup.btnWatchPotionAds = offer;
        // The count stands above the button: its top is 50 over the button's top edge, so with a
        // height of 60 only its lowest 10 units overlap.
        popup.textPotionAdsCount = HudWidgets.Text(offer.GameObject, "Count", "0/8", 40f).At(0.5f, 1f, 0f, 50f, 300f, 60f);
        return panel;
    }
}
