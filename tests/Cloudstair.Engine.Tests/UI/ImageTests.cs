/*
 * Checks the rectangles an Image works out for partial fills and for keeping a sprite's
 * proportions, plus the value equality of Sprite. The expected rects are in the element's local
 * space with the origin at its centre, so a 200 x 100 image runs from (-100, -50) to (100, 50).
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// A quarter of the width is 50 and of the height 25. Origin 0 fills from the left or bottom
    /// edge; origin 1 from the right or top, so the horizontal strip then starts at 100 - 50 = 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, -100f, -50f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, 1, -100f, 25f, 200f, 25f)]
    public void LinearFill_ShowsTheFractionFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var bar = ui.Root.CreateImage("stamina", Vector4.One, size: new Vector2(200, 100));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        Assert.Equal(new UiRect(x, y, w, h), bar.GetFilledRect());
    }

    [Fact]
    public void FillAmount_IsClamped_AndRadialFillKeepsTheWholeRect()
    {
        using var ui = new UiFixture();
        var ring = ui.Root.CreateImage("timer", Vector4.One, Sprite.Ring(0.2f, 120f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 1.7f;
        Assert.Equal(1f, ring.FillAmount);
        ring.FillAmount = -1f;
        Assert.Equal(0f, ring.FillAmount);
        // The amount is 0 at this point, yet the full rect comes back: a radial fill does not
        // shrink the rectangle.
        Assert.Equal(ring.RectTransform.Rect, ring.GetFilledRect());
    }

    [Fact]
    public void PreserveAspect_LetterboxesTheSprite_AndNativeSizeRestoresIt()
    {
        using var ui = new UiFixture();
        var icon = ui.Root.CreateImage("icon", Vector4.One, Sprite.Texture("pets/cat", 200, 100), size: new Vector2(100, 100));
        icon.PreserveAspect = true;
        // The 2:1 sprite is limited by the width of 100, which leaves a height of 50 centred
        // between -25 and 25.
        Assert.Equal(new UiRect(-50, -25, 100, 50), icon.GetDrawRect());

        icon.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), icon.RectTransform.Size);
    }

    [Fact]
    public void Sprites_AreValues()
    {
        Assert.Equal(Sprite.RoundedRectangle(24f, 300, 120), Sprite.RoundedRectangle(24f, 300, 120));
        Assert.NotEqual(Sprite.FromIcon(new IconShape("a")), Sprite.FromIcon(new IconShape("b")));
        Assert.Equal(1f, Sprite.Ring(3f).Thickness);
    }
}
