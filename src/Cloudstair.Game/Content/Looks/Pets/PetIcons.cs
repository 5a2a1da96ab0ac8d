/*
 * Holds a hand-drawn table of icon shapes keyed by model name and turns an entry into a sprite on
 * request. The shapes are built once, when the class is initialised, and SpriteOf makes the sprite
 * from the stored shape. Each entry goes through Framed, directly or by way of Face, which puts
 * the strokes in painting order: what lies behind, the round face, its features, then the eyes.
 * The table is separate from the builders in PetModels, so a new model needs an entry in both;
 * without one here it shows the paw.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.UI.IconStroke;

namespace Cloudstair.Game;

/// <summary>The pets' card icons: each model's face drawn flat in its own colours and outline, in the -1..1 square of an icon.</summary>
public static class PetIcons
{
    /// <summary>
    /// These colours must stay above Icons. Static fields are initialised in textual order, so a
    /// table placed first would read them as all zeros and paint eyes, beaks and horns with no
    /// colour and no alpha.
    /// </summary>
    private static readonly Vector4 Dark = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Vector4 White = new(0.97f, 0.97f, 0.97f, 1f);
    private static readonly Vector4 Orange = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Vector4 Pink = new(1f, 0.6f, 0.72f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>
    /// Keys match by exact case and are the same names as in PetModels.Builders. A key written
    /// twice would not fail: the later entry would replace the earlier one. Points go through V and
    /// so are written y up, but the angles given to Ring and Sector are passed on unflipped, so
    /// check an arc on screen after changing it.
    /// </summary>
    private static readonly Dictionary<string, IconShape> Icons = new(StringComparer.Ordinal)
    {
        ["Slime"] = Face("Slime", C(0.45f, 0.9f, 0.45f), Ellipse(V(0f, -0.2f), S(0.9f, 0.6f), C(0.45f, 0.9f, 0.45f)), Triangle(V(-0.25f, 0.3f), V(0.25f, 0.3f), V(0f, 0.75f), C(0.6f, 0.95f, 0.6f))),
        ["Chick"] = Face("Chick", C(1f, 0.86f, 0.25f), Triangle(V(-0.15f, -0.05f), V(0.15f, -0.05f), V(0f, -0.3f), Orange)),
        ["Bunny"] = Framed("Bunny", White, [Ellipse(V(-0.3f, 0.75f), S(0.15f, 0.4f), Pink), Ellipse(V(0.3f, 0.75f), S(0.15f, 0.4f), Pink)]),
        ["Kitten"] = Framed("Kitten", C(1f, 0.62f, 0.3f), [Triangle(V(-0.75f, 0.3f), V(-0.2f, 0.6f), V(-0.65f, 0.95f), C(0.8f, 0.45f, 0.2f)), Triangle(V(0.75f, 0.3f), V(0.2f, 0.6f), V(0.65f, 0.95f), C(0.8f, 0.45f, 0.2f))]),
        ["Frog"] = Framed("Frog", C(0.3f, 0.75f, 0.3f), [Circle(V(-0.4f, 0.55f), 0.28f, C(0.3f, 0.75f, 0.3f)), Circle(V(0.4f, 0.55f), 0.28f, C(0.3f, 0.75f, 0.3f))], Line(V(-0.4f, -0.3f), V(0.4f, -0.3f), 0.06f, Dark)),
        ["Cappuccino"] = Framed("Cappuccino", new(0.96f, 0.94f, 0.9f, 1f), [Ring(V(0.75f, 0f), 0.15f, 0.3f, -90f, 90f, White)], Box(V(0f, 0.55f), S(1.2f, 0.25f), C(0.78f, 0.58f, 0.38f))),
        ["Fish"] = Framed("Fish", C(0.3f, 0.7f, 1f), [Triangle(V(0.6f, 0f), V(1f, 0.45f), V(1f, -0.45f), Orange)]),
        ["Turtle"] = Framed("Turtle", C(0.65f, 0.85f, 0.45f), [Sector(V(0f, -0.1f), 0.95f, 180f, 360f, C(0.35f, 0.55f, 0.25f))]),
        ["Fox"] = Framed("Fox", C(0.95f, 0.45f, 0.12f), [Triangle(V(-0.8f, 0.2f), V(-0.25f, 0.55f), V(-0.7f, 1f), C(0.7f, 0.3f, 0.08f)), Triangle(V(0.8f, 0.2f), V(0.25f, 0.55f), V(0.7f, 1f), C(0.7f, 0.3f, 0.08f))], Ellipse(V(0f, -0.45f), S(0.35f, 0.25f), White)),
        ["Owl"] = Face("Owl", C(0.55f, 0.4f, 0.3f), Circle(V(-0.3f, 0.15f), 0.3f, C(0.98f, 0.92f, 0.75f)), Circle(V(0.3f, 0.15f), 0.3f, C(0.98f, 0.92f, 0.75f)), Triangle(V(-0.1f, -0.15f), V(0.1f, -0.15f), V(0f, -0.4f), Orange)),
        ["Bear"] = Framed("Bear", C(0.5f, 0.33f, 0.22f), [Circle(V(-0.62f, 0.62f), 0.28f, C(0.4f, 0.26f, 0.17f)), Circle(V(0.62f, 0.62f), 0.28f, C(0.4f, 0.26f, 0.17f))], Ellipse(V(0f, -0.35f), S(0.35f, 0.25f), C(0.75f, 0.6f, 0.5f))),
        ["Penguin"] = Face("Penguin", C(0.15f, 0.18f, 0.28f), Ellipse(V(0f, -0.15f), S(0.6f, 0.7f), White), Triangle(V(-0.12f, -0.05f), V(0.12f, -0.05f), V(0f, -0.3f), Orange)),
        ["Robot"] = Framed("Robot", C(0.7f, 0.75f, 0.82f), [Line(V(0f, 0.8f), V(0f, 1f), 0.06f, Dark), Circle(V(0f, 0.95f), 0.1f, C(1f, 0.25f, 0.25f))], Box(V(0f, -0.4f), S(0.8f, 0.2f), C(0.2f, 0.9f, 0.8f))),
        ["Saucer"] = Face("Saucer", C(0.5f, 0.95f, 0.45f), Ellipse(V(0f, -0.55f), S(1f, 0.25f), C(0.95f, 0.35f, 0.85f))),
        ["Ghost"] = Face("Ghost", C(0.9f, 0.92f, 1f), Ellipse(V(0f, -0.35f), S(0.12f, 0.16f), Dark)),
        ["Dragon"] = Framed("Dragon", C(0.85f, 0.2f, 0.25f), [Triangle(V(-0.5f, 0.5f), V(-0.25f, 0.6f), V(-0.5f, 1f), C(1f, 0.9f, 0.7f)), Triangle(V(0.5f, 0.5f), V(0.25f, 0.6f), V(0.5f, 1f), C(1f, 0.9f, 0.7f))], Ellipse(V(0f, -0.45f), S(0.4f, 0.25f), C(1f, 0.85f, 0.45f))),
        ["Unicorn"] = Framed("Unicorn", White, [Triangle(V(-0.15f, 0.6f), V(0.15f, 0.6f), V(0f, 1f), Gold), Ellipse(V(-0.7f, 0.2f), S(0.2f, 0.5f), Pink)]),
        ["Star"] = Framed("Star", Gold, [Ring(V(0f, 0f), 0.85f, 0.98f, 0f, 360f, C(0.75f, 0.55f, 1f))]),
    };

    /// <summary>The icon of a model as a card picture; a plain paw when the model is unknown.</summary>
    public static Sprite SpriteOf(string model) => Sprite.FromIcon(Icons.TryGetValue(model, out var icon) ? icon : GameIcons.Paw);

    /// <summary>
    /// Lets a caller tell a drawn icon from the paw that SpriteOf falls back to. The name must not
    /// be null, since the dictionary throws on a null key.
    /// </summary>
    public static bool Has(string model) => Icons.ContainsKey(model);

    /// <summary>
    /// For pets whose outline needs nothing behind the face: every stroke given lands over the 0.7
    /// circle and under the eyes, so a large one, like the slime's ellipse, can hide part of the
    /// face.
    /// </summary>
    private static IconShape Face(string name, Vector4 colour, params IconStroke[] front) => Framed(name, colour, [], front);

    // Ears, shells and rings behind the round face, which then carries its own features and the eyes on top.
    private static IconShape Framed(string name, Vector4 colour, IconStroke[] behind, params IconStroke[] front)
        => new(name, [.. behind, Circle(V(0f, 0f), 0.7f, colour), .. front,
            Ellipse(V(-0.25f, 0.15f), S(0.1f, 0.14f), Dark), Ellipse(V(0.25f, 0.15f), S(0.1f, 0.14f), Dark)]);

    /// <summary>
    /// Gives an opaque colour, with alpha fixed at 1.
    /// </summary>
    private static Vector4 C(float r, float g, float b) => new(r, g, b, 1f);

    // Places are written y up; icons are drawn y down. Sizes are sizes either way.
    private static Vector2 V(float x, float y) => new(x, -y);

    /// <summary>
    /// Kept apart from V because a size must not have its height negated as a position's y is.
    /// </summary>
    private static Vector2 S(float width, float height) => new(width, height);
}
