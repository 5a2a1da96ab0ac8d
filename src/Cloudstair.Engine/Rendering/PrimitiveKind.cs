namespace Cloudstair.Engine;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw without a mesh of its own.</summary>
public enum PrimitiveKind
{
    /// <summary>Cube of side 1, centred.</summary>
    Box,

    /// <summary>Sphere of diameter 1, centred.</summary>
    Sphere,

    /// <summary>Cylinder along y, diameter 1, height 2, centred.</summary>
    Cylinder,

    /// <summary>Capsule along y, diameter 1, height 2 from cap to cap, centred.</summary>
    Capsule,

    /// <summary>Cone along y, base diameter 1 at y = 0, apex at y = 1.</summary>
    Cone,

    /// <summary>Flat square of side 10 in the xz plane facing up.</summary>
    Plane,

    /// <summary>Ring lying in the xz plane: ring radius 0.5, tube radius 0.15.</summary>
    Torus,

    /// <summary>Flat disc of diameter 1 in the xz plane facing up (blob shadows, pads).</summary>
    Disc,
}
