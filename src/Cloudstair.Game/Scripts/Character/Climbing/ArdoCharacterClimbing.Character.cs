using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    public ArdoCharacterController? characterController;
    public ArdoCharacterCamera? characterCamera;
    public ArdoAnimatorController? animatorController;
    public TrailRenderer? trail;

    private const string ClimbPoseParameter = AnimatorGraphs.IsClimbing;

    private bool HasCamera => characterCamera is not null && !characterCamera.IsDestroyed;

    // Off: the run places the character itself. On: the motor takes over where the run left the character.
    private void SetWalking(bool on)
    {
        if (characterMotor is not null)
        {
            if (on)
                characterMotor.SetPositionAndRotation(Transform.Position, Transform.Rotation, bypassInterpolation: true);
            characterMotor.Enabled = on;
        }
        if (characterController is not null)
            characterController.Enabled = on;
    }

    private void PlayAnimation(string trigger) => animatorController?.ChangeAnimation(trigger);

    private void SetAnimationSpeed(float speed) => animatorController?.SetSpeed(speed);

    // A model that has a climbing pose holds it for the climb, instead of running up the wall.
    private void SetClimbPose(bool climbing)
    {
        if (animatorController?.animator is { } animator && animator.HasParameter(ClimbPoseParameter))
            animator.SetBool(ClimbPoseParameter, climbing);
    }

    private void SetCameraFraming(Vector2 framing)
    {
        if (HasCamera)
            characterCamera!.FollowPointFraming = framing;
    }

    private void ShowTrail(bool shown)
    {
        if (trail is not null)
            trail.Enabled = shown;
    }
}
