namespace Cloudstair.Engine;

/// <summary>
/// A world-wide engine service that takes part in the frame (physics, navigation, tweens, UI events).
/// Each phase is called once per frame (the fixed step once per physics step), in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>After input is latched, before any fixed step or Update (pointer events).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>After every behaviour's FixedUpdate of one physics step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After every Update, before routines.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After routines and delayed calls (tweens).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>After every LateUpdate, before destroys take effect.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>An object or component is being removed; drop any reference to it.</summary>
    protected internal virtual void ObjectDestroyed(EngineObject obj) { }
}
