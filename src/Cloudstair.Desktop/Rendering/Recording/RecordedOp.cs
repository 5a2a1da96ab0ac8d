namespace Cloudstair.Desktop.Rendering.Recording;

/// <summary>
/// One entry of a recorded frame sequence (<see cref="FrameRecorder"/>): what the game asked to be drawn, one entry
/// per mesh, shadow disc, shape or text, in the order a plain renderer draws them. The naive replay in bench/
/// reads the same list, so this file is compiled into both.
/// </summary>
internal enum RecordedOp : byte
{
    /// <summary>The font (re)loaded with a set of characters: count, code points.</summary>
    Font,

    /// <summary>A mesh uploaded: id, vertex count, triangle count, positions, normals, index count, indices.</summary>
    Mesh,
    FrameBegin,

    /// <summary>A frame ends: whether the benchmark measured it, whether it was photographed.</summary>
    FrameEnd,

    /// <summary>The 3D pass starts: field of view, projection, model-view (Raylib layout).</summary>
    Begin3D,
    End3D,

    /// <summary>The frame's light and fog: sun direction, sun colour, ambient, eye, fog colour, fog range.</summary>
    Light,

    /// <summary>A lit mesh: mesh id, transform, colour, unlit.</summary>
    Lit,

    /// <summary>A blob shadow disc: mesh id, transform, colour.</summary>
    Blob,
    DepthMaskOff,
    DepthMaskOn,

    /// <summary>Trails, lines and particles: vertex count, then position and colour per vertex, as triangles.</summary>
    Effects,

    // 2D: colours, then the call's numbers in its own order.
    GradientV,
    GradientH,
    Rect,
    RectPro,
    Rounded,
    Ellipse,
    Circle,
    Ring,
    Sector,
    Triangle,
    Line,

    /// <summary>Text: colour, text, x, y, size, spacing.</summary>
    Text,
    ScissorBegin,
    ScissorEnd,
}
