using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A perspective camera looking along its object's forward direction. Screen points are in pixels with y down
/// from the top-left corner (like pointers); their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Drawable
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The enabled camera with the highest depth draws the scene.</summary>
    public float Depth { get; set; }

    /// <summary>The drawing camera of the current world, or null.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public static float ScreenAspect
    {
        get
        {
            var app = World.Current.Application;
            return app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : 1f;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var app = World.Current.Application;
        return WorldToScreenPoint(world, app.ScreenWidth, app.ScreenHeight);
    }

    /// <summary>Projects a world point onto a screen of the given size (a point behind the camera gets z ≤ 0).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        var depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        var ndcX = p.X / (depth * tan * aspect);
        var ndcY = p.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, p.Z);
    }

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var app = World.Current.Application;
        return ScreenPointToRay(screen, app.ScreenWidth, app.ScreenHeight);
    }

    /// <summary>The ray from the camera through a screen point, with a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        var ndcX = screen.X / MathF.Max(1, screenWidth) * 2f - 1f;
        var ndcY = 1f - screen.Y / MathF.Max(1, screenHeight) * 2f;
        var local = Vector3.Normalize(new Vector3(ndcX * tan * aspect, ndcY * tan, 1f));
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }
}
