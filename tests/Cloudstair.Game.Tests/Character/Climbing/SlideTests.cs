/*
 * Checks how long a slide takes, how its speeds are chosen, and how it runs from start to skid.
 * The first tests feed numbers straight into the prediction and adjustment methods; the later ones
 * start a slide in a ClimbScene and step frames until it ends. The scene's world height sets the
 * slide distance, so a test picks its speed case by picking a height. Speeds are adjusted from the
 * distance left, which is why climbingProgress has to be in place before a slide starts.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SlideTests
{
    /// <summary>
    /// The first row solves 25t + t² = 100, so t = (−25 + √1025) / 2 ≈ 3.5078. The last sits on the
    /// border between the two branches: (50² − 25²) / (2 × 2) = 468.75 units are covered while
    /// accelerating, so both formulas must agree there.
    /// </summary>
    public static TheoryData<float, float, float, float, float> PredictionCases => new()
    {
        // distance, start speed, acceleration, ceiling → seconds
        { 100f, 25f, 2f, 50f, 3.5078f },      // still accelerating at the end: the quadratic branch
        { 1000f, 25f, 2f, 50f, 23.125f },     // 12.5 s to the ceiling over 468.75 units, then 10.625 s at 50
        { 500f, 20f, 0f, 50f, 25f },          // no acceleration: distance over start speed
        { 468.75f, 25f, 2f, 50f, 12.5f },     // reaches the ceiling exactly at the end
    };

    [Theory]
    [MemberData(nameof(PredictionCases))]
    public void PredictSlideTime_FollowsAccelerationThenCeiling(float d, float w, float a, float m, float expected)
        => Assert.Equal(expected, ArdoCharacterClimbing.PredictSlideTime(d, w, a, m), 3);

    /// <summary>
    /// The second row takes two stages. Scaling the tuning speeds by 23.125 / 5 still leaves about
    /// 6.8 s, so the speed becomes 1000 / 5 = 200 with no acceleration. In the third, the cap wins
    /// over the time limit: 30000 / 5000 = 6 s.
    /// </summary>
    public static TheoryData<float, float, float, float, float> AdjustmentCases => new()
    {
        // slide distance → adjusted start speed, acceleration, ceiling, predicted time
        { 100f, 25f, 2f, 50f, 3.5078f },          // within 5 s: the tuning speeds stay
        { 1000f, 200f, 0f, 200f, 5f },            // method 1 gets to 6.8 s, so a constant 200 per second
        { 30000f, 5000f, 0f, 5000f, 6f },         // 6000 per second would be needed: capped at 5000
    };

    [Theory]
    [MemberData(nameof(AdjustmentCases))]
    public void SlideSpeeds_AreRaisedSoASlideLastsAtMostFiveSeconds(float distance, float w, float a, float m, float t)
    {
        using var scene = new ClimbScene(worldHeight: distance);
        // Full progress puts the climber at the top, so the whole world height is left to slide.
        scene.Climbing.climbingProgress = 1f;

        Assert.Equal(distance, scene.Climbing.GetCurrentSlideDistance(), 2);
        scene.Climbing.CalculateAndAdjustSlideSpeed();

        Assert.Equal(w, scene.Climbing.adjustedInitialSlideSpeed, 3);
        Assert.Equal(a, scene.Climbing.adjustedSlideAcceleration, 3);
        Assert.Equal(m, scene.Climbing.adjustedMaxSlideSpeed, 3);
        Assert.Equal(t, scene.Climbing.predictedSlideTime, 3);
    }

    [Fact]
    public void MethodOne_ScalesTheSpeedsByHowMuchTooLongTheSlideIs()
    {
        using var scene = new ClimbScene(worldHeight: 1000f);
        var c = scene.Climbing;
        // Set by hand because the method is called without the prediction that normally precedes
        // it. The scale factor is this time over the five second limit: 23.125 / 5 = 4.625.
        c.predictedSlideTime = 23.125f;

        c.AdjustSpeedMethod1(1000f);

        Assert.Equal(25f * 4.625f, c.adjustedInitialSlideSpeed, 3);
        Assert.Equal(2f * 4.625f, c.adjustedSlideAcceleration, 3);
        Assert.Equal(50f * 4.625f, c.adjustedMaxSlideSpeed, 3);
        var t = ArdoCharacterClimbing.PredictSlideTime(1000f, c.adjustedInitialSlideSpeed, c.adjustedSlideAcceleration, c.adjustedMaxSlideSpeed);
        // Scaling all three values does not divide the time by the same factor, because this slide
        // ends before reaching its raised ceiling: 115.625t + 4.625t² = 1000 gives about 6.8 s.
        Assert.Equal(6.8f, t, 1);
    }

    [Fact]
    public void SlideFromTheTop_OfALongSlideRunsAtAConstant200ForFiveSeconds()
    {
        using var scene = new ClimbScene(worldHeight: 1000f);
        var length = Vector3.Distance(scene.Climbing.slideStartPoint!.Position, scene.Climbing.slideEndPoint!.Position);
        scene.Climbing.StartSlidingFromTop();
        var speeds = new List<float>();
        var frames = 0;

        // The frame limit makes a slide that never finishes fail the assertions below instead of
        // hanging the run.
        while (scene.Climbing.IsSliding() && frames < 1000)
        {
            scene.Frame();
            speeds.Add(scene.Climbing.currentSlideSpeed);
            frames++;
        }

        Assert.All(speeds, s => Assert.Equal(200f, s, 3));
        // The slide line leans, so it is a little longer than the height the speeds were chosen for.
        Assert.Equal(length / 200f, frames * GameHost.DefaultFrameTime, 1);
        Assert.Equal(1, scene.Count(EventID.OnStartSlide));
        Assert.Equal(1, scene.Count(EventID.OnFinishSlide));
        Assert.True(scene.Log.Contains("Sliding completed!"));
        // Finishing the slide leads straight into the skid, so the character is not yet idle here.
        Assert.True(scene.Climbing.IsInertiaSliding());
    }

    [Fact]
    public void SlideFromPresentHeight_StartsBesideTheClimbAtTheHeightReached()
    {
        using var scene = new ClimbScene(worldHeight: 1000f);
        scene.Climbing.StartClimbing();
        scene.RunFor(3f);
        var height = scene.Character.Transform.Position.Y;

        scene.Climbing.StartSliding();

        // The slide's first step runs at once: one frame at 25 units per second down the slide.
        var at = scene.Character.Transform.Position;
        Assert.InRange(height - at.Y, 0.3f, 0.45f);
        // Despite its name, slideZOffset shifts the character along world x.
        Assert.Equal(scene.Climbing.slideZOffset, at.X, 3);
        // The two progress values run in opposite directions: a climb at 0.25 matches a slide at
        // 0.75. The slide's first step then pushes it past that mirrored value.
        Assert.True(scene.Climbing.slidingProgress > 1f - scene.Climbing.climbingProgress);
        Assert.False(scene.Climbing.IsClimbing());
        Assert.True(scene.Climbing.IsSliding());
        Assert.Equal(Quaternion.Identity, scene.Character.Transform.Rotation);
    }

    [Fact]
    public void SlidePoints_LieBesideTheClimbingLine()
    {
        using var scene = new ClimbScene();
        var offset = new Vector3(3.75f, 0f, 0f);

        Assert.Equal(scene.Level.StairEndPoint!.Position + offset, scene.Climbing.slideStartPoint!.Position);
        Assert.Equal(scene.Level.StairStartPoint!.Position + offset, scene.Climbing.slideEndPoint!.Position);
        Assert.Equal("SlideStartPoint", scene.Climbing.slideStartPoint.Name);
    }

    [Fact]
    public void SlideSpeedsOfZero_AreKeptAboveZeroSoTheSlideEnds()
    {
        using var scene = new ClimbScene(tune: c =>
        {
            // With all three at zero nothing in the tuning would move the character, so the code
            // must supply a positive speed itself.
            c.initialSlideSpeed = 0f;
            c.slideAcceleration = 0f;
            c.minSlideSpeed = 0f;
        });
        scene.Climbing.StartClimbing();
        scene.RunFor(1f);

        scene.Climbing.StartSliding();

        Assert.True(scene.Climbing.adjustedInitialSlideSpeed > 0f);
        // Idle also covers the skid, so neither phase may stall.
        Assert.True(scene.RunUntil(() => scene.Idle, 30f));
        Assert.True(float.IsFinite(scene.Character.Transform.Position.X));
    }

    [Fact]
    public void SlideFromTheFoot_EndsAtOnceWithAFiniteSkid()
    {
        using var scene = new ClimbScene(tune: c =>
        {
            c.initialSlideSpeed = 0f;
            c.slideAcceleration = 0f;
        });
        scene.Climbing.StartClimbing();
        // Back at the foot, no distance is left to slide. Together with zero speed this is where a
        // division could give NaN or infinity, which the last assertion looks for in the skid's
        // end point.
        scene.Climbing.climbingProgress = 0f;

        scene.Climbing.StartSliding();
        scene.Frame();

        Assert.Equal(1, scene.Count(EventID.OnFinishSlide));
        Assert.True(float.IsFinite(scene.Climbing.inertiaEndPosition.X));
    }
}
