using System.Numerics;
using Cloudstair.Desktop.Rendering;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>World labels are drawn readable and whole: no smaller than the least size, never cut by the screen's edge.</summary>
public sealed class LabelPlacementTests
{
    // A text about 0.55 of its size wide per letter, one size high, as the game's font.
    private static Vector2 Extent(string text, float size) => new(text.Length * size * 0.55f, size);

    [Theory]
    // (perspective size, drawn size) at a 960 px high window: a far sign is hidden, one a little nearer grows to the least size.
    [InlineData(6.5f, 0f)]
    [InlineData(7f, LabelPlacement.MinPixels)]
    [InlineData(10f, LabelPlacement.MinPixels)]
    [InlineData(30f, 30f)]
    [InlineData(200f, 960f * LabelPlacement.MaxShareOfHeight)]
    public void FarLabels_GrowToTheLeastSize_OrGo_AndNearOnesStopGrowing(float perspective, float drawn)
        => Assert.Equal(drawn, LabelPlacement.Size(perspective, 960), 3);

    [Theory]
    // Window shapes, where the label's point is, the text: at each edge and corner, the plate lies whole on the screen.
    [InlineData(540, 960, 3f, 480f, "Astronaut (ad)")]
    [InlineData(540, 960, 538f, 300f, "Available in 04:04")]
    [InlineData(540, 960, 270f, 2f, "Coin gift (ad)")]
    [InlineData(540, 960, 530f, 955f, "Watch ads: Cappuccino")]
    [InlineData(1280, 720, 1279f, 10f, "Available in 04:04")]
    [InlineData(1280, 720, 0f, 719f, "Royal (ad)")]
    [InlineData(270, 480, 135f, 240f, "A sign too wide for this window")]
    public void ALabelAtTheEdge_IsMovedInWhole_AndOneTooWide_ShrinksToFit(int width, int height, float x, float y, string text)
    {
        var size = LabelPlacement.Size(40f, height);

        Assert.True(LabelPlacement.TryPlace(new Vector2(x, y), size, Extent(text, size), width, height, out var drawn, out var plate));

        Assert.InRange(drawn, LabelPlacement.MinPixels, size);
        Assert.InRange(plate.X, 0f, width - plate.Width);
        Assert.InRange(plate.Y, 0f, height - plate.Height);
        Assert.True(plate.Width >= Extent(text, drawn).X, "the plate is narrower than its text");
    }

    [Theory]
    // Off the screen, too far, or too long to fit even at the least size: not drawn.
    [InlineData(-1f, 480f, 30f, "Coin gift (ad)")]
    [InlineData(270f, 961f, 30f, "Coin gift (ad)")]
    [InlineData(270f, 480f, 0f, "Coin gift (ad)")]
    [InlineData(270f, 480f, 30f, "A sign so very long that it would not fit across this portrait window even at the least size a label may have")]
    public void ALabelOffTheScreen_OrTooFar_OrTooLongToFit_IsNotDrawn(float x, float y, float size, string text)
        => Assert.False(LabelPlacement.TryPlace(new Vector2(x, y), size, Extent(text, size), 540, 960, out _, out _));
}
