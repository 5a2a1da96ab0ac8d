using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>The walkable surface as triangles: shared vertices and three indices per triangle.</summary>
public sealed class NavMeshTriangulation
{
    public NavMeshTriangulation(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }
}
