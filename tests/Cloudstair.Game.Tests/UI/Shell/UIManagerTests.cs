/*
 * Checks how UIManager makes, opens, closes and stacks screens. Most tests get their game from
 * Game(), which registers the test screens and places an AudioManager, then act through
 * UIManager.Ins and read back the loaded and opened state and the BackStack. Tests about time, key
 * presses or destruction also step frames, because those results appear only as the game runs.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class UIManagerTests
{
    private static TestGame Game()
    {
        var game = new TestGame();
        TestScreens.RegisterAll();
        // Popups open with a sound.
        TestManagers.Place<AudioManager>();
        return game;
    }

    [Fact]
    public void GetUI_CreatesOneHiddenCopyUnderTheCanvas_WithoutOpening()
    {
        using var game = Game();
        var ui = UIManager.Ins;

        // GetUI makes the screen on first use and returns that same copy afterwards, but it
        // neither opens the screen nor puts it on the BackStack.
        var screen = ui.GetUI<TestScreen>();

        Assert.Same(screen, ui.GetUI<TestScreen>());
        Assert.True(ui.IsLoaded<TestScreen>());
        Assert.False(ui.IsOpened<TestScreen>());
        Assert.Same(ui.CanvasParentTF, screen.Transform.Parent);
        Assert.Empty(ui.BackStack);
    }

    [Fact]
    public void OpeningTwice_OneInstanceOnceOnTheBackStack_ReplaysSoundAndPopIn()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        var popup = ui.OpenUI<TestPopup>();
        // Half a second lets the pop-in finish at full scale, so the drop back to PopInFrom below
        // can only come from the second open.
        game.RunFor(0.5f);
        Assert.Equal(Vector3.One, popup.contentTf!.LocalScale);

        Assert.Same(popup, ui.OpenUI<TestPopup>());

        Assert.Equal(new Vector3(BasePopup.PopInFrom), popup.contentTf.LocalScale);
        Assert.Equal(new UICanvas[] { popup }, ui.BackStack);
        // Two opens have asked for a sound, yet only one shell exists: the second open reuses it
        // instead of adding another.
        Assert.Equal(1, AudioManager.Ins.ShellsInUse);
        Assert.Equal(1, AudioManager.Ins.ShellCount);
        game.RunFor(BasePopup.PopInSeconds + 0.05f);
        Assert.Equal(1f, popup.contentTf.LocalScale.X, 3);
    }

    [Fact]
    public void BackStack_KeepsSetupOrder_ClosingRemoves_ReopeningGoesOnTop()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        var a = ui.OpenUI<TestScreen>();
        var b = ui.OpenUI<TestPopup>();
        var c = ui.OpenUI<CurrencyScreen>();

        // Closing the middle of a, b, c leaves a, c. Reopening the popup brings back the same
        // instance b, but on top and not in its old place.
        ui.CloseUI<TestPopup>();
        Assert.Equal(new UICanvas[] { a, c }, ui.BackStack);
        ui.OpenUI<TestPopup>();

        Assert.Equal(new UICanvas[] { a, c, b }, ui.BackStack);
        Assert.Same(b, ui.BackTopUI);
    }

    [Fact]
    public void Back_RunsOnlyTheTopScreensBackAction_OncePerPress_HoweverLongItIsHeld()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        var below = ui.OpenUI<TestScreen>();
        // The popup is opened and closed first, so a leftover entry for it on the BackStack would
        // swallow the key meant for the screen below.
        ui.OpenUI<TestPopup>();
        ui.CloseUI<TestPopup>();

        game.Host.Input.SetKey(Key.Escape, true);
        // Escape stays down for three frames and must still count as one press; the later tap
        // makes the second.
        game.RunFor(3 * GameHost.DefaultFrameTime);
        game.Host.Input.SetKey(Key.Escape, false);
        game.RunFor(0.1f);
        Assert.Equal(1, below.BackKeys);

        game.Host.Input.TapKey(Key.Escape);
        game.RunFor(0.1f);
        Assert.Equal(2, below.BackKeys);
        Assert.True(below.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClosingADestroyOnCloseScreen_DestroysIt_NextOpenIsAFreshCopyOnTop()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        var first = ui.OpenUI<OtherScreen>();
        var below = ui.OpenUI<TestScreen>();

        ui.CloseUI<OtherScreen>();
        // A frame passes before the check, which leaves room for a destruction that completes only
        // at the end of the frame.
        game.Frame();
        Assert.True(first.IsDestroyed);
        Assert.False(ui.IsLoaded<OtherScreen>());

        var second = ui.OpenUI<OtherScreen>();
        Assert.NotSame(first, second);
        Assert.Equal(new UICanvas[] { below, second }, ui.BackStack);
    }

    [Fact]
    public void Preload_LeavesTheScreenHiddenOnTopOfTheBackStack()
    {
        using var game = Game();
        var ui = UIManager.Ins;

        // Unlike GetUI, which leaves the BackStack empty, PreloadUI enters the screen there while
        // it is still hidden.
        var popup = ui.PreloadUI<TestPopup>();

        Assert.True(ui.IsLoaded<TestPopup>());
        Assert.False(ui.IsOpened<TestPopup>());
        Assert.Same(popup, ui.BackTopUI);
    }

    [Fact]
    public void CloseUI_OfAScreenNeverMadeOrHidden_DoesNothing()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        // TestScreen was never made and TestPopup is made but hidden. Closing the first must not
        // create it as a side effect.
        ui.CloseUI<TestScreen>();
        ui.GetUI<TestPopup>();

        ui.CloseUI<TestPopup>();

        Assert.False(ui.IsLoaded<TestScreen>());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void CloseWithDelay_ClosesAfterThatMuchGameTime()
    {
        using var game = Game();
        var ui = UIManager.Ins;
        ui.OpenUI<TestScreen>();

        ui.CloseUI<TestScreen>(0.5f);
        // At 0.4 s the 0.5 s delay is still running; the next 0.2 s bring the total to 0.6 s and
        // past it.
        game.RunFor(0.4f);
        Assert.True(ui.IsOpened<TestScreen>());
        game.RunFor(0.2f);

        Assert.False(ui.IsOpened<TestScreen>());
    }

    [Fact]
    public void AScreenWithoutTemplate_FailsClearly()
    {
        // TestGame is built directly here, without Game(), so no template is registered and the
        // exception has to name the screen type.
        using var game = new TestGame();

        var e = Assert.Throws<InvalidOperationException>(() => UIManager.Ins.OpenUI<TestScreen>());
        Assert.Contains("TestScreen", e.Message);
    }
}
