/*
 * The mode flag selects one of two local poses, and a change of mode either snaps to the pose or
 * starts a timed blend that Update advances. Start applies the pose for the current mode and sets
 * SeatLift on the CharacterRig found among the parents, so the mount must be attached to the
 * character by then. OnDestroy sets that lift back to 0.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Poses a spawned mount: its normal pose while standing or climbing, its slide pose while sliding, with a
/// smooth change between the two. It also lifts the character onto the mount while the mount is there.
/// </summary>
public sealed class RiderController : Behaviour
{
    public Vector3 normalPosition = Vector3.Zero;
    public Vector3 normalRotation = Vector3.Zero;
    public Vector3 slidePosition = new(0f, -0.5f, 0.3f);
    public Vector3 slideRotation = new(-15f, 0f, 0f);
    public float transitionDuration = 0.8f;

    private bool isInSlideMode;
    private bool isTransitioning;
    private float transitionTimer;
    private Vector3 transitionStartPos;
    private Vector3 transitionStartRot;
    private Vector3 transitionTargetPos;
    private Vector3 transitionTargetRot;
    private CharacterRig? rider;

    public bool IsInSlideMode => isInSlideMode;

    public bool IsTransitioning => isTransitioning;

    public void SetSlideMode(bool slideMode, bool useTransition)
    {
        // Asking for the current mode does nothing, even during a blend, so repeated calls do not
        // restart it.
        if (slideMode == isInSlideMode)
            return;
        isInSlideMode = slideMode;
        if (useTransition && transitionDuration > 0f)
            StartTransition();
        else
            ApplyTransformImmediate();
    }

    public void SetSlideModeFast(bool slideMode)
    {
        if (slideMode == isInSlideMode)
            return;
        isInSlideMode = slideMode;
        ApplyTransformImmediate();
    }

    public void ApplyTransformImmediate()
    {
        // Without this, a blend still running would overwrite the snapped pose at the next Update.
        isTransitioning = false;
        Transform.LocalPosition = isInSlideMode ? slidePosition : normalPosition;
        Transform.LocalEulerAngles = isInSlideMode ? slideRotation : normalRotation;
    }

    public void StartTransition()
    {
        isTransitioning = true;
        transitionTimer = 0f;
        // The blend starts from the present pose, so reversing halfway does not jump, though it
        // again takes the full duration. Targets are copied here; later edits to the pose fields
        // do not affect a running blend.
        transitionStartPos = Transform.LocalPosition;
        transitionStartRot = Transform.LocalEulerAngles;
        transitionTargetPos = isInSlideMode ? slidePosition : normalPosition;
        transitionTargetRot = isInSlideMode ? slideRotation : normalRotation;
    }

    public void UpdateTransition()
    {
        transitionTimer += Time.DeltaTime;
        // Ending on the exact target also covers a zero duration, which never reaches the division
        // below.
        if (transitionTimer >= transitionDuration)
        {
            Transform.LocalPosition = transitionTargetPos;
            Transform.LocalEulerAngles = transitionTargetRot;
            isTransitioning = false;
            return;
        }
        var u = transitionTimer / transitionDuration;
        // Eases in and out: 0.2 of 0.8 seconds gives u = 0.25 and s = 0.156, while halfway gives
        // 0.5.
        var s = Mathf.Clamp01(u * u * (3f - 2f * u));
        Transform.LocalPosition = transitionStartPos + (transitionTargetPos - transitionStartPos) * s;
        // Angles read back normalised (-15 comes back as 345), so each turns the short way round.
        Transform.LocalEulerAngles = new Vector3(
            Mathf.LerpAngle(transitionStartRot.X, transitionTargetRot.X, s),
            Mathf.LerpAngle(transitionStartRot.Y, transitionTargetRot.Y, s),
            Mathf.LerpAngle(transitionStartRot.Z, transitionTargetRot.Z, s));
    }

    protected override void Start()
    {
        ApplyTransformImmediate();
        rider = GetComponentInParent<CharacterRig>();
        if (rider is not null)
            rider.SeatLift = RiderModels.SeatHeight;
    }

    protected override void Update()
    {
        if (isTransitioning)
            UpdateTransition();
    }

    protected override void OnDestroy()
    {
        // The rig may be destroyed before its mount, so it is checked first.
        if (rider is not null && !rider.IsDestroyed)
            rider.SeatLift = 0f;
    }
}
