namespace Cloudstair.Engine.UI;

/// <summary>Overrides the size a layout group gives a child, or takes the child out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Preferred width; negative keeps the child's own width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height; negative keeps the child's own height.</summary>
    public float PreferredHeight { get; set; } = -1f;

    public bool IgnoreLayout { get; set; }
}
