/*
 * Checks how a finger on empty screen becomes look input and turns the camera. Press puts the
 * finger down and runs one frame; a test then moves the pointer and steps again, because the pad
 * measures movement between frames. The result is that movement times 3.5, adjusted for window
 * size.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class LookPadTests
{
    private static readonly Vector2 Start = new(600f, 900f);

    /// <summary>Puts a finger down on empty screen for one frame.</summary>
    private static InputState Press(WalkingScene rig)
    {
        rig.Host.Input.SetPointer(1, Start);
        rig.Steps();
        return rig.Host.Input;
    }

    [Fact]
    public void Drag_GivesTheMovementSinceLastFrameTimesTheMultiplier_WithUpPositive()
    {
        using var rig = new WalkingScene();
        var input = Press(rig);
        // The first frame has no earlier position to compare with, so touching down alone must not
        // turn the camera.
        Assert.Equal(Vector2.Zero, rig.LookPad.TouchInput);

        input.SetPointer(1, Start + new Vector2(10f, 0f));
        rig.Steps();
        Assert.Equal(new Vector2(35f, 0f), rig.LookPad.TouchInput);

        // Screen y runs down: dragging up looks up.
        input.SetPointer(1, Start + new Vector2(10f, -4f));
        rig.Steps();
        // Only y changed since the last frame, so x falls back to zero and 4 px upwards gives 4 ×
        // 3.5 = 14.
        Assert.Equal(new Vector2(0f, 14f), rig.LookPad.TouchInput);
    }

    [Fact]
    public void RestingFinger_GivesZeroFromTheSecondFrame_AndLiftingClearsAtOnce()
    {
        using var rig = new WalkingScene();
        var input = Press(rig);
        input.SetPointer(1, Start + new Vector2(20f, 0f));
        rig.Steps();
        Assert.NotEqual(Vector2.Zero, rig.LookPad.TouchInput);
        rig.Steps();
        Assert.Equal(Vector2.Zero, rig.LookPad.TouchInput);

        input.SetPointer(1, Start + new Vector2(40f, 0f));
        rig.Steps();
        // The frame before left a non-zero input. Lifting the finger must clear it, or the camera
        // would go on turning.
        input.ReleasePointer(1);
        rig.Steps();
        Assert.Equal(Vector2.Zero, rig.LookPad.TouchInput);
    }

    [Fact]
    public void Override_FreezesTheInput()
    {
        using var rig = new WalkingScene();
        var input = Press(rig);
        rig.LookPad.IsOverride = true;
        input.SetPointer(1, Start + new Vector2(10f, 0f));
        rig.Steps();
        Assert.Equal(Vector2.Zero, rig.LookPad.TouchInput);
    }

    [Fact]
    public void Drag_TurnsTheCameraByInputTimesRotationSpeed()
    {
        using var rig = new WalkingScene();
        var input = Press(rig);
        var before = rig.Camera.PlanarDirection;
        input.SetPointer(1, Start + new Vector2(10f, 0f));
        // The turn depends on the distance dragged, not on the frame time.
        rig.Steps();
        // 10 px × 3.5 × 1 degree per unit.
        Assert.Equal(35f, MathEx.SignedAngle(before, rig.Camera.PlanarDirection, Vector3.UnitY), 0.05f);
    }

    [Fact]
    public void Drag_InAHalfSizeWindow_TurnsAsFarAsTheSameShareOfAFullScreen()
    {
        using var rig = new WalkingScene();
        rig.Host.World.Application.ScreenWidth = 540;
        rig.Host.World.Application.ScreenHeight = 960;
        // Gives the new window size a frame to take effect before the finger goes down.
        rig.Steps();
        var input = rig.Host.Input;
        input.SetPointer(1, new Vector2(300f, 450f));
        rig.Steps();
        // 5 px in a window half as wide count as 10, so the input is again 10 × 3.5 = 35.
        input.SetPointer(1, new Vector2(305f, 450f));
        rig.Steps();
        Assert.Equal(35f, rig.LookPad.TouchInput.X, 0.01f);
    }
}
