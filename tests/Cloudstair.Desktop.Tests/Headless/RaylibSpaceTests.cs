/*
 * Checks that RaylibSpace's converted points and matrices lead to the same picture as the engine's
 * own camera and transforms. The tests compute one result along two routes, through the engine and
 * through the conversion, and compare within a small tolerance. Two further tests pin the engine
 * camera itself: which way is right and up on screen, and that a screen point turns back into a
 * ray through the world point. Tests that create game objects open a GameHost first and use a 540
 * by 960 portrait screen.
 */
using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class RaylibSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Cameras => new()
    {
        // camera position, Euler angles, a world point in view
        { Vector3.Zero, Vector3.Zero, new Vector3(2f, 1f, 10f) },
        { new Vector3(0f, 7f, -34f), new Vector3(10f, 0f, 0f), new Vector3(-6f, 2f, 5f) },
        { new Vector3(5f, 3f, 5f), new Vector3(20f, 225f, 0f), new Vector3(-1f, 0f, -2f) },
        { new Vector3(-3f, 40f, 8f), new Vector3(80f, 30f, 5f), new Vector3(-2f, 0f, 12f) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void ConvertedMatrices_PutAPointWhereTheEngineCameraProjectsIt(Vector3 position, Vector3 euler, Vector3 point)
    {
        using var host = new GameHost();
        // The field of view is set to 55 rather than left alone, so the conversion has to read it
        // from the camera.
        var cam = new GameObject("cam").AddComponent<Engine.Camera>(c => c.FieldOfView = 55f);
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        var engine = cam.WorldToScreenPoint(point, 540, 960);
        // The point must lie in front of the camera; comparing screen positions of a point behind
        // it would prove nothing.
        Assert.True(engine.Z > 0f);
        var gpu = RaylibSpace.ScreenOf(point, cam, 540, 960);
        Assert.Equal(engine.X, gpu.X, 0.05f);
        Assert.Equal(engine.Y, gpu.Y, 0.05f);
    }

    [Fact]
    public void ConvertedTransform_MovesConvertedPointsLikeTheEngineTransform()
    {
        // System.Numerics multiplies row vectors, so this scales first, then turns, then moves.
        // The uneven scale and three different angles make a swapped axis or a wrong order show
        // up.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(30f, 60f, 10f)) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var local = new Vector3(0.3f, -0.7f, 1.1f);
        // One route transforms and then converts the point; the other converts both the matrix and
        // the point and then applies them. They agree only if the conversion is consistent.
        var viaEngine = RaylibSpace.Point(Vector3.Transform(local, world));
        var viaRaylib = RaylibSpace.Apply(RaylibSpace.Transform(world), RaylibSpace.Point(local));
        Assert.Equal(viaEngine.X, viaRaylib.X, 1e-4f);
        Assert.Equal(viaEngine.Y, viaRaylib.Y, 1e-4f);
        Assert.Equal(viaEngine.Z, viaRaylib.Z, 1e-4f);
        // The instance buffer's form is the same matrix, left for OpenGL to read column by column.
        Assert.Equal(RaylibSpace.Transform(world), Matrix4x4.Transpose(RaylibSpace.InstanceTransform(world)));
    }

    [Theory]
    [InlineData(3f, 0f, 10f, true, false)]
    [InlineData(-3f, 0f, 10f, false, false)]
    [InlineData(0f, 3f, 10f, false, true)]
    public void ForwardCamera_RightIsRightAndUpIsUp(float x, float y, float z, bool right, bool up)
    {
        using var host = new GameHost();
        var cam = new GameObject("cam").AddComponent<Engine.Camera>();
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z), 540, 960);
        // Each row tests one axis; the flag for an axis at zero is ignored, as that point lies on
        // the centre line. Screen Y grows downwards, so a higher point has a Y below 480.
        if (x != 0f) Assert.Equal(right, s.X > 270f);
        if (y != 0f) Assert.Equal(up, s.Y < 480f);
    }

    [Fact]
    public void ScreenPointToRay_PassesBackThroughTheProjectedPoint()
    {
        using var host = new GameHost();
        var cam = new GameObject("cam").AddComponent<Engine.Camera>();
        cam.Transform.Position = new Vector3(1f, 2f, -5f);
        cam.Transform.EulerAngles = new Vector3(15f, 20f, 0f);
        var target = new Vector3(2f, 1f, 6f);
        var s = cam.WorldToScreenPoint(target, 540, 960);
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(s.X, s.Y), 540, 960);
        var toTarget = Vector3.Normalize(target - origin);
        // Both directions have unit length, so the dot product is the cosine of the angle between
        // them; 0.99999 allows about a quarter of a degree.
        Assert.True(Vector3.Dot(dir, toTarget) > 0.99999f);
    }
}
