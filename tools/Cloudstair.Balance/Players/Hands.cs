using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>What a player can do with the game: push the stick towards a point (relative to the camera) and tap a button.</summary>
internal sealed class Hands(Session session)
{
    private const int Finger = 7;
    private const float RunOutLength = 5f;
    private const float RunOutHalfWidth = 2f;

    /// <summary>Called when a popup the walk did not aim for holds the character (a pad on the way, the coin offer).</summary>
    public Action? StrayPopup { get; set; }

    public GameObject Player => GameObject.FindWithTag(PlayerBuilder.PlayerTag)!;

    /// <summary>Walks towards a point of the ground until <paramref name="arrived"/> holds; false when it never did.</summary>
    public bool WalkTo(Vector3 target, Func<bool> arrived, float timeout)
    {
        LeaveTheRunOut(arrived);
        return Walk(target, arrived, timeout);
    }

    // A slide ends between the chute's rails at the foot of the tower: out of their open end first.
    private void LeaveTheRunOut(Func<bool> arrived)
    {
        if (LevelManager.Ins.CharacterClimbing?.slideEndPoint is not { } end)
            return;
        var body = Player.Transform;
        var clear = end.Position.Z + RunOutLength;
        if (MathF.Abs(body.Position.X - end.Position.X) < RunOutHalfWidth && body.Position.Z < clear)
            Walk(body.Position with { Z = clear + 0.5f }, () => body.Position.Z >= clear || arrived(), 8f);
    }

    private bool Walk(Vector3 target, Func<bool> arrived, float timeout)
    {
        var input = session.Host.Input;
        var body = Player.Transform;
        var ok = session.RunUntil(() =>
        {
            if (arrived())
                return true;
            if (UIManager.Ins.IsPopupOpen())
            {
                StrayPopup?.Invoke();
                return false;
            }
            var camera = Camera.Main!.Transform;
            var to = target - body.Position;
            to.Y = 0f;
            if (to.LengthSquared() < 1e-4f)
                return false;
            var d = Vector3.Normalize(to);
            input.SetAxis(MoveInput.HorizontalAxis, Vector3.Dot(d, Flat(camera.Right)));
            input.SetAxis(MoveInput.VerticalAxis, Vector3.Dot(d, Flat(camera.Forward)));
            return false;
        }, timeout);
        input.SetAxis(MoveInput.HorizontalAxis, 0f);
        input.SetAxis(MoveInput.VerticalAxis, 0f);
        return ok;
    }

    /// <summary>Taps a shown button: down for one frame, up the next. False when the button is not on screen.</summary>
    public bool Tap(Component? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy)
            return false;
        var input = session.Host.Input;
        input.SetPointer(Finger, session.Host.CenterOf(button));
        session.Step();
        input.ReleasePointer(Finger);
        session.Step();
        return true;
    }

    /// <summary>Presses the back key (Escape) for one frame, as a player leaves a popup.</summary>
    public void Back()
    {
        var input = session.Host.Input;
        input.SetKey(Key.Escape, true);
        session.Step();
        input.SetKey(Key.Escape, false);
        session.Step();
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
