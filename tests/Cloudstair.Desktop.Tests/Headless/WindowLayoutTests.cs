/*
 * Checks WindowLayout's pure size arithmetic for the first start and for a remembered window size.
 */
using Cloudstair.Desktop.Platform;

namespace Cloudstair.Desktop.Tests.Headless;

public class WindowLayoutTests
{
    /// <summary>
    /// For 1920 × 1080 the height is 0.85 × 1080 = 918 and the width 918 × 9 / 16 ≈ 516. The
    /// asserts allow one pixel either way for rounding.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(2560, 1440, 689, 1224)]
    [InlineData(600, 1400, 510, 907)] // a narrow portrait monitor: the width limits
    [InlineData(320, 400, 270, 480)]  // tiny: never below the minimum
    [InlineData(0, 0, 540, 960)]      // no monitor reported
    public void FirstStart_IsPortraitAt85PercentOfTheMonitor(int mw, int mh, int w, int h)
    {
        var (width, height) = WindowLayout.FirstStart(mw, mh);
        Assert.InRange(width, w - 1, w + 1);
        Assert.InRange(height, h - 1, h + 1);
    }

    /// <summary>
    /// Width and height are limited separately, so 3000 × 3000 becomes 1920 × 1080 and the shape is
    /// not kept.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1920, 1080, 270, 480)]
    [InlineData(3000, 3000, 1920, 1080, 1920, 1080)]
    [InlineData(600, 900, 1920, 1080, 600, 900)]
    public void RememberedSize_StaysBetweenTheMinimumAndTheMonitor(int w, int h, int mw, int mh, int ew, int eh)
        => Assert.Equal((ew, eh), WindowLayout.Fit(w, h, mw, mh));
}
