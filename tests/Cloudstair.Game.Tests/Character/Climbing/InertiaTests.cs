/*
 * Covers the skid that follows a slide: its length and shake, the ground crack, its direction, the
 * camera and the return to walking. Most tests set the slide speed by hand and start the skid
 * directly, so the speed alone decides the effects without a real slide. The others run climb,
 * slide and skid in order and wait on the scene's state between phases. Frames must be stepped for
 * anything timed, while the skid's start and end points can be read as soon as it starts.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class InertiaTests
{
    /// <summary>
    /// The rows lie on straight lines that meet the random band at speed 50: distance is 5 + 0.15 ×
    /// speed and shake 1.5 + 0.02 × speed. At 25 that gives 5 + 3.75 = 8.75 and 1.5 + 0.5 = 2.
    /// </summary>
    public static TheoryData<float, float, float> ProportionalCases => new()
    {
        // slide speed → skid distance, shake strength (distance runs x..y, shake x..z)
        { 0f, 5f, 1.5f },
        { 25f, 8.75f, 2f },
        { 40f, 11f, 2.3f },
    };

    [Theory]
    [MemberData(nameof(ProportionalCases))]
    public void EffectsBelowTheReferenceSpeed_GrowWithSpeed(float speed, float distance, float shake)
    {
        using var scene = new ClimbScene();
        scene.Climbing.currentSlideSpeed = speed;

        var (d, k) = scene.Climbing.CalculateDynamicSlideEffects();

        Assert.Equal(distance, d, 4);
        Assert.Equal(shake, k, 4);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(200f)]
    public void EffectsAtOrAboveTheReferenceSpeed_AreRandomInTheTopBand(float speed)
    {
        using var scene = new ClimbScene();
        scene.Climbing.currentSlideSpeed = speed;

        // Repeated draws at one speed test both the band, which must hold for each draw, and the
        // randomness, which needs at least two different distances.
        var draws = Enumerable.Range(0, 50).Select(_ => scene.Climbing.CalculateDynamicSlideEffects()).ToList();

        Assert.All(draws, e => Assert.InRange(e.distance, 12.5f, 17.5f));
        Assert.All(draws, e => Assert.InRange(e.shake, 2f, 2.5f));
        Assert.True(draws.Select(e => e.distance).Distinct().Count() > 1);
    }

    /// <summary>
    /// The limit is inclusive: 25 cracks the ground and 24.9 does not.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(25f, true)]
    [InlineData(24.9f, false)]
    public void GroundCrack_AppearsAfterAFastSlide(float speed, bool cracked)
    {
        using var scene = new ClimbScene();
        var template = GameObject.CreateTemplate("Crack").AddComponent<PoolableVFX>(v => v.poolType = PoolType.VFXGroundCrack);
        // The pool has to exist before the skid, both for the crack to be spawned from and for the
        // test to look up its active units.
        SimplePool.Preload(template, null, 1);
        scene.HandOverToTheRun();
        scene.Climbing.currentSlideSpeed = speed;
        var landing = scene.Character.Transform.Position;

        scene.Climbing.StartInertiaSlide();
        // The two runs bracket the crack's delay of 0.4 s: nothing may show after 0.3 s, and it
        // must be there after 0.5 s.
        scene.RunFor(0.3f);
        Assert.Empty(SimplePool.GetPool(PoolType.VFXGroundCrack)!.ActiveUnits);
        scene.RunFor(0.2f);

        var spawned = SimplePool.GetPool(PoolType.VFXGroundCrack)!.ActiveUnits;
        Assert.Equal(cracked ? 1 : 0, spawned.Count);
        if (!cracked)
            return;
        // Laid flat just above the ground where the character was 0.4 s into the skid.
        var crack = spawned[0].Transform;
        Assert.Equal(landing.Y + 0.01f, crack.Position.Y, 4);
        Assert.InRange(crack.Position.Z, landing.Z, scene.Climbing.inertiaEndPosition.Z);
        // An up axis left with no Y part means the crack is tipped a full quarter turn.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, crack.Rotation).Y, 3);
    }

    [Fact]
    public void Skid_ContinuesTheSlideDriftAlongTheGroundThenHandsBackToWalking()
    {
        using var scene = new ClimbScene();
        scene.Climbing.StartClimbing();
        scene.RunFor(2f);
        scene.Climbing.StartSliding();
        Assert.True(scene.RunUntil(() => scene.Climbing.IsInertiaSliding(), 10f));
        var c = scene.Climbing;
        var direction = Vector3.Normalize(c.slideEndPoint!.Position - c.slideStartPoint!.Position);
        var skid = c.inertiaEndPosition - c.inertiaStartPosition;

        Assert.Equal(0f, skid.Y);
        // Dividing by the absolute value leaves only the sign. The slide is mostly downward and
        // the skid is flat, so their Z parts agree in direction but not in size.
        Assert.Equal(direction.Z / MathF.Abs(direction.Z), skid.Z / MathF.Abs(skid.Z));

        Assert.True(scene.RunUntil(() => scene.Idle, 2f));
        Assert.True(Vector3.Distance(c.inertiaEndPosition, scene.Character.Transform.Position) < 1e-3f);
        Assert.True(scene.Motor.Enabled);
        Assert.Equal(0f, c.climbingProgress);
        Assert.Equal(1, scene.Count(EventID.OnFinishSlide));
    }

    /// <summary>
    /// A negative first value is used as pitch, any other as yaw, so 90 turns the foot towards +x
    /// and -90 tips it straight up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, 0f, 0f)] // a foot facing straight up has no way along the ground: no skid, and no NaN
    public void Skid_OfAVerticalSlide_RunsOutTheWayItsFootFaces(float footPitchOrYaw, float x, float z)
    {
        using var scene = new ClimbScene();
        scene.Level.StairEndPoint!.Position = new Vector3(0f, 100f, 0f);
        // The stair's end now stands right above its start, so the slide has no drift to follow.
        // The points are recalculated before the foot is turned, so the angles are set on the new
        // slide's foot.
        scene.Climbing.CalculateSlidePoints();
        scene.Climbing.slideEndPoint!.EulerAngles = footPitchOrYaw < 0f ? new Vector3(footPitchOrYaw, 0f, 0f) : new Vector3(0f, footPitchOrYaw, 0f);
        scene.Climbing.currentSlideSpeed = 25f; // half the reference speed: an 8.75-unit skid

        scene.Climbing.StartInertiaSlide();

        var skid = scene.Climbing.inertiaEndPosition - scene.Climbing.inertiaStartPosition;
        Assert.True(Vector3.Distance(skid, new Vector3(x, 0f, z) * 8.75f) < 1e-3f, $"skid {skid}");
    }

    [Theory]
    [InlineData(25f, 2f)]
    [InlineData(50f, 2.5f)]
    public void CameraShake_FadesWithinTheStrengthAndEndsCentred(float speed, float maxStrength)
    {
        using var scene = new ClimbScene();
        // The framing starts off centre, so the final zero shows that the shake ends centred and
        // does not restore the earlier value.
        scene.Camera.FollowPointFraming = new Vector2(0.7f, -0.3f);
        scene.Climbing.currentSlideSpeed = speed;
        scene.Climbing.StartInertiaSlide();
        var early = new List<Vector2>();
        var late = new List<Vector2>();

        // Frames before 0.3 s count as early and the rest as late. The strength limits each axis,
        // not the length, and fading is judged by the strongest early offset against the last ten
        // frames. The extra 0.2 s afterwards carries the skid past its end.
        for (var t = 0f; t < 1.4f; t += GameHost.DefaultFrameTime)
        {
            scene.Frame();
            (t < 0.3f ? early : late).Add(scene.Camera.FollowPointFraming);
        }

        Assert.All(early.Concat(late), f => Assert.True(MathF.Abs(f.X) <= maxStrength && MathF.Abs(f.Y) <= maxStrength));
        Assert.True(early.Max(f => f.Length()) > late.Skip(late.Count - 10).Max(f => f.Length()));
        Assert.True(early.Select(f => f.X).Distinct().Count() > 5);
        scene.RunFor(0.2f);
        Assert.Equal(Vector2.Zero, scene.Camera.FollowPointFraming);
    }

    [Fact]
    public void Phases_PlayTheirAnimationsAndSwitchTheWalkingControllerOffAndBackOn()
    {
        using var scene = new ClimbScene(worldHeight: 7000f);
        scene.Climbing.StartClimbing();
        // The landing animation is asked for at once while the climbing flag is already set; the
        // model is checked for its climb state a second later.
        Assert.Equal(ArdoConstants.LAND, scene.Animator.currentAnimation);
        Assert.Equal(8f, scene.Animator.GetSpeed());
        Assert.True(scene.Model.GetBool(AnimatorGraphs.IsClimbing));
        Assert.False(scene.Controller.Enabled);

        scene.RunFor(1f);
        Assert.Equal("Climb", scene.Model.CurrentStateName);
        scene.Climbing.StartSliding();
        Assert.Equal(ArdoConstants.SLIDE, scene.Animator.currentAnimation);
        Assert.False(scene.Model.GetBool(AnimatorGraphs.IsClimbing));
        // The requested animation changes within the call, but the model's state is read only
        // after a frame has been stepped.
        scene.Frame();
        Assert.Equal("Slide", scene.Model.CurrentStateName);

        Assert.True(scene.RunUntil(() => scene.Climbing.IsInertiaSliding(), 10f));
        Assert.Equal(ArdoConstants.DEAD, scene.Animator.currentAnimation);
        // Walking must stay off through the skid as well, and is back on only once the scene is
        // idle.
        Assert.False(scene.Controller.Enabled);

        Assert.True(scene.RunUntil(() => scene.Idle, 2f));
        Assert.True(scene.Controller.Enabled);
        Assert.True(scene.Motor.Enabled);
    }
}
