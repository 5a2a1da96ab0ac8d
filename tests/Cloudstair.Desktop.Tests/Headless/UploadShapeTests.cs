using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class UploadShapeTests
{
    public static TheoryData<PrimitiveKind, int> Levels()
    {
        var data = new TheoryData<PrimitiveKind, int>();
        foreach (var k in Enum.GetValues<PrimitiveKind>())
            for (var level = 0; level < 3; level++)
                data.Add(k, level);
        return data;
    }

    /// <summary>Only triangles that cover nothing are left out and only copies of a vertex are merged: the sent ones hold the whole surface, turned to OpenGL's order.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Shape_KeepsTheWholeSurfaceInReversedOrder(PrimitiveKind kind, int level)
    {
        var mesh = level switch { 0 => PrimitiveMeshes.Get(kind), 1 => PrimitiveMeshes.GetCoarse(kind), _ => PrimitiveMeshes.GetFar(kind) };
        var shape = UploadShape.Of(mesh);
        var sent = shape.Corners.Select(c => shape.Sources[c]).ToArray();
        Assert.Equal(0, sent.Length % 3);
        Assert.Equal(Area(mesh, mesh.Indices, reversed: false), Area(mesh, sent, reversed: true), 4);
        var v = mesh.Vertices;
        for (var t = 0; t < sent.Length; t += 3)
            Assert.True(Vector3.Cross(v[sent[t + 1]] - v[sent[t]], v[sent[t + 2]] - v[sent[t]]).Length() > 1e-5f);
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Assert.Contains(shape.Sources, s => Vector3.Distance(v[s], v[i]) < 1e-5f && Vector3.Distance(mesh.Normals[s], mesh.Normals[i]) < 1e-5f);
    }

    [Fact]
    public void Shape_SendsASpheresPoleAndSeamOnce()
    {
        // Eight segments by four rings: three rings of eight and the two poles; the pole rows lose a triangle a segment.
        var sphere = PrimitiveMeshes.GetCoarse(PrimitiveKind.Sphere);
        var shape = UploadShape.Of(sphere);
        Assert.Equal(8 * 3 + 2, shape.Sources.Length);
        Assert.Equal(sphere.TriangleCount - 16, shape.Corners.Length / 3);
    }

    // Summed with the facing against the vertex normals: a kept triangle turned the wrong way would take its area off.
    private static float Area(Mesh mesh, int[] corners, bool reversed)
    {
        var (v, n) = (mesh.Vertices, mesh.Normals);
        var total = 0f;
        for (var t = 0; t < corners.Length; t += 3)
        {
            var (a, b, c) = reversed ? (corners[t], corners[t + 2], corners[t + 1]) : (corners[t], corners[t + 1], corners[t + 2]);
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            total += MathF.Sign(Vector3.Dot(face, n[a] + n[b] + n[c])) * face.Length() / 2f;
        }
        return total;
    }
}
