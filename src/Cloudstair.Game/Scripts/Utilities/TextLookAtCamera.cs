using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Keeps a sign in the world turned to the viewer, upright: it faces along the camera's horizontal line of sight.</summary>
public sealed class TextLookAtCamera : Behaviour
{
    public Camera? mainCamera;

    protected override void Start() => mainCamera = Camera.Main;

    // After the camera has followed this frame, so the sign never shows last frame's angle.
    protected override void LateUpdate()
    {
        if (mainCamera is null || mainCamera.IsDestroyed)
            return;
        var away = Transform.Position - mainCamera.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f)
            Transform.Rotation = MathEx.LookRotation(away);
    }
}
