/*
 * Holds the bot still for a time drawn afresh on each entry: OnEnter drops its path and restarts
 * the timer, then OnUpdate adds up frame time until BotInstance chooses again.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Stands still for 1 to 3 seconds, then picks the next activity.</summary>
public sealed class BotIdleState : BotState
{
    public float idleTime;
    public float maxIdleTime;

    public override void OnEnter(BotInstance t)
    {
        t.ClearPath();
        idleTime = 0f;
        maxIdleTime = t.Random.Range(1f, 3f);
        t.SetAnimationSpeed(0f);
    }

    public override void OnUpdate(BotInstance t)
    {
        idleTime += Time.DeltaTime;
        if (idleTime >= maxIdleTime)
            t.ChooseNextActivity();
    }
}
