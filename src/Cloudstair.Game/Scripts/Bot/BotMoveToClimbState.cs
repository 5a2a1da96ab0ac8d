using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Walks to the foot of the climbing line and starts the climb there, or wherever it is after 15 seconds.</summary>
public sealed class BotMoveToClimbState : BotState
{
    public float stateTimer;
    public float maxMoveTime = 15f;

    public override void OnEnter(BotInstance t)
    {
        if (t.ClimbStartPoint is { } start)
            t.SetDestination(start.Position);
        stateTimer = 0f;
        t.SetAnimationSpeed(8f);
    }

    public override void OnUpdate(BotInstance t)
    {
        stateTimer += Time.DeltaTime;
        if ((t.ClimbStartPoint is not null && Arrived(t)) || stateTimer > maxMoveTime)
            t.OnReachedClimbStart();
    }

    public override void OnExit(BotInstance t) => t.ClearPath();
}
