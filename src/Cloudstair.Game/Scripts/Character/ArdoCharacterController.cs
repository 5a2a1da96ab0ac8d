/*
 * Turns stick, camera and button input into the rotation and velocity the motor applies. SetInputs
 * stores the latest commands in fields; the motor's UpdateRotation and UpdateVelocity calls read
 * them, and AfterCharacterUpdate then settles jump timers and crouching against the ground the
 * step ended on. Inside UpdateVelocity the order matters: ground or air movement first, then the
 * jump, then velocity from AddVelocity, then the grounded flag for the next step. Move and look
 * vectors stay in force until replaced, while a jump press is a latch that is used up, times out
 * or is dropped on disable.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The walking brain of the player's character: the motor asks it every physics step for rotation and
/// velocity, and it answers from the latest inputs with ground-aligned acceleration, air control, gravity,
/// drag, grace-timed jumps and crouching, playing the jump, fall and land animations on the way.
/// </summary>
public sealed class ArdoCharacterController : Behaviour, ICharacterController
{
    private const float StandingRadius = 0.5f;
    private const float StandingHeight = 2f;
    private const float JumpUngroundTime = 0.1f;
    private const float RunSpeedAtFullInput = 8f;

    public KinematicCharacterMotor Motor = null!;

    public float MaxStableMoveSpeed = 10f;
    public float StableMovementSharpness = 15f;
    public float OrientationSharpness = 10f;
    public OrientationMethod OrientationMethod = OrientationMethod.TowardsCamera;

    public float MaxAirMoveSpeed = 15f;
    public float AirAccelerationSpeed = 15f;
    public float Drag = 0.1f;

    public bool AllowJumpingWhenSliding;
    public float JumpUpSpeed = 10f;
    public float JumpScalableForwardSpeed = 10f;
    /// <summary>
    /// Seconds a jump press stays valid while no jump is possible, so a press just before landing
    /// still counts.
    /// </summary>
    public float JumpPreGroundingGraceTime;
    /// <summary>
    /// Seconds after losing the ground during which a jump is still allowed, such as just past a
    /// ledge.
    /// </summary>
    public float JumpPostGroundingGraceTime;

    public List<Collider> IgnoredColliders = new();
    public BonusOrientationMethod BonusOrientationMethod = BonusOrientationMethod.None;
    public float BonusOrientationSharpness = 10f;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public Transform? MeshRoot;
    public Transform? CameraFollowPoint;
    public float CrouchedCapsuleHeight = 1f;
    public ArdoAnimatorController? animatorController;

    private readonly Collider[] _probedColliders = new Collider[8];
    private Vector3 _moveInputVector;
    private Vector3 _lookInputVector;
    private bool _jumpRequested;
    /// <summary>
    /// Set by a jump and cleared once jumpable ground is found in a later step; it blocks a second
    /// jump in the air, even within the grace time.
    /// </summary>
    private bool _jumpConsumed;
    private bool _jumpedThisFrame;
    private float _timeSinceJumpRequested = float.PositiveInfinity;
    private float _timeSinceLastAbleToJump;
    private Vector3 _internalVelocityAdd = Vector3.Zero;
    /// <summary>
    /// The wish to crouch, kept apart from _isCrouching because standing up may have to wait for
    /// headroom.
    /// </summary>
    private bool _shouldBeCrouching;
    private bool _isCrouching;
    private bool _wasGrounded;
    private bool _wasFalling;
    private bool _hasPlayedJumpAnimation;
    private bool _hasPlayedFallAnimation;

    public CharacterState CurrentCharacterState { get; private set; } = CharacterState.Default;

    public bool IsCrouching => _isCrouching;

    protected override void Awake()
    {
        if (Motor is null)
            Motor = GetComponent<KinematicCharacterMotor>() ?? GameObject.AddComponent<KinematicCharacterMotor>();
        TransitionToState(CharacterState.Default);
        // The motor gets its controller here, so its callbacks reach this object from Awake on.
        Motor.CharacterController = this;
    }

    // Commands given while the character is handed to the climb must not fire when it comes back.
    protected override void OnDisable()
    {
        _moveInputVector = Vector3.Zero;
        _jumpRequested = false;
    }

    /// <summary>
    /// Movement is worked out in the Default state alone; in another state the rotation and
    /// velocity callbacks return with the motor's values untouched.
    /// </summary>
    public void TransitionToState(CharacterState newState) => CurrentCharacterState = newState;

    /// <summary>Takes the player's stick, camera and button pulses of this frame.</summary>
    public void SetInputs(PlayerCharacterInputs inputs)
    {
        if (!IsActiveAndEnabled)
            return;
        var up = Motor.CharacterUp;
        // Limits the length, not each axis: a full diagonal (1, 1) of length 1.41 becomes 1, while
        // a half-pushed stick stays at 0.5.
        var moveInput = MathEx.ClampMagnitude(new Vector3(inputs.MoveAxisRight, 0f, inputs.MoveAxisForward), 1f);
        var cameraPlanarDirection = CameraPlanarDirection(inputs.CameraRotation, up);
        var cameraPlanarRotation = MathEx.LookRotation(cameraPlanarDirection, up);
        if (CurrentCharacterState != CharacterState.Default)
            return;

        _moveInputVector = Vector3.Transform(moveInput, cameraPlanarRotation);
        // When facing the movement, a released stick gives a zero vector, which UpdateRotation
        // takes as "keep the current facing".
        _lookInputVector = OrientationMethod == OrientationMethod.TowardsCamera
            ? cameraPlanarDirection
            : CharacterMath.NormalizedOrZero(_moveInputVector);

        if (inputs.JumpDown)
        {
            // The press is latched because frames and physics steps do not run in lockstep;
            // TryJump picks it up in the next step.
            _timeSinceJumpRequested = 0f;
            _jumpRequested = true;
        }
        if (inputs.CrouchDown)
            Crouch();
        else if (inputs.CrouchUp)
            _shouldBeCrouching = false;
    }

    // A camera looking straight down or up has no forward on the ground plane; its up points where it faces then.
    private static Vector3 CameraPlanarDirection(Quaternion cameraRotation, Vector3 up)
    {
        var direction = CharacterMath.NormalizedOrZero(MathEx.ProjectOnPlane(Vector3.Transform(Vector3.UnitZ, cameraRotation), up));
        return direction != Vector3.Zero
            ? direction
            : CharacterMath.NormalizedOrZero(MathEx.ProjectOnPlane(Vector3.Transform(Vector3.UnitY, cameraRotation), up));
    }

    /// <summary>Takes a move and look vector in world space, for characters steered by code.</summary>
    public void SetInputs(AICharacterInputs inputs)
    {
        // The length of the move vector is used as it comes: 1 asks for MaxStableMoveSpeed on the
        // ground, 0.5 for half of it.
        _moveInputVector = inputs.MoveVector;
        _lookInputVector = inputs.LookVector;
    }

    /// <summary>Adds a velocity change at the end of the next physics step (knock-backs, pads).</summary>
    public void AddVelocity(Vector3 velocity)
    {
        if (CurrentCharacterState == CharacterState.Default)
            _internalVelocityAdd += velocity;
    }

    public void BeforeCharacterUpdate(float deltaTime) { }

    public void PostGroundingUpdate(float deltaTime) { }

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default)
            return;
        if (_lookInputVector != Vector3.Zero && OrientationSharpness > 0f)
        {
            var smoothedLook = Vector3.Normalize(CharacterMath.SlerpDirection(
                Motor.CharacterForward, _lookInputVector, CharacterMath.Smooth(OrientationSharpness, deltaTime)));
            currentRotation = MathEx.LookRotation(smoothedLook, Motor.CharacterUp);
        }
        // Runs without look input too, so the body's up axis keeps easing to its target while the
        // character stands still.
        currentRotation = ApplyBonusOrientation(currentRotation, deltaTime);
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default)
            return;
        var grounding = Motor.GroundingStatus;
        if (grounding.IsStableOnGround)
            UpdateGroundVelocity(ref currentVelocity, grounding.GroundNormal, deltaTime);
        else
            UpdateAirVelocity(ref currentVelocity, grounding, deltaTime);
        // Comes after gravity because a jump replaces the upward part of the velocity.
        TryJump(ref currentVelocity, grounding, deltaTime);
        if (_internalVelocityAdd.LengthSquared() > 0f)
        {
            // Added after the jump, which would otherwise cancel its upward part: 5 up from a pad
            // and a jump of 10 give 15.
            currentVelocity += _internalVelocityAdd;
            _internalVelocityAdd = Vector3.Zero;
        }
        // Written last, since UpdateGroundVelocity reads the previous step's value to notice a
        // landing.
        _wasGrounded = grounding.IsStableOnGround;
    }

    public void AfterCharacterUpdate(float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default)
            return;
        // With a grace time of 0, a press that could not jump in its first step is dropped here;
        // with 0.1 and steps of 0.02 s it is tried for several steps.
        if (_jumpRequested && _timeSinceJumpRequested > JumpPreGroundingGraceTime)
            _jumpRequested = false;
        if (CanJumpFromGround(Motor.GroundingStatus))
        {
            // The ground can still be reported in the step that jumped; giving the jump back then
            // would allow another one at once.
            if (!_jumpedThisFrame)
                _jumpConsumed = false;
            _timeSinceLastAbleToJump = 0f;
        }
        else
        {
            _timeSinceLastAbleToJump += deltaTime;
        }
        // Tried again each step until there is room, so releasing crouch under a low ceiling
        // stands the character up once it is clear.
        if (_isCrouching && !_shouldBeCrouching)
            TryStandUp();
    }

    public bool IsColliderValidForCollisions(Collider collider) => !IgnoredColliders.Contains(collider);

    private void Crouch()
    {
        _shouldBeCrouching = true;
        if (_isCrouching)
            return;
        _isCrouching = true;
        SetCrouchedCapsule();
        if (MeshRoot is not null)
            MeshRoot.LocalScale = new Vector3(1f, 0.5f, 1f);
    }

    private void SetCrouchedCapsule() => Motor.SetCapsuleDimensions(StandingRadius, CrouchedCapsuleHeight, CrouchedCapsuleHeight * 0.5f);

    private void TryStandUp()
    {
        // The capsule has to be full size before the overlap test, which checks the space the
        // standing body would fill; if blocked, the crouched size is put back.
        Motor.SetCapsuleDimensions(StandingRadius, StandingHeight, StandingHeight * 0.5f);
        var blocked = Motor.CharacterOverlap(Motor.TransientPosition, Motor.TransientRotation, _probedColliders,
            Motor.CollidableLayers, QueryTriggerInteraction.Ignore) > 0;
        if (blocked)
        {
            SetCrouchedCapsule();
            return;
        }
        if (MeshRoot is not null)
            MeshRoot.LocalScale = Vector3.One;
        _isCrouching = false;
    }

    private Quaternion ApplyBonusOrientation(Quaternion rotation, float deltaTime)
    {
        var currentUp = Vector3.Transform(Vector3.UnitY, rotation);
        var fraction = CharacterMath.Smooth(BonusOrientationSharpness, deltaTime);
        var grounding = Motor.GroundingStatus;
        switch (BonusOrientationMethod)
        {
            case BonusOrientationMethod.TowardsGroundSlopeAndGravity when grounding.IsStableOnGround:
                // Lean with the slope about the feet, so the character does not sink into or float above it.
                var radius = Motor.CapsuleRadius;
                var bottomCenter = Motor.TransientPosition + currentUp * radius;
                var smoothedNormal = CharacterMath.SlerpDirection(Motor.CharacterUp, grounding.GroundNormal, fraction);
                rotation = MathEx.FromToRotation(currentUp, smoothedNormal) * rotation;
                // Turning about the centre of the bottom sphere moves the feet: with radius 0.5, a
                // lean from upright to 30 degrees shifts them 0.25 sideways and 0.067 up.
                Motor.TransientPosition = bottomCenter + Vector3.Transform(-Vector3.UnitY, rotation) * radius;
                return rotation;
            case BonusOrientationMethod.TowardsGravity:
            // The slope method lands here when there is no stable ground, and then rights itself
            // against gravity.
            case BonusOrientationMethod.TowardsGroundSlopeAndGravity:
                var antiGravity = -CharacterMath.NormalizedOrZero(Gravity);
                return MathEx.FromToRotation(currentUp, CharacterMath.SlerpDirection(currentUp, antiGravity, fraction)) * rotation;
            default:
                return MathEx.FromToRotation(currentUp, CharacterMath.SlerpDirection(currentUp, Vector3.UnitY, fraction)) * rotation;
        }
    }

    private void UpdateGroundVelocity(ref Vector3 velocity, Vector3 groundNormal, float deltaTime)
    {
        var speed = velocity.Length();
        // Bends the velocity along the surface but keeps its speed, so a change of slope costs no
        // momentum.
        velocity = Motor.GetDirectionTangentToSurface(velocity, groundNormal) * speed;

        var inputRight = Vector3.Cross(_moveInputVector, Motor.CharacterUp);
        // The two cross products lay the input direction on the slope. Normalizing and then
        // scaling by the input length makes a half-pushed stick give 5 of 10 on a slope as on the
        // flat.
        var targetDirection = CharacterMath.NormalizedOrZero(Vector3.Cross(groundNormal, inputRight));
        var targetVelocity = targetDirection * _moveInputVector.Length() * MaxStableMoveSpeed;
        velocity = Vector3.Lerp(velocity, targetVelocity, Mathf.Clamp01(CharacterMath.Smooth(StableMovementSharpness, deltaTime)));

        // Uses the smoothed speed, not the input: 10 of 10 gives 8, and 5 gives 4.
        animatorController?.SetSpeed(velocity.Length() / MaxStableMoveSpeed * RunSpeedAtFullInput);
        if (!_wasGrounded)
            animatorController?.ChangeAnimation(ArdoConstants.LAND);
        _hasPlayedJumpAnimation = false;
        _hasPlayedFallAnimation = false;
        // A fall ends on the ground; kept over, it would hide the fall of the next ledge.
        _wasFalling = false;
    }

    private void UpdateAirVelocity(ref Vector3 velocity, in CharacterGroundingReport grounding, float deltaTime)
    {
        if (_moveInputVector.LengthSquared() > 0f)
            velocity += AirControl(velocity, grounding, deltaTime);
        velocity += Gravity * deltaTime;
        // The divisor form keeps the factor above zero for long steps too. It also caps falling:
        // gravity 30 with drag 0.1 levels off at a speed of 300.
        velocity *= 1f / (1f + Drag * deltaTime);

        var up = Motor.CharacterUp;
        // TryJump runs later, so _jumpedThisFrame still tells of the previous step here.
        var isFalling = Vector3.Dot(velocity, up) < 0f && !_jumpedThisFrame;
        if (isFalling && !_wasFalling && !_hasPlayedFallAnimation)
        {
            animatorController?.ChangeAnimation(ArdoConstants.FALL);
            _hasPlayedFallAnimation = true;
        }
        _wasFalling = isFalling;
    }

    private Vector3 AirControl(Vector3 velocity, in CharacterGroundingReport grounding, float deltaTime)
    {
        var up = Motor.CharacterUp;
        var added = _moveInputVector * AirAccelerationSpeed * deltaTime;
        var planar = MathEx.ProjectOnPlane(velocity, up);
        // Below the limit the sum is clamped: 14.9 forward plus 0.3 is cut to 15, so 0.1 is added.
        // At or above it, the part along the travel direction is removed, which leaves steering
        // and braking and does not trim speed gained elsewhere.
        if (planar.Length() < MaxAirMoveSpeed)
            added = MathEx.ClampMagnitude(planar + added, MaxAirMoveSpeed) - planar;
        else if (Vector3.Dot(planar, added) > 0f)
            added = MathEx.ProjectOnPlane(added, Vector3.Normalize(planar));

        // Air control never pushes the character up a face too steep to stand on.
        if (grounding.FoundAnyGround && Vector3.Dot(velocity + added, added) > 0f)
        {
            // The horizontal part of the ground normal, pointing straight out of the face;
            // removing it from the push leaves movement along the face.
            var obstruction = CharacterMath.NormalizedOrZero(Vector3.Cross(Vector3.Cross(up, grounding.GroundNormal), up));
            added = MathEx.ProjectOnPlane(added, obstruction);
        }
        return added;
    }

    private void TryJump(ref Vector3 velocity, in CharacterGroundingReport grounding, float deltaTime)
    {
        _jumpedThisFrame = false;
        _timeSinceJumpRequested += deltaTime;
        if (!_jumpRequested || _jumpConsumed)
            return;
        if (!CanJumpFromGround(grounding) && _timeSinceLastAbleToJump > JumpPostGroundingGraceTime)
            return;

        var up = Motor.CharacterUp;
        // On ground too steep to stand on, the jump pushes off along the surface normal instead of
        // straight up.
        var jumpDirection = grounding.FoundAnyGround && !grounding.IsStableOnGround ? grounding.GroundNormal : up;
        // Without this the motor could hold the character to the ground it is leaving.
        Motor.ForceUnground(JumpUngroundTime);
        // Taking out the present vertical speed makes jumps equally strong: falling at 3 or rising
        // at 2, a straight jump leaves at exactly 10.
        velocity += jumpDirection * JumpUpSpeed - MathEx.Project(velocity, up);
        velocity += _moveInputVector * JumpScalableForwardSpeed;

        _jumpRequested = false;
        _jumpConsumed = true;
        _jumpedThisFrame = true;
        if (!_hasPlayedJumpAnimation)
        {
            animatorController?.ChangeAnimation(ArdoConstants.JUMP);
            _hasPlayedJumpAnimation = true;
        }
    }

    private bool CanJumpFromGround(in CharacterGroundingReport grounding)
        => AllowJumpingWhenSliding ? grounding.FoundAnyGround : grounding.IsStableOnGround;
}
