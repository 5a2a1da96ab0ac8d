using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Builds the unit mesh of each <see cref="PrimitiveKind"/> once; every renderer of a kind shares it.</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 20;
    private const int Rings = 10;
    private static readonly Lazy<Mesh>[] Cache = Enum.GetValues<PrimitiveKind>().Select(k => new Lazy<Mesh>(() => Build(k))).ToArray();

    public static Mesh Get(PrimitiveKind kind) => Cache[(int)kind].Value;

    private static Mesh Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Lathe(SphereProfile(0.5f, 0f, 0f), Segments),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Capsule => Lathe(SphereProfile(0.5f, 0.5f, -0.5f), Segments),
        PrimitiveKind.Cone => Cone(),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Torus => Torus(0.5f, 0.15f),
        PrimitiveKind.Disc => Disc(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity);
        return b.Build();
    }

    /// <summary>Profile of a sphere of radius r whose top and bottom halves sit at y = top and y = bottom.</summary>
    private static List<(Vector2 Point, Vector2 Normal)> SphereProfile(float r, float top, float bottom)
    {
        var profile = new List<(Vector2, Vector2)>();
        for (var i = 0; i <= Rings; i++)
        {
            var a = MathF.PI / 2f - MathF.PI * i / Rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var y = (i <= Rings / 2 ? top : bottom) + n.Y * r;
            profile.Add((new Vector2(n.X * r, y), n));
            if (i == Rings / 2 && top != bottom)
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
                b.AddTriangle(a0, a1 + 1, a0 + 1);
                b.AddTriangle(a0, a1, a1 + 1);
            }
        }
        return b.Build();
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        AddRing(b, 0.5f, 1f, -1f);
        AddCap(b, 0.5f, 1f, up: true);
        AddCap(b, 0.5f, -1f, up: false);
        return b.Build();
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        var slope = new Vector2(1f, 0.5f);
        for (var s = 0; s < Segments; s++)
        {
            var a0 = 2f * MathF.PI * s / Segments;
            var a1 = 2f * MathF.PI * (s + 1) / Segments;
            var am = (a0 + a1) / 2f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            var i0 = b.AddVertex(p0, new Vector3(MathF.Cos(a0) * slope.X, slope.Y, MathF.Sin(a0) * slope.X));
            var i1 = b.AddVertex(p1, new Vector3(MathF.Cos(a1) * slope.X, slope.Y, MathF.Sin(a1) * slope.X));
            var apex = b.AddVertex(new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(am) * slope.X, slope.Y, MathF.Sin(am) * slope.X));
            b.AddTriangle(i0, apex, i1);
        }
        AddCap(b, 0.5f, 0f, up: false);
        return b.Build();
    }

    private static void AddRing(MeshBuilder b, float r, float top, float bottom)
    {
        var start = b.VertexCount;
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(new Vector3(n.X * r, top, n.Z * r), n);
            b.AddVertex(new Vector3(n.X * r, bottom, n.Z * r), n);
        }
        for (var s = 0; s < Segments; s++)
        {
            var i = start + s * 2;
            b.AddTriangle(i, i + 3, i + 1);
            b.AddTriangle(i, i + 2, i + 3);
        }
    }

    private static void AddCap(MeshBuilder b, float r, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0f, y, 0f), n);
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2f * MathF.PI * s / Segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n);
        }
        for (var s = 0; s < Segments; s++)
        {
            var i = centre + 1 + s;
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

    private static Mesh Disc()
    {
        var b = new MeshBuilder();
        AddCap(b, 0.5f, 0f, up: true);
        return b.Build();
    }

    private static Mesh Torus(float ring, float tube)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2f * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var t = 0; t <= Rings; t++)
            {
                var u = 2f * MathF.PI * t / Rings;
                var n = dir * MathF.Cos(u) + Vector3.UnitY * MathF.Sin(u);
                b.AddVertex(dir * ring + n * tube, n);
            }
        }
        var rows = Rings + 1;
        for (var s = 0; s < Segments; s++)
        {
            for (var t = 0; t < Rings; t++)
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
