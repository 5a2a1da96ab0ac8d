/*
 * Holds the game's icons as lists of flat strokes, built once when the class is initialised and
 * then shared by all who show them. Coordinates run from about -1 to 1 around the centre with y
 * pointing down, so a negative y is near the top. Strokes are painted in list order, so
 * backgrounds come first and details last. Most icons are written out directly, while the star and
 * the four arrows come from helpers that compute their corners.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.UI.IconStroke;

namespace Cloudstair.Game;

/// <summary>The game's icons, drawn from flat shapes so no picture file is needed; each is tinted by the image that shows it.</summary>
public static class GameIcons
{
    /// <summary>
    /// Static fields are initialised in textual order, so these colours must stay above the icons;
    /// an icon placed before its colour would capture an all-zero, fully transparent one.
    /// </summary>
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Dark = new(0.2f, 0.2f, 0.25f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Vector4 DeepGold = new(0.9f, 0.65f, 0.1f, 1f);
    private static readonly Vector4 Ribbon = new(1f, 0.85f, 0.25f, 1f);
    private static readonly Vector4 Steel = new(0.6f, 0.65f, 0.7f, 1f);
    private static readonly Vector4 HeartRed = new(0.95f, 0.25f, 0.35f, 1f);
    private static readonly Vector4 EggSpot = new(0.55f, 0.8f, 0.95f, 1f);
    private static readonly Vector4 MapLine = new(0.7f, 0.6f, 0.4f, 1f);

    /// <summary>
    /// The second disc covers all but the outer 0.17 of the first, which leaves a darker rim;
    /// swapping the two would hide the lighter face.
    /// </summary>
    public static readonly IconShape Coin = new(nameof(Coin),
        Circle(V(0f, 0f), 0.95f, new(0.85f, 0.6f, 0.1f, 1f)),
        Circle(V(0f, 0f), 0.78f, new(1f, 0.82f, 0.2f, 1f)),
        Box(V(0f, 0f), V(0.22f, 0.9f), DeepGold));

    public static readonly IconShape Trophy = new(nameof(Trophy),
        Box(V(0f, -0.25f), V(1.1f, 0.9f), Gold),
        Circle(V(0f, 0.15f), 0.55f, Gold),
        Box(V(0f, 0.55f), V(0.25f, 0.5f), DeepGold),
        Box(V(0f, 0.85f), V(1f, 0.2f), DeepGold));

    /// <summary>
    /// A box runs through the centre and shows at both ends, so eight boxes 22.5 degrees apart make
    /// sixteen teeth over half a turn. They reach 0.95, and the 0.7 disc leaves 0.25 of each tooth
    /// showing.
    /// </summary>
    public static readonly IconShape Gear = new(nameof(Gear),
        [.. Enumerable.Range(0, 8).Select(i => Box(V(0f, 0f), V(0.35f, 1.9f), Steel, i * 22.5f)),
         Circle(V(0f, 0f), 0.7f, Steel),
         Circle(V(0f, 0f), 0.3f, Dark)]);

    public static readonly IconShape Close = new(nameof(Close),
        Line(V(-0.6f, -0.6f), V(0.6f, 0.6f), 0.25f, White),
        Line(V(-0.6f, 0.6f), V(0.6f, -0.6f), 0.25f, White));

    public static readonly IconShape Check = new(nameof(Check),
        Line(V(-0.6f, 0f), V(-0.15f, 0.45f), 0.25f, White),
        Line(V(-0.15f, 0.45f), V(0.65f, -0.5f), 0.25f, White));

    public static readonly IconShape Plus = new(nameof(Plus),
        Box(V(0f, 0f), V(0.3f, 1.4f), White),
        Box(V(0f, 0f), V(1.4f, 0.3f), White));

    public static readonly IconShape Star = new(nameof(Star), StarPoints(0.95f, 0.42f, new(1f, 0.85f, 0.2f, 1f)));

    /// <summary>
    /// The two lobes overlap at the middle, since their radius 0.45 exceeds their offset 0.38, and
    /// the triangle's point at y 0.85 is the bottom tip.
    /// </summary>
    public static readonly IconShape Heart = new(nameof(Heart),
        Circle(V(-0.38f, -0.2f), 0.45f, HeartRed),
        Circle(V(0.38f, -0.2f), 0.45f, HeartRed),
        Triangle(V(-0.8f, -0.05f), V(0f, 0.85f), V(0.8f, -0.05f), HeartRed));

    /// <summary>
    /// With y pointing down, angles from 180 to 360 degrees cover the upper half of the ring, which
    /// forms the shackle.
    /// </summary>
    public static readonly IconShape Lock = new(nameof(Lock),
        Ring(V(0f, -0.2f), 0.3f, 0.48f, 180f, 360f, new(0.75f, 0.75f, 0.8f, 1f)),
        Box(V(0f, 0.3f), V(1.2f, 0.9f), new(1f, 0.75f, 0.2f, 1f)),
        Circle(V(0f, 0.3f), 0.14f, Dark));

    public static readonly IconShape Gift = new(nameof(Gift),
        Box(V(0f, 0.2f), V(1.5f, 1.1f), new(0.9f, 0.25f, 0.3f, 1f)),
        Box(V(0f, 0.2f), V(0.3f, 1.1f), Ribbon),
        Circle(V(-0.3f, -0.5f), 0.28f, Ribbon),
        Circle(V(0.3f, -0.5f), 0.28f, Ribbon));

    public static readonly IconShape Paw = new(nameof(Paw),
        Ellipse(V(0f, 0.3f), V(0.5f, 0.42f), White),
        Circle(V(-0.6f, -0.15f), 0.2f, White),
        Circle(V(-0.25f, -0.55f), 0.2f, White),
        Circle(V(0.25f, -0.55f), 0.2f, White),
        Circle(V(0.6f, -0.15f), 0.2f, White));

    public static readonly IconShape Egg = new(nameof(Egg),
        Ellipse(V(0f, 0.08f), V(0.65f, 0.88f), new(1f, 0.95f, 0.82f, 1f)),
        Circle(V(-0.2f, 0.2f), 0.12f, EggSpot),
        Circle(V(0.25f, -0.25f), 0.1f, EggSpot));

    /// <summary>
    /// The neck ends at y -0.35 and the flask begins at -0.4, so the flask, painted later, overlaps
    /// it and leaves no gap.
    /// </summary>
    public static readonly IconShape Potion = new(nameof(Potion),
        Box(V(0f, -0.6f), V(0.35f, 0.5f), new(0.85f, 0.85f, 0.9f, 1f)),
        Circle(V(0f, 0.25f), 0.65f, new(0.65f, 0.35f, 0.95f, 1f)),
        Circle(V(-0.22f, 0.05f), 0.14f, new(0.9f, 0.8f, 1f, 1f)));

    /// <summary>
    /// The upper triangle ends at y 0.15 and the lower one starts at -0.15; this shared band joins
    /// them into one bolt.
    /// </summary>
    public static readonly IconShape Lightning = new(nameof(Lightning),
        Triangle(V(0.25f, -0.95f), V(-0.55f, 0.15f), V(0.1f, 0.15f), new(1f, 0.85f, 0.15f, 1f)),
        Triangle(V(-0.1f, -0.15f), V(-0.25f, 0.95f), V(0.55f, -0.15f), new(1f, 0.85f, 0.15f, 1f)));

    /// <summary>
    /// The first two triangles share the edge from (0.8, -0.5) to (-0.55, 0.3) and together fill a
    /// basket that narrows towards the bottom.
    /// </summary>
    public static readonly IconShape Cart = new(nameof(Cart),
        Triangle(V(-0.8f, -0.5f), V(-0.55f, 0.3f), V(0.8f, -0.5f), White),
        Triangle(V(0.8f, -0.5f), V(-0.55f, 0.3f), V(0.6f, 0.3f), White),
        Circle(V(-0.4f, 0.62f), 0.17f, White),
        Circle(V(0.45f, 0.62f), 0.17f, White));

    public static readonly IconShape Play = new(nameof(Play), Triangle(V(-0.5f, -0.7f), V(-0.5f, 0.7f), V(0.75f, 0f), White));

    public static readonly IconShape ArrowUp = Arrow(nameof(ArrowUp), -90f);
    public static readonly IconShape ArrowDown = Arrow(nameof(ArrowDown), 90f);
    public static readonly IconShape ArrowLeft = Arrow(nameof(ArrowLeft), 180f);
    public static readonly IconShape ArrowRight = Arrow(nameof(ArrowRight), 0f);

    /// <summary>
    /// Eight sectors of 45 degrees close the circle, so the count and the angle must change
    /// together. The count must also stay even, or the first and last sectors would meet in the
    /// same colour.
    /// </summary>
    public static readonly IconShape Wheel = new(nameof(Wheel),
        [.. Enumerable.Range(0, 8).Select(i => Sector(V(0f, 0f), 0.92f, i * 45f, (i + 1) * 45f, i % 2 == 0 ? new(0.95f, 0.35f, 0.35f, 1f) : new(1f, 0.85f, 0.3f, 1f))),
         Circle(V(0f, 0f), 0.18f, White)]);

    public static readonly IconShape Map = new(nameof(Map),
        Box(V(0f, 0f), V(1.6f, 1.2f), new(0.95f, 0.9f, 0.7f, 1f)),
        Line(V(-0.55f, -0.6f), V(-0.55f, 0.6f), 0.08f, MapLine),
        Line(V(0.2f, -0.6f), V(0.2f, 0.6f), 0.08f, MapLine),
        Circle(V(0.5f, -0.1f), 0.15f, new(0.9f, 0.25f, 0.3f, 1f)));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Five points, each a tip triangle plus the wedge back to the centre.</summary>
    private static IconStroke[] StarPoints(float outer, float inner, Vector4 color)
    {
        var strokes = new List<IconStroke>();
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up here, and steps by 72; the first tip of
            // the star icon lands at (0, -0.95).
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = Polar(a, outer);
            // The notches lie 36 degrees either side of the tip, halfway to the next one, so the
            // right notch of one point is the left notch of the following point and no gap opens.
            var left = Polar(a - MathF.PI / 5f, inner);
            var right = Polar(a + MathF.PI / 5f, inner);
            strokes.Add(Triangle(tip, left, right, color));
            // Right comes before left here so that this triangle winds the same way round as the
            // tip triangle above.
            strokes.Add(Triangle(Vector2.Zero, right, left, color));
        }
        return [.. strokes];
    }

    /// <summary>A shaft and a head pointing at <paramref name="degrees"/> (0 right, 90 down).</summary>
    private static IconShape Arrow(string name, float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        // Rotates a point of the right-pointing arrow about the centre: at 90 degrees the tip
        // (0.8, 0) moves to (0, 0.8), which is down.
        Vector2 P(float x, float y) => new(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        // The shaft runs on to 0.2 while the head begins at 0.1, so they overlap and no seam shows
        // between them.
        return new(name,
            Line(P(-0.7f, 0f), P(0.2f, 0f), 0.35f, White),
            Triangle(P(0.8f, 0f), P(0.1f, -0.6f), P(0.1f, 0.6f), White));
    }

    /// <summary>
    /// Takes radians, unlike Arrow and the sector angles above, which are in degrees.
    /// </summary>
    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
