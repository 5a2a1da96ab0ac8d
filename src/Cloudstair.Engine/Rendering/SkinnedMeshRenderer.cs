using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Draws a mesh that bends with a skeleton: each vertex follows one bone (rigid skinning, enough for the game's
/// jointed figures). The mesh is authored in this object's space at the bind pose, which <see cref="BindPoses"/> record. Giving a renderer another's <see cref="Bones"/> and <see cref="RootBone"/>
/// makes a mesh authored apart (a skin) deform with that skeleton.
/// </summary>
public sealed class SkinnedMeshRenderer : Drawable
{
    public Mesh? SharedMesh { get; set; }

    /// <summary>For each vertex, the index in <see cref="Bones"/> of the bone it follows.</summary>
    public int[] VertexBones { get; set; } = [];

    /// <summary>For each bone, the matrix from this object's space to the bone's at the bind pose.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Transform[] Bones { get; set; } = [];

    /// <summary>The skeleton's top bone (the one bounds are measured from).</summary>
    public Transform? RootBone { get; set; }

    /// <summary>RGBA in 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether every vertex names a bone that has a bind pose: otherwise the mesh is drawn rigid, at this object.</summary>
    public bool IsSkinned
    {
        get
        {
            if (SharedMesh is null || VertexBones.Length != SharedMesh.Vertices.Length || BindPoses.Length != Bones.Length)
                return false;
            foreach (var b in VertexBones)
            {
                if ((uint)b >= (uint)Bones.Length || Bones[b] is null)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Writes the posed mesh in world space into <paramref name="target"/> (a mesh of the same vertex count, such as
    /// one made by <see cref="NewBakeTarget"/>) and marks it changed.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        var mesh = SharedMesh ?? throw new InvalidOperationException($"{GameObject.Name}: no mesh to bake.");
        if (target.Vertices.Length != mesh.Vertices.Length)
            throw new ArgumentException("The bake target needs as many vertices as the mesh.", nameof(target));
        var skinned = IsSkinned;
        var rigid = Transform.LocalToWorldMatrix;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var m = skinned ? BindPoses[VertexBones[i]] * Bones[VertexBones[i]].LocalToWorldMatrix : rigid;
            target.Vertices[i] = Vector3.Transform(mesh.Vertices[i], m);
            var n = Vector3.TransformNormal(mesh.Normals[i], m);
            target.Normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : mesh.Normals[i];
        }
        target.MarkChanged();
    }

    /// <summary>A mesh with the shared mesh's triangles to bake into.</summary>
    public Mesh NewBakeTarget()
    {
        var mesh = SharedMesh ?? throw new InvalidOperationException($"{GameObject.Name}: no mesh to bake.");
        return new Mesh((Vector3[])mesh.Vertices.Clone(), (Vector3[])mesh.Normals.Clone(), mesh.Indices);
    }

    /// <summary>Bind poses for bones as they stand now, with this object where it stands now.</summary>
    public void BindToCurrentPose()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        BindPoses = Bones.Select(b => toWorld * b.WorldToLocalMatrix).ToArray();
    }
}
