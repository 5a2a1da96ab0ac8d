namespace Cloudstair.Engine.UI;

/// <summary>Whether a canvas covers the screen (and takes pointers) or stands in the 3D scene (labels over pads).</summary>
public enum CanvasRenderMode
{
    ScreenSpace,
    WorldSpace,
}
