using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Rendering.Recording;

/// <summary>
/// Writes what each frame draws, as a plain renderer would draw it (one entry per mesh, shadow, shape and text), so
/// the naive replay in bench/ can draw the same frames with bare Raylib calls and be timed against the game. Only
/// the benchmark's --record turns it on; the drawers then report each draw here. A whole-scene recording
/// (--record-scene) writes every solid mesh renderer instead of the ones drawn, with its fine mesh, for the naive
/// scene in bench/.
/// </summary>
internal sealed unsafe class FrameRecorder : IDisposable
{
    public const string Magic = "cloudstair-frames-2";
    private readonly BinaryWriter _out;
    private readonly List<(Vector3, Color)> _effects = new();

    private FrameRecorder(string path, bool wholeScene)
    {
        _out = new BinaryWriter(File.Create(path), Encoding.UTF8);
        WholeScene = wholeScene;
    }

    /// <summary>The recorder of this run, or null when nothing is recorded.</summary>
    public static FrameRecorder? Current { get; private set; }

    /// <summary>Every solid mesh renderer is written, drawn or not (<see cref="SceneMesh"/>), and no drawn solid instance.</summary>
    public bool WholeScene { get; }

    /// <summary>Starts recording: whether of the whole scene, the window size, the font file and the plain renderer's shaders go first.</summary>
    public static void Start(string path, bool wholeScene, int width, int height, FontCache fonts)
    {
        var r = new FrameRecorder(path, wholeScene);
        r._out.Write(Magic);
        r._out.Write(wholeScene);
        r._out.Write(width);
        r._out.Write(height);
        r._out.Write(fonts.FontFile ?? "");
        foreach (var source in SceneShaders.PlainSources)
            r._out.Write(source);
        r.Font(fonts.Codepoints);
        Current = r;
    }

    public void Op(RecordedOp op) => _out.Write((byte)op);

    public void Font(IReadOnlyCollection<int> codepoints)
    {
        Op(RecordedOp.Font);
        _out.Write(codepoints.Count);
        foreach (var c in codepoints)
            _out.Write(c);
    }

    public void Mesh(Raylib_cs.Mesh gpu, int indexCount)
    {
        Op(RecordedOp.Mesh);
        _out.Write(gpu.VaoId);
        _out.Write(gpu.VertexCount);
        _out.Write(gpu.TriangleCount);
        _out.Write(new ReadOnlySpan<byte>(gpu.Vertices, gpu.VertexCount * 3 * sizeof(float)));
        _out.Write(new ReadOnlySpan<byte>(gpu.Normals, gpu.VertexCount * 3 * sizeof(float)));
        _out.Write(gpu.Indices is null ? 0 : indexCount);
        if (gpu.Indices is not null)
            _out.Write(new ReadOnlySpan<byte>(gpu.Indices, indexCount * sizeof(ushort)));
    }

    /// <summary>A frame ends: whether the benchmark measured it, and whether a screenshot was taken of it.</summary>
    public void FrameEnd(bool measured, bool photographed)
    {
        Op(RecordedOp.FrameEnd);
        _out.Write(measured);
        _out.Write(photographed);
    }

    public void Begin3D(float fieldOfView, Matrix4x4 projection, Matrix4x4 modelView)
    {
        Op(RecordedOp.Begin3D);
        _out.Write(fieldOfView);
        Write(projection);
        Write(modelView);
    }

    public void Light(ReadOnlySpan<float> values)
    {
        Op(RecordedOp.Light);
        foreach (var v in values)
            _out.Write(v);
    }

    /// <summary>A drawn mesh; in a whole-scene recording the solid ones are left out, <see cref="SceneMesh"/> has written them.</summary>
    public void Mesh(RecordedOp op, uint meshId, Matrix4x4 transform, Color colour, bool unlit, bool solid)
    {
        if (!(solid && WholeScene))
            Write(op, meshId, transform, colour, unlit);
    }

    /// <summary>A solid mesh renderer of the scene as a plain renderer draws it (whole-scene recordings only).</summary>
    public void SceneMesh(uint meshId, Matrix4x4 transform, Color colour, bool unlit) => Write(RecordedOp.Lit, meshId, transform, colour, unlit);

    private void Write(RecordedOp op, uint meshId, Matrix4x4 transform, Color colour, bool unlit)
    {
        Op(op);
        _out.Write(meshId);
        Write(transform);
        Write(colour);
        _out.Write(unlit);
    }

    /// <summary>An effect vertex (Raylib space), kept until <see cref="EndEffects"/> writes the pass.</summary>
    public void EffectVertex(Vector3 position, Color colour) => _effects.Add((position, colour));

    public void EndEffects()
    {
        Op(RecordedOp.Effects);
        _out.Write(_effects.Count);
        foreach (var (p, c) in _effects)
        {
            Write(p);
            Write(c);
        }
        _effects.Clear();
    }

    public void Shape(RecordedOp op, Color a, Color b, params ReadOnlySpan<float> numbers)
    {
        Op(op);
        Write(a);
        Write(b);
        _out.Write((byte)numbers.Length);
        foreach (var n in numbers)
            _out.Write(n);
    }

    public void Text(string text, Vector2 at, float size, float spacing, Color colour)
    {
        Op(RecordedOp.Text);
        Write(colour);
        _out.Write(text);
        _out.Write(at.X);
        _out.Write(at.Y);
        _out.Write(size);
        _out.Write(spacing);
    }

    private void Write(Matrix4x4 m) => _out.Write(new ReadOnlySpan<byte>(&m, sizeof(Matrix4x4)));

    private void Write(Vector3 v)
    {
        _out.Write(v.X);
        _out.Write(v.Y);
        _out.Write(v.Z);
    }

    private void Write(Color c)
    {
        _out.Write(c.R);
        _out.Write(c.G);
        _out.Write(c.B);
        _out.Write(c.A);
    }

    public void Dispose()
    {
        _out.Dispose();
        if (Current == this)
            Current = null;
    }
}
