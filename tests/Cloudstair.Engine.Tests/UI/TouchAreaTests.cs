/*
 * Feeds simulated fingers to a full-screen touch area and checks which events it reports, alone
 * and next to a joystick or button. Tests either use the host's Drag and Click helpers or set
 * pointers by id and call Step, since pointer changes are handled when a frame runs. Handlers
 * record events in lists or counters, which are compared with the expected sequence at the end.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class TouchAreaTests
{
    [Fact]
    public void DragOnEmptyScreen_ReportsDownEveryMoveAndUp()
    {
        using var ui = new UiFixture();
        var pad = ui.Root.CreateTouchArea("look");
        var log = new List<string>();
        pad.PointerDown.Subscribe(pad, e => log.Add($"down {e.Position.X}"));
        pad.Dragged.Subscribe(pad, e => log.Add($"drag {e.Delta.X}"));
        pad.PointerUp.Subscribe(pad, e => log.Add("up"));

        // 30 pixels over 3 frames gives three moves of 10.
        ui.Host.Drag(new Vector2(500, 500), new Vector2(530, 500), frames: 3);

        // Movement is reported from the first pixel, with no drag threshold.
        Assert.Equal(new[] { "down 500", "drag 10", "drag 10", "drag 10", "up" }, log);
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void StickAndPadHeldTogether_EachFollowsOnlyItsOwnFinger()
    {
        using var ui = new UiFixture();
        var pad = ui.Root.CreateTouchArea("look");
        var stick = ui.Root.CreateJoystick("stick", 200f);
        stick.RectTransform().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(300, 300), new Vector2(200, 200));
        ui.Step();
        var centre = ui.Host.CenterOf(stick);
        var look = new Vector2(600, 600);
        var drags = new List<(Vector2 Position, Vector2 Delta)>();
        pad.Dragged.Subscribe(pad, e => drags.Add((e.Position, e.Delta)));
        var input = ui.Host.Input;

        // Both fingers are set before a single Step, so the two presses arrive in the same frame
        // and only the pointer ids tell them apart.
        input.SetPointer(1, centre);
        input.SetPointer(2, look);
        ui.Step();
        for (var i = 1; i <= 3; i++)
        {
            input.SetPointer(1, centre + new Vector2(30 * i, 0));
            input.SetPointer(2, look + new Vector2(0, 10 * i));
            ui.Step();
        }

        // The pad must report just its own finger: (600, 610), (600, 620) and (600, 630), each a
        // move of (0, 10). The press adds no drag entry, and the stick's 30-pixel moves must not
        // appear.
        Assert.Equal(new[] { 1, 2, 3 }.Select(i => (look + new Vector2(0, 10 * i), new Vector2(0, 10))), drags);
        Assert.Equal(look + new Vector2(0, 30), pad.PointerPosition);
        // The finger ends 90 pixels right of the centre. The stick is 200 wide, so its reach is
        // 100 and the result is 0.9, compared to 3 decimals.
        Assert.Equal(0.9f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);

        // The stick's finger letting go leaves the pad's finger where it was.
        input.ReleasePointer(1);
        ui.Step();
        Assert.True(pad.IsPressed);
        Assert.Equal(look + new Vector2(0, 30), pad.PointerPosition);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void ButtonOverThePad_KeepsItsPress_AndTheCameraSeesThePointerOverUi()
    {
        using var ui = new UiFixture();
        var pad = ui.Root.CreateTouchArea("look");
        var jump = ui.Root.CreateButton("jump", new Vector2(200, 200));
        var padEvents = 0;
        pad.PointerDown.Subscribe(pad, _ => padEvents++);
        pad.Dragged.Subscribe(pad, _ => padEvents++);
        var jumps = 0;
        jump.OnClick.AddListener(() => jumps++);

        ui.Host.Click(jump);
        // The click on the button must add nothing to padEvents. This drag then adds one down and
        // two moves, which makes 3; the release is not counted because no handler listens for it.
        ui.Host.Drag(new Vector2(50, 50), new Vector2(90, 50), frames: 2, pointerId: 3);

        Assert.Equal(1, jumps);
        Assert.Equal(3, padEvents);
        Assert.True(UiSystem.Current.IsPointerOverUi(ui.Host.CenterOf(jump)));
    }

    [Fact]
    public void HidingThePad_WhileHeld_ReportsTheRelease()
    {
        using var ui = new UiFixture();
        var pad = ui.Root.CreateTouchArea("look");
        var ups = 0;
        pad.PointerUp.Subscribe(pad, _ => ups++);
        ui.Host.Input.SetPointer(1, new Vector2(400, 400));
        ui.Step();
        // The pad is hidden while the finger is still down, and the finger lifts before the next
        // frame. Exactly one release must come out of the two: none would leave listeners stuck in
        // a press, and two would end it twice.
        pad.GameObject.SetActive(false);
        ui.Host.Input.ReleasePointer(1);
        ui.Step();
        Assert.Equal(1, ups);
    }
}
