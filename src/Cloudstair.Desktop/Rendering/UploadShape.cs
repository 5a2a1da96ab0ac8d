using System.Numerics;
using EngineMesh = Cloudstair.Engine.Mesh;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// What of an engine mesh goes to the GPU. The software rasteriser runs its vertex pipeline once per distinct
/// vertex of each instance and sets up every triangle, so a lathed primitive's copies of one vertex (the pole and
/// the seam, a third of a coarse sphere's vertices) are sent once, and triangles with two corners in one place
/// (its pole rows) are left out: they cover no pixel. Each kept triangle's order is reversed, for OpenGL's
/// counter-clockwise fronts (engine triangles are clockwise, and stay so on screen after the z mirror).
/// </summary>
internal readonly struct UploadShape
{
    // A lathe's copies of a vertex lie a rounding error apart (the cosine of a right angle is not quite 0).
    private const float Grain = 1e-6f;

    private UploadShape(int[] sources, int[] corners) => (Sources, Corners) = (sources, corners);

    /// <summary>For each vertex sent, the engine vertex it is.</summary>
    public int[] Sources { get; }

    /// <summary>The kept triangles' corners, as indices into <see cref="Sources"/>.</summary>
    public int[] Corners { get; }

    public static UploadShape Of(EngineMesh src)
    {
        var (v, n, uv) = (src.Vertices, src.Normals, src.Uvs);
        var sent = new Dictionary<(Vector3, Vector3, Vector2), int>();
        var sources = new List<int>();
        var map = new int[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            var key = (Snap(v[i]), Snap(n[i]), uv is null ? Vector2.Zero : Snap(uv[i]));
            if (!sent.TryGetValue(key, out map[i]))
            {
                map[i] = sources.Count;
                sent.Add(key, map[i]);
                sources.Add(i);
            }
        }
        var idx = src.Indices;
        var corners = new List<int>(idx.Length);
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var (a, b, c) = (idx[t], idx[t + 1], idx[t + 2]);
            if (Together(v[a], v[b]) || Together(v[b], v[c]) || Together(v[a], v[c]))
                continue;
            corners.Add(map[a]);
            corners.Add(map[c]);
            corners.Add(map[b]);
        }
        return new UploadShape(sources.ToArray(), corners.ToArray());
    }

    private static bool Together(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Grain * Grain;

    private static Vector3 Snap(Vector3 p) => new(Snap(p.X), Snap(p.Y), Snap(p.Z));

    private static Vector2 Snap(Vector2 p) => new(Snap(p.X), Snap(p.Y));

    private static float Snap(float x) => MathF.Round(x / Grain);
}
