using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Raylib_cs;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>The F3 overlay: frames per second, frame-time percentiles and the number of objects drawn.</summary>
internal static class FrameOverlay
{
    public static void Draw(FrameStats stats, int drawnObjects, FontCache fonts)
    {
        const float size = 16f;
        var lines = new[]
        {
            $"{stats.Fps:0} fps",
            $"avg {stats.Average * 1000f:0.0} ms  p95 {stats.Percentile(0.95f) * 1000f:0.0}  max {stats.Max * 1000f:0.0}",
            $"{drawnObjects} objects drawn",
        };
        Raylib.DrawRectangleRounded(new Rectangle(6, 6, 300, 78), 0.2f, 6, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
            fonts.Draw(lines[i], new Vector2(14, 12 + i * (size + 2)), size, Color.White);
    }
}
