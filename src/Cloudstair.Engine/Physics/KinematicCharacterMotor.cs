/*
 * Runs a capsule character through fixed physics steps and draws it smoothly between them.
 * PhysicsWorld calls Simulate on each step, which pushes the capsule out of overlaps, probes the
 * ground, asks the controller for rotation and velocity, then moves and slides. The true pose
 * lives in TransientPosition and TransientRotation, while the transform may hold a blended pose
 * written by ApplyInterpolatedPose. Both paths compare the transform's version with the last one
 * the motor wrote, so a move made by other code is adopted instead of overwritten. Queries go
 * through PhysicsWorld with the motor itself as the filter.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Moves a capsule through the scene's colliders on every physics step: asks its controller for rotation
/// and velocity, slides along what it meets, climbs low steps and stable slopes, and keeps to the ground.
/// The drawn pose is interpolated between physics steps; the physics pose is <see cref="TransientPosition"/>.
/// </summary>
public sealed class KinematicCharacterMotor : Behaviour, ICollisionFilter
{
    /// <summary>Gap kept between the capsule and what it touches, so sliding never starts inside a surface.</summary>
    public const float SkinWidth = 0.01f;

    /// <summary>
    /// Movement still left after this many hits in one step is dropped.
    /// </summary>
    private const int MaxSlideIterations = 6;
    private const int MaxDepenetrationPasses = 4;
    private const float GroundProbeDistance = 0.05f;

    /// <summary>
    /// Reused by each overlap pass to avoid allocating. A pass handles at most 16 colliders, and
    /// the next pass queries again.
    /// </summary>
    private readonly Collider[] _overlaps = new Collider[16];
    /// <summary>
    /// Pose at the start of the latest step; drawing blends from here to the transient pose.
    /// </summary>
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    /// <summary>
    /// Transform version after the motor's own last write or adoption. A different current version
    /// means that something else moved the object.
    /// </summary>
    private int _writtenVersion = int.MinValue;
    private float _mustUngroundTime;
    private bool _mustUnground;

    /// <summary>
    /// While this is null, Simulate returns at once and the character stays where it is.
    /// </summary>
    public ICharacterController? CharacterController { get; set; }

    /// <summary>The capsule the motor moves; created on the same object when missing.</summary>
    public CapsuleCollider Capsule { get; private set; } = null!;

    public float CapsuleRadius { get; private set; } = 0.5f;

    public float CapsuleHeight { get; private set; } = 2f;

    public float CapsuleYOffset { get; private set; } = 1f;

    /// <summary>Steepest ground, in degrees from up, that the character stands on.</summary>
    public float MaxStableSlopeAngle { get; set; } = 60f;

    /// <summary>
    /// Also sets how far down a grounded character is snapped, which keeps it on the ground down
    /// stairs and slopes. Zero turns stepping off but leaves the short ground probe.
    /// </summary>
    public float MaxStepHeight { get; set; } = 0.5f;

    public int CollidableLayers { get; set; } = Engine.Physics.AllLayers;

    /// <summary>
    /// Assigning this does not write the transform at once; SetPosition does both.
    /// </summary>
    public Vector3 TransientPosition { get; set; }

    public Quaternion TransientRotation { get; set; } = Quaternion.Identity;

    /// <summary>The velocity the controller asked for in the last step, after collisions.</summary>
    public Vector3 BaseVelocity { get; private set; }

    public CharacterGroundingReport GroundingStatus { get; private set; }

    /// <summary>
    /// Copy of GroundingStatus taken just before each probe, so comparing the two shows a landing
    /// or a departure.
    /// </summary>
    public CharacterGroundingReport LastGroundingStatus { get; private set; }

    public Vector3 CharacterUp => Vector3.Transform(Vector3.UnitY, TransientRotation);

    public Vector3 CharacterForward => Vector3.Transform(Vector3.UnitZ, TransientRotation);

    public Vector3 CharacterRight => Vector3.Transform(Vector3.UnitX, TransientRotation);

    /// <summary>
    /// The capsule component's own size wins here, and passing it through SetCapsuleDimensions
    /// applies the limits and centers the capsule sideways on the pivot.
    /// </summary>
    protected override void Awake()
    {
        Capsule = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        SetCapsuleDimensions(Capsule.Radius, Capsule.Height, Capsule.Center.Y);
        AdoptTransform();
    }

    protected override void OnEnable()
    {
        // Coming back (after a climb, say) starts from where the object is now, at rest.
        AdoptTransform();
        BaseVelocity = Vector3.Zero;
        World.Current.GetSystem<PhysicsWorld>().AddMotor(this);
    }

    protected override void OnDisable() => World.Current.GetSystem<PhysicsWorld>().RemoveMotor(this);

    public void SetCapsuleDimensions(float radius, float height, float yOffset)
    {
        // The height can't drop below the diameter: radius 0.5 with height 0.6 becomes height 1, a
        // sphere. Without this, the segment in CapsuleSegment would turn upside down.
        CapsuleRadius = MathF.Max(0.01f, radius);
        CapsuleHeight = MathF.Max(CapsuleRadius * 2f, height);
        CapsuleYOffset = yOffset;
        if (Capsule is null)
            return;
        Capsule.Radius = CapsuleRadius;
        Capsule.Height = CapsuleHeight;
        Capsule.Center = new Vector3(0f, CapsuleYOffset, 0f);
    }

    /// <summary>Keeps the motor off the ground (no probing, no snapping) for the given time, so a jump can leave it.</summary>
    public void ForceUnground(float time = 0.1f)
    {
        // ProbeGround counts the time down before testing it, so a time of zero still skips one
        // probe. With 0.05 and steps of 0.02, three probes are skipped.
        _mustUnground = true;
        _mustUngroundTime = time;
    }

    /// <summary>The direction along the surface that keeps the heading of <paramref name="direction"/>, unit length.</summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal)
    {
        // Crossing with up first drops the vertical part of the direction, so only its heading
        // counts. Heading (0, 0, 1) on a slope with normal (0, 0.8, -0.6) gives (0, 0.6, 0.8),
        // uphill. A direction parallel to up has no heading and gives zero.
        var right = Vector3.Cross(direction, CharacterUp);
        return MathEx.NormalizedOrZero(Vector3.Cross(surfaceNormal, right));
    }

    public void SetPosition(Vector3 position, bool bypassInterpolation = true)
    {
        TransientPosition = position;
        // Without the bypass, the old previous position stays and the drawn pose glides to the new
        // one until the next step. With it, the move shows as a jump.
        if (bypassInterpolation)
            _previousPosition = position;
        WritePose(position, TransientRotation);
    }

    public void SetRotation(Quaternion rotation, bool bypassInterpolation = true)
    {
        TransientRotation = rotation;
        if (bypassInterpolation)
            _previousRotation = rotation;
        WritePose(TransientPosition, rotation);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation, bool bypassInterpolation = true)
    {
        TransientPosition = position;
        TransientRotation = rotation;
        if (bypassInterpolation)
        {
            _previousPosition = position;
            _previousRotation = rotation;
        }
        WritePose(position, rotation);
    }

    /// <summary>Colliders the capsule would overlap at the given pose (never its own), written into the buffer.</summary>
    public int CharacterOverlap(Vector3 position, Quaternion rotation, Collider[] results, int layers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        CapsuleSegment(position, rotation, out var a, out var b);
        return World.Current.GetSystem<PhysicsWorld>().Overlap(a, b, CapsuleRadius, results, layers, triggers, this);
    }

    /// <summary>
    /// Leaves out everything on the motor's own object, or the capsule would hit itself in each
    /// cast. The controller may refuse other colliders; with no controller they are accepted.
    /// </summary>
    bool ICollisionFilter.Accepts(Collider collider)
        => !ReferenceEquals(collider.GameObject, GameObject)
           && (CharacterController?.IsColliderValidForCollisions(collider) ?? true);

    internal void Simulate(float dt)
    {
        if (!IsActiveAndEnabled || CharacterController is null || dt <= 0f)
            return;
        // Something else moved the object since the last write, so the step starts from there.
        // BaseVelocity is kept, unlike in OnEnable.
        if (Transform.Version != _writtenVersion)
            AdoptTransform();
        _previousPosition = TransientPosition;
        _previousRotation = TransientRotation;
        // The calls below keep to this controller even if a callback replaces the property. The
        // helper methods read the property again, hence their null checks.
        var controller = CharacterController;

        controller.BeforeCharacterUpdate(dt);
        Depenetrate();
        // Must come before ProbeGround, which uses the last status to choose its reach and to
        // detect landing.
        LastGroundingStatus = GroundingStatus;
        ProbeGround(dt);
        controller.PostGroundingUpdate(dt);

        var rotation = TransientRotation;
        controller.UpdateRotation(ref rotation, dt);
        // Rotation is settled before velocity, so UpdateVelocity and the slide see the new up
        // axis. Normalizing stops small errors from building up over many steps.
        TransientRotation = Quaternion.Normalize(rotation);

        var velocity = BaseVelocity;
        controller.UpdateVelocity(ref velocity, dt);
        MoveAndSlide(ref velocity, dt);
        BaseVelocity = velocity;

        controller.AfterCharacterUpdate(dt);
        // Puts the physics pose on the transform before PhysicsWorld looks for trigger contacts.
        // It comes after the last callback, so a controller can still change the transient pose
        // there, but a direct transform change made during the step is overwritten.
        WritePose(TransientPosition, TransientRotation);
    }

    internal void ApplyInterpolatedPose(float t)
    {
        if (!IsActiveAndEnabled)
            return;
        // Blending here would drag the object back to the motor's old pose, so the outside move is
        // taken over and shown unblended.
        if (Transform.Version != _writtenVersion)
        {
            AdoptTransform();
            return;
        }
        WritePose(Vector3.Lerp(_previousPosition, TransientPosition, t), Quaternion.Slerp(_previousRotation, TransientRotation, t));
    }

    private void AdoptTransform()
    {
        TransientPosition = _previousPosition = Transform.Position;
        TransientRotation = _previousRotation = Transform.Rotation;
        _writtenVersion = Transform.Version;
    }

    private void WritePose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        // Must follow the write, or the motor would take its own change for an outside move and
        // adopt the blended pose as the physics pose.
        _writtenVersion = Transform.Version;
    }

    private static PhysicsWorld PhysicsSystem => World.Current.GetSystem<PhysicsWorld>();

    private void CapsuleSegment(Vector3 position, Quaternion rotation, out Vector3 bottom, out Vector3 top)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The segment joins the centers of the two round caps. Radius 0.5, height 2 and offset 1
        // put them 0.5 and 1.5 above the position, so the position is at the feet.
        var half = CapsuleHeight * 0.5f - CapsuleRadius;
        bottom = position + up * (CapsuleYOffset - half);
        top = position + up * (CapsuleYOffset + half);
    }

    private bool Cast(Vector3 from, Vector3 direction, float distance, out RaycastHit hit)
    {
        CapsuleSegment(from, TransientRotation, out var a, out var b);
        return PhysicsSystem.CastNearest(a, b, CapsuleRadius, direction, distance, CollidableLayers, QueryTriggerInteraction.Ignore, this, out hit);
    }

    /// <summary>
    /// The small tolerance keeps ground right at the limit from flickering between stable and
    /// unstable through rounding.
    /// </summary>
    private bool IsStable(Vector3 normal) => MathEx.Angle(CharacterUp, normal) <= MaxStableSlopeAngle + 0.01f;

    /// <summary>Pushes the capsule out of anything it was placed or carried into.</summary>
    private void Depenetrate()
    {
        for (var pass = 0; pass < MaxDepenetrationPasses; pass++)
        {
            CapsuleSegment(TransientPosition, TransientRotation, out var a, out var b);
            var count = PhysicsSystem.Overlap(a, b, CapsuleRadius, _overlaps, CollidableLayers, QueryTriggerInteraction.Ignore, this);
            if (count == 0)
                return;
            for (var i = 0; i < count; i++)
            {
                var c = _overlaps[i];
                var d = c.SegmentDistance(a, b, out var along);
                var p = Vector3.Lerp(a, b, along);
                // Leaves the skin gap as well as ending the overlap: radius 0.5 at distance 0.45
                // gives a push of 0.06. An earlier push in this pass may have cleared this
                // collider already, and then nothing is left to do.
                var push = CapsuleRadius - d + SkinWidth;
                if (push <= 0f)
                    continue;
                var n = c.SurfaceNormal(p);
                TransientPosition += n * push;
                // The segment moves along with the position, so the next collider is measured from
                // the corrected place.
                a += n * push;
                b += n * push;
                CharacterController?.OnDiscreteCollisionDetected(c);
            }
        }
    }

    private void ProbeGround(float dt)
    {
        var report = default(CharacterGroundingReport);
        // With no ground found, the normal is up, so controllers can use it without a special
        // case.
        report.GroundNormal = CharacterUp;
        if (_mustUnground)
        {
            _mustUngroundTime -= dt;
            _mustUnground = _mustUngroundTime > 0f;
            // Goes through FinishGrounding too, so a forced jump off stable ground still raises
            // OnLeftStableGround.
            FinishGrounding(report);
            return;
        }
        var snapping = LastGroundingStatus.IsStableOnGround;
        // A character that stood on stable ground looks down a whole step height to follow a drop;
        // one in the air reaches only a short way, so it isn't pulled down early.
        var probe = snapping ? MathF.Max(MaxStepHeight, GroundProbeDistance) : GroundProbeDistance;
        var up = CharacterUp;
        if (Cast(TransientPosition, -up, probe + SkinWidth, out var hit))
        {
            report.FoundAnyGround = true;
            report.GroundNormal = hit.Normal;
            report.GroundPoint = hit.Point;
            report.GroundCollider = hit.Collider;
            report.IsStableOnGround = IsStable(hit.Normal);
            // Snap to the skin gap from either side: a capsule left touching the ground would meet it at
            // distance 0 in every cast, and could neither walk nor jump.
            if (report.IsStableOnGround && MathF.Abs(hit.Distance - SkinWidth) > 1e-5f)
                TransientPosition -= up * (hit.Distance - SkinWidth);
            // GroundingStatus still holds the previous step's report during this callback;
            // FinishGrounding replaces it afterwards.
            CharacterController?.OnGroundHit(hit.Collider!, hit.Normal, hit.Point);
        }
        FinishGrounding(report);
    }

    private void FinishGrounding(CharacterGroundingReport report)
    {
        GroundingStatus = report;
        if (report.IsStableOnGround && !LastGroundingStatus.IsStableOnGround)
            CharacterController?.OnLanded();
        else if (!report.IsStableOnGround && LastGroundingStatus.IsStableOnGround)
            CharacterController?.OnLeftStableGround();
    }

    private void MoveAndSlide(ref Vector3 velocity, float dt)
    {
        var remaining = velocity * dt;
        var previousNormal = Vector3.Zero;
        var grounded = GroundingStatus.IsStableOnGround;
        for (var i = 0; i < MaxSlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f)
                break;
            var dir = remaining / length;
            // Looks one skin width further than the move, so the gap is kept even from a surface
            // just beyond its end.
            if (!Cast(TransientPosition, dir, length + SkinWidth, out var hit))
            {
                TransientPosition += remaining;
                break;
            }
            // A move of 0.1 that meets a wall at 0.05 travels 0.04 and leaves 0.06 to redirect.
            // Starting inside the gap gives zero, not a step back.
            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            TransientPosition += dir * travel;
            var left = dir * (length - travel);
            var stable = IsStable(hit.Normal);
            CharacterController?.OnMovementHit(hit.Collider!, hit.Normal, hit.Point, stable);

            // A successful step ends the move with the velocity untouched, so stairs don't slow
            // the character.
            if (!stable && grounded && TryStepUp(left))
                break;

            var normal = hit.Normal;
            if (grounded && !stable)
            {
                // Walls block sideways only: never let the slide lift the character up a steep face.
                var flat = MathEx.ProjectOnPlane(normal, CharacterUp);
                // A ceiling's normal has almost no sideways part to normalize, so it is used as it
                // is.
                normal = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : normal;
            }

            // Moving upward in the air is left out, so a jump that brushes a walkable slope isn't
            // turned into walking.
            if (stable && (grounded || Vector3.Dot(velocity, CharacterUp) <= 0f))
            {
                remaining = GetDirectionTangentToSurface(left, normal) * left.Length();
                // On the ground, speed is kept along the slope. On landing only the part along the
                // surface survives: (0, -10, 3) on flat ground becomes (0, 0, 3).
                velocity = GetDirectionTangentToSurface(velocity, normal) * (grounded ? velocity.Length() : MathEx.ProjectOnPlane(velocity, normal).Length());
                // Affects only the rest of this move; GroundingStatus and OnLanded wait for the
                // next probe.
                grounded = true;
            }
            else if (i > 0 && Vector3.Dot(left, previousNormal) < 0f)
            {
                // Wedged between two surfaces: move along their crease.
                var crease = MathEx.NormalizedOrZero(Vector3.Cross(previousNormal, normal));
                // Parallel surfaces have no crease, so the movement and velocity become zero.
                remaining = crease * Vector3.Dot(left, crease);
                velocity = crease * Vector3.Dot(velocity, crease);
            }
            else
            {
                remaining = MathEx.ProjectOnPlane(left, normal);
                velocity = MathEx.ProjectOnPlane(velocity, normal);
            }
            previousNormal = normal;
        }
    }

    /// <summary>Lifts the capsule over an obstacle no taller than the step height: up, forward, then down onto stable ground.</summary>
    private bool TryStepUp(Vector3 move)
    {
        var up = CharacterUp;
        var forward = MathEx.ProjectOnPlane(move, up);
        var forwardLength = forward.Length();
        if (forwardLength < 1e-5f || MaxStepHeight <= 0f)
            return false;
        forward /= forwardLength;
        // Goes at least 0.04 forward, so that a slow character gets far enough over the edge to
        // find the top.
        forwardLength = MathF.Max(forwardLength, SkinWidth * 4f);
        var start = TransientPosition;
        var rise = Cast(start, up, MaxStepHeight + SkinWidth, out var upHit) ? MathF.Max(0f, upHit.Distance - SkinWidth) : MaxStepHeight;
        var raised = start + up * rise;
        var ahead = Cast(raised, forward, forwardLength + SkinWidth, out var fwdHit) ? MathF.Max(0f, fwdHit.Distance - SkinWidth) : forwardLength;
        // Still blocked after rising, so this is a wall and the caller slides along it.
        // TransientPosition is untouched on each failure.
        if (ahead < SkinWidth)
            return false;
        var over = raised + forward * ahead;
        if (!Cast(over, -up, rise + SkinWidth, out var downHit))
            return false;
        // Starting 0.01 above the floor before a 0.3 step, the feet rise to 0.51, meet the flat
        // top after 0.21 and settle at 0.31, a gain of 0.3.
        var landed = over - up * MathF.Max(0f, downHit.Distance - SkinWidth);
        var gain = Vector3.Dot(landed - start, up);
        if (gain <= SkinWidth || gain > MaxStepHeight + SkinWidth || !IsStepTopStable(downHit, forward, up, start))
            return false;
        TransientPosition = landed;
        return true;
    }

    /// <summary>The capsule rests on the step's rounded edge, so check the surface just past it with a ray.</summary>
    private bool IsStepTopStable(RaycastHit downHit, Vector3 forward, Vector3 up, Vector3 feet)
    {
        if (IsStable(downHit.Normal))
            return true;
        // Starts 0.04 past the contact and a step height above it, so the ray comes down on the
        // top and not on the edge. The top must also be within step height of the feet.
        var origin = downHit.Point + forward * (SkinWidth * 4f) + up * MaxStepHeight;
        return PhysicsSystem.CastNearest(origin, origin, 0f, -up, MaxStepHeight * 2f, CollidableLayers, QueryTriggerInteraction.Ignore, this, out var ray)
               && IsStable(ray.Normal)
               && Vector3.Dot(ray.Point - feet, up) <= MaxStepHeight + SkinWidth;
    }
}
