/*
 * Sets up a test game holding just a follow point and an orbit camera, and drives the camera by
 * calling its update directly instead of stepping the host. Tests move Follow or add walls, call
 * Update, then read Position and Distance. Disposing the rig ends the game it owns.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>An orbit camera following a bare point, stepped by hand at a fixed frame time.</summary>
internal sealed class CameraRig : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestGame _game = new();

    public CameraRig(Vector3? followAt = null)
    {
        Follow = new GameObject("Follow").Transform;
        Follow.Position = followAt ?? new Vector3(0f, 1.5f, 0f);
        Camera = new GameObject("Camera").AddComponent<ArdoCharacterCamera>();
        Camera.SetFollowTransform(Follow);
    }

    public GameHost Host => _game.Host;

    public Transform Follow { get; }

    public ArdoCharacterCamera Camera { get; }

    public Vector3 Position => Camera.Transform.Position;

    public float Distance => Vector3.Distance(Position, Follow.Position);

    /// <summary>
    /// The same rotation and zoom go in on every frame, so their effect builds up with the frame
    /// count; zero frames leave the camera untouched.
    /// </summary>
    public void Update(Vector3 rotation = default, float zoom = 0f, int frames = 1)
    {
        Host.MakeCurrent();
        for (var i = 0; i < frames; i++)
            Camera.UpdateWithInput(Dt, zoom, rotation);
    }

    public static BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = center;
        return go.AddComponent<BoxCollider>(b => b.Size = size);
    }

    public void Dispose() => _game.Dispose();
}
