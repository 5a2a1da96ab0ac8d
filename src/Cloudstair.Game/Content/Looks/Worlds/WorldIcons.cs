using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A world's picture for map lists: its sky fading into its ground, so the list shows the worlds as they look.</summary>
public static class WorldIcons
{
    public static Sprite Of(WorldLook look) => Sprite.Gradient(look.Lawn, look.SkyTop, horizontal: false, width: 160f, height: 160f);
}
