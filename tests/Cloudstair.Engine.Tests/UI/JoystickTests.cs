/*
 * Checks how a Joystick turns pointers, keys and gamepad axes into Horizontal, Vertical and
 * Direction. Most tests start from Stick(), set the state of the host's input, step a frame so the
 * stick reads it, then compare the axes. Input state persists between steps until it is changed,
 * so a held pointer or key has to be released explicitly. Screen y points down while the vertical
 * axis points up, so moving a pointer up gives a positive value.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a using
    /// declaration after taking the tuple apart.
    /// </summary>
    private static (UiFixture Ui, Joystick Stick, Vector2 Centre) Stick()
    {
        var ui = new UiFixture();
        var stick = ui.Root.CreateJoystick("joystick", 200f);
        stick.RectTransform().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(300, 300), new Vector2(200, 200));
        stick.DeadZone = 0.2f;
        // Stepped before the centre is measured, so that the stick has been through a frame in its
        // final place.
        ui.Step();
        return (ui, stick, ui.Host.CenterOf(stick));
    }

    /// <summary>
    /// With a dead zone of 0.2, (10, 10) is about 14 px out, or 0.14, and reads zero. Beyond the
    /// zone values are not rescaled: 50 px gives 0.5. (60, 80) is exactly 100 px long and so
    /// reaches the rim without clamping.
    /// </summary>
    [Theory]
    // Screen offsets from the centre (y down) and the axes they give; the radius is 100 px.
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(10f, 10f, 0f, 0f)]
    [InlineData(60f, 80f, 0.6f, -0.8f)]
    public void Pointer_DeflectsTheAxes_ClampedToTheRimAndZeroInTheDeadZone(float dx, float dy, float h, float v)
    {
        var (ui, stick, centre) = Stick();
        using var _ = ui;
        // The press must land on the stick before the move; an offset such as -300 lies outside
        // its rect and would not grab it.
        ui.Host.Input.SetPointer(1, centre);
        ui.Step();
        ui.Host.Input.SetPointer(1, centre + new Vector2(dx, dy));
        ui.Step();

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.IsHeld);

        ui.Host.Input.ReleasePointer(1);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void ScaledCanvas_RimIsTheScaledRadius()
    {
        // A landscape screen makes the canvas scale 1080 / 1920 = 0.5625, so the radius of 100
        // units is 56.25 px and half of that must read 0.5.
        using var ui = new UiFixture(1920, 1080);
        var stick = ui.Root.CreateJoystick("joystick", 200f);
        ui.Step();
        var centre = ui.Host.CenterOf(stick);
        ui.Host.Input.SetPointer(1, centre);
        ui.Step();
        // 100 canvas units at a scale of 0.5625.
        ui.Host.Input.SetPointer(1, centre + new Vector2(56.25f * 0.5f, 0));
        ui.Step();
        Assert.Equal(0.5f, stick.Horizontal, 3);
    }

    [Fact]
    public void Handle_FollowsThePointerWithinItsRange()
    {
        var (ui, stick, centre) = Stick();
        using var _ = ui;
        // Half of the 100-unit radius, so a pointer 500 px away moves the handle just 50 units.
        stick.HandleRange = 0.5f;
        ui.Host.Input.SetPointer(1, centre);
        ui.Step();
        ui.Host.Input.SetPointer(1, centre + new Vector2(500, 0));
        ui.Step();
        Assert.Equal(new Vector2(50, 0), stick.Handle!.AnchoredPosition);
        ui.Host.Input.ReleasePointer(1);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    /// <summary>
    /// Opposite keys cancel out. Two perpendicular keys would give (1, 1), which is scaled to
    /// length 1, or 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.A }, -0.7071f, -0.7071f)]
    public void Keys_DriveTheAxes_DiagonalsKeptAtUnitLength(Key[] keys, float h, float v)
    {
        var (ui, stick, _) = Stick();
        using var __ = ui;
        foreach (var k in keys)
            ui.Host.Input.SetKey(k, true);
        ui.Step();
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
    }

    [Fact]
    public void GamepadAxes_DriveIt_AndAHoldingPointerOverridesKeys()
    {
        var (ui, stick, centre) = Stick();
        using var _ = ui;
        ui.Host.Input.SetAxis("MoveX", 0.5f);
        ui.Step();
        Assert.Equal(0.5f, stick.Horizontal, 3);

        ui.Host.Input.SetAxis("MoveX", 0f);
        ui.Host.Input.SetKey(Key.D, true);
        // D is still down, so a mix of both sources would leave a non-zero X; the exact (0, 1)
        // shows that the pointer alone counts.
        ui.Host.Input.SetPointer(1, centre + new Vector2(0, -100));
        ui.Step();
        Assert.Equal(new Vector2(0, 1), stick.Direction);
    }

    [Fact]
    public void SwitchedOffStick_ReadsZero_AndLetsGoOfItsPointer()
    {
        var (ui, stick, centre) = Stick();
        using var _ = ui;
        ui.Host.Input.SetPointer(1, centre + new Vector2(100, 0));
        ui.Step();
        stick.Enabled = false;
        // A key is pressed as well, since a disabled stick must ignore every source and not just
        // drop its pointer.
        ui.Host.Input.SetKey(Key.D, true);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void SecondFinger_DoesNotTakeTheStickFromTheFirst()
    {
        var (ui, stick, centre) = Stick();
        using var _ = ui;
        ui.Host.Input.SetPointer(1, centre + new Vector2(100, 0));
        ui.Step();
        ui.Host.Input.SetPointer(2, centre + new Vector2(-100, 0));
        ui.Step();
        // Releasing the second pointer must not reset the stick either, so the value is checked
        // only after this.
        ui.Host.Input.ReleasePointer(2);
        ui.Step();
        Assert.Equal(1f, stick.Horizontal, 3);
    }
}
