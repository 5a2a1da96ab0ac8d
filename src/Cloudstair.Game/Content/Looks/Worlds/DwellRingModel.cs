using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The ring that fills round an ad pad while the player stands on it: short bright segments laid just inside the rim, all hidden at first.</summary>
public static class DwellRingModel
{
    public const int Segments = 24;
    private static readonly Vector4 Colour = new(1f, 0.92f, 0.35f, 1f);

    /// <summary>The segments in the order they light, clockwise from the pad's front.</summary>
    public static List<GameObject> Build(Transform pad, float radius)
    {
        var root = Root("DwellRing", pad);
        root.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var ringRadius = radius * 0.78f;
        var length = MathF.Tau * ringRadius / Segments * 0.8f;
        var segments = new List<GameObject>(Segments);
        for (var i = 0; i < Segments; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / Segments;
            var at = new Vector3(MathF.Sin(angle) * ringRadius, 0f, MathF.Cos(angle) * ringRadius);
            var part = Part(root.Transform, "Segment" + i, PrimitiveKind.Box, at, new Vector3(length, 0.05f, 0.22f), Colour, new Vector3(0f, angle * 180f / MathF.PI, 0f));
            part.GetComponent<MeshRenderer>()!.Unlit = true;
            part.SetActive(false);
            segments.Add(part);
        }
        return segments;
    }
}
