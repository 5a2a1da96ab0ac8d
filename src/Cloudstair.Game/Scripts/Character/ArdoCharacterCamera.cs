using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The third-person orbit camera around the player's character: turned by the look pad, trailing the
/// follow point, pulled in when scenery comes between it and the character, and offset in screen terms
/// by <see cref="FollowPointFraming"/> (the landing shake). It has no frame step of its own: the player
/// input calls <see cref="UpdateWithInput"/> after every frame. Where the wanted view is blocked closer than
/// <see cref="MinClearDistance"/> it swings up or round to the nearest view that is clear, and below
/// <see cref="MinOrbitAngle"/> it tilts the view up instead of lowering itself, so it never ends inside anything.
/// </summary>
public sealed class ArdoCharacterCamera : Behaviour
{
    /// <summary>Size of the obstruction cast's hit buffer; hits beyond it are not seen.</summary>
    public const int MaxObstructions = 32;

    /// <summary>The camera this rig moves; the one on this object when the scene leaves it unset.</summary>
    public Camera? Camera;

    /// <summary>Offset of the camera along its own right (x) and up (y) axes.</summary>
    public Vector2 FollowPointFraming = Vector2.Zero;
    public float FollowingSharpness = 10000f;

    public float DefaultDistance = 6f;
    public float MinDistance = 0f;
    public float MaxDistance = 10f;
    public float DistanceMovementSpeed = 5f;
    public float DistanceMovementSharpness = 10f;

    public bool InvertX;
    public bool InvertY;
    public float DefaultVerticalAngle = 20f;
    public float MinVerticalAngle = -90f;
    public float MaxVerticalAngle = 90f;

    /// <summary>The lowest pitch the camera's position follows; looking further up tilts the view from there.</summary>
    public float MinOrbitAngle = -90f;
    public float RotationSpeed = 1f;
    public float RotationSharpness = 10000f;

    /// <summary>Turn with a moving platform under the character; the motor has no moving platforms, so nothing sets it off.</summary>
    public bool RotateWithMovingPlatform;

    public float ObstructionCheckRadius = 0.2f;
    public int ObstructionLayers = Physics.AllLayers;
    public float ObstructionSharpness = 10000f;

    /// <summary>A wanted view blocked closer than this is given up for the nearest clear one; 0 only pulls in.</summary>
    public float MinClearDistance;

    /// <summary>Colliders that never obstruct the view (the character's own).</summary>
    public List<Collider> IgnoredColliders = new();

    private readonly RaycastHit[] _obstructions = new RaycastHit[MaxObstructions];
    private readonly Collider[] _touching = new Collider[MaxObstructions];
    private bool _distanceIsObstructed;
    private float _currentDistance;
    private float _targetVerticalAngle;
    private RaycastHit _obstructionHit;
    private int _obstructionCount;
    private Vector3 _currentFollowPosition;
    private Quaternion _orbitRotation = Quaternion.Identity;
    private float _viewYawOffset;
    private float _viewPitch;

    public Transform? FollowTransform { get; private set; }

    /// <summary>The horizontal look direction.</summary>
    public Vector3 PlanarDirection { get; set; }

    /// <summary>The distance the camera keeps from the followed point when nothing is in the way.</summary>
    public float TargetDistance { get; set; }

    /// <summary>How far the camera is from the followed point now.</summary>
    public float CurrentDistance => _currentDistance;

    public bool IsObstructed => _distanceIsObstructed;

    /// <summary>Pitch in degrees; positive looks down at the character.</summary>
    public float VerticalAngle => _targetVerticalAngle;

    /// <summary>How far the shown view is turned from the wanted one to keep it clear (degrees of yaw and pitch).</summary>
    public Vector2 ClearViewOffset => new(_viewYawOffset, _viewPitch - OrbitPitch);

    /// <summary>
    /// Set while the player walks: a blocked view then turns only up, keeping the yaw it had, since the controls
    /// follow the camera and a view swinging round under a strafing character turned the walk with it.
    /// </summary>
    public bool HoldYaw { get; set; }

    private float OrbitPitch => MathF.Max(_targetVerticalAngle, MinOrbitAngle);

    protected override void Awake()
    {
        Camera ??= GetComponent<Camera>();
        // The scene sets fields instead of an inspector, so the inspector's limits apply here.
        DefaultDistance = Math.Clamp(DefaultDistance, MinDistance, MaxDistance);
        DefaultVerticalAngle = Math.Clamp(DefaultVerticalAngle, MinVerticalAngle, MaxVerticalAngle);
        _currentDistance = DefaultDistance;
        TargetDistance = _currentDistance;
        _targetVerticalAngle = 0f;
        PlanarDirection = Vector3.UnitZ;
    }

    /// <summary>Follows the given point from now on, looking where it faces, without gliding in from elsewhere.</summary>
    public void SetFollowTransform(Transform t)
    {
        FollowTransform = t;
        PlanarDirection = t.Forward;
        _currentFollowPosition = t.Position;
        _orbitRotation = Transform.Rotation;
    }

    /// <summary>One camera step: rotate by the input, trail the followed point, pull in before obstructions and place the camera.</summary>
    public void UpdateWithInput(float deltaTime, float zoomInput, Vector3 rotationInput)
    {
        if (FollowTransform is null)
            return;
        if (InvertX)
            rotationInput.X *= -1f;
        if (InvertY)
            rotationInput.Y *= -1f;

        Rotate(rotationInput);
        UpdateTargetDistance(zoomInput);
        _currentFollowPosition = Vector3.Lerp(_currentFollowPosition, FollowTransform.Position,
            Mathf.Clamp01(CharacterMath.Smooth(FollowingSharpness, deltaTime)));
        ChooseClearView();
        var rotation = SmoothRotation(deltaTime);
        UpdateObstruction(deltaTime);

        var position = _currentFollowPosition - Vector3.Transform(Vector3.UnitZ, _orbitRotation) * _currentDistance;
        Transform.Position = position + ClearFraming(position, rotation);
    }

    private void Rotate(Vector3 rotationInput)
    {
        var up = FollowTransform!.Up;
        var yaw = MathEx.AngleAxis(rotationInput.X * RotationSpeed, up);
        PlanarDirection = Vector3.Transform(PlanarDirection, yaw);
        PlanarDirection = Vector3.Cross(up, Vector3.Cross(PlanarDirection, up));
        _targetVerticalAngle = Math.Clamp(_targetVerticalAngle - rotationInput.Y * RotationSpeed, MinVerticalAngle, MaxVerticalAngle);
    }

    private Quaternion OrbitRotation(float yawOffset, float pitch)
    {
        var up = FollowTransform!.Up;
        var planar = Vector3.Transform(PlanarDirection, MathEx.AngleAxis(yawOffset, up));
        return MathEx.LookRotation(planar, up) * MathEx.AngleAxis(pitch, Vector3.UnitX);
    }

    // The wanted view when it is clear far enough; otherwise the nearest of the swung views that is (up first,
    // since that keeps the controls' directions), else the clearest of them.
    // While the yaw is held, a blocked view only turns up from the yaw it has.
    private void ChooseClearView()
    {
        var heldYaw = _viewYawOffset;
        _viewYawOffset = 0f;
        _viewPitch = OrbitPitch;
        if (MinClearDistance <= 0f || ClearDistance(0f, _viewPitch) >= MinClearDistance)
            return;
        var best = float.NegativeInfinity;
        if (HoldYaw)
        {
            _viewYawOffset = heldYaw;
            best = ClearDistance(heldYaw, _viewPitch);
            if (best >= MinClearDistance)
                return;
        }
        foreach (var (yawOffset, pitchOffset) in ClearViewSearch.Offsets)
        {
            var pitch = OrbitPitch + pitchOffset;
            if (pitch > MaxVerticalAngle || (HoldYaw && yawOffset != 0f))
                continue;
            var yaw = HoldYaw ? heldYaw : yawOffset;
            var clear = ClearDistance(yaw, pitch);
            if (clear <= best)
                continue;
            best = clear;
            _viewYawOffset = yaw;
            _viewPitch = pitch;
            if (clear >= MinClearDistance)
                return;
        }
    }

    // How far the view is clear; none when the camera would end in something the cast started inside of.
    private float ClearDistance(float yawOffset, float pitch)
    {
        var back = -Vector3.Transform(Vector3.UnitZ, OrbitRotation(yawOffset, pitch));
        var distance = NearestObstruction(_currentFollowPosition, back, TargetDistance, out var hit) ? hit.Distance : TargetDistance;
        return Touches(_currentFollowPosition + back * distance) ? 0f : distance;
    }

    private bool Touches(Vector3 position)
    {
        var count = Physics.OverlapSphereNonAlloc(position, ObstructionCheckRadius, _touching, ObstructionLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (!IgnoredColliders.Contains(_touching[i]))
                return true;
        }
        return false;
    }

    private Quaternion SmoothRotation(float deltaTime)
    {
        var fraction = CharacterMath.Smooth(RotationSharpness, deltaTime);
        _orbitRotation = MathEx.Slerp(_orbitRotation, OrbitRotation(_viewYawOffset, _viewPitch), fraction);
        // Below the lowest orbit the view tilts up from where the camera stays.
        var rotation = _orbitRotation * MathEx.AngleAxis(_targetVerticalAngle - OrbitPitch, Vector3.UnitX);
        Transform.Rotation = rotation;
        return rotation;
    }

    // The shake's offset, cut short where it would push the camera into something.
    private Vector3 ClearFraming(Vector3 position, Quaternion rotation)
    {
        var offset = Vector3.Transform(Vector3.UnitX, rotation) * FollowPointFraming.X + Vector3.Transform(Vector3.UnitY, rotation) * FollowPointFraming.Y;
        var length = offset.Length();
        if (length <= 0f)
            return Vector3.Zero;
        return NearestObstruction(position, offset / length, length, out var hit) ? offset * (hit.Distance / length) : offset;
    }

    private void UpdateTargetDistance(float zoomInput)
    {
        // Zooming while pulled in starts from where the camera is, not from the wanted distance behind the wall.
        if (_distanceIsObstructed && MathF.Abs(zoomInput) > 0f)
            TargetDistance = _currentDistance;
        TargetDistance = Math.Clamp(TargetDistance + zoomInput * DistanceMovementSpeed, MinDistance, MaxDistance);
    }

    private void UpdateObstruction(float deltaTime)
    {
        var found = NearestObstruction(_currentFollowPosition, -Vector3.Transform(Vector3.UnitZ, _orbitRotation), TargetDistance, out var hit);
        _distanceIsObstructed = found;
        if (found)
        {
            _obstructionHit = hit;
            _currentDistance = Mathf.Lerp(_currentDistance, _obstructionHit.Distance, CharacterMath.Smooth(ObstructionSharpness, deltaTime));
        }
        else
        {
            _currentDistance = Mathf.Lerp(_currentDistance, TargetDistance, CharacterMath.Smooth(DistanceMovementSharpness, deltaTime));
        }
    }

    private bool NearestObstruction(Vector3 from, Vector3 direction, float distance, out RaycastHit nearestHit)
    {
        _obstructionCount = Physics.SphereCastNonAlloc(from, ObstructionCheckRadius, direction,
            _obstructions, distance, ObstructionLayers, QueryTriggerInteraction.Ignore);
        var found = false;
        var nearest = float.PositiveInfinity;
        nearestHit = default;
        for (var i = 0; i < _obstructionCount; i++)
        {
            var hit = _obstructions[i];
            if (hit.Distance <= 0f || hit.Distance >= nearest || hit.Collider is null || IgnoredColliders.Contains(hit.Collider))
                continue;
            nearest = hit.Distance;
            nearestHit = hit;
            found = true;
        }
        return found;
    }
}
