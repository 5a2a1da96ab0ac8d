/*
 * Turns a world's look into one piece of scenery: Build makes a root, places and scales it, then
 * hangs on it the primitives that the look's Prop calls for. Sizes are in the prop's own units,
 * and the root's uniform scale stretches them together.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds one prop of a world's kind (a tree, a palm, a pine, a lollipop, a lit tower block) in the world's colours.</summary>
public static class WorldProps
{
    /// <summary>
    /// Each shape stands with its foot at local height 0, so the position given is the point where
    /// the prop meets the ground, whatever the scale.
    /// </summary>
    public static GameObject Build(Transform parent, WorldLook look, Vector3 at, float scale)
    {
        var prop = Root(look.Prop.ToString(), parent);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalScale = new Vector3(scale);
        var t = prop.Transform;
        switch (look.Prop)
        {
            case WorldProp.Palm:
                Part(t, "Trunk", PrimitiveKind.Cylinder, new(0f, 1.6f, 0f), new(0.3f, 1.6f, 0.3f), look.PropStem);
                // Five fronds 72 degrees apart fill the circle. Each is centred on the trunk's top
                // (1.6 + 1.6 = 3.2) and reaches out both ways, so the tilt lifts one end and
                // lowers the other.
                for (var i = 0; i < 5; i++)
                    Part(t, "Frond" + i, PrimitiveKind.Box, new(0f, 3.2f, 0f), new(0.5f, 0.08f, 2.6f), look.PropMain, new(-20f, i * 72f, 0f));
                break;
            case WorldProp.Pine:
                Part(t, "Trunk", PrimitiveKind.Cylinder, new(0f, 0.5f, 0f), new(0.3f, 0.5f, 0.3f), look.PropStem);
                Part(t, "Lower", PrimitiveKind.Cone, new(0f, 0.8f, 0f), new(2.2f, 1.8f, 2.2f), look.PropMain);
                Part(t, "Upper", PrimitiveKind.Cone, new(0f, 1.9f, 0f), new(1.5f, 1.6f, 1.5f), look.PropMain);
                Part(t, "Snow", PrimitiveKind.Cone, new(0f, 2.9f, 0f), new(0.7f, 0.6f, 0.7f), Rgb(0.97f, 0.98f, 1f));
                break;
            case WorldProp.Lollipop:
                Part(t, "Stick", PrimitiveKind.Cylinder, new(0f, 1.2f, 0f), new(0.16f, 1.2f, 0.16f), look.PropStem);
                Part(t, "Candy", PrimitiveKind.Sphere, new(0f, 2.8f, 0f), new(1.6f, 1.6f, 1.6f), look.PropMain);
                Part(t, "Swirl", PrimitiveKind.Torus, new(0f, 2.8f, 0f), new(1.5f, 0.4f, 1.5f), look.PropStem, new(90f, 0f, 0f));
                break;
            case WorldProp.Skyscraper:
                Part(t, "Block", PrimitiveKind.Box, new(0f, 3f, 0f), new(2f, 6f, 2f), look.PropMain);
                // Gives five strips, at 1, 2.2, 3.4, 4.6 and 5.8, below the roof at 6. They are
                // 0.04 wider than the block so they show on its faces, and unlit so that shading
                // doesn't darken them.
                for (var y = 1f; y < 6f; y += 1.2f)
                    Part(t, "Windows", PrimitiveKind.Box, new(0f, y, 0f), new(2.04f, 0.3f, 2.04f), look.PropStem).GetComponent<MeshRenderer>()!.Unlit = true;
                break;
            // Draws the tree, and also catches a value that has no case of its own.
            default:
                Part(t, "Trunk", PrimitiveKind.Cylinder, new(0f, 0.75f, 0f), new(0.35f, 0.75f, 0.35f), look.PropStem);
                Part(t, "Crown", PrimitiveKind.Cone, new(0f, 1.3f, 0f), new(2f, 2.6f, 2f), look.PropMain);
                break;
        }
        return prop;
    }
}
