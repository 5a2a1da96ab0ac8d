/*
 * Checks how text is measured, wrapped, cut and aligned. Some tests call TextLayout directly, and
 * others go through a label on a UiFixture canvas. Nearly all use fixed-width metrics, under which
 * a character is half the font size wide and a line is as high as the font size, so the expected
 * sizes follow from counting characters. In the label tests those metrics are installed on
 * UiSystem.Current before the label is created and measured.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class TextMeasureTests
{
    private static readonly IFontMetrics Mono = new MonospaceMetrics();

    /// <summary>
    /// A line that fills the width exactly still fits: "three four" is 10 characters, or 100 units.
    /// The space at a break is dropped, while an empty line between newlines is kept and counts
    /// towards the height. Empty text still gives one line, 20 high and 0 wide.
    /// </summary>
    [Theory]
    // Font size 20: 10 units a character, 20 a line.
    [InlineData("hello world", null, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("line one\nline two", null, new[] { "line one", "line two" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void Layout_BreaksAtSpacesWithinTheWidth_AndSplitsWordsTooLongForALine(string text, float? wrap, string[] expected)
    {
        var result = TextLayout.Layout(text, 20f, Mono, wrapWidth: wrap);

        Assert.Equal(expected, result.Lines.Select(l => l.Text));
        Assert.Equal(expected.Length * 20f, result.Height);
        // The width is that of the longest resulting line, not the wrap limit: "hello" and "world"
        // report 50 although 60 was allowed.
        Assert.Equal(expected.Max(l => l.Length) * 10f, result.Width);
    }

    [Fact]
    public void ApproximateMetrics_TellNarrowFromWideCharacters()
    {
        var metrics = new ApproximateFontMetrics();
        Assert.True(TextLayout.Measure("iiii", 40f, metrics) < TextLayout.Measure("oooo", 40f, metrics));
        Assert.True(TextLayout.Measure("oooo", 40f, metrics) < TextLayout.Measure("WWWW", 40f, metrics));
        // The approximate line height is 1.2 times the font size: 40 x 1.2 = 48.
        Assert.Equal(48f, metrics.LineHeight(40f, null));
    }

    [Fact]
    public void Notice_WiderThanItsLimit_WrapsAndReportsTheWrappedHeight()
    {
        using var ui = new UiFixture();
        UiSystem.Current.FontMetrics = Mono;
        var label = ui.Root.CreateLabel("notify", "Pet limit reached! Cannot hatch more pets.", fontSize: 40f);

        // 42 characters of 20 units: one line 840 wide.
        Assert.Equal(840f, label.PreferredWidth);
        Assert.Equal(40f, label.PreferredHeight);

        // The notice's own steps: past the limit it wraps at the limit and measures again.
        label.Wrap = true;
        label.RectTransform.SetWidth(500f);
        // 500 units hold 25 characters, and "Pet limit reached! Cannot" is exactly 25.
        Assert.Equal(new[] { "Pet limit reached! Cannot", "hatch more pets." }, label.GetLayout().Lines.Select(l => l.Text));
        Assert.Equal(80f, label.PreferredHeight);
        // The preferred width ignores wrapping and stays that of the single line, while the
        // preferred height follows the two wrapped lines.
        Assert.Equal(840f, label.PreferredWidth);
    }

    [Fact]
    public void FitterOnLabel_SizesItToItsText()
    {
        using var ui = new UiFixture();
        UiSystem.Current.FontMetrics = Mono;
        var label = ui.Root.CreateLabel("coins", "12,345", fontSize: 30f);
        label.GameObject.AddComponent<ContentSizeFitter>(f => f.FitWidth = true);
        ui.Step();
        // Six characters of 15 units make 90. Only the width is fitted.
        Assert.Equal(new Vector2(90f, 30f), label.RectTransform.Size);
    }

    /// <summary>
    /// A box 45 wide holds 4 characters of 10 units, and 45 high holds 2 lines of 20, so "cccc" is
    /// the line that does not fit. The ellipsis counts towards the width: "b..." fills the 4
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, new[] { "aaaa", "bbbb", "cccc" })]
    [InlineData(TextOverflow.Truncate, new[] { "aaaa", "bbbb" })]
    [InlineData(TextOverflow.Ellipsis, new[] { "aaaa", "b..." })]
    public void Overflow_DecidesWhatHappensToLinesPastTheHeight(TextOverflow overflow, string[] expected)
    {
        using var ui = new UiFixture();
        UiSystem.Current.FontMetrics = Mono;
        var label = ui.Root.CreateLabel("l", "aaaa bbbb cccc", fontSize: 20f, size: new Vector2(45f, 45f));
        label.Wrap = true;
        label.Overflow = overflow;
        Assert.Equal(expected, label.GetLayout().Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Coordinates are measured from the label's centre with y up, so it spans -100 to 100 and -50
    /// to 50. The two lines form a block 40 high. Centred, its top is at 20 and the first line's
    /// bottom at 0; at the lower right, the second line sits on -50 and the first on -30, with x =
    /// 100 - 60 = 40.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 30f)]
    [InlineData(TextAnchor.MiddleCenter, -30f, 0f)]
    [InlineData(TextAnchor.LowerRight, 40f, -30f)]
    public void LineRects_FollowTheAlignment(TextAnchor alignment, float firstX, float firstBottom)
    {
        using var ui = new UiFixture();
        UiSystem.Current.FontMetrics = Mono;
        // A 200 x 100 label with two lines of 10-unit characters: "abcdef" (60) and "ab" (20).
        var label = ui.Root.CreateLabel("l", "abcdef\nab", fontSize: 20f, size: new Vector2(200f, 100f));
        label.Alignment = alignment;
        var layout = label.GetLayout();
        var first = label.GetLineRect(layout, 0);
        var second = label.GetLineRect(layout, 1);

        Assert.Equal(new UiRect(firstX, firstBottom, 60f, 20f), first);
        Assert.Equal(first.Y - 20f, second.Y);
    }
}
