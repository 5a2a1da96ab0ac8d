using Cloudstair.Engine;
namespace Cloudstair.Game;

/// <summary>
/// Joint angles (degrees) and body offsets of the procedural character for one moment of an animation state.
/// Arm and leg swings turn about the side axis (positive = forward); arm spread turns outwards.
/// </summary>
public readonly record struct CharacterPose(
    float LeftArmSwing, float RightArmSwing, float ArmSpread,
    float LeftLegSwing, float RightLegSwing,
    float BodyLean, float BodyBob, float HeadTilt, float BodyRoll)
{
    /// <summary>State names the pose understands; anything else is walking at the given speed.</summary>
    public static readonly IReadOnlyList<string> KnownStates = ["Idle", "Run", "Locomotion", "Jump", "Fall", "Land", "Climb", "Slide", "Dead"];

    /// <summary>
    /// The pose of a state at a normalized time (cycles for looping states), with the animator's "Speed"
    /// (0 standing, 8 at full run) shaping walking.
    /// </summary>
    public static CharacterPose Evaluate(string state, float normalizedTime, float speed)
    {
        var phase = (normalizedTime - MathF.Floor(normalizedTime)) * MathF.Tau;
        var once = Math.Clamp(normalizedTime, 0f, 1f);
        return state switch
        {
            "Idle" => Idle(phase),
            "Jump" => new CharacterPose(-150f, -150f, 15f, 30f, -10f, -5f, 0.05f * (1f - once), 5f, 0f),
            "Fall" => new CharacterPose(-120f + 10f * MathF.Sin(phase * 2f), -120f - 10f * MathF.Sin(phase * 2f), 35f, 15f, -15f, 0f, 0f, -5f, 0f),
            "Land" => new CharacterPose(20f, 20f, 25f, 25f, 25f, 20f * (1f - once), -0.12f * MathF.Sin(once * MathF.PI), 10f, 0f),
            "Climb" => Climb(phase),
            "Slide" => new CharacterPose(-160f, -160f, 20f, 70f, 70f, -35f, -0.3f, -10f, 3f * MathF.Sin(phase)),
            "Dead" => new CharacterPose(-170f, -170f, 50f, 20f, -20f, -70f * once, -0.35f * once, -20f, 8f * MathF.Sin(phase * 3f)),
            _ => Walk(phase, speed),
        };
    }

    private static CharacterPose Idle(float phase)
    {
        var breathe = MathF.Sin(phase);
        return new CharacterPose(3f * breathe, 3f * breathe, 6f + 2f * breathe, 0f, 0f, 0f, 0.02f * breathe, 2f * breathe, 0f);
    }

    private static CharacterPose Walk(float phase, float speed)
    {
        var amount = Math.Clamp(speed / 8f, 0f, 1f);
        if (amount < 0.02f)
            return Idle(phase);
        var swing = MathF.Sin(phase) * (20f + 40f * amount);
        var bob = MathF.Abs(MathF.Cos(phase)) * 0.08f * amount;
        return new CharacterPose(-swing, swing, 8f, swing, -swing, 12f * amount, bob, -4f * amount, 0f);
    }

    private static CharacterPose Climb(float phase)
    {
        var s = MathF.Sin(phase);
        return new CharacterPose(-150f + 30f * s, -150f - 30f * s, 20f, 40f - 40f * s, 40f + 40f * s, 10f, 0.05f * s, -15f, 4f * s);
    }
}
