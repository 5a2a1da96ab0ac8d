/*
 * Assembles a mount out of tinted primitives hung under a root object. Both entry points, Build
 * and Template, resolve a name to a key with ShapeOf, look the key up in ByName and let that
 * entry's builder add its parts to the new root. Build can choose by catalogue position and
 * returns the bare model, while Template goes by the rider's Model and also stores the slide pose
 * on a RiderController. The static tables are filled once, when the type initialises, and the
 * methods here just read them.
 */
using Cloudstair.Engine;
using System.Numerics;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// Builds rider mounts that sit under the character's feet, a shape per rider kind in the rider's colour, each
/// with its own slide pose: the mount tips forward and drops under the character as it slides down the chute.
/// </summary>
public static class RiderModels
{
    /// <summary>
    /// Each entry pairs a builder with its slide position and slide rotation in degrees. Keys are
    /// compared ordinally, so "cloud" does not match "Cloud" and falls through to Pick. Entry order
    /// matters because Shapes is taken from these keys: inserting or moving one changes the shape
    /// that catalogue positions map to.
    /// </summary>
    private static readonly Dictionary<string, Shape> ByName = new(StringComparer.Ordinal)
    {
        ["Cloud"] = new(Cloud, new(0f, -0.45f, 0.2f), new(-10f, 0f, 0f)),
        ["Board"] = new(Board, new(0f, -0.35f, 0.35f), new(-25f, 0f, 0f)),
        ["Rocket"] = new(Rocket, new(0f, -0.4f, 0.2f), new(-30f, 0f, 0f)),
        ["Wings"] = new(Wings, new(0f, -0.3f, 0.25f), new(-20f, 0f, 0f)),
        ["Disc"] = new(Disc, new(0f, -0.5f, 0.3f), new(-15f, 0f, 0f)),
        ["Leaf"] = new(Leaf, new(0f, -0.4f, 0.3f), new(-20f, 0f, 10f)),
        ["Carpet"] = new(Carpet, new(0f, -0.35f, 0.3f), new(-18f, 0f, 0f)),
        ["Bird"] = new(Bird, new(0f, -0.3f, 0.3f), new(-22f, 0f, 0f)),
        ["Star"] = new(Star, new(0f, -0.45f, 0.25f), new(-15f, 0f, 20f)),
        ["Dragon"] = new(Dragon, new(0f, -0.35f, 0.3f), new(-25f, 0f, 0f)),
    };

    /// <summary>
    /// Must stay below ByName: static initialisers run in textual order, so above it the table
    /// would still be null here.
    /// </summary>
    public static readonly IReadOnlyList<string> Shapes = [.. ByName.Keys];

    /// <summary>Height the character stands above the mount's origin.</summary>
    public const float SeatHeight = 0.35f;

    /// <summary>The shape of a rider: its position in the catalogue when known, otherwise picked by name.</summary>
    public static string ShapeOf(string riderName, int catalogueIndex = -1)
        => catalogueIndex >= 0 ? Shapes[catalogueIndex % Shapes.Count] : ByName.ContainsKey(riderName) ? riderName : Pick(Shapes, riderName);

    /// <summary>
    /// A catalogueIndex of zero or more overrides the name and wraps around the ten shapes: 12 % 10
    /// = 2 gives "Rocket". With the default of -1 the name decides, first as an exact key, then
    /// through Pick.
    /// </summary>
    public static GameObject Build(string riderName, Vector4 colour, Transform? parent = null, int catalogueIndex = -1)
    {
        var root = Root("Rider_" + riderName, parent);
        root.Transform.ModelBounds!.DrawnWithin = CrowdDetail.AccessoriesDrawnWithin;
        // Alpha is forced to 1, so a translucent input colour still gives an opaque mount.
        ByName[ShapeOf(riderName, catalogueIndex)].Build(root.Transform, colour with { W = 1f });
        return root;
    }

    /// <summary>A rider's mount as a template, with its <see cref="RiderController"/> holding the shape's slide pose.</summary>
    public static GameObject Template(SORiderData rider)
    {
        var root = GameObject.CreateTemplate("Rider_" + rider.Name);
        // The object is named after rider.Name but shaped by rider.Model. No index is passed, so a
        // Model that is not a key gets its shape from Pick.
        var shape = ByName[ShapeOf(rider.Model)];
        shape.Build(root.Transform, rider.TrailColor with { W = 1f });
        root.AddComponent<RiderController>(c =>
        {
            c.slidePosition = shape.SlidePosition;
            c.slideRotation = shape.SlideRotation;
        });
        return root;
    }

    private static void Cloud(Transform t, Vector4 c)
    {
        Part(t, "PuffC", PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.8f, 0.4f, 0.7f), c);
        Part(t, "PuffL", PrimitiveKind.Sphere, new(-0.4f, 0.12f, 0.05f), new(0.5f, 0.32f, 0.5f), Shade(c, 0.3f));
        Part(t, "PuffR", PrimitiveKind.Sphere, new(0.4f, 0.12f, -0.05f), new(0.5f, 0.32f, 0.5f), Shade(c, 0.3f));
    }

    /// <summary>
    /// The capsule's long axis is its local y, so the 90 degree pitch lays it along z and turns the
    /// 0.09 z scale into the deck's thickness.
    /// </summary>
    private static void Board(Transform t, Vector4 c)
    {
        Part(t, "Deck", PrimitiveKind.Capsule, new(0f, 0.2f, 0f), new(0.7f, 0.45f, 0.09f), c, new(90f, 0f, 0f));
        Part(t, "JetL", PrimitiveKind.Torus, new(-0.2f, 0.12f, -0.3f), new(0.35f, 0.6f, 0.35f), Shade(c, 0.5f));
        Part(t, "JetR", PrimitiveKind.Torus, new(0.2f, 0.12f, -0.3f), new(0.35f, 0.6f, 0.35f), Shade(c, 0.5f));
    }

    private static void Rocket(Transform t, Vector4 c)
    {
        Part(t, "Hull", PrimitiveKind.Capsule, new(0f, 0.2f, 0f), new(0.45f, 0.55f, 0.45f), c, new(90f, 0f, 0f));
        // A pitch of +90 turns the cone's tip towards +z, the front; Dragon's tail uses -90 to
        // point backwards.
        Part(t, "Nose", PrimitiveKind.Cone, new(0f, 0.2f, 0.5f), new(0.4f, 0.35f, 0.4f), Rgb(0.95f, 0.95f, 0.95f), new(90f, 0f, 0f));
        Part(t, "FinL", PrimitiveKind.Box, new(-0.28f, 0.2f, -0.4f), new(0.3f, 0.05f, 0.25f), Shade(c, -0.3f));
        Part(t, "FinR", PrimitiveKind.Box, new(0.28f, 0.2f, -0.4f), new(0.3f, 0.05f, 0.25f), Shade(c, -0.3f));
    }

    private static void Wings(Transform t, Vector4 c)
    {
        Part(t, "Body", PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.6f, 0.35f, 0.8f), c);
        // Opposite rolls mirror the wings. A positive roll lowers the outer end on the -x side, so
        // both tips droop.
        Part(t, "WingL", PrimitiveKind.Sphere, new(-0.55f, 0.2f, 0f), new(0.7f, 0.08f, 0.4f), Shade(c, 0.4f), new(0f, 0f, 15f));
        Part(t, "WingR", PrimitiveKind.Sphere, new(0.55f, 0.2f, 0f), new(0.7f, 0.08f, 0.4f), Shade(c, 0.4f), new(0f, 0f, -15f));
    }

    private static void Disc(Transform t, Vector4 c)
    {
        Part(t, "Plate", PrimitiveKind.Cylinder, new(0f, 0.15f, 0f), new(0.95f, 0.06f, 0.95f), c);
        Part(t, "Rim", PrimitiveKind.Torus, new(0f, 0.15f, 0f), new(1.9f, 1.2f, 1.9f), Shade(c, 0.45f));
    }

    private static void Leaf(Transform t, Vector4 c)
    {
        Part(t, "Blade", PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.7f, 0.07f, 1.2f), c);
        // Centred at 0.19, just above the blade's top at 0.15 + 0.07 / 2 = 0.185, so the vein
        // stays visible.
        Part(t, "Vein", PrimitiveKind.Box, new(0f, 0.19f, 0f), new(0.04f, 0.02f, 1.05f), Shade(c, -0.35f));
        Part(t, "Stem", PrimitiveKind.Cylinder, new(0f, 0.15f, -0.68f), new(0.05f, 0.15f, 0.05f), Shade(c, -0.45f), new(90f, 0f, 0f));
    }

    private static void Carpet(Transform t, Vector4 c)
    {
        Part(t, "Rug", PrimitiveKind.Box, new(0f, 0.15f, 0f), new(0.9f, 0.05f, 1.3f), c);
        // Each layer is smaller and 0.01 higher than the one below, which leaves a visible band
        // around it and keeps the top faces from sharing a plane and flickering.
        Part(t, "Border", PrimitiveKind.Box, new(0f, 0.16f, 0f), new(0.7f, 0.05f, 1.1f), Rgb(1f, 0.85f, 0.3f));
        Part(t, "Middle", PrimitiveKind.Box, new(0f, 0.17f, 0f), new(0.55f, 0.05f, 0.95f), c);
        foreach (var x in new[] { -0.35f, 0f, 0.35f })
        {
            Part(t, "TasselF", PrimitiveKind.Sphere, new(x, 0.13f, 0.7f), new(0.08f, 0.08f, 0.12f), Rgb(1f, 0.85f, 0.3f));
            Part(t, "TasselB", PrimitiveKind.Sphere, new(x, 0.13f, -0.7f), new(0.08f, 0.08f, 0.12f), Rgb(1f, 0.85f, 0.3f));
        }
    }

    private static void Bird(Transform t, Vector4 c)
    {
        Part(t, "Body", PrimitiveKind.Sphere, new(0f, 0.12f, 0f), new(0.55f, 0.4f, 0.9f), c);
        Part(t, "BirdHead", PrimitiveKind.Sphere, new(0f, 0.28f, 0.5f), new(0.32f, 0.3f, 0.32f), c);
        Part(t, "Beak", PrimitiveKind.Cone, new(0f, 0.27f, 0.7f), new(0.12f, 0.18f, 0.12f), Rgb(1f, 0.7f, 0.15f), new(90f, 0f, 0f));
        Part(t, "EyeL", PrimitiveKind.Sphere, new(-0.12f, 0.33f, 0.6f), new(0.06f, 0.06f, 0.06f), Rgb(0.08f, 0.08f, 0.1f));
        Part(t, "EyeR", PrimitiveKind.Sphere, new(0.12f, 0.33f, 0.6f), new(0.06f, 0.06f, 0.06f), Rgb(0.08f, 0.08f, 0.1f));
        Part(t, "WingL", PrimitiveKind.Sphere, new(-0.55f, 0.18f, -0.05f), new(0.75f, 0.07f, 0.45f), Shade(c, -0.2f), new(0f, 0f, 20f));
        Part(t, "WingR", PrimitiveKind.Sphere, new(0.55f, 0.18f, -0.05f), new(0.75f, 0.07f, 0.45f), Shade(c, -0.2f), new(0f, 0f, -20f));
        Part(t, "Tail", PrimitiveKind.Box, new(0f, 0.18f, -0.5f), new(0.3f, 0.04f, 0.3f), Shade(c, -0.2f), new(-15f, 0f, 0f));
    }

    private static void Star(Transform t, Vector4 c)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f * MathF.PI / 180f;
            // The same angle places the cone and yaws it, in radians for the sine and cosine but
            // in degrees for the rotation. For i = 1 the centre is near (0.33, 0.15, 0.11), and
            // the 72 degree yaw turns the flattened cone outwards along that direction.
            Part(t, "Point" + i, PrimitiveKind.Cone, new(MathF.Sin(a) * 0.35f, 0.15f, MathF.Cos(a) * 0.35f), new(0.32f, 0.6f, 0.12f), c, new(90f, i * 72f, 0f));
        }
        Part(t, "Core", PrimitiveKind.Cylinder, new(0f, 0.15f, 0f), new(0.55f, 0.07f, 0.55f), Shade(c, 0.35f));
    }

    private static void Dragon(Transform t, Vector4 c)
    {
        Part(t, "Body", PrimitiveKind.Capsule, new(0f, 0.15f, 0f), new(0.45f, 0.6f, 0.4f), c, new(90f, 0f, 0f));
        Part(t, "DragonHead", PrimitiveKind.Sphere, new(0f, 0.32f, 0.65f), new(0.36f, 0.3f, 0.45f), c);
        Part(t, "HornL", PrimitiveKind.Cone, new(-0.1f, 0.5f, 0.6f), new(0.07f, 0.16f, 0.07f), Rgb(1f, 0.95f, 0.8f), new(-20f, 0f, 0f));
        Part(t, "HornR", PrimitiveKind.Cone, new(0.1f, 0.5f, 0.6f), new(0.07f, 0.16f, 0.07f), Rgb(1f, 0.95f, 0.8f), new(-20f, 0f, 0f));
        // Mirrored parts negate x, yaw and roll but keep pitch, which is why the two horns share
        // one rotation and the wings do not.
        Part(t, "WingL", PrimitiveKind.Cone, new(-0.55f, 0.25f, 0f), new(0.45f, 0.7f, 0.06f), Shade(c, 0.3f), new(0f, 90f, 70f));
        Part(t, "WingR", PrimitiveKind.Cone, new(0.55f, 0.25f, 0f), new(0.45f, 0.7f, 0.06f), Shade(c, 0.3f), new(0f, -90f, -70f));
        Part(t, "Tail", PrimitiveKind.Cone, new(0f, 0.12f, -0.75f), new(0.2f, 0.55f, 0.2f), Shade(c, -0.25f), new(-90f, 0f, 0f));
    }

    /// <summary>
    /// Build adds parts under the given transform; the slide values are only carried along for
    /// Template to copy.
    /// </summary>
    private sealed record Shape(Action<Transform, Vector4> Build, Vector3 SlidePosition, Vector3 SlideRotation);
}
