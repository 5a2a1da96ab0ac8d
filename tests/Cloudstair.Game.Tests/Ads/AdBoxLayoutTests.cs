/*
 * Checks the simulated banner against the HUD for the window shapes and game moments supplied by
 * HudLayoutTests. The HUD is built first, then the banner is shown and laid out, and the areas the
 * two draw are compared in screen pixels.
 */
using Cloudstair.Engine.UI;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

/// <summary>The simulated banner at the HUD's window shapes: on screen, at the bottom, and over no HUD control.</summary>
public class AdBoxLayoutTests
{
    [Theory]
    [MemberData(nameof(HudLayoutTests.ShapesAndMoments), MemberType = typeof(HudLayoutTests))]
    public void Banner_StaysClearOfEveryHudControl(int width, int height, HudMoment moment)
    {
        using var screen = new HudOnScreen(width, height, moment);
        var boxes = SimulatedAds.Create(new AdSettings(), "").Boxes;
        boxes.ShowBanner("Simulated banner ad");
        screen.Host.Step(1 / 60f);
        // Brings the layout up to date before the drawn areas are read.
        UiSystem.Current.UpdateLayout();

        var banner = DrawnArea.Of(boxes.Banner.GameObject);
        // The checks below would pass on an empty list, so a banner that draws nothing has to fail
        // here.
        Assert.NotEmpty(banner);
        Assert.All(banner, area => Assert.True(DrawnArea.Inside(area, screen.Screen), $"the banner at {area} leaves the screen"));
        // Screen y grows downwards and Min.Y is the top edge, so the whole banner must lie in the
        // lowest tenth: below 1728 in a window 1920 high.
        Assert.All(banner, area => Assert.True(area.Min.Y > height * 0.9f, $"the banner at {area} is not in the bottom strip"));
        foreach (var (name, areas) in screen.Widgets())
            Assert.False(DrawnArea.Overlap(banner, areas), $"the banner covers {name} at {width}×{height}");
    }
}
