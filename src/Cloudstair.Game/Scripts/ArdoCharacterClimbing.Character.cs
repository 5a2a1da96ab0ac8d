using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    private bool HasCamera => false;

    // Off: the run places the character itself. On: the motor takes over where the run left the character.
    private void SetWalking(bool on)
    {
        if (characterMotor is null)
            return;
        if (on)
            characterMotor.SetPositionAndRotation(Transform.Position, Transform.Rotation, bypassInterpolation: true);
        characterMotor.Enabled = on;
    }

    private void PlayAnimation(string trigger)
    {
    }

    private void SetAnimationSpeed(float speed)
    {
    }

    private void SetCameraFraming(Vector2 framing)
    {
    }

    private void AddTopTrophies()
    {
    }
}
