using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The slide's maths, one copy for the player and the bots: where a slide is entered, how long it takes, the
/// speeds that keep it within its longest time, one step along it, and the run-out on the ground after it with
/// the crack a fast landing leaves.
/// Every distance is in world units, the unit the climbing line and the slide are built in.
/// </summary>
public static class SlidePlanner
{
    // Adjusted speeds never go below this, whatever the tuning: a slide at zero speed would never end.
    public const float SlowestSlideSpeed = 0.01f;

    /// <summary>Seconds to cover the distance starting at initSpeed and accelerating up to maxSpeed.</summary>
    public static float PredictSlideTime(float distance, float initSpeed, float acceleration, float maxSpeed)
    {
        if (acceleration <= 0f)
            return distance / initSpeed;
        var accelerationTime = (maxSpeed - initSpeed) / acceleration;
        var accelerationDistance = initSpeed * accelerationTime + 0.5f * acceleration * accelerationTime * accelerationTime;
        if (distance > accelerationDistance)
            return accelerationTime + (distance - accelerationDistance) / maxSpeed;
        var discriminant = initSpeed * initSpeed + 2f * acceleration * distance;
        return discriminant >= 0f ? (MathF.Sqrt(discriminant) - initSpeed) / acceleration : distance / initSpeed;
    }

    public static float PredictSlideTime(float distance, SlideSpeeds s) => PredictSlideTime(distance, s.Initial, s.Acceleration, s.Max);

    /// <summary>The tuning speeds scaled by how much too long the predicted slide is.</summary>
    public static SlideSpeeds AdjustSpeedMethod1(in SlideTuning tuning, float predictedSlideTime)
    {
        var factor = predictedSlideTime / tuning.TimeThreshold;
        var initial = Mathf.Clamp(tuning.InitialSpeed * factor, LowestAdjustedSpeed(tuning), tuning.MaxAutoSpeed);
        var max = Mathf.Clamp(tuning.MaxSpeed * factor, initial, tuning.MaxAutoSpeed);
        return new SlideSpeeds(initial, tuning.Acceleration * factor, max);
    }

    /// <summary>A constant speed that covers the distance in the longest slide time, within the speed bounds.</summary>
    public static SlideSpeeds AdjustSpeedMethod2(in SlideTuning tuning, float distance)
    {
        var speed = Mathf.Clamp(distance / tuning.TimeThreshold, LowestAdjustedSpeed(tuning), tuning.MaxAutoSpeed);
        return new SlideSpeeds(speed, 0f, speed);
    }

    /// <summary>The speeds of a slide over the distance, raised when the tuning speeds would take longer than the threshold.</summary>
    public static SlideSpeeds Plan(in SlideTuning tuning, float distance, out float predictedSlideTime)
    {
        var speeds = tuning.Speeds;
        predictedSlideTime = PredictSlideTime(distance, speeds);
        if (predictedSlideTime <= tuning.TimeThreshold)
            return KeepMoving(speeds);
        speeds = AdjustSpeedMethod1(tuning, predictedSlideTime);
        if (PredictSlideTime(distance, speeds) > tuning.TimeThreshold)
            speeds = AdjustSpeedMethod2(tuning, distance);
        speeds = KeepMoving(speeds);
        predictedSlideTime = PredictSlideTime(distance, speeds);
        return speeds;
    }

    /// <summary>
    /// Where a slide from the present climb starts: above the slide's foot by the share of the climbing line's
    /// world height climbed. The climb's metres are not used here: the scene's line may be built to another scale.
    /// </summary>
    public static Vector3 EntryPosition(Vector3 slideFoot, float lineHeight, float climbingProgress)
        => slideFoot + new Vector3(0f, lineHeight * Mathf.Clamp01(climbingProgress), 0f);

    /// <summary>One frame along the slide: the speed gained (up to the ceiling) and the new progress 0..1.</summary>
    public static float Advance(ref float speed, float progress, SlideSpeeds speeds, float dt, float slideLength)
    {
        speed = MathF.Min(speed + speeds.Acceleration * dt, speeds.Max);
        // A slide of no length (a tower of no height) is over at once.
        return slideLength > 1e-5f ? Mathf.Clamp01(progress + speed * dt / slideLength) : 1f;
    }

    /// <summary>How far the run-out goes at the slide's end speed: from x towards y below the reference speed, random in y..z at or above it.</summary>
    public static float RunOutDistance(float speed, float referenceSpeed, Vector3 range, IRandomSource random)
    {
        if (speed >= referenceSpeed)
            return random.Range(range.Y, range.Z);
        var s = Mathf.Clamp01(speed / referenceSpeed);
        return range.X + (range.Y - range.X) * s;
    }

    private const float MinDrift = 1e-3f;

    /// <summary>
    /// Where the run-out ends, at the start's height: on along the slide's horizontal drift, or, for a slide that
    /// drops straight down, along the way its foot faces (the chute's foot turns out onto the ground there).
    /// </summary>
    public static Vector3 RunOutEnd(Vector3 start, Transform slideTop, Transform slideFoot, float distance)
    {
        var drift = slideFoot.Position - slideTop.Position;
        var direction = MathEx.NormalizedOrZero(drift with { Y = 0f });
        // A drift too slight to steer by would send a near-vertical slide's skid anywhere.
        if (new Vector2(drift.X, drift.Z).Length() <= MinDrift)
            direction = MathEx.NormalizedOrZero(slideFoot.Forward with { Y = 0f });
        return new Vector3(start.X + direction.X * distance, start.Y, start.Z + direction.Z * distance);
    }

    /// <summary>
    /// The crack in the ground a fast landing leaves (at half the reference speed or more), lying flat just above
    /// it. Its dust burst throws its particles with the lander's random source (the bots have their own), which
    /// stands in for the world's while the crack comes in.
    /// </summary>
    public static void SpawnGroundCrackWhenFast(Vector3 at, float speed, float referenceSpeed, IRandomSource random)
    {
        if (speed < 0.5f * referenceSpeed)
            return;
        var world = World.Current;
        var worldRandom = world.Random;
        world.Random = random;
        try
        {
            if (SimplePool.Spawn(PoolType.VFXGroundCrack, at + new Vector3(0f, 0.01f, 0f), MathEx.Euler(-90f, 0f, 0f)) is PoolableVFX crack)
                crack.OnSpawn();
        }
        finally
        {
            world.Random = worldRandom;
        }
    }

    // Tuning of zero (or a zero-length slide, whose prediction is 0 / 0) must not leave a slide that never
    // moves or a run-out to a position of NaN.
    private static SlideSpeeds KeepMoving(SlideSpeeds s)
        => new(AtLeastSlowest(s.Initial), float.IsFinite(s.Acceleration) ? s.Acceleration : 0f, AtLeastSlowest(s.Max));

    private static float AtLeastSlowest(float speed) => speed >= SlowestSlideSpeed ? speed : SlowestSlideSpeed;

    private static float LowestAdjustedSpeed(in SlideTuning tuning) => MathF.Max(tuning.MinSpeed, SlowestSlideSpeed);
}
