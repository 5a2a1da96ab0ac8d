/*
 * Follows the short notice popup through its life and its sizing. Notify opens UINotify and sets
 * its text, after which the game is stepped to fixed times and the alpha, the open state or the
 * rectangles are read. A notice lasts 1.5 seconds from its latest text.
 */
namespace Cloudstair.Game.Tests;

public class UINotifyTests
{
    /// <summary>The game's standard call, returning the notice for inspection.</summary>
    private static UINotify Notify(string text)
    {
        var notice = UIManager.Ins.OpenUI<UINotify>();
        notice.Notify(text);
        return notice;
    }

    [Fact]
    public void Notice_FadesIn_Stays_FadesOut_AndCloses()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();

        var notice = Notify("Not enough money");
        game.RunFor(0.55f);
        Assert.Equal(1f, notice.canvasGroup!.Alpha, 3);
        // The samples fall at 0.55, 0.95, 1.25 and 1.6 seconds: fully visible twice, then partly
        // faded, then closed.
        game.RunFor(0.4f);
        Assert.Equal(1f, notice.canvasGroup.Alpha, 3);
        game.RunFor(0.3f);
        Assert.InRange(notice.canvasGroup.Alpha, 0.01f, 0.99f);
        game.RunFor(0.35f);

        Assert.False(UIManager.Ins.IsOpened<UINotify>());
    }

    [Fact]
    public void SecondNotice_ReplacesTheText_AndClosesOneAndAHalfSecondsAfterIt()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();
        Notify("first");
        game.RunFor(0.3f);

        var notice = Notify("second");
        // This is 1.7 seconds after the first notice, so that notice's own closing must have been
        // cancelled.
        game.RunFor(1.4f);
        Assert.True(UIManager.Ins.IsOpened<UINotify>());
        Assert.Equal("second", notice.notifyText!.Text);
        game.RunFor(0.15f);

        Assert.False(UIManager.Ins.IsOpened<UINotify>());
    }

    [Fact]
    public void ShortText_SizesTheBackgroundToIt_LongTextWraps()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();

        var notice = Notify("Potion has been used!");
        var text = notice.notifyText!;
        Assert.False(text.Wrap);
        // The background is the text plus 50 in each direction.
        Assert.Equal(text.PreferredWidth + 50f, notice.bgRectTf!.Size.X, 3);
        Assert.Equal(text.PreferredHeight + 50f, notice.bgRectTf.Size.Y, 3);
        // Read before the next call, because text is the same component and will then hold the
        // long message.
        var oneLine = text.PreferredHeight;

        Notify(string.Join(' ', Enumerable.Repeat("You don't have enough trophy to join!", 4)));

        Assert.True(text.Wrap);
        // Long text is held to a width of 1000, which makes the background 1050 wide, and grows in
        // height instead.
        Assert.Equal(1000f, notice.textRectTf!.Size.X, 3);
        Assert.Equal(1050f, notice.bgRectTf.Size.X, 3);
        Assert.True(text.PreferredHeight > oneLine);
        Assert.Equal(text.PreferredHeight + 50f, notice.bgRectTf.Size.Y, 3);
    }
}
