using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One line of the HUD's side column: the screen its button opens, its icon and colour, and an optional badge.</summary>
public sealed record HudButton(string Name, Type Screen, IconShape Icon, Vector4 Colour, Action Open, HudBadge? Badge = null)
{
    /// <summary>A button that opens the screen <typeparamref name="T"/> through the UI manager.</summary>
    public static HudButton Opens<T>(string name, IconShape icon, Vector4 colour, HudBadge? badge = null) where T : UICanvas
        => new(name, typeof(T), icon, colour, static () => UIManager.Ins.OpenUI<T>(), badge);
}
