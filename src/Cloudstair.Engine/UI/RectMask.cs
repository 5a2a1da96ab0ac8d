namespace Cloudstair.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for pointer hits (scroll view viewports).</summary>
public sealed class RectMask : Behaviour
{
}
