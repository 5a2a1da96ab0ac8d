/*
 * Checks that tagged trigger boxes start a climb or a slide when the character enters them, and
 * that a climb pad is ignored during the skid. Each test places a box with Pad, brings the
 * character into it and steps frames so the overlap is noticed. The tag alone decides what the box
 * does.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class TriggerTests
{
    [Fact]
    public void WalkingIntoTheClimbPad_StartsAClimb()
    {
        using var scene = new ClimbScene();
        Pad(scene, ArdoCharacterClimbing.CLIMB_START_TAG, new Vector3(0f, 1f, 6f));

        scene.Motor.SetPosition(new Vector3(0f, 0f, 6f));
        scene.RunFor(0.1f);

        Assert.True(scene.Climbing.IsClimbing());
        Assert.Equal(1, scene.Count(EventID.OnStartClimb));
    }

    [Fact]
    public void SlidePad_AtTheTopStartsTheSlideFromTheTop()
    {
        using var scene = new ClimbScene();
        Pad(scene, ArdoCharacterClimbing.SLIDE_START_TAG, new Vector3(0f, 101f, -14f));

        scene.Motor.SetPosition(new Vector3(0f, 100f, -14f));
        scene.Frame();
        scene.Frame();

        Assert.True(scene.Climbing.IsSliding());
        // No climb took place, so the slide pad itself has to set full progress.
        Assert.Equal(1f, scene.Climbing.climbingProgress);
        Assert.False(scene.Motor.Enabled);
    }

    [Fact]
    public void ClimbPad_ReachedWhileSkidding_DoesNotStartAClimb()
    {
        using var scene = new ClimbScene();
        scene.Climbing.StartClimbing();
        scene.RunFor(2f);
        scene.Climbing.StartSliding();
        Assert.True(scene.RunUntil(() => scene.Climbing.IsInertiaSliding(), 10f));
        // A pad large enough to reach the foot of the slide, where the skid runs.
        Pad(scene, ArdoCharacterClimbing.CLIMB_START_TAG, scene.Character.Transform.Position, size: 40f);

        scene.RunFor(0.5f);

        Assert.False(scene.Climbing.IsClimbing());
        // The one start counted is the manual climb at the top of the test.
        Assert.Equal(1, scene.Count(EventID.OnStartClimb));
    }

    private static void Pad(ClimbScene scene, string tag, Vector3 centre, float size = 2f)
    {
        var pad = new GameObject(tag) { Tag = tag };
        pad.Transform.Position = centre;
        pad.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(size, 2f, size);
        });
    }
}
