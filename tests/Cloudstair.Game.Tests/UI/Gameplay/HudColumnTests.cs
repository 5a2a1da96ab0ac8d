/*
 * Compares the HUD's side column with a fixed list of names and screens, first in the HudButtons
 * registry and then in the running game. The second test walks the built buttons, checks their
 * place and clicks each to see which popup opens.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The HUD's side column as shipped, laid out from the HUD-button registry.</summary>
public class HudColumnTests
{
    /// <summary>
    /// Order counts: both tests compare it as a sequence, and the index also gives a button's place
    /// in the column.
    /// </summary>
    private static readonly (string Name, Type Screen)[] Shipped =
    [
        ("Settings", typeof(PopupSetting)),
        ("Shop", typeof(PopupShop)),
        ("FreeGifts", typeof(PopupFreeGift)),
        ("Pets", typeof(PopupSelectPet)),
    ];

    [Fact]
    public void TheShippedColumn_TopDown_IsSettingsShopGiftsPets_OnlyTheGiftsWithABadge()
    {
        Assert.Equal(Shipped, HudButtons.All.Select(b => (b.Name, b.Screen)));
        Assert.Equal(["FreeGifts"], HudButtons.All.Where(b => b.Badge is not null).Select(b => b.Name));
    }

    [Fact]
    public void InTheGame_EachButtonStandsInItsPlace_FillsItsNamedField_AndOpensItsScreen()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        var column = hud.GetComponentsInChildren<HudColumnButton>();

        Assert.Equal(Shipped.Select(s => s.Name), column.Select(b => b.Name));
        Assert.Equal([hud.btnSetting, hud.btnShop, hud.btnFreeGift, hud.btnPet], column.Select(b => b.button));
        Assert.Same(column[2].badge, hud.freeGiftNotify);
        Assert.Same(column[2].badgeCount, hud.textFreeGiftClaimableCount);
        for (var i = 0; i < column.Count; i++)
        {
            var rect = (RectTransform)column[i].Transform;
            // Anchored to the top right corner, with 150 units from one button to the next: the
            // third stands at -60 - 300 = -360.
            Assert.Equal((Vector2.One, new Vector2(-40f, -60f - 150f * i), new Vector2(120f)), (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta));

            world.Host.Click(column[i].button!);
            var open = EngineObject.FindObjectsOfType<BasePopup>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
            Assert.Equal([Shipped[i].Screen], open.Select(p => p.GetType()));
            // Closes the popup before the next click, since the check above expects exactly one
            // open.
            open[0].CloseDirectly();
            world.Frame();
        }
        Assert.Empty(world.Log.Errors);
    }
}
