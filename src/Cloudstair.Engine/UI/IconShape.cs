namespace Cloudstair.Engine.UI;

/// <summary>
/// An icon as data: flat shapes drawn in order inside a square and tinted by the image colour. The game defines
/// its icons; the renderer draws any of them without knowing what they show.
/// </summary>
public sealed class IconShape
{
    public IconShape(string name, params IconStroke[] strokes)
    {
        Name = name;
        Strokes = strokes;
    }

    public string Name { get; }

    public IReadOnlyList<IconStroke> Strokes { get; }

    public override string ToString() => Name;
}
