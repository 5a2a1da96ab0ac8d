namespace Cloudstair.Game;

/// <summary>Climbs the tower; the bot's climb changes to <see cref="BotSlideState"/> when it ends.</summary>
public sealed class BotClimbState : BotState
{
    public override void OnEnter(BotInstance t)
    {
        t.StartClimbing();
        t.SetAnimationSpeed(8f);
    }
}
