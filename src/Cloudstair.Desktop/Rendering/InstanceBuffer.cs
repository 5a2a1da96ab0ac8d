using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// The instances of one uploaded mesh gathered for one draw: per instance a transform, a colour and an unlit flag,
/// in a vertex buffer of its own attached to the mesh's vertex array (locations 10 to 15, read by the scene shaders).
/// Raylib's own instanced draw carries only transforms, and makes and deletes a buffer on every call.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    private const int Floats = 21;
    private const int Stride = Floats * sizeof(float);
    private const int GlFloat = 0x1406;
    private const uint ColourLocation = 10;
    private const uint TransformLocation = 11;
    private const uint UnlitLocation = 15;
    private float[] _data = new float[Floats * 8];
    private uint _vbo;
    private int _capacity;
    private uint _attachedTo;

    public int Count { get; private set; }

    /// <summary>
    /// Adds an instance. <paramref name="transform"/> is object to world in Raylib space with row vectors, whose
    /// memory is the column-major matrix OpenGL reads.
    /// </summary>
    public void Add(in Matrix4x4 transform, Color colour, bool unlit)
    {
        if ((Count + 1) * Floats > _data.Length)
            Array.Resize(ref _data, _data.Length * 2);
        var at = Count * Floats;
        fixed (Matrix4x4* m = &transform)
            new ReadOnlySpan<float>(m, 16).CopyTo(_data.AsSpan(at));
        // As Raylib turns a material colour into its uniform.
        _data[at + 16] = colour.R / 255f;
        _data[at + 17] = colour.G / 255f;
        _data[at + 18] = colour.B / 255f;
        _data[at + 19] = colour.A / 255f;
        _data[at + 20] = unlit ? 1f : 0f;
        Count++;
    }

    /// <summary>Draws every instance gathered with the shader in use, and starts the next gathering empty.</summary>
    public void Draw(Mesh mesh)
    {
        if (Count == 0)
            return;
        if (_attachedTo != mesh.VaoId || Count > _capacity)
            Attach(mesh.VaoId, Math.Max(Count, _capacity * 2));
        fixed (float* data = _data)
            Rlgl.UpdateVertexBuffer(_vbo, data, Count * Stride, 0);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices is not null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, Count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, Count);
        Rlgl.DisableVertexArray();
        Count = 0;
    }

    /// <summary>A new buffer big enough, bound to the mesh's vertex array as per-instance attributes.</summary>
    private void Attach(uint vao, int capacity)
    {
        if (_vbo != 0)
            Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = capacity;
        _attachedTo = vao;
        Rlgl.EnableVertexArray(vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        for (var column = 0u; column < 4; column++)
            Attribute(TransformLocation + column, 4, (int)column * 4);
        Attribute(ColourLocation, 4, 16);
        Attribute(UnlitLocation, 1, 20);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int size, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>Frees the buffer (the mesh is unloaded or uploaded again); a later draw attaches a new one.</summary>
    public void Release()
    {
        if (_vbo != 0)
            Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
        _attachedTo = 0;
    }
}
