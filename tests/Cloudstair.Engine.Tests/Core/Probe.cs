/*
 * Logs each hook before running its optional action, so whatever the action causes appears after
 * the hook that caused it.
 */
namespace Cloudstair.Engine.Tests.Core;

/// <summary>A behaviour that writes "name.Hook" for every hook into a shared log and can act inside a hook.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Has to be set in the AddComponent callback when the object is active, since Awake runs
    /// before that call returns.
    /// </summary>
    public Action? OnAwakeDo { get; set; }
    public Action? OnStartDo { get; set; }
    public Action? OnFirstUpdateDo { get; set; }

    /// <summary>
    /// Set before the action is invoked, so an action that throws is not tried again next frame.
    /// </summary>
    private bool _updated;

    protected override void Awake()
    {
        Write("Awake");
        OnAwakeDo?.Invoke();
    }

    protected override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke();
    }

    protected override void Update()
    {
        Write("Update");
        if (!_updated)
        {
            _updated = true;
            OnFirstUpdateDo?.Invoke();
        }
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnEnable() => Write("OnEnable");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    /// <summary>
    /// Name is the object's name, so two probes on one object can't be told apart in the log.
    /// </summary>
    private void Write(string hook) => Log.Add(Name + "." + hook);
}
