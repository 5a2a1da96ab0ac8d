/*
 * Checks how raw key, pointer and axis settings turn into per-frame input. Each test writes to
 * host.Input first, then steps the host, then reads the result, because changes are seen as edges
 * or phases of the frame that follows them. MoveInput.Read is checked on top of that, joining held
 * keys and stick axes into one direction.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void Keys_GiveDownHeldUpEdgesPerFrame_AndTapsCountWithinOneFrame()
    {
        using var host = new GameHost();
        string Read(Key k) => $"{(Input.GetKeyDown(k) ? "D" : "-")}{(Input.GetKey(k) ? "H" : "-")}{(Input.GetKeyUp(k) ? "U" : "-")}";
        var frames = new List<string>();

        host.Input.SetKey(Key.Space, true);
        host.Step(1 / 60f);
        frames.Add(Read(Key.Space));
        host.Step(1 / 60f);
        frames.Add(Read(Key.Space));
        host.Input.SetKey(Key.Space, false);
        host.Step(1 / 60f);
        frames.Add(Read(Key.Space));
        // Press and release fall before one frame, so that frame reports both edges while the key
        // no longer counts as held.
        host.Input.TapKey(Key.Escape);
        host.Step(1 / 60f);
        frames.Add(Read(Key.Escape) + (Input.BackPressed ? " back" : ""));

        Assert.Equal(new[] { "DH-", "-H-", "--U", "D-U back" }, frames);
    }

    [Fact]
    public void Pointers_BeginMoveAndEnd()
    {
        using var host = new GameHost();
        var phases = new List<string>();
        // Records one entry per frame, so a call without new input shows what an untouched pointer
        // reports.
        void Frame()
        {
            host.Step(1 / 60f);
            phases.Add(string.Join(",", Input.Pointers.Select(p => $"{p.Id}:{p.Phase}:{p.Delta.X}")));
        }

        host.Input.SetPointer(0, new Vector2(10, 10));
        Frame();
        host.Input.SetPointer(0, new Vector2(15, 10));
        host.Input.SetPointer(1, new Vector2(50, 50));
        Frame();
        Frame();
        // The released pointer is still listed for one frame as Ended, after the live ones, and is
        // gone in the next.
        host.Input.ReleasePointer(0);
        Frame();
        Frame();

        Assert.Equal(new[] { "0:Began:0", "0:Moved:5,1:Began:0", "0:Stationary:0,1:Stationary:0", "1:Stationary:0,0:Ended:0", "1:Stationary:0" }, phases);
    }

    /// <summary>
    /// Opposite keys cancel and a diagonal is scaled to length one, so W with D gives about 0.707
    /// on both axes. A half-pushed stick keeps its 0.5, so only lengths above one are cut.
    /// </summary>
    public static TheoryData<Key[], float, float, float, float> MoveCases => new()
    {
        // held keys, stick x, stick y, expected direction x, y
        { [Key.W], 0f, 0f, 0f, 1f },
        { [Key.Left], 0f, 0f, -1f, 0f },
        { [Key.A, Key.D], 0f, 0f, 0f, 0f },
        { [Key.W, Key.D], 0f, 0f, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { [], 0.5f, 0f, 0.5f, 0f },
        // Keys and a stick pushed the same way are one full push, not two.
        { [Key.W], 0f, 1f, 0f, 1f },
        { [Key.Up, Key.W], 0f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void MoveInput_KeysAndTheStickMakeOneDirection_NoLongerThanOne(Key[] held, float stickX, float stickY, float x, float y)
    {
        using var host = new GameHost();
        foreach (var key in held)
            host.Input.SetKey(key, true);
        host.Input.SetAxis(MoveInput.HorizontalAxis, stickX);
        host.Input.SetAxis(MoveInput.VerticalAxis, stickY);
        host.Step(1 / 60f);

        var move = MoveInput.Read(host.Input);
        Assert.Equal(x, move.X, 1e-5f);
        Assert.Equal(y, move.Y, 1e-5f);
    }
}
