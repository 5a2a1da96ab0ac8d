using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Triangles built in code, in the object's local (left-handed) space. A triangle's front is the side
/// from which its corners run clockwise, as in the engine the game was designed for.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException("A mesh needs one normal per vertex.", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
    }

    /// <summary>
    /// A mesh whose vertices also carry texture coordinates (one per vertex), for a renderer with a textured
    /// <see cref="Material"/>.
    /// </summary>
    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices) : this(vertices, normals, indices)
    {
        if (uvs.Length != vertices.Length)
            throw new ArgumentException("A textured mesh needs one texture coordinate per vertex.", nameof(uvs));
        Uvs = uvs;
    }

    public Vector3[] Vertices { get; }

    /// <summary>Texture coordinates, one per vertex, or null for a mesh drawn in its colour only.</summary>
    public Vector2[]? Uvs { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the arrays were edited, so a drawer uploads again.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Version++;
        _boundingRadius = -1f;
    }

    private float _boundingRadius = -1f;

    /// <summary>Distance from the local origin to the farthest vertex; a drawer culls with it.</summary>
    public float BoundingRadius
    {
        get
        {
            if (_boundingRadius < 0f)
            {
                var r = 0f;
                foreach (var v in Vertices)
                    r = MathF.Max(r, v.LengthSquared());
                _boundingRadius = MathF.Sqrt(r);
            }
            return _boundingRadius;
        }
    }
}
