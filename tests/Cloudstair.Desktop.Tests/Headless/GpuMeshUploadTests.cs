using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class GpuMeshUploadTests
{
    public static TheoryData<PrimitiveKind, int> Levels()
    {
        var data = new TheoryData<PrimitiveKind, int>();
        foreach (var k in Enum.GetValues<PrimitiveKind>())
            for (var level = 0; level < 3; level++)
                data.Add(k, level);
        return data;
    }

    /// <summary>Only triangles that cover nothing are left out: the kept ones hold the whole surface, turned to OpenGL's order.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Covering_KeepsTheWholeSurfaceInReversedOrder(PrimitiveKind kind, int level)
    {
        var mesh = level switch { 0 => PrimitiveMeshes.Get(kind), 1 => PrimitiveMeshes.GetCoarse(kind), _ => PrimitiveMeshes.GetFar(kind) };
        var kept = GpuMeshCache.Covering(mesh);
        var v = mesh.Vertices;
        Assert.Equal(0, kept.Length % 3);
        Assert.Equal(Area(v, mesh.Normals, mesh.Indices, reversed: false), Area(v, mesh.Normals, kept, reversed: true), 4);
        for (var t = 0; t < kept.Length; t += 3)
            Assert.True(Vector3.Cross(v[kept[t + 1]] - v[kept[t]], v[kept[t + 2]] - v[kept[t]]).Length() > 1e-5f);
    }

    [Fact]
    public void Covering_LeavesOutASpheresPoleRows()
    {
        var sphere = PrimitiveMeshes.GetCoarse(PrimitiveKind.Sphere);
        // Eight segments by four rings: the top and bottom rows each have one triangle a segment whose two corners are the pole.
        Assert.Equal(sphere.TriangleCount - 16, GpuMeshCache.Covering(sphere).Length / 3);
    }

    // Summed with the facing against the vertex normals: a kept triangle turned the wrong way would take its area off.
    private static float Area(Vector3[] v, Vector3[] n, int[] corners, bool reversed)
    {
        var total = 0f;
        for (var t = 0; t < corners.Length; t += 3)
        {
            var (a, b, c) = reversed ? (corners[t], corners[t + 2], corners[t + 1]) : (corners[t], corners[t + 1], corners[t + 2]);
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var normal = n[a] + n[b] + n[c];
            total += MathF.Sign(Vector3.Dot(face, normal)) * face.Length() / 2f;
        }
        return total;
    }
}
