using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class TowerSiteTests
{
    private const float CapsuleRadius = 0.5f;

    [Theory]
    // Straight at the ladder, from the side and from the corner between.
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-90f)]
    public void WalkingOntoTheDrawnPad_StartsTheClimb_AsTheCharacterSetsFootOnIt(float fromAngle)
    {
        using var world = new GameWorld();
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var pad = GameObject.Find("Pad_Climb!")!.Transform.Position;
        var reach = SceneryModels.PadReach(TowerSite.ClimbPadRadius);
        var radians = fromAngle * MathF.PI / 180f;
        var away = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        world.Player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(pad + away * 6f, MathEx.LookRotation(-away, Vector3.UnitY));
        EngineObject.FindObjectOfType<ArdoCharacterCamera>()!.PlanarDirection = -away;
        world.Frame();

        world.Host.Input.SetKey(Key.W, true);
        float Distance() => Vector2.Distance(new(world.Player.Transform.Position.X, world.Player.Transform.Position.Z), new(pad.X, pad.Z));
        var last = Distance();
        var step = 0f;
        for (var frame = 0; frame < 200 && !climbing.IsClimbing(); frame++)
        {
            world.Frame();
            if (climbing.IsClimbing())
                break;
            var now = Distance();
            step = last - now;
            last = now;
        }

        Assert.True(climbing.IsClimbing(), "walking over the pad never started a climb");
        // The climb starts as the capsule's edge comes over the pad's drawn edge, give or take a frame's walk
        // (the drawn character trails its physics step by up to one); the old square trigger waited 0.5 m deeper.
        Assert.True(step > 0f, "the character was not walking at the pad");
        Assert.InRange(last, reach + CapsuleRadius - step, reach + CapsuleRadius + 2f * step);
        }

    [Fact]
    public void TheLadder_StaysInFrontOfAClimbersBody_AtItsFootAndAllTheWayUp()
    {
        using var world = new GameWorld();
        // The character's torso is 0.42 m deep: on the climbing line its front is 0.21 m in from the line. The ladder
        // faces +z, so how far out a step reaches is its z.
        var bodyFront = TowerSite.LineRadius - 0.21f;
        var steps = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Steps")).ToList();
        Assert.NotEmpty(steps);
        var reach = steps.SelectMany(r => r.SharedMesh.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorldMatrix)))
            .Max(v => v.Z);
        Assert.InRange(reach, TowerSite.TowerRadius, bodyFront - 0.05f);
    }

    [Fact]
    public void WalkingAtTheSlideFromTheSide_StopsAtItsRail()
    {
        using var world = new GameWorld();
        var foot = LevelManager.Ins.SlideEndPoint!.Position;
        var towardsTower = Vector3.Normalize(new Vector3(-foot.X, 0f, -foot.Z));
        // From the side away from the ladder and its pad.
        var across = -Vector3.Transform(Vector3.UnitX, MathEx.LookRotation(towardsTower, Vector3.UnitY));
        // Level with the middle of the rails, walking straight across the chute.
        var start = foot + towardsTower * 0.35f + across * 6f;
        world.Player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(start, MathEx.LookRotation(-across, Vector3.UnitY));
        EngineObject.FindObjectOfType<ArdoCharacterCamera>()!.PlanarDirection = -across;
        world.Frame();

        world.Host.Input.SetKey(Key.W, true);
        world.RunFor(3f);

        var beside = Vector3.Dot(world.Player.Transform.Position - foot, across);
        Assert.InRange(beside, 1.2f, 2f);
    }
}
