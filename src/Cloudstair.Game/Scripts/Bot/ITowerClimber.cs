using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A climber other than the player (a bot) as the HUD's tower bar shows it: its height and its face. `BotInstance` plays this role when the bots arrive.</summary>
public interface ITowerClimber
{
    /// <summary>0 at the foot of the tower, 1 at the top.</summary>
    float GetTotalProgress();

    /// <summary>The picture of the climber's current skin, or none.</summary>
    Sprite? MarkerIcon { get; }
}
