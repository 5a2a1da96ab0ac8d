/*
 * Checks the events that pointers cause from press to release, and the button behaviour built on
 * them. Input goes in through the host, either as whole gestures (Click, Drag) or as pointer
 * states set by hand with a step after each change. EventRecorder components sharing one list then
 * show which element got which event and in what order. Button tests count OnClick calls or read
 * the image's tint instead. A press belongs to one pointer id, and a pointer stays down until
 * ReleasePointer is called for that id.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The list is set in the configure callback, so the recorder writes to the shared log and not
    /// to its own default one.
    /// </summary>
    private static EventRecorder Recorded(Image image, List<string> log)
        => image.GameObject.AddComponent<EventRecorder>(r => r.Log = log);

    /// <summary>Two recorded boxes side by side, "a" on the left and "b" on the right, logging into one list.</summary>
    private static (Image A, Image B, List<string> Log) SideBySide(UiFixture ui)
    {
        var log = new List<string>();
        // The boxes cover x 200 to 400 and 700 to 900, so a pointer can also be in the empty space
        // between them.
        var a = ui.Box("a", new Vector2(300, 960), new Vector2(200, 200));
        var b = ui.Box("b", new Vector2(800, 960), new Vector2(200, 200));
        Recorded(a, log);
        Recorded(b, log);
        return (a, b, log);
    }

    [Fact]
    public void Click_DeliversEnterDownUpClickExit_InOrder()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.Box("a", new Vector2(540, 960), new Vector2(200, 100));
        Recorded(a, log);

        ui.Host.Click(a);

        // The click comes after the up, and the exit last, since a released pointer is no longer
        // over anything.
        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit" }, log);
    }

    [Fact]
    public void DraggingOff_CancelsTheClick_ButUpStillGoesToThePressedElement()
    {
        using var ui = new UiFixture();
        var (a, b, log) = SideBySide(ui);

        // The pointer is released over b, which is entered but gets neither a down nor a click:
        // the press stays with a, and so does the up.
        ui.Host.Drag(ui.Screen(new Vector2(300, 960)), ui.Screen(new Vector2(800, 960)), frames: 4);

        Assert.DoesNotContain("a:click", log);
        Assert.DoesNotContain("b:click", log);
        Assert.DoesNotContain("b:down", log);
        Assert.Contains("a:up", log);
        Assert.True(log.IndexOf("a:exit") < log.IndexOf("b:enter"));
    }

    [Fact]
    public void DraggingOffAndBack_BeforeRelease_StillClicks()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Root.CreateButton("ok", new Vector2(200, 100));
        button.OnClick.AddListener(() => clicks++);
        var input = ui.Host.Input;
        var centre = ui.Host.CenterOf(button);

        input.SetPointer(1, centre);
        ui.Step();
        // 400 px is well outside the 200-wide button. Leaving alone does not cancel the click;
        // what counts here is that the pointer is over the pressed button again at release.
        input.SetPointer(1, centre + new Vector2(400, 0));
        ui.Step();
        input.SetPointer(1, centre);
        ui.Step();
        input.ReleasePointer(1);
        ui.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HeldPointer_RestingAndCrossingOver_EntersAndExitsOncePerCrossing()
    {
        using var ui = new UiFixture();
        var (a, b, log) = SideBySide(ui);

        // Repeated entries are frames in which the pointer rests. The three visits a, b, a must
        // give three enter and exit pairs, the last exit coming from the release.
        foreach (var over in new[] { a, a, b, b, b, a, a })
        {
            ui.Host.Input.SetPointer(1, ui.Host.CenterOf(over));
            ui.Step();
        }
        ui.Host.Input.ReleasePointer(1);
        ui.Step();

        // Down, up and drag entries are filtered out because this test concerns only crossings.
        Assert.Equal(new[] { "a:enter", "a:exit", "b:enter", "b:exit", "a:enter", "a:exit" },
            log.Where(e => e.EndsWith(":enter", StringComparison.Ordinal) || e.EndsWith(":exit", StringComparison.Ordinal)));
    }

    [Fact]
    public void TwoPointers_PressTwoButtonsAtOnce_EachGetsItsOwnClick()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var left = ui.Box("left", new Vector2(200, 300), new Vector2(200, 200));
        var right = ui.Box("right", new Vector2(880, 300), new Vector2(200, 200));
        Recorded(left, log);
        Recorded(right, log);
        var input = ui.Host.Input;

        input.SetPointer(1, ui.Host.CenterOf(left));
        ui.Step();
        input.SetPointer(2, ui.Host.CenterOf(right));
        ui.Step();
        input.ReleasePointer(1);
        ui.Step();
        // Pointer 2 is still down, so releasing pointer 1 must not clear its hover state.
        Assert.True(UiSystem.Current.IsPointerOverUi(2));
        input.ReleasePointer(2);
        ui.Step();

        Assert.Equal(new[] { "left:enter", "left:down", "right:enter", "right:down", "left:up", "left:click", "left:exit", "right:up", "right:click", "right:exit" }, log);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandler_AndNonTargetsLetPointersThrough()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var card = ui.Box("card", new Vector2(540, 960), new Vector2(400, 400));
        Recorded(card, log);
        // The icon has no handler of its own, so its events must climb to the card. Its position
        // counts from the card's bottom-left corner, which puts it in the middle of the card.
        var icon = ui.Box("icon", new Vector2(200, 200), new Vector2(100, 100), card.GameObject);
        // Made last and as large as the screen, the label lies over both; the click gets past it
        // only because a label is no raycast target by default.
        var caption = ui.Root.CreateLabel("caption", "over everything", size: new Vector2(1080, 1920));

        ui.Host.Click(icon);

        Assert.False(caption.RaycastTarget);
        Assert.Contains("card:click", log);
    }

    [Fact]
    public void Button_ClicksOnlyWhileInteractable_HereAndInItsGroup()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Root.CreateButton("buy", new Vector2(300, 120), "Buy");
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(button);
        button.Interactable = false;
        ui.Host.Click(button);
        button.Interactable = true;
        // The button's own flag is true again here, so the third click is refused by the group
        // alone. Only the first and fourth clicks count.
        var group = button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        ui.Host.Click(button);
        group.Interactable = true;
        ui.Host.Click(button);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_TintShowsPressedWhileHeldOverIt_AndDisabledWhenLocked()
    {
        using var ui = new UiFixture();
        var button = ui.Root.CreateButton("b", new Vector2(300, 120));
        // Without a fade the tint reaches its target in a single frame and can be compared
        // exactly.
        button.FadeDuration = 0f;
        var image = button.GetComponent<Image>()!;
        ui.Host.Input.SetPointer(1, ui.Host.CenterOf(button));
        ui.Step();
        Assert.Equal(button.PressedColor, image.Tint);

        // The pointer is still held but is now near the screen corner, off the button, so the
        // pressed look must go although the press has not ended.
        ui.Host.Input.SetPointer(1, new Vector2(5, 5));
        ui.Step();
        Assert.Equal(button.NormalColor, image.Tint);

        ui.Host.Input.ReleasePointer(1);
        button.Interactable = false;
        ui.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
        // The state colours go into Tint; Color belongs to the user of the image and must stay
        // untouched.
        Assert.Equal(Vector4.One, image.Color);
    }

    [Fact]
    public void ButtonInsideScrollView_DragScrollsTheListAndCancelsThePress()
    {
        using var ui = new UiFixture();
        var scroll = ui.Root.CreateScrollView<VerticalLayoutGroup>("list", new Vector2(600, 400));
        var clicks = 0;
        var buttons = Enumerable.Range(0, 10).Select(i => scroll.Content!.GameObject.CreateButton($"row{i}", new Vector2(600, 100))).ToList();
        buttons[0].OnClick.AddListener(() => clicks++);
        ui.Step();

        // Moving up 150 px scrolls the list by 150 units, well inside its range of 600. The scroll
        // view takes over the drag, so the row must end up neither clicked nor pressed.
        ui.Host.Drag(buttons[0], new Vector2(0, -150), frames: 5);

        Assert.Equal(0, clicks);
        Assert.False(buttons[0].IsPressed);
        Assert.Equal(150f, scroll.Content!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ClickOnHiddenElement_FailsClearly()
    {
        using var ui = new UiFixture();
        var button = ui.Root.CreateButton("b", new Vector2(100, 100));
        button.GameObject.SetActive(false);

        // Clicking an inactive element throws an error that names it, so a test cannot pass or
        // fail on a click that went nowhere.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click(button));
        Assert.Contains("'b' is not shown", error.Message);
    }

    [Fact]
    public void DestroyedPressTarget_GetsNoUpAndNothingFails()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.Box("a", new Vector2(540, 960), new Vector2(200, 200));
        Recorded(a, log);
        ui.Host.Input.SetPointer(1, ui.Host.CenterOf(a));
        ui.Step();
        EngineObject.Destroy(a.GameObject);
        // This frame runs with the pointer still down and its target gone; neither it nor the
        // release may send up, click or exit to the destroyed box.
        ui.Step();
        ui.Host.Input.ReleasePointer(1);
        ui.Step();

        Assert.Equal(new[] { "a:enter", "a:down" }, log);
    }

    [Fact]
    public void PressThatBeganBeforeTheUi_NeitherPressesNorClicks()
    {
        // A bare GameHost is used because UiFixture brings its own canvas, and this press has to
        // start before there is any UI.
        using var host = new GameHost();
        host.Input.SetPointer(1, new Vector2(540, 960));
        host.Step(GameHost.DefaultFrameTime);
        var canvas = UiFactory.CreateCanvas("late");
        var log = new List<string>();
        canvas.GameObject.CreateImage("a", Vector4.One, size: new Vector2(300, 300)).GameObject.AddComponent<EventRecorder>(r => r.Log = log);
        // The held pointer moves a little, so the new image meets a moving pointer and not just a
        // resting one; even an enter would fail the test.
        host.Input.SetPointer(1, new Vector2(545, 960));
        host.Step(GameHost.DefaultFrameTime);
        host.Input.ReleasePointer(1);
        host.Step(GameHost.DefaultFrameTime);
        Assert.Empty(log);
    }

    [Fact]
    public void BackHeld_IsRaisedEveryFrameTheBackKeyIsDown()
    {
        using var ui = new UiFixture();
        var raised = 0;
        UiSystem.Current.BackHeld += () => raised++;
        ui.Host.Input.SetKey(Key.Escape, true);
        // Raised once per frame while the key is down, not once per press: three frames give 3,
        // and the two frames after the release add none.
        ui.Step(3);
        ui.Host.Input.SetKey(Key.Escape, false);
        ui.Step(2);
        Assert.Equal(3, raised);
    }

    [Fact]
    public void CopiedButton_KeepsTemplateListeners_InItsOwnList()
    {
        using var ui = new UiFixture();
        var template = GameObject.CreateTemplate("btn", new RectTransform());
        template.AddComponent<Image>();
        var templateButton = template.AddComponent<Button>();
        var calls = new List<string>();
        templateButton.OnClick.AddListener(() => calls.Add("shared"));

        // The copy starts with the template's listeners in a list of its own. The listener added
        // next runs after the shared one and leaves the template's count at 1, so copies do not
        // affect each other through the template.
        var copy = EngineObject.Instantiate(templateButton, ui.Root.Transform);
        copy.OnClick.AddListener(() => calls.Add("copy only"));
        ui.Host.Click(copy);

        Assert.Equal(new[] { "shared", "copy only" }, calls);
        Assert.Equal(1, templateButton.OnClick.ListenerCount);
    }
}
