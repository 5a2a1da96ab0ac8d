/*
 * Tests how a mount moves between its normal and slide poses, and how its presence raises the
 * character. The pose tests put a bare RiderController into a TestGame, switch its mode and step
 * frames, reading the local position and rotation as the transition advances. The seat test builds
 * a character rig and a mount from a template instead.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class RiderControllerTests
{
    private static float DegreesFromNormal(RiderController rider)
    {
        // A unit quaternion's W is the cosine of half the angle, so a W of about 0.9914 gives 15
        // degrees. The absolute value is taken because q and −q are the same rotation, and the
        // clamp keeps rounding above 1 from turning Acos into NaN.
        var q = rider.Transform.LocalRotation;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void LandingTransition_TurnsTheShortWayBack_AndEndsExactlyInTheNormalPose()
    {
        using var game = new TestGame();
        var rider = new GameObject("Mount").AddComponent<RiderController>();
        game.Frame();
        rider.SetSlideModeFast(true);
        Assert.Equal(rider.slidePosition, rider.Transform.LocalPosition);

        rider.SetSlideMode(false, useTransition: true);
        var widest = 0f;
        for (var t = 0f; t < rider.transitionDuration; t += GameHost.DefaultFrameTime)
        {
            game.Frame();
            widest = MathF.Max(widest, DegreesFromNormal(rider));
        }
        // The loop adds up frame times, where rounding can creep in; one more frame leaves room
        // for the transition to end.
        game.Frame();

        // The slide pose is 15 degrees off the normal one: the turn back never swings wider than that.
        Assert.InRange(widest, 0f, 15.01f);
        Assert.False(rider.IsTransitioning);
        Assert.Equal(Vector3.Zero, rider.Transform.LocalPosition);
        Assert.InRange(DegreesFromNormal(rider), 0f, 0.01f);
    }

    [Fact]
    public void ModeChangeDuringATransition_StartsANewOneFromTheCurrentPose()
    {
        using var game = new TestGame();
        var rider = new GameObject("Mount").AddComponent<RiderController>();
        game.Frame();
        rider.SetSlideMode(true, useTransition: true);
        game.RunFor(0.4f);
        var halfway = rider.Transform.LocalPosition;

        rider.SetSlideMode(false, useTransition: true);
        game.Frame();

        Assert.True(rider.IsTransitioning);
        // The small bound shows that the return starts where the mount was, with no jump to the
        // full slide pose first.
        Assert.InRange(Vector3.Distance(halfway, rider.Transform.LocalPosition), 0f, 0.05f);
        game.RunFor(1f);
        Assert.Equal(Vector3.Zero, rider.Transform.LocalPosition);
    }

    [Fact]
    public void Mount_LiftsTheCharacterOntoItWhileItIsThere()
    {
        using var game = new TestGame();
        var rig = CharacterModel.Build();
        var mount = EngineObject.Instantiate(RiderModels.Template(RiderFixture.Rider("A", 0)), rig.RiderSeat);
        game.Frame();
        Assert.Equal(RiderModels.SeatHeight, rig.SeatLift);

        // Immediate destruction must drop the lift at once: no frame runs before the next check.
        EngineObject.DestroyImmediate(mount);

        Assert.Equal(0f, rig.SeatLift);
    }
}
