/*
 * Draws a recorded frame sequence through Raylib, reading it front to back from memory. RunProgram
 * checks the arguments and hands the bytes to Run, which checks the header, opens the window,
 * loads the shaders, calls Step once per entry and at last prints the times. Entries carry no
 * length, so a handler must read exactly the fields that were written, in their order, or
 * everything after it is misread. Uploaded meshes, the font, the light and the unlit flag carry
 * over from entry to entry. Shaders, meshes and fonts need the window's graphics context, so none
 * may load before InitWindow.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Cloudstair.Desktop.Rendering.Recording;
using Raylib_cs;

namespace Cloudstair.NaiveReplay;

/// <summary>
/// Draws a recorded frame sequence the plain way: one DrawMesh per mesh and per shadow disc, one Raylib call per
/// shape and text, nothing batched, culled or cached beyond the meshes' own upload. Times the frames the game's
/// benchmark measured. The naive replay draws a recording of the game's own draws; the naive scene (its own
/// program in bench/, sharing this file) draws a whole-scene recording, every object of the scene.
/// </summary>
internal sealed unsafe class Replay
{
    private const int Triangles = 0x0004;
    private readonly BinaryReader _in;
    private readonly string? _screenshot;
    private readonly bool _wholeScene;
    private readonly string _name;
    /// <summary>
    /// Keyed by the recording's own ids. A mesh entry must come before the first draw that names
    /// it; an unknown id throws KeyNotFoundException, which RunProgram reports as a bad recording.
    /// </summary>
    private readonly Dictionary<uint, Mesh> _meshes = new();
    private readonly List<float> _times = new();
    private Shader _lit, _blob;
    private Material _litMaterial, _blobMaterial;
    private int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogRange, _unlit;
    /// <summary>
    /// Starts at a value that is neither 0 nor 1, so the first lit draw sets the uniform whatever
    /// its flag.
    /// </summary>
    private float _lastUnlit = -1f;
    private Font _font;
    private bool _fontLoaded;
    private string _fontFile = "";
    /// <summary>
    /// Codepoints waiting for the end of the frame. A second set in the same frame replaces the
    /// first, so only the last is loaded.
    /// </summary>
    private int[]? _pendingFont;

    /// <param name="wholeScene">Whether the recording must be of the whole scene (the naive scene) or of the game's draws (the replay).</param>
    /// <param name="name">The first word of the printed figures.</param>
    public Replay(byte[] recording, string? screenshot, bool wholeScene, string name)
    {
        _in = new BinaryReader(new MemoryStream(recording), Encoding.UTF8);
        _screenshot = screenshot;
        _wholeScene = wholeScene;
        _name = name;
    }

    /// <summary>The program: <c>&lt;recording&gt; [--screenshot &lt;png&gt;]</c>, draws the recorded frames and prints the measured frames' times.</summary>
    public static int RunProgram(string program, string[] args, bool wholeScene, string name)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--screenshot"))
        {
            Console.Error.WriteLine($"usage: {program} <recording> [--screenshot <png of the last measured frame>]");
            return 2;
        }
        // The handler also covers reads that fail deep inside Step. By the time the message
        // prints, Run's finally has closed the window, and the figures have been skipped.
        try
        {
            return new Replay(File.ReadAllBytes(args[0]), args.Length == 3 ? args[2] : null, wholeScene, name).Run();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or KeyNotFoundException)
        {
            // EndOfStreamException is an IOException: a recording cut short.
            Console.Error.WriteLine($"{args[0]}: not a whole frame recording ({e.Message})");
            return 2;
        }
    }

    /// <summary>
    /// Returns 0 once drawn, 2 for a header that does not fit this program, 3 when no window could
    /// be opened. A window closed early still gives 0 and the figures of the frames measured so
    /// far.
    /// </summary>
    public int Run()
    {
        if (_in.ReadString() != FrameRecorderMagic)
        {
            Console.Error.WriteLine("Not a frame recording of this version.");
            return 2;
        }
        if (_in.ReadBoolean() != _wholeScene)
        {
            Console.Error.WriteLine(_wholeScene ? "A recording of the game's draws: this program draws a whole scene (--record-scene)." : "A whole-scene recording: this program draws the game's own draws (--record).");
            return 2;
        }
        var width = _in.ReadInt32();
        var height = _in.ReadInt32();
        _fontFile = _in.ReadString();
        // The log level and the flags must be set before InitWindow: it logs as it starts, and it
        // reads the flags when it creates the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Cloudstair naive replay");
        if (!Raylib.IsWindowReady())
            return 3;
        try
        {
            // Arguments are evaluated left to right, so the four strings are taken in the recorded
            // order: lit vertex, lit fragment, blob vertex, blob fragment.
            LoadShaders(_in.ReadString(), _in.ReadString(), _in.ReadString(), _in.ReadString());
            while (_in.BaseStream.Position < _in.BaseStream.Length && !Raylib.WindowShouldClose())
                Step();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Report();
        return 0;
    }

    // FrameRecorder.Magic in the game.
    private const string FrameRecorderMagic = "cloudstair-frames-2";

    private void Step()
    {
        var op = (RecordedOp)_in.ReadByte();
        switch (op)
        {
            case RecordedOp.Font:
                var codepoints = new int[_in.ReadInt32()];
                for (var i = 0; i < codepoints.Length; i++)
                    codepoints[i] = _in.ReadInt32();
                // The first set loads at once, so text later in the same frame can use it. Once a
                // font is in use, a new set waits for EndFrame, because text already batched in
                // this frame still refers to the old font's texture.
                if (_fontLoaded || _fontFile.Length == 0)
                    _pendingFont = codepoints;
                else
                    LoadFont(codepoints);
                break;
            case RecordedOp.Mesh:
                UploadMesh();
                break;
            case RecordedOp.FrameBegin:
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                break;
            case RecordedOp.FrameEnd:
                EndFrame(_in.ReadBoolean(), _in.ReadBoolean());
                break;
            case RecordedOp.Begin3D:
                var fov = _in.ReadSingle();
                var projection = ReadMatrix();
                var view = ReadMatrix();
                // BeginMode3D is called for the state it sets up, such as the depth test. It also
                // writes its own projection and view from this camera, so the recorded matrices
                // must be set after it.
                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, fov, CameraProjection.Perspective));
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(view);
                break;
            case RecordedOp.End3D:
                Raylib.EndMode3D();
                break;
            case RecordedOp.Light:
                SetLight();
                break;
            case RecordedOp.Lit:
                DrawLit();
                break;
            case RecordedOp.Blob:
                DrawBlob();
                break;
            case RecordedOp.DepthMaskOff:
                Rlgl.DisableDepthMask();
                break;
            case RecordedOp.DepthMaskOn:
                Rlgl.EnableDepthMask();
                break;
            case RecordedOp.Effects:
                DrawEffects();
                break;
            case RecordedOp.Text:
                var colour = ReadColour();
                var text = _in.ReadString();
                var at = new Vector2(_in.ReadSingle(), _in.ReadSingle());
                var size = _in.ReadSingle();
                var spacing = _in.ReadSingle();
                Raylib.DrawTextEx(_fontLoaded ? _font : Raylib.GetFontDefault(), text, at, size, spacing, colour);
                break;
            case RecordedOp.ScissorEnd:
                Raylib.EndScissorMode();
                break;
            default:
                // The remaining entries, the start of a scissor among them, share one layout that
                // DrawShape reads.
                DrawShape(op);
                break;
        }
    }

    /// <summary>Ends a frame; <paramref name="photographed"/> where the game took a screenshot, so the two pictures can be compared.</summary>
    private void EndFrame(bool measured, bool photographed)
    {
        if (photographed && _screenshot is not null)
        {
            // Shapes and text may still be waiting in Raylib's batch; they are flushed so the
            // picture has them. The capture has to come before EndDrawing, which swaps the
            // buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, _screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        // EndDrawing has flushed the batch, so nothing drawn still needs the old font and it can
        // be unloaded.
        if (_pendingFont is { } codepoints)
            LoadFont(codepoints);
        _pendingFont = null;
        // Raylib updates the frame time in EndDrawing, counting from the previous EndDrawing, so
        // it is read only after that call. Work done between two frames therefore counts towards
        // the second.
        if (measured)
            _times.Add(Raylib.GetFrameTime());
    }

    private void DrawShape(RecordedOp op)
    {
        // Both colours are always in the entry and must be read, though only the gradients use the
        // second.
        var a = ReadColour();
        var b = ReadColour();
        // The count is one byte, so the stack buffer holds at most 255 floats (1020 bytes).
        Span<float> n = stackalloc float[_in.ReadByte()];
        for (var i = 0; i < n.Length; i++)
            n[i] = _in.ReadSingle();
        switch (op)
        {
            case RecordedOp.GradientV:
                Raylib.DrawRectangleGradientV((int)n[0], (int)n[1], (int)n[2], (int)n[3], a, b);
                break;
            case RecordedOp.GradientH:
                Raylib.DrawRectangleGradientH((int)n[0], (int)n[1], (int)n[2], (int)n[3], a, b);
                break;
            case RecordedOp.Rect:
                Raylib.DrawRectangleRec(new Rectangle(n[0], n[1], n[2], n[3]), a);
                break;
            // Seven numbers: the rectangle, the origin it turns about, and the angle in degrees.
            case RecordedOp.RectPro:
                Raylib.DrawRectanglePro(new Rectangle(n[0], n[1], n[2], n[3]), new Vector2(n[4], n[5]), n[6], a);
                break;
            case RecordedOp.Rounded:
                Raylib.DrawRectangleRounded(new Rectangle(n[0], n[1], n[2], n[3]), n[4], (int)n[5], a);
                break;
            case RecordedOp.Ellipse:
                Raylib.DrawEllipse((int)n[0], (int)n[1], n[2], n[3], a);
                break;
            case RecordedOp.Circle:
                Raylib.DrawCircleV(new Vector2(n[0], n[1]), n[2], a);
                break;
            case RecordedOp.Ring:
                Raylib.DrawRing(new Vector2(n[0], n[1]), n[2], n[3], n[4], n[5], (int)n[6], a);
                break;
            case RecordedOp.Sector:
                Raylib.DrawCircleSector(new Vector2(n[0], n[1]), n[2], n[3], n[4], (int)n[5], a);
                break;
            case RecordedOp.Triangle:
                // Raylib expects the corners counter-clockwise; in another order the triangle is
                // culled as a back face.
                Raylib.DrawTriangle(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), new Vector2(n[4], n[5]), a);
                break;
            case RecordedOp.Line:
                Raylib.DrawLineEx(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), n[4], a);
                break;
            case RecordedOp.ScissorBegin:
                Raylib.BeginScissorMode((int)n[0], (int)n[1], (int)n[2], (int)n[3]);
                break;
            default:
                throw new InvalidDataException($"Unknown recorded entry {op}.");
        }
    }

    private void LoadShaders(string litVertex, string litFragment, string blobVertex, string blobFragment)
    {
        _lit = Raylib.LoadShaderFromMemory(litVertex, litFragment);
        _blob = Raylib.LoadShaderFromMemory(blobVertex, blobFragment);
        // Looked up once, since the locations stay fixed for a linked shader. The names must match
        // the uniforms in the recorded source; a name not found gives -1, and setting that
        // location does nothing.
        _sunDir = Raylib.GetShaderLocation(_lit, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_lit, "sunColor");
        _ambient = Raylib.GetShaderLocation(_lit, "ambient");
        _viewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_lit, "fogRange");
        _unlit = Raylib.GetShaderLocation(_lit, "unlit");
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _blobMaterial = Raylib.LoadMaterialDefault();
        _blobMaterial.Shader = _blob;
    }

    private void LoadFont(int[] codepoints)
    {
        var font = Raylib.LoadFontEx(_fontFile, 48, codepoints, codepoints.Length);
        // A font that fails to load leaves the current one in use; the old one is unloaded only
        // when its successor is valid.
        if (!Raylib.IsFontValid(font))
            return;
        if (_fontLoaded)
            Raylib.UnloadFont(_font);
        // The atlas is made at 48 pixels and text is drawn at other sizes, so its glyphs are
        // smoothed when scaled.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _font = font;
        _fontLoaded = true;
    }

    private void UploadMesh()
    {
        var id = _in.ReadUInt32();
        var count = _in.ReadInt32();
        var mesh = new Mesh { VertexCount = count, TriangleCount = _in.ReadInt32() };
        // Raylib keeps these raw pointers in the mesh, so the memory comes from its own allocator
        // and not from the managed heap, where arrays can move. Four vertices take 4 × 3 × 4 = 48
        // bytes of positions and as many of normals.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        _in.Read(new Span<byte>(mesh.Vertices, count * 3 * sizeof(float)));
        _in.Read(new Span<byte>(mesh.Normals, count * 3 * sizeof(float)));
        var indices = _in.ReadInt32();
        // With no indices the pointer stays null, and Raylib draws the vertices in order, three to
        // a triangle.
        if (indices > 0)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
            _in.Read(new Span<byte>(mesh.Indices, indices * sizeof(ushort)));
        }
        Raylib.UploadMesh(ref mesh, false);
        // Mesh is a struct and the upload writes the GPU buffer ids into it, so it is stored only
        // after UploadMesh.
        _meshes[id] = mesh;
    }

    private void SetLight()
    {
        Vector3 V() => new(_in.ReadSingle(), _in.ReadSingle(), _in.ReadSingle());
        // The tuple's elements are evaluated in order, so this order is the recording's. With the
        // fog range, the entry is 17 floats.
        var values = (sun: V(), sunColour: V(), ambient: V(), eye: V(), fog: V());
        var range = new Vector2(_in.ReadSingle(), _in.ReadSingle());
        Raylib.SetShaderValue(_lit, _sunDir, &values.sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _sunColor, &values.sunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _ambient, &values.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _viewPos, &values.eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _fogColor, &values.fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    private void DrawLit()
    {
        var mesh = _meshes[_in.ReadUInt32()];
        var transform = ReadMatrix();
        _litMaterial.Maps[0].Color = ReadColour();
        var unlit = _in.ReadBoolean() ? 1f : 0f;
        // A uniform keeps its value between draws, so it is sent only on a change: unlit, unlit,
        // lit sends it at the first and third draw.
        if (unlit != _lastUnlit)
        {
            _lastUnlit = unlit;
            Raylib.SetShaderValue(_lit, _unlit, &unlit, ShaderUniformDataType.Float);
        }
        Raylib.DrawMesh(mesh, _litMaterial, transform);
    }

    private void DrawBlob()
    {
        var mesh = _meshes[_in.ReadUInt32()];
        var transform = ReadMatrix();
        _blobMaterial.Maps[0].Color = ReadColour();
        // A blob has the same fields as a lit draw. The flag has no use here but must be read to
        // reach the next entry.
        _in.ReadBoolean();
        Raylib.DrawMesh(mesh, _blobMaterial, transform);
    }

    private void DrawEffects()
    {
        var count = _in.ReadInt32();
        // Batched geometry is drawn with the state in force when it is flushed, so what came
        // earlier is flushed before culling and depth writes go off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Triangles);
        for (var i = 0; i < count; i++)
        {
            // The count is in vertices. Room is checked six at a time, a whole number of
            // triangles, so a full batch is never flushed in the middle of one; 12 vertices are
            // checked at 0 and 6.
            if (i % 6 == 0)
                Rlgl.CheckRenderBatchLimit(6);
            var p = new Vector3(_in.ReadSingle(), _in.ReadSingle(), _in.ReadSingle());
            var c = ReadColour();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        // Flushed while the effects' state still holds. Afterwards depth writes and culling are
        // on, whatever they were before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private Matrix4x4 ReadMatrix()
    {
        Matrix4x4 m;
        // The 64 bytes are copied as they lie in memory, so the recording must hold the fields in
        // Matrix4x4's own order.
        _in.Read(new Span<byte>(&m, sizeof(Matrix4x4)));
        return m;
    }

    private Color ReadColour() => new(_in.ReadByte(), _in.ReadByte(), _in.ReadByte(), _in.ReadByte());

    private void Report()
    {
        // Average throws on an empty list, and there would be no largest time to print.
        if (_times.Count == 0)
        {
            Console.WriteLine($"{_name} frames=0");
            return;
        }
        var sorted = _times.Order().ToArray();
        // Nearest-rank percentile: of 10 times, p50 is index 5 - 1 = 4 and p99 is ceiling(9.9) - 1
        // = 9, the slowest. The clamp keeps the index inside the array.
        float P(float p) => sorted[Math.Clamp((int)MathF.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        string Ms(float s) => (s * 1000f).ToString("0.00", CultureInfo.InvariantCulture);
        // The printed fps is the inverse of this mean, not a mean of each frame's fps: frames of
        // 10 and 30 ms give 20 ms, so 50 fps.
        var mean = _times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_name} frames={_times.Count} fps={1f / mean:0.0} mean={Ms(mean)}ms p50={Ms(P(0.5f))}ms p95={Ms(P(0.95f))}ms p99={Ms(P(0.99f))}ms max={Ms(sorted[^1])}ms"));
    }
}
