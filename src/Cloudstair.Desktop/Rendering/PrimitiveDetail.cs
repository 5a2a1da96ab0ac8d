using Cloudstair.Engine;

namespace Cloudstair.Desktop.Rendering;

/// <summary>Which of a primitive's meshes a part draws with, by its radius on screen: fewer facets the smaller it shows.</summary>
internal static class PrimitiveDetail
{
    /// <summary>Below this radius on screen, in pixels, a primitive uses the coarse mesh.</summary>
    public const float CoarseBelowPixels = 30f;

    /// <summary>Below this, the far mesh: a part this small (a far climber's limb) shows no facet either way.</summary>
    public const float FarBelowPixels = 3f;

    public static Mesh MeshFor(PrimitiveKind kind, float pixels)
        => pixels < FarBelowPixels ? PrimitiveMeshes.GetFar(kind)
            : pixels < CoarseBelowPixels ? PrimitiveMeshes.GetCoarse(kind)
            : PrimitiveMeshes.Get(kind);
}
