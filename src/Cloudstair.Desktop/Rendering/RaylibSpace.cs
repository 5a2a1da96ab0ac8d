using System.Numerics;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// The one place where engine space (left-handed: x right, y up, z forward; row-vector matrices) becomes
/// Raylib's (right-handed, column-vector matrices): the z axis is mirrored. Mirroring on both sides of a
/// transform keeps it a proper rotation, and a camera's forward lands on Raylib's -z view axis.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine transform (object to world, or a view matrix) as the matrix Raylib expects.</summary>
    public static Matrix4x4 Transform(Matrix4x4 engine) => Matrix4x4.Transpose(Mirror * engine * Mirror);

    /// <summary>
    /// An engine transform for an instance buffer: mirrored as <see cref="Transform"/> but left in row-vector
    /// form, whose memory is the column-major matrix OpenGL reads (the transpose Raylib would make itself).
    /// </summary>
    public static Matrix4x4 InstanceTransform(Matrix4x4 engine)
    {
        // Mirror · m · Mirror without the two products: the entries that mix z with another axis change sign.
        var m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>OpenGL perspective (depth -1..1) in Raylib's layout; the field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>A column-vector matrix in Raylib's layout applied to a point, with the perspective divide.</summary>
    public static Vector3 Apply(Matrix4x4 m, Vector3 p)
    {
        var x = m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14;
        var y = m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24;
        var z = m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34;
        var w = m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44;
        return new Vector3(x, y, z) / w;
    }

    /// <summary>Where the GPU puts an engine world point on a screen of the given size (pixels, y down), through the converted matrices.</summary>
    public static Vector2 ScreenOf(Vector3 engineWorld, Engine.Camera camera, int width, int height)
    {
        var view = Transform(camera.ViewMatrix);
        var proj = Perspective(camera.FieldOfView, width / (float)height, camera.NearClipPlane, camera.FarClipPlane);
        var ndc = Apply(proj, Apply(view, Point(engineWorld)));
        return new Vector2((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height);
    }
}
