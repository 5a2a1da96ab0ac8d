/*
 * Checks the built-in primitive meshes, fine and coarse, for outward winding and for their size,
 * and checks that Mesh refuses bad index lists. Everything is read from the static
 * PrimitiveMeshes, so no host is needed.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Pairs each enum value with the fine and the coarse mesh, so a newly added kind is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<PrimitiveKind, bool> Kinds()
    {
        var data = new TheoryData<PrimitiveKind, bool>();
        foreach (var k in Enum.GetValues<PrimitiveKind>())
        {
            data.Add(k, false);
            data.Add(k, true);
        }
        return data;
    }

    /// <summary>Front faces run clockwise seen from outside: the corner-order normal agrees with the vertex normals.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Primitive_TrianglesFaceOutwards(PrimitiveKind kind, bool coarse)
    {
        var mesh = coarse ? PrimitiveMeshes.GetCoarse(kind) : PrimitiveMeshes.Get(kind);
        Assert.NotEmpty(mesh.Indices);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The cross product is twice the triangle's area in length. A triangle with almost no
            // area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-10f)
                continue;
            // The sum is not normalised because only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind} triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveKind.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveKind.Plane, 5f, 0f)]
    public void Primitive_HasItsDocumentedSize(PrimitiveKind kind, float halfWidth, float halfHeight)
    {
        // Sizes are measured from the centre, so a capsule with a half height of 1 is 2 units
        // tall. Depth along Z is not compared.
        var v = PrimitiveMeshes.Get(kind).Vertices;
        Assert.Equal(halfWidth, v.Max(p => p.X), 3);
        Assert.Equal(halfHeight, v.Max(p => p.Y), 3);
        Assert.Equal(-halfHeight, v.Min(p => p.Y), 3);
    }

    [Fact]
    public void Mesh_RejectsIndicesOutsideItsVertices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is refused. The second list is refused because
        // two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh(v, v, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh(v, v, [0, 1]));
    }
}
