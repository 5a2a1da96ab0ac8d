using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>Popups in a landscape window grow to its height instead of staying a small portrait column; portrait keeps them as laid out.</summary>
public class PopupLandscapeFitTests
{
    public static TheoryData<string> Popups() => [nameof(PopupFreeGift), nameof(PopupShop), nameof(PopupSetting), nameof(PopupSpin), nameof(PopupRiderShop), nameof(PopupSwitchMap), nameof(PopupGachaPet), nameof(PopupSelectPet)];

    [Theory]
    [MemberData(nameof(Popups))]
    public void InLandscape_APopupTakesMostOfTheHeight_WhollyOnScreen_AndInPortraitKeepsItsSize(string popup)
    {
        using var world = new GameWorld();
        var sizes = new Dictionary<(int, int), UiRect>();
        foreach (var (w, h) in new[] { (1080, 1920), (1280, 720) })
        {
            world.Host.World.Application.ScreenWidth = w;
            world.Host.World.Application.ScreenHeight = h;
            world.Frame();
            var canvas = Open(popup);
            world.RunFor(1f);
            var panel = canvas.GetComponentsInChildren<PopupLandscapeFit>().Single();
            var rect = ((RectTransform)panel.Transform).ScreenRect;
            sizes[(w, h)] = rect;
            Assert.InRange(rect.X, -1f, w - rect.Width + 1f);
            Assert.InRange(rect.Y, -1f, h - rect.Height + 1f);
            canvas.CloseDirectly();
            world.Frame();
        }

        var portrait = sizes[(1080, 1920)];
        var landscape = sizes[(1280, 720)];
        // Portrait as laid out (the canvas is the reference size there); landscape grown by the fit.
        var fit = Open(popup).GetComponentsInChildren<PopupLandscapeFit>().Single();
        var laidOut = ((RectTransform)fit.Transform).SizeDelta;
        Assert.Equal(laidOut.Y, portrait.Height, 1f);
        // The landscape canvas is 1,920 units high on 720 pixels: as laid out, a panel would be this high there.
        var asLaidOut = laidOut.Y * 720f / 1920f;
        Assert.True(landscape.Height >= MathF.Min(fit.shareOfHeight * 720f * 0.97f, asLaidOut * 1.5f),
            $"{popup} stays small in landscape: {landscape.Height:0} px high of 720 (as laid out {asLaidOut:0})");
    }

    [Theory]
    // (panel, screen, share of height) → scale: portrait never grows; landscape grows to the height's share, or the width's, at most 1.6.
    [InlineData(1000f, 1160f, 1080f, 1920f, 0.92f, 1f)]
    [InlineData(1000f, 1160f, 3413f, 1920f, 0.92f, 1.5228f)]
    [InlineData(1000f, 580f, 3413f, 1920f, 0.45f, 1.4897f)]
    [InlineData(1000f, 580f, 3413f, 1920f, 0.92f, PopupLandscapeFit.MaxScale)]
    [InlineData(1000f, 1840f, 3413f, 1920f, 0.92f, 1f)]
    [InlineData(2000f, 800f, 2100f, 1920f, 0.92f, 1f)]
    public void TheScale_FollowsTheWindowsShape(float pw, float ph, float sw, float sh, float share, float scale)
        => Assert.Equal(scale, PopupLandscapeFit.ScaleFor(new Vector2(pw, ph), new Vector2(sw, sh), share, 0.9f), 3);

    private static UICanvas Open(string popup) => popup switch
    {
        nameof(PopupFreeGift) => UIManager.Ins.OpenUI<PopupFreeGift>(),
        nameof(PopupShop) => UIManager.Ins.OpenUI<PopupShop>(),
        nameof(PopupSetting) => UIManager.Ins.OpenUI<PopupSetting>(),
        nameof(PopupSpin) => UIManager.Ins.OpenUI<PopupSpin>(),
        nameof(PopupRiderShop) => UIManager.Ins.OpenUI<PopupRiderShop>(),
        nameof(PopupSwitchMap) => UIManager.Ins.OpenUI<PopupSwitchMap>(),
        nameof(PopupGachaPet) => UIManager.Ins.OpenUI<PopupGachaPet>(),
        _ => UIManager.Ins.OpenUI<PopupSelectPet>(),
    };
}
