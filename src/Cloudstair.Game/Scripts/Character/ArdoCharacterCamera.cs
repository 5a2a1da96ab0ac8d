using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The third-person orbit camera around the player's character: turned by the look pad, trailing the
/// follow point, pulled in when scenery comes between it and the character, and offset in screen terms
/// by <see cref="FollowPointFraming"/> (the landing shake). It has no frame step of its own: the player
/// input calls <see cref="UpdateWithInput"/> after every frame.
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
    public float RotationSpeed = 1f;
    public float RotationSharpness = 10000f;

    /// <summary>Turn with a moving platform under the character; the motor has no moving platforms, so nothing sets it off.</summary>
    public bool RotateWithMovingPlatform;

    public float ObstructionCheckRadius = 0.2f;
    public int ObstructionLayers = Physics.AllLayers;
    public float ObstructionSharpness = 10000f;

    /// <summary>Colliders that never obstruct the view (the character's own).</summary>
    public List<Collider> IgnoredColliders = new();

    private readonly RaycastHit[] _obstructions = new RaycastHit[MaxObstructions];
    private bool _distanceIsObstructed;
    private float _currentDistance;
    private float _targetVerticalAngle;
    private RaycastHit _obstructionHit;
    private int _obstructionCount;
    private Vector3 _currentFollowPosition;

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

        var rotation = Rotate(rotationInput, deltaTime);
        UpdateTargetDistance(zoomInput);
        _currentFollowPosition = Vector3.Lerp(_currentFollowPosition, FollowTransform.Position,
            Mathf.Clamp01(CharacterMath.Smooth(FollowingSharpness, deltaTime)));
        UpdateObstruction(deltaTime);

        var position = _currentFollowPosition - Vector3.Transform(Vector3.UnitZ, rotation) * _currentDistance;
        position += Transform.Right * FollowPointFraming.X + Transform.Up * FollowPointFraming.Y;
        Transform.Position = position;
    }

    private Quaternion Rotate(Vector3 rotationInput, float deltaTime)
    {
        var up = FollowTransform!.Up;
        var yaw = MathEx.AngleAxis(rotationInput.X * RotationSpeed, up);
        PlanarDirection = Vector3.Transform(PlanarDirection, yaw);
        PlanarDirection = Vector3.Cross(up, Vector3.Cross(PlanarDirection, up));
        var planarRotation = MathEx.LookRotation(PlanarDirection, up);

        _targetVerticalAngle = Math.Clamp(_targetVerticalAngle - rotationInput.Y * RotationSpeed, MinVerticalAngle, MaxVerticalAngle);
        var verticalRotation = MathEx.AngleAxis(_targetVerticalAngle, Vector3.UnitX);

        var rotation = MathEx.Slerp(Transform.Rotation, planarRotation * verticalRotation,
            CharacterMath.Smooth(RotationSharpness, deltaTime));
        Transform.Rotation = rotation;
        return rotation;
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
        _obstructionCount = Physics.SphereCastNonAlloc(_currentFollowPosition, ObstructionCheckRadius, -Transform.Forward,
            _obstructions, TargetDistance, ObstructionLayers, QueryTriggerInteraction.Ignore);
        var found = false;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _obstructionCount; i++)
        {
            var hit = _obstructions[i];
            if (hit.Distance <= 0f || hit.Distance >= nearest || hit.Collider is null || IgnoredColliders.Contains(hit.Collider))
                continue;
            nearest = hit.Distance;
            _obstructionHit = hit;
            found = true;
        }

        _distanceIsObstructed = found;
        if (found)
        {
            _currentDistance = Mathf.Lerp(_currentDistance, _obstructionHit.Distance, CharacterMath.Smooth(ObstructionSharpness, deltaTime));
        }
        else
        {
            _currentDistance = Mathf.Lerp(_currentDistance, TargetDistance, CharacterMath.Smooth(DistanceMovementSharpness, deltaTime));
        }
    }
}
