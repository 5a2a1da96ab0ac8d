namespace Cloudstair.Engine.UI;

/// <summary>The flat shapes an icon is drawn from.</summary>
public enum IconStrokeKind
{
    Circle,
    Ellipse,
    Box,
    Triangle,
    Line,
    Ring,
    Sector,
}
