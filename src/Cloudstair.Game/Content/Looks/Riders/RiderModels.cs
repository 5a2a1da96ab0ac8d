using Cloudstair.Engine;
using System.Numerics;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds rider mounts that sit under the character's feet: a shape per rider kind, in the rider's colour.</summary>
public static class RiderModels
{
    public static readonly IReadOnlyList<string> Shapes = ["Cloud", "Board", "Rocket", "Wings", "Disc"];

    /// <summary>Height the character stands above the mount's origin.</summary>
    public const float SeatHeight = 0.35f;

    /// <summary>The shape of a rider: its position in the catalogue when known, otherwise picked by name.</summary>
    public static string ShapeOf(string riderName, int catalogueIndex = -1)
        => catalogueIndex >= 0 ? Shapes[catalogueIndex % Shapes.Count] : Pick(Shapes, riderName);

    public static GameObject Build(string riderName, Vector4 colour, Transform? parent = null, int catalogueIndex = -1)
    {
        var root = Root("Rider_" + riderName, parent);
        var t = root.Transform;
        switch (ShapeOf(riderName, catalogueIndex))
        {
            case "Board":
                Part(t, "Deck", PrimitiveKind.Capsule, new(0f, 0.2f, 0f), new(0.7f, 0.45f, 0.09f), colour, new(90f, 0f, 0f));
                Part(t, "JetL", PrimitiveKind.Torus, new(-0.2f, 0.12f, -0.3f), new(0.35f, 0.6f, 0.35f), Shade(colour, 0.5f));
                Part(t, "JetR", PrimitiveKind.Torus, new(0.2f, 0.12f, -0.3f), new(0.35f, 0.6f, 0.35f), Shade(colour, 0.5f));
                break;
            case "Rocket":
                Part(t, "Hull", PrimitiveKind.Capsule, new(0f, 0.2f, 0f), new(0.45f, 0.55f, 0.45f), colour, new(90f, 0f, 0f));
                Part(t, "Nose", PrimitiveKind.Cone, new(0f, 0.2f, 0.5f), new(0.4f, 0.35f, 0.4f), Rgb(0.95f, 0.95f, 0.95f), new(90f, 0f, 0f));
                Part(t, "FinL", PrimitiveKind.Box, new(-0.28f, 0.2f, -0.4f), new(0.3f, 0.05f, 0.25f), Shade(colour, -0.3f));
                Part(t, "FinR", PrimitiveKind.Box, new(0.28f, 0.2f, -0.4f), new(0.3f, 0.05f, 0.25f), Shade(colour, -0.3f));
                break;
            case "Wings":
                Part(t, "Body", PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.6f, 0.35f, 0.8f), colour);
                Part(t, "WingL", PrimitiveKind.Sphere, new(-0.55f, 0.2f, 0f), new(0.7f, 0.08f, 0.4f), Shade(colour, 0.4f), new(0f, 0f, 15f));
                Part(t, "WingR", PrimitiveKind.Sphere, new(0.55f, 0.2f, 0f), new(0.7f, 0.08f, 0.4f), Shade(colour, 0.4f), new(0f, 0f, -15f));
                break;
            case "Disc":
                Part(t, "Plate", PrimitiveKind.Cylinder, new(0f, 0.15f, 0f), new(0.95f, 0.06f, 0.95f), colour);
                Part(t, "Rim", PrimitiveKind.Torus, new(0f, 0.15f, 0f), new(1.9f, 1.2f, 1.9f), Shade(colour, 0.45f));
                break;
            default:
                Part(t, "PuffC", PrimitiveKind.Sphere, new(0f, 0.15f, 0f), new(0.8f, 0.4f, 0.7f), colour);
                Part(t, "PuffL", PrimitiveKind.Sphere, new(-0.4f, 0.12f, 0.05f), new(0.5f, 0.32f, 0.5f), Shade(colour, 0.3f));
                Part(t, "PuffR", PrimitiveKind.Sphere, new(0.4f, 0.12f, -0.05f), new(0.5f, 0.32f, 0.5f), Shade(colour, 0.3f));
                break;
        }
        return root;
    }
}
