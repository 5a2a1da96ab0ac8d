using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The wheel's looks: the sectors' alternating colours, and the standing wheel on its pad in the world.</summary>
public static class WheelLooks
{
    private static readonly Vector4[] Sectors = [Rgb(0.95f, 0.35f, 0.35f), Rgb(1f, 0.8f, 0.25f), Rgb(0.3f, 0.6f, 1f), Rgb(0.35f, 0.8f, 0.45f)];

    public static Vector4 SectorColour(int index) => Sectors[index % Sectors.Length];

    /// <summary>A wheel of eight coloured spokes on a post, facing +z of its parent, with a pointer on top.</summary>
    public static GameObject StandingWheel(Transform parent)
    {
        var root = Pivot(parent, "Wheel", Vector3.Zero);
        var t = root.Transform;
        Part(t, "Post", PrimitiveKind.Cylinder, new(0f, 1f, -0.2f), new(0.25f, 1f, 0.25f), Rgb(0.85f, 0.85f, 0.9f));
        var hub = Pivot(t, "Face", new Vector3(0f, 2.6f, 0f), new Vector3(90f, 0f, 0f));
        Part(hub.Transform, "Rim", PrimitiveKind.Cylinder, Vector3.Zero, new(2.6f, 0.08f, 2.6f), Rgb(0.25f, 0.2f, 0.35f));
        for (var i = 0; i < 8; i++)
            Part(hub.Transform, "Spoke" + i, PrimitiveKind.Box, new(0f, 0.1f, 0f), new(0.5f, 0.06f, 2.4f), SectorColour(i), new(0f, i * 22.5f, 0f));
        Part(hub.Transform, "Hub", PrimitiveKind.Cylinder, new(0f, 0.15f, 0f), new(0.4f, 0.1f, 0.4f), Rgb(1f, 1f, 1f));
        Part(t, "Pointer", PrimitiveKind.Cone, new(0f, 4.15f, 0.15f), new(0.35f, 0.4f, 0.35f), Rgb(1f, 1f, 1f), new(180f, 0f, 0f));
        return root;
    }
}
