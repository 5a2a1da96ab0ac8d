namespace Cloudstair.Game;

/// <summary>Slides down; the slide, the run-out and a short pause end in <see cref="BotIdleState"/>.</summary>
public sealed class BotSlideState : BotState
{
    public override void OnEnter(BotInstance t)
    {
        t.StartSliding();
        t.ChangeAnimation(AnimatorGraphs.Slide);
        t.SetAnimationSpeed(0f);
    }
}
