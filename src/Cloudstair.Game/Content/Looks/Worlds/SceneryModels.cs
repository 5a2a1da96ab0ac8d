using Cloudstair.Engine;
using System.Numerics;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds the rest of the playground: the ground with trees, the slide chute, shop booths and pads with signs.</summary>
public static class SceneryModels
{
    /// <summary>A square lawn of the given size centred on <paramref name="centre"/>, with a paved circle and the world's props placed from a seed.</summary>
    public static GameObject Ground(Vector3 centre, float size, int props, int seed, WorldLook look, Transform? parent = null)
    {
        var root = Root("Ground", parent);
        root.Transform.Position = centre;
        Part(root.Transform, "Lawn", PrimitiveKind.Plane, Vector3.Zero, new(size / 10f, 1f, size / 10f), look.Lawn);
        Part(root.Transform, "Plaza", PrimitiveKind.Disc, new(0f, 0.02f, 0f), new(size * 0.35f, 1f, size * 0.35f), look.Plaza);
        var rng = new Random(seed);
        for (var i = 0; i < props; i++)
        {
            var a = rng.NextSingle() * MathF.Tau;
            var d = size * (0.2f + 0.28f * rng.NextSingle());
            WorldProps.Build(root.Transform, look, new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d), 0.8f + 0.6f * rng.NextSingle());
        }
        return root;
    }

    /// <summary>A chute from <paramref name="top"/> down to <paramref name="bottom"/>: floor, two walls and legs every few metres.</summary>
    public static GameObject Slide(Vector3 top, Vector3 bottom, float width, Vector4 colour, Transform? parent = null)
    {
        var root = Root("Slide", parent);
        var dir = bottom - top;
        var length = dir.Length();
        var rotation = MathEx.LookRotation(dir, Vector3.UnitY);
        var mid = (top + bottom) / 2f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Beam(root.Transform, "Floor", mid, rotation, new(width, 0.15f, length), colour);
        foreach (var s in new[] { -1f, 1f })
            Beam(root.Transform, s < 0 ? "WallL" : "WallR", mid + right * s * width / 2f + up * 0.3f, rotation, new(0.12f, 0.6f, length), Shade(colour, 0.3f));
        var legs = (int)(length / 15f);
        for (var i = 1; i <= legs; i++)
        {
            var p = Vector3.Lerp(top, bottom, i / (legs + 1f));
            if (p.Y > 0.5f)
                Beam(root.Transform, "Leg", new Vector3(p.X, p.Y / 2f, p.Z), Quaternion.Identity, new(0.3f, p.Y, 0.3f), Rgb(0.85f, 0.85f, 0.9f));
        }
        return root;
    }

    private static void Beam(Transform parent, string name, Vector3 worldCentre, Quaternion rotation, Vector3 size, Vector4 colour)
    {
        var go = Part(parent, name, PrimitiveKind.Box, Vector3.Zero, size, colour);
        go.Transform.SetPositionAndRotation(worldCentre, rotation);
    }

    /// <summary>A market stall with a striped awning and a sign board with a title, facing the parent's forward.</summary>
    public static GameObject ShopBooth(string title, Vector4 colour, Transform? parent = null)
    {
        var root = Root("Booth_" + title, parent);
        var t = root.Transform;
        Part(t, "Counter", PrimitiveKind.Box, new(0f, 0.55f, 0f), new(3f, 1.1f, 1.2f), Rgb(0.75f, 0.55f, 0.35f));
        Part(t, "CounterTop", PrimitiveKind.Box, new(0f, 1.15f, 0.05f), new(3.2f, 0.1f, 1.4f), colour);
        foreach (var x in new[] { -1.45f, 1.45f })
            Part(t, "Post", PrimitiveKind.Cylinder, new(x, 1.5f, 0.55f), new(0.14f, 1.5f, 0.14f), Rgb(0.95f, 0.95f, 0.95f));
        for (var i = 0; i < 5; i++)
            Part(t, "Awning" + i, PrimitiveKind.Box, new(-1.28f + i * 0.64f, 3.05f, 0.35f), new(0.64f, 0.12f, 1.7f), i % 2 == 0 ? colour : Rgb(1f, 1f, 1f), new(-12f, 0f, 0f));
        Part(t, "Sign", PrimitiveKind.Box, new(0f, 3.75f, 0.4f), new(2.6f, 0.8f, 0.12f), Shade(colour, -0.35f));
        Label(t, title, new(0f, 3.75f, 0.6f), 0.45f);
        return root;
    }

    // The rim (a torus of the pad's diameter) reaches this share of the radius past the edge.
    private const float PadRimShare = 0.3f;

    /// <summary>How far from its centre a pad of this radius is drawn, rim included: the radius of its trigger.</summary>
    public static float PadReach(float radius) => radius * (1f + PadRimShare);

    /// <summary>A round pad on the ground with a glowing rim and a floating sign (egg pads, gift pads, the climbing spot).</summary>
    public static GameObject Pad(string label, float radius, Vector4 colour, Transform? parent = null)
    {
        var root = Root("Pad_" + label, parent);
        var t = root.Transform;
        Part(t, "Base", PrimitiveKind.Cylinder, new(0f, 0.06f, 0f), new(radius * 2f, 0.06f, radius * 2f), Shade(colour, -0.2f));
        var rim = Part(t, "Rim", PrimitiveKind.Torus, new(0f, 0.12f, 0f), new(radius * 2f, 0.6f, radius * 2f), Shade(colour, 0.4f));
        rim.GetComponent<MeshRenderer>()!.Unlit = true;
        if (label.Length > 0)
            Label(t, label, new(0f, 2.2f, 0f), 0.4f);
        return root;
    }

    /// <summary>A floating text sign.</summary>
    public static WorldText Label(Transform parent, string text, Vector3 localPosition, float size)
    {
        var go = Pivot(parent, "Label", localPosition);
        return go.AddComponent<WorldText>(w =>
        {
            w.Text = text;
            w.Size = size;
        });
    }
}
