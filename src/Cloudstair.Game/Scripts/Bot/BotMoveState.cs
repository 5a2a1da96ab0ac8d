/*
 * Sends the bot to a random spot and ends on arrival or once maxMoveTime has passed, whichever
 * comes first. A new target chosen on the way does not restart stateTimer, so the limit covers the
 * whole stay.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Wanders to a random walkable spot nearby; a bot that makes no headway for 2 seconds gets a new spot.</summary>
public sealed class BotMoveState : BotState
{
    private const float StuckCheckInterval = 2f;
    private const float IdleChance = 0.7f;

    public Vector3 targetPosition;
    public float stateTimer;
    public float maxMoveTime = 10f;
    public float stuckCheckTimer;
    public Vector3 lastPosition;
    public float stuckThreshold = 0.5f;

    public override void OnEnter(BotInstance t)
    {
        NewTarget(t);
        stateTimer = 0f;
        t.SetAnimationSpeed(8f);
        stuckCheckTimer = 0f;
        lastPosition = t.Transform.Position;
    }

    public override void OnUpdate(BotInstance t)
    {
        var dt = Time.DeltaTime;
        stateTimer += dt;
        stuckCheckTimer += dt;
        if (stuckCheckTimer >= StuckCheckInterval)
        {
            var position = t.Transform.Position;
            // Little movement alone is not enough: a bot that has nearly arrived, or whose agent
            // is off and reports 0 left, keeps its target.
            if (Vector3.Distance(position, lastPosition) < stuckThreshold && t.RemainingDistance > ArrivalDistance)
                NewTarget(t);
            lastPosition = position;
            stuckCheckTimer = 0f;
        }
        if (Arrived(t) || stateTimer > maxMoveTime)
        {
            // A draw below 0.7 rests, the rest wander again. ChangeState ignores the state object
            // already running, so wandering on needs a different one from States.
            if (t.Random.Value < IdleChance)
                t.ChangeState(t.States.Idle());
            else
                t.ChangeState(t.States.Move());
        }
    }

    public override void OnExit(BotInstance t) => t.ClearPath();

    private void NewTarget(BotInstance t)
    {
        targetPosition = t.GetRandomMapPosition();
        t.SetDestination(targetPosition);
    }
}
