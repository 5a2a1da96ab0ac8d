using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// One stand-in for a bot in the benchmark crowd: it either strolls round the tower or climbs the climbing
/// line to its peak, slides down the slide and walks back to the foot, as a function of game time.
/// </summary>
internal sealed class StandInClimber : Behaviour
{
    private const float WalkSpeed = 4.5f;
    private const float ClimbSpeed = 6f;
    private const float SlideSpeed = 20f;

    public CharacterRig Rig { get; set; } = null!;
    public TrailRenderer Trail { get; set; } = null!;
    public ClimbingLine Line { get; set; } = null!;

    /// <summary>Whether it uses the tower; otherwise it walks a circle round it.</summary>
    public bool Climbs { get; set; }

    /// <summary>Spreads the crowd along its paths so they do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>Radius of the stroll, or how high up the line a climb goes.</summary>
    public float Reach { get; set; }

    /// <summary>Across the face from the climbing line, so climbers do not all share one line.</summary>
    public float Lane { get; set; }

    protected override void Update()
    {
        var t = Time.GameTime + Phase;
        if (Climbs)
            Climb(t);
        else
            Stroll(t);
    }

    private void Stroll(float t)
    {
        var a = t * WalkSpeed / Reach;
        var around = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        Place(Line.Axis + around * Reach, new Vector3(-around.Z, 0f, around.X), "Locomotion");
    }

    private void Climb(float t)
    {
        var peak = MathF.Min(Reach, Line.Height);
        var up = peak / ClimbSpeed;
        var down = peak / SlideSpeed;
        var across = Vector3.Distance(Line.SlideFoot, Line.Foot) / WalkSpeed;
        var s = t % (up + down + across);
        var lane = Line.Side * Lane;
        if (s < up)
            Place(Line.Foot + lane + Vector3.UnitY * (s * ClimbSpeed), Line.Inward, "Climb");
        else if (s < up + down)
            Place(Line.SlideFoot + Vector3.UnitY * (peak - (s - up) * SlideSpeed), -Line.Inward, "Slide");
        else
            Place(Vector3.Lerp(Line.SlideFoot, Line.Foot + lane, (s - up - down) / across), -Line.Side, "Locomotion");
        Trail.Emitting = s < up + down;
    }

    private void Place(Vector3 position, Vector3 facing, string state)
    {
        Rig.Transform.Position = position;
        Rig.Transform.Rotation = MathEx.LookRotation(facing);
        Rig.State = state;
        Rig.Speed = state == "Locomotion" ? WalkSpeed : 0f;
    }
}
