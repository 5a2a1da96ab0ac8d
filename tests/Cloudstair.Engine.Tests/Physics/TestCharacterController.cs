/*
 * Acts as the motor's controller: Awake registers it, and the motor then calls back during each
 * step. Only UpdateVelocity and the collider filter affect movement; the other callbacks just log
 * their turn when recording is on. Tests steer it by setting its public fields between steps.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Physics;

/// <summary>A minimal walking brain: ground speed along the surface, gravity in the air, one-shot jumps.</summary>
internal sealed class TestCharacterController : Behaviour, ICharacterController
{
    public KinematicCharacterMotor Motor = null!;
    public Vector3 Move;
    public float Speed = 4f;
    public Vector3 Gravity = new(0f, -30f, 0f);
    /// <summary>
    /// A value above zero is a waiting jump. It stays set while the character is in the air and
    /// goes back to zero once used.
    /// </summary>
    public float JumpSpeed;
    public List<string> Calls { get; } = new();
    public bool RecordCalls;
    public Collider? Ignored;

    protected override void Awake()
    {
        Motor = GetComponent<KinematicCharacterMotor>()!;
        Motor.CharacterController = this;
    }

    public void BeforeCharacterUpdate(float deltaTime) => Record("before");

    public void PostGroundingUpdate(float deltaTime) => Record("grounding");

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime) => Record("rotation");

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        Record("velocity");
        if (JumpSpeed > 0f && Motor.GroundingStatus.IsStableOnGround)
        {
            // Ground contact is released before the upward speed is added, and the early return
            // keeps the walking branch from overwriting that speed in the same step.
            Motor.ForceUnground();
            currentVelocity += Vector3.UnitY * JumpSpeed;
            JumpSpeed = 0f;
            return;
        }
        // On the ground velocity is replaced, so a zero Move stops the character at once and a
        // Move of length 0.5 walks at half speed. In the air only gravity is added, so horizontal
        // speed carries on.
        if (Motor.GroundingStatus.IsStableOnGround)
            currentVelocity = Motor.GetDirectionTangentToSurface(Move, Motor.GroundingStatus.GroundNormal) * Move.Length() * Speed;
        else
            currentVelocity += Gravity * deltaTime;
    }

    public void AfterCharacterUpdate(float deltaTime) => Record("after");

    public bool IsColliderValidForCollisions(Collider collider)
    {
        Record("valid?");
        // With Ignored left null, no collider is turned away.
        return collider != Ignored;
    }

    private void Record(string call)
    {
        if (RecordCalls)
            Calls.Add(call);
    }
}
