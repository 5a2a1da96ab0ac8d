/*
 * Assembles the trophy from primitives under a pivot at the parent's origin, so a caller of Build
 * places the cup by choosing its parent.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The gold cup on the tower's top: a plinth, a stem, the cup and its two handles.</summary>
public static class TrophyModel
{
    public static readonly Vector4 Gold = Rgb(1f, 0.8f, 0.2f);

    public static GameObject Build(Transform parent)
    {
        var root = Pivot(parent, "Trophy", Vector3.Zero);
        var t = root.Transform;
        // A cylinder's Y scale is half its height, a box's the whole: the plinth ends at 0.3, the
        // stem spans 0.3 to 0.8 and the cup 0.8 to 1.5, so resizing one means moving its
        // neighbours.
        Part(t, "Plinth", PrimitiveKind.Box, new(0f, 0.15f, 0f), new(0.8f, 0.3f, 0.8f), Rgb(0.45f, 0.3f, 0.2f));
        Part(t, "Stem", PrimitiveKind.Cylinder, new(0f, 0.55f, 0f), new(0.18f, 0.25f, 0.18f), Gold);
        Part(t, "Cup", PrimitiveKind.Cylinder, new(0f, 1.15f, 0f), new(0.8f, 0.35f, 0.8f), Gold);
        Part(t, "Base", PrimitiveKind.Cylinder, new(0f, 0.82f, 0f), new(0.5f, 0.06f, 0.5f), Gold);
        foreach (var s in new[] { -1f, 1f })
            Part(t, "Handle", PrimitiveKind.Torus, new(s * 0.45f, 1.2f, 0f), new(0.35f, 0.25f, 0.35f), Gold, new(90f, 0f, 0f));
        return root;
    }
}
