using System.Numerics;
using System.Runtime.CompilerServices;
using Cloudstair.Desktop.Rendering.Recording;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = Cloudstair.Engine.Mesh;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh to the GPU once (primitives are shared, so one upload per kind) and again only
/// when the mesh reports a change, each with the buffer its instances are drawn from. Meshes that are no longer
/// referenced are freed with the cache.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineMesh, Uploaded> _entries = new();
    private readonly List<Uploaded> _all = new();

    /// <summary>An engine mesh on the GPU, and the instances of it gathered for the next draw.</summary>
    public sealed class Uploaded
    {
        public Mesh Gpu;
        public int Version;
        public readonly InstanceBuffer Instances = new();

        /// <summary>
        /// Adds an instance (transform as <see cref="RaylibSpace.InstanceTransform"/> gives it); with a recording
        /// running, the draw a plain renderer would make for it is written as <paramref name="recorded"/>
        /// (<paramref name="solid"/>: one of the scene's solid mesh renderers, which a whole-scene recording has written).
        /// </summary>
        public void Add(in Matrix4x4 transform, Color colour, bool unlit, RecordedOp recorded, bool solid = false)
        {
            Instances.Add(transform, colour, unlit);
            FrameRecorder.Current?.Mesh(recorded, Gpu.VaoId, Matrix4x4.Transpose(transform), colour, unlit, solid);
        }

        public void Draw() => Instances.Draw(Gpu);
    }

    public Uploaded Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.Version)
                return e;
            Raylib.UnloadMesh(e.Gpu);
            e.Instances.Release();
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
            return e;
        }
        e = new Uploaded { Gpu = Upload(mesh), Version = mesh.Version };
        _entries.Add(mesh, e);
        _all.Add(e);
        return e;
    }

    /// <summary>The mesh's <see cref="UploadShape"/> on the GPU; meshes too big for 16-bit indices are sent unindexed.</summary>
    private static Mesh Upload(EngineMesh src)
    {
        var shape = UploadShape.Of(src);
        var corners = shape.Corners;
        var indexed = shape.Sources.Length <= ushort.MaxValue;
        var count = indexed ? shape.Sources.Length : corners.Length;
        var gpu = new Mesh { VertexCount = count, TriangleCount = corners.Length / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        var uvs = src.Uvs;
        if (uvs is not null)
            gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var i = 0; i < count; i++)
        {
            var v = shape.Sources[indexed ? i : corners[i]];
            var p = RaylibSpace.Point(src.Vertices[v]);
            var n = RaylibSpace.Point(src.Normals[v]);
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            if (uvs is not null)
            {
                gpu.TexCoords[i * 2] = uvs[v].X;
                gpu.TexCoords[i * 2 + 1] = uvs[v].Y;
            }
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(corners.Length * sizeof(ushort)));
            for (var i = 0; i < corners.Length; i++)
                gpu.Indices[i] = (ushort)corners[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        FrameRecorder.Current?.Mesh(gpu, indexed ? corners.Length : 0);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in _all)
        {
            e.Instances.Release();
            Raylib.UnloadMesh(e.Gpu);
        }
        _all.Clear();
    }
}
