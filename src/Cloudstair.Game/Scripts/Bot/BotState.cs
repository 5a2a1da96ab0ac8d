namespace Cloudstair.Game;

/// <summary>A bot state with nothing to do on the steps it leaves alone; the seven bot states derive from it.</summary>
public abstract class BotState : IState<BotInstance>
{
    /// <summary>Below this many metres to go, a walk counts as arrived.</summary>
    public const float ArrivalDistance = 0.2f;

    public virtual void OnEnter(BotInstance t) { }

    public virtual void OnUpdate(BotInstance t) { }

    public virtual void OnFixedUpdate(BotInstance t) { }

    public virtual void OnExit(BotInstance t) { }

    /// <summary>The agent has no path being worked out and less than <see cref="ArrivalDistance"/> to go.</summary>
    protected static bool Arrived(BotInstance bot) => bot.NavAgent is { } agent && bot.AgentReady && !agent.PathPending && agent.RemainingDistance < ArrivalDistance;
}
