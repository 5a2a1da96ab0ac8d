/*
 * Serves shared shape meshes by kind at three levels of detail, each built on its first request
 * and kept from then on. Build picks the construction for a kind: a box or quad, a profile spun
 * about the y axis, or rings and caps put together, all gathered in a fresh MeshBuilder. Round
 * shapes repeat their first column of vertices at the full turn, so index arithmetic needs no
 * wrap-around. Triangles must run clockwise seen from outside, so the corner order in each loop
 * depends on which way its vertices advance.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Builds the unit mesh of each <see cref="PrimitiveKind"/> once, in a smooth, a coarse and a far version;
/// every renderer of a kind shares them, and a drawer may use the coarser ones for objects small on screen.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// The getters index these arrays by the enum's number. That holds because GetValues returns
    /// the members in ascending order and PrimitiveKind runs from 0 without gaps; a gap would make
    /// later kinds fetch the wrong mesh.
    /// </summary>
    private static readonly Lazy<Mesh>[] Fine = Enum.GetValues<PrimitiveKind>().Select(k => new Lazy<Mesh>(() => Build(k, 16, 8))).ToArray();
    private static readonly Lazy<Mesh>[] Coarse = Enum.GetValues<PrimitiveKind>().Select(k => new Lazy<Mesh>(() => Build(k, 8, 4))).ToArray();
    private static readonly Lazy<Mesh>[] Far = Enum.GetValues<PrimitiveKind>().Select(k => new Lazy<Mesh>(() => Build(k, 6, 3))).ToArray();

    /// <summary>
    /// The caller gets the shared instance, so editing its arrays would change the shape for each
    /// renderer using it.
    /// </summary>
    public static Mesh Get(PrimitiveKind kind) => Fine[(int)kind].Value;

    /// <summary>The same shape with fewer facets, for far or small objects.</summary>
    public static Mesh GetCoarse(PrimitiveKind kind) => Coarse[(int)kind].Value;

    /// <summary>The fewest facets that still read as the shape, for objects a few pixels across.</summary>
    public static Mesh GetFar(PrimitiveKind kind) => Far[(int)kind].Value;

    /// <summary>
    /// Box and Plane ignore the counts and come out alike at each level. A new kind without a case
    /// here throws when its mesh is first asked for, not at start-up.
    /// </summary>
    private static Mesh Build(PrimitiveKind kind, int segments, int rings) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Lathe(SphereProfile(0.5f, 0f, 0f, rings), segments),
        PrimitiveKind.Cylinder => Cylinder(segments),
        PrimitiveKind.Capsule => Lathe(SphereProfile(0.5f, 0.5f, -0.5f, rings), segments),
        PrimitiveKind.Cone => Cone(segments),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Torus => Torus(0.5f, 0.15f, segments, rings),
        PrimitiveKind.Disc => Disc(segments),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity);
        return b.Build();
    }

    /// <summary>Profile of a sphere of radius r whose top and bottom halves sit at y = top and y = bottom.</summary>
    private static List<(Vector2 Point, Vector2 Normal)> SphereProfile(float r, float top, float bottom, int rings)
    {
        var profile = new List<(Vector2, Vector2)>();
        for (var i = 0; i <= rings; i++)
        {
            // Runs from +90 degrees (top pole) down to -90 (bottom pole), the order Lathe's
            // winding relies on.
            var a = MathF.PI / 2f - MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var y = (i <= rings / 2 ? top : bottom) + n.Y * r;
            profile.Add((new Vector2(n.X * r, y), n));
            // When the halves are apart, a second point at the lower height starts the straight
            // wall. With 8 rings the capsule gets (0.5, 0.5) at i = 4, then (0.5, -0.5): 10 points
            // against the sphere's 9.
            if (i == rings / 2 && top != bottom)
                profile.Add((new Vector2(r, bottom), n));
        }
        return profile;
    }

    /// <summary>Spins a profile (radius, height) from top to bottom about the y axis.</summary>
    private static Mesh Lathe(List<(Vector2 Point, Vector2 Normal)> profile, int segments)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var (c, si) = (MathF.Cos(a), MathF.Sin(a));
            foreach (var (p, n) in profile)
                b.AddVertex(new Vector3(p.X * c, p.Y, p.X * si), new Vector3(n.X * c, n.Y, n.X * si));
        }
        var rows = profile.Count;
        for (var s = 0; s < segments; s++)
        {
            for (var i = 0; i < rows - 1; i++)
            {
                var a0 = s * rows + i;
                var a1 = (s + 1) * rows + i;
                // Vertices lie column by column, so +1 steps down the profile and +rows steps
                // round the axis. At a pole two corners coincide and one of the two triangles has
                // no area.
                b.AddTriangle(a0, a1 + 1, a0 + 1);
                b.AddTriangle(a0, a1, a1 + 1);
            }
        }
        return b.Build();
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        // The wall and caps have their own rim vertices, since their normals differ; sharing them
        // would smooth the hard edge.
        AddRing(b, 0.5f, 1f, -1f, segments);
        AddCap(b, 0.5f, 1f, up: true, segments);
        AddCap(b, 0.5f, -1f, up: false, segments);
        return b.Build();
    }

    private static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        // Perpendicular to the side, which goes 0.5 in and 1 up: (-0.5, 1) · (1, 0.5) = 0.
        // AddVertex brings it to unit length.
        var slope = new Vector2(1f, 0.5f);
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            var am = (a0 + a1) / 2f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            var i0 = b.AddVertex(p0, new Vector3(MathF.Cos(a0) * slope.X, slope.Y, MathF.Sin(a0) * slope.X));
            var i1 = b.AddVertex(p1, new Vector3(MathF.Cos(a1) * slope.X, slope.Y, MathF.Sin(a1) * slope.X));
            // Each segment has its own apex vertex, as the tip has no single normal; it takes the
            // one halfway between the segment's edges.
            var apex = b.AddVertex(new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(am) * slope.X, slope.Y, MathF.Sin(am) * slope.X));
            b.AddTriangle(i0, apex, i1);
        }
        AddCap(b, 0.5f, 0f, up: false, segments);
        return b.Build();
    }

    private static void AddRing(MeshBuilder b, float r, float top, float bottom, int segments)
    {
        // Indices count from here, so the ring may follow vertices already in the builder.
        var start = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(new Vector3(n.X * r, top, n.Z * r), n);
            b.AddVertex(new Vector3(n.X * r, bottom, n.Z * r), n);
        }
        for (var s = 0; s < segments; s++)
        {
            // i and i + 1 are this column's top and bottom, i + 2 and i + 3 the next column's.
            var i = start + s * 2;
            b.AddTriangle(i, i + 3, i + 1);
            b.AddTriangle(i, i + 2, i + 3);
        }
    }

    private static void AddCap(MeshBuilder b, float r, float y, bool up, int segments)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0f, y, 0f), n);
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = centre + 1 + s;
            // The rim runs the same way round for both caps, so the corner order is swapped to
            // turn the front up or down.
            if (up)
                b.AddTriangle(centre, i + 1, i);
            else
                b.AddTriangle(centre, i, i + 1);
        }
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f));
        return b.Build();
    }

    private static Mesh Disc(int segments)
    {
        var b = new MeshBuilder();
        AddCap(b, 0.5f, 0f, up: true, segments);
        return b.Build();
    }

    private static Mesh Torus(float ring, float tube, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var t = 0; t <= rings; t++)
            {
                // Starts at the tube's outer edge and climbs first, whereas Lathe's profile
                // descends, so the triangles below take their corners in the opposite order.
                var u = 2f * MathF.PI * t / rings;
                var n = dir * MathF.Cos(u) + Vector3.UnitY * MathF.Sin(u);
                b.AddVertex(dir * ring + n * tube, n);
            }
        }
        // Each column holds rings + 1 vertices because the tube's first point is repeated too; at
        // 16 by 8 that makes 17 × 9 = 153 vertices.
        var rows = rings + 1;
        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < rings; t++)
            {
                var a0 = s * rows + t;
                var a1 = (s + 1) * rows + t;
                b.AddTriangle(a0, a1 + 1, a1);
                b.AddTriangle(a0, a0 + 1, a1 + 1);
            }
        }
        return b.Build();
    }
}
