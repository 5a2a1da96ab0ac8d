using Cloudstair.Engine;
using System.Numerics;

namespace Cloudstair.Game;

/// <summary>
/// Poses a procedural character after every frame from an animation state name, a normalized time and the
/// animator's "Speed": read from <see cref="Animator"/> when one is set, otherwise from <see cref="State"/> and
/// <see cref="Speed"/> with a normalized time the rig advances itself.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    private string _state = "Idle";

    public Transform Hips { get; internal set; } = null!;
    public Transform Head { get; internal set; } = null!;
    public Transform LeftArm { get; internal set; } = null!;
    public Transform RightArm { get; internal set; } = null!;
    public Transform LeftLeg { get; internal set; } = null!;
    public Transform RightLeg { get; internal set; } = null!;

    /// <summary>Where a rider mount sits (at the feet) and where pets follow (behind the character).</summary>
    public Transform RiderSeat { get; internal set; } = null!;

    /// <summary>Name of the animation state now playing; changing it starts the new state from its beginning.</summary>
    public string State
    {
        get => _state;
        set
        {
            if (_state == value)
                return;
            _state = value;
            NormalizedTime = 0f;
        }
    }

    /// <summary>The animator's "Speed" (0 standing, 8 at a full run).</summary>
    public float Speed { get; set; }

    /// <summary>Progress through the state: whole numbers count the cycles of a looping state.</summary>
    public float NormalizedTime { get; set; }

    /// <summary>The character's animator; when set, its current state, normalized time and "Speed" drive the pose.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Off when something else drives the pose through <see cref="ApplyPose"/>.</summary>
    public bool AutoAnimate { get; set; } = true;

    public CharacterLook Look { get; private set; } = CharacterLook.Default;

    /// <summary>How far the body stands above the model's origin: the height of the mount under it.</summary>
    public float SeatLift { get; set; }

    /// <summary>Seconds for one cycle of a state (walking cycles faster the faster it goes).</summary>
    public float CycleSeconds(string state) => state switch
    {
        "Idle" => 2.5f,
        "Jump" or "Land" => 0.45f,
        "Climb" => 0.5f,
        "Slide" => 0.6f,
        "Dead" => 1.2f,
        "Fall" => 0.8f,
        _ => 0.9f - 0.5f * Math.Clamp(Speed / 8f, 0f, 1f),
    };

    /// <summary>Recolours every part (a new skin).</summary>
    public void SetLook(CharacterLook look)
    {
        Look = look;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (CharacterModel.PartColour(renderer.GameObject.Name) is { } colour)
                renderer.Color = colour(look);
        }
    }

    public void ApplyPose(CharacterPose pose)
    {
        Hips.LocalPosition = new Vector3(0f, CharacterModel.HipHeight + SeatLift + pose.BodyBob, 0f);
        Hips.LocalRotation = MathEx.Euler(pose.BodyLean, 0f, pose.BodyRoll);
        Head.LocalRotation = MathEx.Euler(pose.HeadTilt, 0f, 0f);
        LeftArm.LocalRotation = MathEx.Euler(-pose.LeftArmSwing, 0f, -pose.ArmSpread);
        RightArm.LocalRotation = MathEx.Euler(-pose.RightArmSwing, 0f, pose.ArmSpread);
        LeftLeg.LocalRotation = MathEx.Euler(-pose.LeftLegSwing, 0f, 0f);
        RightLeg.LocalRotation = MathEx.Euler(-pose.RightLegSwing, 0f, 0f);
    }

    /// <summary>After every Update, so an animator has taken this frame's step first.</summary>
    protected override void LateUpdate()
    {
        if (!AutoAnimate)
            return;
        if (Animator is { } animator && IsAlive(animator))
        {
            State = animator.CurrentStateName;
            NormalizedTime = animator.NormalizedTime;
            if (animator.HasParameter(AnimatorGraphs.Speed))
                Speed = animator.GetFloat(AnimatorGraphs.Speed);
        }
        else
        {
            NormalizedTime += Time.DeltaTime / MathF.Max(0.05f, CycleSeconds(_state));
        }
        ApplyPose(CharacterPose.Evaluate(_state, NormalizedTime, Speed));
    }
}
