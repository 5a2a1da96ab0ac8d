using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// One flat shape of an icon, in units of the icon's half-size about its centre (x right, y down), so an icon
/// scales to any box. Which fields a kind reads is said on its factory.
/// </summary>
public readonly record struct IconStroke(IconStrokeKind Kind, Vector4 Color)
{
    public Vector2 A { get; init; }
    public Vector2 B { get; init; }
    public Vector2 C { get; init; }

    /// <summary>Radius, line thickness or inner radius, by kind.</summary>
    public float Width { get; init; }

    /// <summary>Outer radius of a ring; rotation in degrees of a box.</summary>
    public float Extent { get; init; }

    /// <summary>Start and end angles in degrees of a ring or a sector.</summary>
    public float From { get; init; }
    public float To { get; init; }

    public static IconStroke Circle(Vector2 centre, float radius, Vector4 color) => new(IconStrokeKind.Circle, color) { A = centre, Width = radius };

    public static IconStroke Ellipse(Vector2 centre, Vector2 radii, Vector4 color) => new(IconStrokeKind.Ellipse, color) { A = centre, B = radii };

    /// <summary>A rectangle of the given full size, turned about its centre by <paramref name="degrees"/>.</summary>
    public static IconStroke Box(Vector2 centre, Vector2 size, Vector4 color, float degrees = 0f)
        => new(IconStrokeKind.Box, color) { A = centre, B = size, Extent = degrees };

    /// <summary>A filled triangle; the corners may come in either order.</summary>
    public static IconStroke Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color) => new(IconStrokeKind.Triangle, color) { A = a, B = b, C = c };

    public static IconStroke Line(Vector2 from, Vector2 to, float thickness, Vector4 color) => new(IconStrokeKind.Line, color) { A = from, B = to, Width = thickness };

    public static IconStroke Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Vector4 color)
        => new(IconStrokeKind.Ring, color) { A = centre, Width = inner, Extent = outer, From = fromDegrees, To = toDegrees };

    public static IconStroke Sector(Vector2 centre, float radius, float fromDegrees, float toDegrees, Vector4 color)
        => new(IconStrokeKind.Sector, color) { A = centre, Width = radius, From = fromDegrees, To = toDegrees };
}
