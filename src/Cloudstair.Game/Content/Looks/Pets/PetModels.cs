using Cloudstair.Engine;
using System.Numerics;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds pet models: each pet kind gets one of several body shapes and a colour, both fixed by its ID.</summary>
public static class PetModels
{
    /// <summary>The body shapes, in the order <see cref="ShapeOf"/> picks from.</summary>
    public static readonly IReadOnlyList<string> Shapes = ["Blob", "Cat", "Bird", "Bunny", "Cube", "Saucer", "Bear", "Fish"];

    private static readonly Vector4[] Palette =
    [
        Rgb(0.98f, 0.55f, 0.65f), Rgb(0.55f, 0.80f, 1.00f), Rgb(1.00f, 0.82f, 0.30f), Rgb(0.55f, 0.90f, 0.55f),
        Rgb(0.75f, 0.60f, 1.00f), Rgb(1.00f, 0.60f, 0.30f), Rgb(0.60f, 0.45f, 0.35f), Rgb(0.40f, 0.85f, 0.85f),
        Rgb(0.95f, 0.95f, 0.95f), Rgb(0.30f, 0.30f, 0.35f),
    ];

    public static string ShapeOf(string kindId) => Pick(Shapes, kindId);

    public static Vector4 ColourOf(string kindId) => Pick(Palette, kindId, 0x9e3779b9u);

    /// <summary>A pet of about half a metre, resting on the parent's origin and facing its forward.</summary>
    public static GameObject Build(string kindId, Transform? parent = null, Vector4? colour = null)
    {
        var c = colour ?? ColourOf(kindId);
        var root = Root("Pet_" + kindId, parent);
        var t = root.Transform;
        var dark = Rgb(0.08f, 0.08f, 0.1f);
        switch (ShapeOf(kindId))
        {
            case "Cat":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.25f, 0f), new(0.45f, 0.4f, 0.5f), c);
                Part(t, "EarL", PrimitiveKind.Cone, new(-0.12f, 0.4f, 0.05f), new(0.12f, 0.16f, 0.1f), Shade(c, -0.2f));
                Part(t, "EarR", PrimitiveKind.Cone, new(0.12f, 0.4f, 0.05f), new(0.12f, 0.16f, 0.1f), Shade(c, -0.2f));
                Part(t, "Tail", PrimitiveKind.Capsule, new(0f, 0.3f, -0.28f), new(0.07f, 0.14f, 0.07f), Shade(c, -0.2f), new(-35f, 0f, 0f));
                break;
            case "Bird":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.25f, 0f), new(0.42f, 0.42f, 0.42f), c);
                Part(t, "Beak", PrimitiveKind.Cone, new(0f, 0.25f, 0.2f), new(0.1f, 0.14f, 0.1f), Rgb(1f, 0.65f, 0.1f), new(90f, 0f, 0f));
                Part(t, "WingL", PrimitiveKind.Sphere, new(-0.22f, 0.25f, -0.02f), new(0.08f, 0.22f, 0.3f), Shade(c, -0.25f), new(0f, 0f, -20f));
                Part(t, "WingR", PrimitiveKind.Sphere, new(0.22f, 0.25f, -0.02f), new(0.08f, 0.22f, 0.3f), Shade(c, -0.25f), new(0f, 0f, 20f));
                break;
            case "Bunny":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.22f, 0f), new(0.42f, 0.4f, 0.42f), c);
                Part(t, "EarL", PrimitiveKind.Capsule, new(-0.09f, 0.5f, 0f), new(0.08f, 0.14f, 0.05f), Shade(c, 0.3f), new(0f, 0f, 10f));
                Part(t, "EarR", PrimitiveKind.Capsule, new(0.09f, 0.5f, 0f), new(0.08f, 0.14f, 0.05f), Shade(c, 0.3f), new(0f, 0f, -10f));
                break;
            case "Cube":
                Body(t, PrimitiveKind.Box, new(0f, 0.2f, 0f), new(0.4f, 0.4f, 0.4f), c);
                Part(t, "Gem", PrimitiveKind.Sphere, new(0f, 0.45f, 0f), new(0.12f, 0.12f, 0.12f), Shade(c, 0.5f));
                break;
            case "Saucer":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.3f, 0f), new(0.3f, 0.3f, 0.3f), Rgb(0.7f, 0.95f, 1f));
                Part(t, "Ring", PrimitiveKind.Torus, new(0f, 0.25f, 0f), new(0.7f, 0.7f, 0.7f), c);
                break;
            case "Bear":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.26f, 0f), new(0.46f, 0.46f, 0.44f), c);
                Part(t, "EarL", PrimitiveKind.Sphere, new(-0.16f, 0.46f, 0f), new(0.14f, 0.14f, 0.08f), Shade(c, -0.2f));
                Part(t, "EarR", PrimitiveKind.Sphere, new(0.16f, 0.46f, 0f), new(0.14f, 0.14f, 0.08f), Shade(c, -0.2f));
                Part(t, "Snout", PrimitiveKind.Sphere, new(0f, 0.22f, 0.2f), new(0.16f, 0.12f, 0.1f), Shade(c, 0.35f));
                break;
            case "Fish":
                Body(t, PrimitiveKind.Sphere, new(0f, 0.3f, 0f), new(0.26f, 0.34f, 0.5f), c);
                Part(t, "Tail", PrimitiveKind.Cone, new(0f, 0.3f, -0.3f), new(0.05f, 0.2f, 0.3f), Shade(c, -0.25f), new(-90f, 0f, 0f));
                break;
            default:
                Body(t, PrimitiveKind.Sphere, new(0f, 0.18f, 0f), new(0.5f, 0.36f, 0.5f), c);
                break;
        }
        var eyeY = ShapeOf(kindId) == "Cube" ? 0.25f : 0.3f;
        Part(t, "EyeL", PrimitiveKind.Sphere, new(-0.08f, eyeY, 0.19f), new(0.06f, 0.08f, 0.04f), dark);
        Part(t, "EyeR", PrimitiveKind.Sphere, new(0.08f, eyeY, 0.19f), new(0.06f, 0.08f, 0.04f), dark);
        return root;
    }

    private static void Body(Transform t, PrimitiveKind kind, Vector3 pos, Vector3 scale, Vector4 c)
    {
        var body = Part(t, "Body", kind, pos, scale, c).GetComponent<MeshRenderer>()!;
        body.CastBlobShadow = true;
        body.BlobShadowRadius = 0.25f;
    }
}
