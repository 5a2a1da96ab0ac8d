/*
 * Turns a rider shape name and a colour into a shop sprite. The entry point makes the colour
 * opaque, a switch on the name yields a list of flat strokes, and the list is wrapped in a named
 * icon shape and handed to the sprite factory. Strokes are placed by hand in a space running from
 * about -1 to 1 on both axes, with y growing downwards. Nothing is kept between calls except three
 * constant colours.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.ModelParts;
using static Cloudstair.Engine.UI.IconStroke;

namespace Cloudstair.Game;

/// <summary>The shop pictures of the riders: each mount's shape seen from the side, in the rider's colour.</summary>
public static class RiderIcons
{
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Ink = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.85f, 0.3f, 1f);

    public static Sprite For(string shape, Vector4 colour)
    {
        // Alpha is forced to 1 before any stroke is made, so the shades derived from c start from
        // an opaque colour too.
        var c = colour with { W = 1f };
        return Sprite.FromIcon(new IconShape("Rider" + shape, Strokes(shape, c)));
    }

    /// <summary>
    /// Array order is paint order: the carpet's gold box must come before its smaller coloured one,
    /// which leaves a 0.125 by 0.1 border showing. Names match exactly, including case. "Cloud" has
    /// no arm of its own and gets the three puffs of the default arm, as does any unknown name.
    /// </summary>
    private static IconStroke[] Strokes(string shape, Vector4 c) => shape switch
    {
        "Board" => [Ellipse(V(0f, 0.1f), V(0.9f, 0.2f), c), Circle(V(-0.45f, 0.4f), 0.16f, Shade(c, 0.5f)), Circle(V(0.45f, 0.4f), 0.16f, Shade(c, 0.5f))],
        "Rocket" => [Ellipse(V(-0.1f, 0f), V(0.65f, 0.3f), c), Triangle(V(0.5f, -0.28f), V(0.95f, 0f), V(0.5f, 0.28f), White),
            Triangle(V(-0.75f, -0.1f), V(-0.55f, -0.55f), V(-0.35f, -0.1f), Shade(c, -0.3f)), Triangle(V(-0.75f, 0.1f), V(-0.55f, 0.55f), V(-0.35f, 0.1f), Shade(c, -0.3f))],
        "Wings" => [Ellipse(V(-0.5f, -0.25f), V(0.45f, 0.15f), Shade(c, 0.4f)), Ellipse(V(0.5f, -0.25f), V(0.45f, 0.15f), Shade(c, 0.4f)), Ellipse(V(0f, 0.05f), V(0.4f, 0.3f), c)],
        "Disc" => [Ellipse(V(0f, 0.1f), V(0.95f, 0.3f), Shade(c, 0.45f)), Ellipse(V(0f, 0.05f), V(0.75f, 0.2f), c), Ellipse(V(0f, -0.15f), V(0.35f, 0.22f), Shade(c, 0.6f))],
        "Leaf" => [Ellipse(V(0f, 0f), V(0.85f, 0.4f), c), Line(V(-0.8f, 0f), V(0.8f, 0f), 0.06f, Shade(c, -0.35f)), Line(V(-0.95f, 0.1f), V(-0.75f, 0f), 0.08f, Shade(c, -0.45f))],
        "Carpet" => [Box(V(0f, 0f), V(1.7f, 0.55f), Gold, -8f), Box(V(0f, 0f), V(1.45f, 0.35f), c, -8f),
            Circle(V(-0.92f, 0.35f), 0.09f, Gold), Circle(V(0.9f, -0.15f), 0.09f, Gold)],
        "Bird" => [Ellipse(V(-0.1f, 0.1f), V(0.6f, 0.35f), c), Circle(V(0.5f, -0.25f), 0.28f, c), Triangle(V(0.72f, -0.33f), V(0.98f, -0.22f), V(0.72f, -0.12f), Gold),
            Circle(V(0.55f, -0.32f), 0.06f, Ink), Ellipse(V(-0.2f, -0.1f), V(0.45f, 0.16f), Shade(c, -0.2f))],
        "Star" => StarStrokes(c),
        "Dragon" => [Ellipse(V(-0.1f, 0.15f), V(0.6f, 0.28f), c), Circle(V(0.55f, -0.15f), 0.26f, c), Triangle(V(-0.35f, -0.05f), V(0.05f, -0.85f), V(0.25f, -0.05f), Shade(c, 0.3f)),
            Triangle(V(-0.65f, 0.15f), V(-1f, 0.45f), V(-0.6f, 0.35f), Shade(c, -0.25f)), Circle(V(0.62f, -0.22f), 0.06f, Ink), Triangle(V(0.45f, -0.38f), V(0.5f, -0.65f), V(0.6f, -0.38f), White)],
        _ => [Circle(V(-0.45f, 0.1f), 0.38f, Shade(c, 0.3f)), Circle(V(0.45f, 0.1f), 0.38f, Shade(c, 0.3f)), Circle(V(0f, -0.05f), 0.5f, c)],
    };

    private static IconStroke[] StarStrokes(Vector4 c)
    {
        var strokes = new IconStroke[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, then steps 72
            // degrees per point.
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            // The base corners lie 2.2 radians (about 126 degrees) either side of the tip, behind
            // the centre, so the five triangles overlap there. For i = 0 the tip is (0, -0.95) and
            // the corners are about (0.36, 0.26) and (-0.36, 0.26).
            strokes[i] = Triangle(Polar(a, 0.95f), Polar(a + 2.2f, 0.45f), Polar(a - 2.2f, 0.45f), c);
        }
        return [.. strokes, Circle(V(0f, 0f), 0.4f, Shade(c, 0.35f))];
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
