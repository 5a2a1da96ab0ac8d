namespace Cloudstair.Engine;

/// <summary>
/// Plays a model's <see cref="AnimatorGraph"/>: holds the parameter values the game sets, moves between
/// states after every frame, and tells the renderer the current state and its normalised time.
/// A trigger stays set until a transition that tests it fires, and that transition consumes it.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorGraph? _graph;

    /// <summary>The model kind's graph; setting it starts over in the graph's default state with default parameter values.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            ResetParameters();
            Enter(value?.DefaultState);
        }
    }

    /// <summary>Playback speed factor of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Seconds spent in the current state (scaled by <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>Cycles played of the current state: past 1 a looping state repeats, a one-shot state holds its last pose.</summary>
    public float NormalizedTime => CurrentState is null ? 0f : StateTime / CurrentState.Length;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public bool HasParameter(string name) => _graph?.Parameters.ContainsKey(name) ?? false;

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
            _bools[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
            _bools[name] = false;
    }

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _bools.TryGetValue(name, out var v) && v && _graph!.Parameters[name] == AnimatorParameterType.Trigger;

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool))
            _bools[name] = value;
    }

    public bool GetBool(string name) => Check(name, AnimatorParameterType.Bool) && _bools[name];

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorParameterType.Float))
            _floats[name] = value;
    }

    public float GetFloat(string name) => Check(name, AnimatorParameterType.Float) ? _floats[name] : 0f;

    /// <summary>Jumps straight into a state, from its start.</summary>
    public void Play(string stateName)
    {
        var state = _graph?.FindState(stateName);
        if (state is null)
            Debug.LogWarning("Animator on \"{0}\": state \"{1}\" does not exist.", Name, stateName);
        else
            Enter(state);
    }

    /// <summary>Advances the current state and takes at most one transition (the frame does this in LateUpdate, after the game's Update set parameters).</summary>
    public void Tick(float deltaTime)
    {
        if (_graph is null || CurrentState is null)
            return;
        StateTime += deltaTime * Speed;
        var next = FirstReady(_graph.AnyStateTransitions) ?? FirstReady(_graph.TransitionsFrom(CurrentState));
        if (next is null)
            return;
        var conditions = next.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (_graph.Parameters[conditions[i].Parameter] == AnimatorParameterType.Trigger)
                _bools[conditions[i].Parameter] = false;
        }
        Enter(next.To);
    }

    protected override void LateUpdate() => Tick(World.Current.Time.DeltaTime);

    protected internal override void OnCopied(Component source)
    {
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
    }

    // Lists are walked by index here: a foreach over the read-only views boxes an enumerator every frame.
    private AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null && t.To == CurrentState && !t.CanTransitionToSelf)
                continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit)
                continue;
            if (AllHold(t.Conditions))
                return t;
        }
        return null;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => _bools.GetValueOrDefault(c.Parameter),
                AnimatorConditionMode.IfNot => !_bools.GetValueOrDefault(c.Parameter),
                AnimatorConditionMode.Greater => _floats.GetValueOrDefault(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => _floats.GetValueOrDefault(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void Enter(AnimatorState? state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    private void ResetParameters()
    {
        _floats.Clear();
        _bools.Clear();
        if (_graph is null)
            return;
        foreach (var (name, type) in _graph.Parameters)
        {
            if (type == AnimatorParameterType.Float)
                _floats[name] = 0f;
            else
                _bools[name] = false;
        }
    }

    /// <summary>Unknown names and wrong kinds are reported, as content mistakes, and otherwise ignored.</summary>
    private bool Check(string name, AnimatorParameterType type)
    {
        if (_graph is not null && _graph.Parameters.TryGetValue(name, out var actual) && actual == type)
            return true;
        Debug.LogWarning("Animator on \"{0}\": no {1} parameter \"{2}\".", Name, type.ToString().ToLowerInvariant(), name);
        return false;
    }
}
