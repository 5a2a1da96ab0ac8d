/*
 * Opens each popup that shows the MREC in a simulated game window and compares screen rectangles,
 * so a layout change that puts an ad over a control fails here. The theory takes its cases from
 * PopupsAndShapes, builds the world with WithAds, sets the window size, shows the banner and only
 * then opens the popup, because placement depends on both the window and the open panel. The waits
 * between these steps let the layout and the opening animation settle before anything is measured.
 * A separate test follows the banner and the MREC through a progress reset into the loading scene.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The MREC beside the popups that show it, at every window shape: never over the popup's controls, never half over its panel, hidden where no place is free; and never over the loading screen.</summary>
public class MrecPlacementTests
{
    /// <summary>
    /// Pairs four popups with six window sizes, 24 cases in all, from tall phone shapes through the
    /// nearly square 1280×1024 to wide landscape.
    /// </summary>
    public static TheoryData<string, int, int> PopupsAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var popup in new[] { "wheel", "egg", "settings", "ads bonus" })
        {
            foreach (var (w, h) in new[] { (540, 960), (489, 870), (1280, 720), (1920, 1080), (1280, 1024), (270, 480) })
                data.Add(popup, w, h);
        }
        return data;
    }

    /// <summary>
    /// The ad manager is added after the world exists and gets half a second to start; the caller
    /// disposes the returned world.
    /// </summary>
    private static GameWorld WithAds()
    {
        var world = new GameWorld(ads: AdsWorld.Instant);
        new GameObject(nameof(ManagerAds)).AddComponent<ManagerAds>();
        world.RunFor(0.5f);
        return world;
    }

    private static BasePopup Open(string popup) => popup switch
    {
        "wheel" => UIManager.Ins.OpenUI<PopupSpin>(),
        "settings" => UIManager.Ins.OpenUI<PopupSetting>(),
        "ads bonus" => UIManager.Ins.OpenUI<PopupAdsBonus>(),
        _ => OpenEgg(),
    };

    /// <summary>
    /// The egg popup needs its contents before it can be measured, so it is given five pet IDs and
    /// a price of 1200.
    /// </summary>
    private static PopupGachaPet OpenEgg()
    {
        var popup = UIManager.Ins.OpenUI<PopupGachaPet>();
        popup.Initialize([.. PetManager.Ins.allPets.Take(5).Select(p => p.ID)], new BigCurrency(1200));
        return popup;
    }

    [Theory]
    [MemberData(nameof(PopupsAndShapes))]
    public void TheMrec_CoversNothingOfItsPopup(string name, int width, int height)
    {
        using var world = WithAds();
        world.Host.World.Application.ScreenWidth = width;
        world.Host.World.Application.ScreenHeight = height;
        CustomAdsManager.Ins.ShowBanner(false);
        world.RunFor(0.2f);
        var popup = Open(name);
        world.RunFor(0.6f);

        var panel = ((RectTransform)popup.contentTf!).ScreenRect;
        var banner = world.Ads.Boxes.Banner;
        // A banner that is hidden passes whatever its rectangle; only one that is both active and
        // overlapping the panel fails.
        Assert.False(banner.GameObject.ActiveInHierarchy && DrawnArea.Overlap(banner.RectTransform.ScreenRect, panel),
            $"the banner covers the foot of the {name} popup at {width}×{height}");

        var mrec = world.Ads.Boxes.Mrec;
        if (!mrec.GameObject.ActiveInHierarchy)
        {
            // Hidden only where the window leaves it no room: a landscape window always has some beside the popup.
            Assert.True(width < height * 1.3f, $"no MREC with the {name} popup at {width}×{height}");
            // At 1280×1024 the limit is 1331.2, so hiding is accepted; at 1280×720 it is 936, so a
            // hidden MREC has already failed above.
            return;
        }
        var box = mrec.RectTransform.ScreenRect;
        Assert.True(DrawnArea.Inside(box, new UiRect(0f, 0f, width, height)), $"the MREC at {box} leaves the {width}×{height} screen");
        Assert.True(DrawnArea.Inside(box, panel) || !DrawnArea.Overlap(box, panel), $"the MREC at {box} lies half over the {name} panel at {panel}");
        // The panel's own rectangle is left out by value, since an MREC wholly inside the panel
        // overlaps it legitimately. The remaining drawn areas must stay uncovered.
        foreach (var area in DrawnArea.Of(popup.contentTf!.GameObject).Where(a => a != panel))
            Assert.False(DrawnArea.Overlap(box, area), $"the MREC at {box} covers the {name} popup's {area} at {width}×{height}");
    }

    [Fact]
    public void AProgressReset_WithTheSettingsOpen_LeavesNoBannerOrMrecOnTheLoadingScreen()
    {
        using var world = WithAds();
        world.Host.World.Application.ScreenWidth = 1280;
        world.Host.World.Application.ScreenHeight = 720;
        CustomAdsManager.Ins.ShowBanner(false);
        world.RunFor(0.2f);
        // Both ads must be seen showing before the reset, or their absence afterwards would prove
        // nothing.
        Assert.True(world.Ads.Boxes.Banner.GameObject.ActiveInHierarchy);
        UIManager.Ins.OpenUI<PopupSetting>();
        world.RunFor(0.6f);
        Assert.True(world.Ads.Boxes.Mrec.GameObject.ActiveInHierarchy);

        Assert.True(ProgressReset.Run());
        world.RunFor(0.5f);

        Assert.Equal(LoadingSceneBuilder.SceneName, world.ActiveScene);
        Assert.False(world.Ads.Boxes.Mrec.GameObject.ActiveInHierarchy);
        Assert.False(world.Ads.Boxes.Banner.GameObject.ActiveInHierarchy);
        // The banner held for the settings is let go: the game shows it again.
        CustomAdsManager.Ins.ShowBanner(false);
        world.Frame();
        Assert.True(world.Ads.Boxes.Banner.GameObject.ActiveInHierarchy);
    }
}
