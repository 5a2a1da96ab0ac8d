using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// Builds the pet models, one builder per kind with its own silhouette and colours, each about half a metre
/// tall, resting on the parent's origin and facing its forward. Animated kinds carry an animator with "Speed"
/// that beats their wings, tails or fins.
/// </summary>
public static partial class PetModels
{
    private static readonly Vector4 Dark = Rgb(0.08f, 0.08f, 0.1f);
    private static readonly Vector4 White = Rgb(0.97f, 0.97f, 0.97f);

    private delegate void Builder(Transform t, Swing swing);

    private static readonly Dictionary<string, Builder> Builders = new(StringComparer.Ordinal)
    {
        ["Slime"] = Slime,
        ["Chick"] = Chick,
        ["Bunny"] = Bunny,
        ["Kitten"] = Kitten,
        ["Frog"] = Frog,
        ["Cappuccino"] = Cappuccino,
        ["Fish"] = Fish,
        ["Turtle"] = Turtle,
        ["Fox"] = Fox,
        ["Owl"] = Owl,
        ["Bear"] = Bear,
        ["Penguin"] = Penguin,
        ["Robot"] = Robot,
        ["Saucer"] = Saucer,
        ["Ghost"] = Ghost,
        ["Dragon"] = Dragon,
        ["Unicorn"] = Unicorn,
        ["Star"] = Star,
    };

    private static readonly HashSet<string> AnimatedModels = new(StringComparer.Ordinal) { "Chick", "Kitten", "Fish", "Fox", "Owl", "Dragon" };

    /// <summary>Every model's name, in the order they were written.</summary>
    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static bool Has(string? model) => model is not null && Builders.ContainsKey(model);

    /// <summary>The model named <paramref name="model"/> (a kind's <see cref="SOPetData.Template"/>); null when there is none.</summary>
    public static GameObject? Build(string model, Transform? parent = null)
    {
        if (!Builders.TryGetValue(model, out var build))
            return null;
        var root = Root("Pet_" + model, parent);
        root.Transform.ModelBounds!.DrawnWithin = CrowdDetail.AccessoriesDrawnWithin;
        var swing = new Swing();
        build(root.Transform, swing);
        if (swing.Parts.Count > 0)
            Animate(root, swing);
        return root;
    }

    /// <summary>Whether the model moves parts from an animator; the kind's "hasAnimator" must say the same.</summary>
    public static bool IsAnimated(string model) => AnimatedModels.Contains(model);

    private static void Animate(GameObject root, Swing swing)
    {
        var animator = root.AddComponent<Animator>(a => a.Graph = new AnimatorGraph().AddParameter(PetPartSwing.SPEED, AnimatorParameterType.Float));
        animator.Graph!.AddState("Idle", 1f);
        root.AddComponent<PetPartSwing>(s =>
        {
            s.animator = animator;
            s.parts = swing.Parts;
            s.swings = swing.Axes;
        });
    }

    /// <summary>The parts an animated model swings, with their axes and amplitudes.</summary>
    private sealed class Swing
    {
        public readonly List<Transform> Parts = new();
        public readonly List<Vector3> Axes = new();

        public Transform Add(GameObject pivot, Vector3 degrees)
        {
            Parts.Add(pivot.Transform);
            Axes.Add(degrees);
            return pivot.Transform;
        }
    }

    private static void Body(Transform t, PrimitiveKind kind, Vector3 pos, Vector3 scale, Vector4 c)
    {
        var body = Part(t, "Body", kind, pos, scale, c).GetComponent<MeshRenderer>()!;
        body.CastBlobShadow = true;
        body.BlobShadowRadius = 0.25f;
    }

    private static void Eyes(Transform t, float y, float z, float apart = 0.08f, float size = 0.06f)
    {
        Part(t, "EyeL", PrimitiveKind.Sphere, new(-apart, y, z), new(size, size * 1.3f, size * 0.7f), Dark);
        Part(t, "EyeR", PrimitiveKind.Sphere, new(apart, y, z), new(size, size * 1.3f, size * 0.7f), Dark);
    }

    private static void Pair(Transform t, string name, PrimitiveKind kind, Vector3 pos, Vector3 scale, Vector4 c, Vector3 euler = default)
    {
        Part(t, name + "L", kind, pos with { X = -pos.X }, scale, c, euler with { Y = -euler.Y, Z = -euler.Z });
        Part(t, name + "R", kind, pos, scale, c, euler);
    }

    // A wing, fin or limb on a joint the swing turns.
    private static void SwingPair(Transform t, Swing swing, string name, PrimitiveKind kind, Vector3 joint, Vector3 offset, Vector3 scale, Vector4 c, Vector3 degrees)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var pivot = Pivot(t, name + (side < 0 ? "L" : "R"), joint with { X = joint.X * side });
            Part(pivot.Transform, "Part", kind, offset with { X = offset.X * side }, scale, c);
            swing.Add(pivot, degrees with { Y = degrees.Y * side, Z = degrees.Z * side });
        }
    }
}
