namespace Cloudstair.Game;

/// <summary>One state of an owner's state machine, called in this order: entered once, updated every frame and physics step, left once.</summary>
public interface IState<in T>
{
    void OnEnter(T t);

    void OnUpdate(T t);

    void OnFixedUpdate(T t);

    void OnExit(T t);
}
