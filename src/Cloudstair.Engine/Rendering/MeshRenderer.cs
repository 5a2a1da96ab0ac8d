using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Draws a primitive shape, or a mesh built in code, lit by the sun in one colour at the object's transform.</summary>
public sealed class MeshRenderer : Drawable
{
    private PrimitiveKind _primitive = PrimitiveKind.Box;
    private Mesh? _mesh;

    public PrimitiveKind Primitive
    {
        get => _primitive;
        set { _primitive = value; ModelBounds.Touch(Transform); }
    }

    /// <summary>A mesh built in code; when set it is drawn instead of <see cref="Primitive"/>.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ModelBounds.Touch(Transform); }
    }

    /// <summary>RGBA in 0..1; alpha below 1 draws see-through after the solid objects.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>
    /// A textured surface, tinted by <see cref="Color"/>; drawn only with a <see cref="Mesh"/> that has texture
    /// coordinates, else the renderer draws in its colour as without one.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Glows in its own colour, ignoring the sun (signs, markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Puts a soft dark disc on the ground under the object (characters, pets).</summary>
    public bool CastBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in metres.</summary>
    public float BlobShadowRadius { get; set; } = 0.5f;

    public Mesh SharedMesh => _mesh ?? PrimitiveMeshes.Get(_primitive);

    // A part switched on may reach past its model's sphere.
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelBounds.Touch(Transform);
    }

    public static MeshRenderer Create(GameObject go, PrimitiveKind kind, Vector4 color)
        => go.AddComponent<MeshRenderer>(r =>
        {
            r.Primitive = kind;
            r.Color = color;
        });
}
