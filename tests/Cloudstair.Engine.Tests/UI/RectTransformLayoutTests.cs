/*
 * Checks how anchors, pivots, offsets and canvas scale decide where a RectTransform lands. A test
 * builds a UiFixture, sets layout properties on a child of the canvas root and compares the result
 * with numbers worked out by hand. Canvas rects count y upwards from the bottom-left corner while
 * screen rects count it downwards from the top, so expected values are flipped before they are
 * compared. Where the canvas scale or a screen rect is read after a change of window or layout
 * properties, a Step runs first.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>Window size, the scale the canvas must get, and the canvas size in canvas units.</summary>
    public static readonly (int W, int H, float Scale, float CanvasW, float CanvasH)[] Windows =
    {
        (1080, 1920, 1f, 1080f, 1920f),
        (1920, 1080, 0.5625f, 3413.333f, 1920f),
        (800, 800, 800f / 1920f, 1920f, 1920f),
    };

    /// <summary>
    /// Expected receives the canvas width and height in canvas units and returns a rect in the same
    /// units, with X and Y at its bottom-left corner.
    /// </summary>
    private sealed record Case(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, Func<float, float, UiRect> Expected);

    /// <summary>
    /// Position is the pivot's offset from the anchor, and SizeDelta is added to the span between
    /// the anchors. For the top-left case the top edge is at h - 30, so with a height of 50 the
    /// bottom is at h - 80. For the inset case the width is w + (-20), centred, which leaves 10 on
    /// both sides.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), (w, h) => new(w / 2 - 100, h / 2 - 50, 200, 100)),
        new("top-left corner", new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), (w, h) => new(20, h - 80, 100, 50)),
        new("bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(80, 40), (w, h) => new(w - 90, 10, 80, 40)),
        new("stretched with inset", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), (w, h) => new(10, 10, w - 20, h - 20)),
        new("top bar", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 150), (w, h) => new(0, h - 150, w, 150)),
        new("pivot at its own corner", new(0.5f), new(0.5f), Vector2.Zero, new(0, -40), new(100, 100), (w, h) => new(w / 2, h / 2 - 40, 100, 100)),
    };

    /// <summary>
    /// Pairs the 6 cases with the 3 windows, giving 18 runs. Indices are passed because the private
    /// Case type cannot appear in a public test method's signature.
    /// </summary>
    public static TheoryData<int, int> CaseAndWindow()
    {
        var data = new TheoryData<int, int>();
        for (var c = 0; c < Cases.Length; c++)
            for (var w = 0; w < Windows.Length; w++)
                data.Add(c, w);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseAndWindow))]
    public void AnchorsAndPivots_PlaceRectOnScreen_ForEveryWindowShape(int caseIndex, int windowIndex)
    {
        var c = Cases[caseIndex];
        var win = Windows[windowIndex];
        using var ui = new UiFixture(win.W, win.H);
        var rt = (RectTransform)ui.Root.CreateUiChild(c.Name).Transform;
        rt.AnchorMin = c.AnchorMin;
        rt.AnchorMax = c.AnchorMax;
        rt.Pivot = c.Pivot;
        rt.SizeDelta = c.SizeDelta;
        rt.AnchoredPosition = c.Position;
        ui.Step();

        // The smaller of W / 1080 and H / 1920 wins here: 1920 x 1080 gives 1.778 and 0.5625, so
        // the scale is 0.5625 and the canvas is 1920 / 0.5625 = 3413.333 units wide.
        Assert.Equal(win.Scale, ui.Canvas.ScaleFactor, 3);
        var e = c.Expected(win.CanvasW, win.CanvasH);
        // The rect's top edge in canvas units becomes its screen Y. At scale 1 the top-left case
        // has Y 1840 and height 50, so its screen Y is 1920 - 1890 = 30.
        var expected = new UiRect(e.X * win.Scale, win.H - (e.Y + e.Height) * win.Scale, e.Width * win.Scale, e.Height * win.Scale);
        AssertRect(expected, rt.ScreenRect, c.Name);
        Assert.Equal(e.Size.X, rt.Size.X, 2);
        Assert.Equal(e.Size.Y, rt.Size.Y, 2);
    }

    /// <summary>
    /// Match 0 takes the width scale 1920 / 1080 and match 1 the height scale 1080 / 1920. Halfway,
    /// the logarithms cancel and give exactly 1, whereas a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f / 1080f)]
    [InlineData(1f, 0.5625f)]
    [InlineData(0.5f, 1f)]
    public void MatchWidthOrHeight_BlendsTheTwoScalesInLogSpace(float match, float expectedScale)
    {
        using var ui = new UiFixture(1920, 1080);
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Step();
        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 3);
        // The canvas shrinks in its own units as the scale grows: at 1.778 it is 1080 / 1.778 =
        // 607.5 units high.
        Assert.Equal(1080f / expectedScale, ui.Canvas.RectTransform.Size.Y, 1);
    }

    [Fact]
    public void WindowResize_KeepsCornerAnchoredElementInItsCorner()
    {
        using var ui = new UiFixture();
        var rt = (RectTransform)ui.Root.CreateUiChild("close").Transform;
        rt.Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        ui.Step();
        ui.Host.World.Application.ScreenWidth = 1920;
        ui.Host.World.Application.ScreenHeight = 1080;
        ui.Step();
        var s = ui.Canvas.ScaleFactor;
        // The right edge is 10 units in and the width is 50, so the left edge is 60 units from the
        // window's right side. With s = 0.5625 that is x = 1920 - 33.75 = 1886.25 and y = 5.625.
        AssertRect(new UiRect(1920 - 60 * s, 10 * s, 50 * s, 50 * s), rt.ScreenRect, "after resize");
    }

    /// <summary>
    /// A point sent out through the child and its scaled, turned parent has to come back unchanged.
    /// The child's centre is at canvas y 960 + 100 = 1060, which the flip turns into screen y 860.
    /// </summary>
    [Fact]
    public void ScreenToLocal_UndoesParentScaleAndRotation()
    {
        using var ui = new UiFixture();
        var parent = ui.Box("parent", new Vector2(540, 960), new Vector2(400, 400)).RectTransform;
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = (RectTransform)parent.GameObject.CreateUiChild("child").Transform;
        child.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(50, 0), new Vector2(20, 20));

        var screen = child.LocalToScreen(new Vector2(5, 3));
        Assert.True(child.ScreenToLocal(screen, out var back));
        Assert.Equal(5f, back.X, 3);
        Assert.Equal(3f, back.Y, 3);
        // 50 units right of the parent's centre, scaled by 2 and turned a quarter anticlockwise, is 100 px up.
        Assert.Equal(new Vector2(540, 860), Round(child.ScreenCenter));
    }

    [Fact]
    public void WritingWorldPosition_IsTakenOverIntoAnchoredPosition()
    {
        using var ui = new UiFixture();
        var rt = ui.Box("flying", new Vector2(100, 100), new Vector2(10, 10)).RectTransform;
        rt.Position = new Vector3(300, 400, 0);
        // Checked before any Step, so the write itself must update AnchoredPosition. The box is
        // anchored to the bottom-left corner with a centred pivot, so both positions have the same
        // numbers.
        Assert.Equal(new Vector2(300, 400), Round(rt.AnchoredPosition));
        ui.Step();
        Assert.Equal(new Vector2(300, 1920 - 400), Round(rt.ScreenCenter));
    }

    [Fact]
    public void Offsets_AndSizeKeepAnchors()
    {
        using var ui = new UiFixture();
        var rt = (RectTransform)ui.Root.CreateUiChild("panel").Transform;
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0.5f);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // The anchors span 1080 x 960. The offsets move the lower-left corner in by (10, 20) and
        // the upper-right by (30, 40), leaving 1040 x 900.
        Assert.Equal(new UiRect(10, 20, 1080 - 40, 960 - 60), Bounds(rt));
        // The anchors still stretch across 1080 units, so a width of 500 has to come from a
        // negative size delta of 500 - 1080 = -580.
        rt.SetWidth(500);
        Assert.Equal(500f, rt.Size.X, 3);
        Assert.Equal(new Vector2(0, 0), rt.AnchorMin);
    }

    private static UiRect Bounds(RectTransform rt) => rt.GetWorldCorners().Bounds;

    /// <summary>
    /// Rounding to two decimals lets vectors that went through float transforms be compared with
    /// exact equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    /// <summary>
    /// Allows less than 0.05 of difference per component and reports both whole rects with the case
    /// name when one is off.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual, string what)
    {
        var ok = MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }
}
