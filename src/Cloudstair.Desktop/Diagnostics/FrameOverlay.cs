using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Raylib_cs;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>The F3 overlay: frames per second, frame-time percentiles and the number of objects drawn.</summary>
internal static class FrameOverlay
{
    public const float Width = 256f;
    public const float Height = 78f;

    // In the HUD's 1080 × 1920 canvas units: below the climb's coin plate (which ends 406 from the top), between
    // the tower bar's top label (which ends 404 from the left) and the menu buttons (160 from the right).
    private const float CanvasTop = 426f;
    private const float CanvasLeft = 404f;
    private const float CanvasRight = 160f;

    /// <summary>Where the overlay's box goes in a window of this size, clear of the HUD.</summary>
    public static Rectangle Box(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / 1080f, screenHeight / 1920f);
        var centre = (CanvasLeft * scale + screenWidth - CanvasRight * scale) / 2f;
        return new Rectangle(centre - Width / 2f, CanvasTop * scale, Width, Height);
    }

    public static void Draw(FrameStats stats, int drawnObjects, FontCache fonts, int screenWidth, int screenHeight)
    {
        const float size = 15f;
        var lines = new[]
        {
            $"{stats.Fps:0} fps",
            $"avg {stats.Average * 1000f:0.0} ms  p95 {stats.Percentile(0.95f) * 1000f:0.0}  max {stats.Max * 1000f:0}",
            $"{drawnObjects} objects drawn",
        };
        var box = Box(screenWidth, screenHeight);
        Raylib.DrawRectangleRounded(box, 0.2f, 6, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
            fonts.Draw(lines[i], new Vector2(box.X + 8f, box.Y + 6f + i * (size + 2)), size, Color.White);
    }
}
