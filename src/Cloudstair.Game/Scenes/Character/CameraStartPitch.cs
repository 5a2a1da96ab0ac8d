using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Tilts the orbit camera to its <see cref="ArdoCharacterCamera.DefaultVerticalAngle"/> on the first frame it
/// follows the character. The camera itself starts level, which behind a character on open ground shows
/// mostly sky; the tilt goes in as look input, so the camera's own limits and smoothing apply to it.
/// </summary>
public sealed class CameraStartPitch : Behaviour
{
    public ArdoCharacterCamera? characterCamera;

    protected override void LateUpdate()
    {
        if (characterCamera is null || characterCamera.IsDestroyed)
        {
            Enabled = false;
            return;
        }
        if (characterCamera.FollowTransform is null)
            return;
        Enabled = false;
        if (characterCamera.RotationSpeed <= 0f)
            return;
        var tilt = characterCamera.DefaultVerticalAngle - characterCamera.VerticalAngle;
        // Positive vertical input looks up, so tilting down is negative input.
        characterCamera.UpdateWithInput(Time.DeltaTime, 0f, new Vector3(0f, -tilt / characterCamera.RotationSpeed, 0f));
    }
}
