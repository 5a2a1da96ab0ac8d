namespace Cloudstair.Engine.UI;

/// <summary>The icons the renderer can draw without a texture.</summary>
public enum IconGlyph
{
    Coin,
    Trophy,
    Gear,
    Close,
    Check,
    Plus,
    Star,
    Heart,
    Lock,
    Gift,
    Paw,
    Egg,
    Potion,
    Lightning,
    Cart,
    Play,
    ArrowUp,
    ArrowDown,
    ArrowLeft,
    ArrowRight,
    Wheel,
    Map,
}
