/*
 * Steers the player by setting the movement axes until a condition holds, so tests go through the
 * game's own movement input. The direction is worked out again at each check, which corrects for a
 * turning camera or a drifting body.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Walks the player as a thumb on the stick would: towards a point, relative to where the camera looks.</summary>
public static class PetWalk
{
    public static bool WalkTo(this GameWorld world, Func<bool> arrived, Vector3 target, float timeout)
    {
        var body = world.Player.Transform;
        var camera = Camera.Main!.Transform;
        var ok = world.RunUntil(() =>
        {
            var to = target - body.Position;
            var forward = Flat(camera.Forward);
            var right = Flat(camera.Right);
            var d = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
            // The flat direction is split along the camera's axes: a target straight ahead gives
            // horizontal 0 and vertical 1.
            world.Host.Input.SetAxis(MoveInput.HorizontalAxis, Vector3.Dot(d, right));
            world.Host.Input.SetAxis(MoveInput.VerticalAxis, Vector3.Dot(d, forward));
            return arrived();
        }, timeout);
        // The stick is released on arrival and on timeout alike, or the player would walk on.
        world.Host.Input.SetAxis(MoveInput.HorizontalAxis, 0f);
        world.Host.Input.SetAxis(MoveInput.VerticalAxis, 0f);
        return ok;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
