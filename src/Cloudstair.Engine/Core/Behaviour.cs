using System.Collections;

namespace Cloudstair.Engine;

/// <summary>
/// A component with lifecycle hooks. The frame, run by <see cref="GameHost.Step"/>, is:
/// <list type="number">
/// <item>input is latched for the frame; pending scene activations happen; work posted to the
///   <see cref="MainThreadQueue"/> runs; early systems (UI events) run;</item>
/// <item>Start of every enabled behaviour that has not started yet (creation order);</item>
/// <item>0..n fixed steps of <see cref="Time.FixedDeltaTime"/> from an accumulator (at most 8 per frame):
///   FixedUpdate of each behaviour, then the physics step (motor, contacts, OnTriggerEnter/Exit);</item>
/// <item>Start of behaviours created during the fixed steps, then Update of each behaviour;</item>
/// <item>systems after Update (navigation agents);</item>
/// <item>routines and delayed calls, then tweens;</item>
/// <item>LateUpdate of each behaviour, then late systems;</item>
/// <item>destroys requested during the frame take effect (OnDisable, OnDestroy), then a requested scene load.</item>
/// </list>
/// While a <see cref="Suspension"/> holds the world (a full-screen ad), a frame is only: input latched, real time
/// advanced (game time, <see cref="Time.DeltaTime"/> 0), posted work, UI pointer routing, the holder's step, layout and
/// destroys. No fixed step, Update, routine, tween, LateUpdate, audio, "back" or scene load; the first frame after
/// the hold is an ordinary frame of its own length.
/// Awake runs when an active component is created (or when its object is first activated); components
/// created by a scene builder or copied from a template all Awake after the whole batch exists, so fields
/// and references are set first. OnEnable follows Awake and every switch-on; OnDisable every switch-off.
/// Hooks a type does not override are never called, so they cost nothing per frame.
/// Outside the frame, the host tells enabled behaviours about the application: OnApplicationPause when the window is
/// minimised or restored, OnApplicationFocus when it loses or gains the keyboard. Going away, focus is lost before the
/// pause; coming back, the resume comes before the focus.
/// <para>
/// Reading rule: an owner advances its state in Update or in a routine; a component that shows another's state
/// (a HUD, a marker, a camera, a label) reads it in LateUpdate, after every owner has moved this frame. A value
/// that freezes when a phase ends (a climb's pay, say) takes its last reading on that phase's end event, since
/// the phase may end inside a routine after which the owner no longer reports it.
/// </para>
/// <para>
/// Subscriptions made through <see cref="Component.Listen"/> or <see cref="Component.WhenDestroyed"/> end when the
/// component is destroyed, right after its OnDestroy; nobody writes the removal by hand.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awakened { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledActive { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>Switches this component's per-frame hooks on or off (its object stays as it is).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsDestroyed && Awakened)
                World.Current.Objects.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledActive && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    /// <summary>Starts a routine; its first step runs inside this call. It stops when this object is switched off or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            World.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls the action after a delay in game time (or real time), unless this component is destroyed first.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds, bool realTime = false)
        => World.Current.Routines.Delay(this, delaySeconds, realTime, action);

    internal void ResetLifecycleForCopy()
    {
        Awakened = false;
        Started = false;
        EnabledActive = false;
        StartQueued = false;
        IsDestroyed = false;
    }
}
