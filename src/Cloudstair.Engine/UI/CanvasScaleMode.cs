namespace Cloudstair.Engine.UI;

/// <summary>How a screen-space canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,

    /// <summary>Blends, in log space, between fitting the reference width (0) and height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference rectangle always fits; the canvas grows along the window's longer side.</summary>
    Expand,
}
