namespace Cloudstair.Engine.UI;

/// <summary>What a sprite is: a shape the renderer draws itself, an icon glyph, or a named texture.</summary>
public enum SpriteKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Gradient,
    Icon,
    Texture,
}
