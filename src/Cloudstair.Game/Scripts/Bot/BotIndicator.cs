using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A bot's marker beside the HUD's tower bar: its rectangle, moved with the bot's height, and the bot's face.</summary>
public sealed class BotIndicator : Behaviour
{
    public RectTransform? Rt;
    public Image? Icon;
}
