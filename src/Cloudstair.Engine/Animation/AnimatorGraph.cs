namespace Cloudstair.Engine;

/// <summary>
/// The states, parameters and transitions of one model kind; shared by every animator of that kind.
/// Built in code (the models are procedural), in the order the transitions are tried.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, AnimatorParameterType> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<AnimatorState, List<AnimatorTransition>> _fromState = new();

    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state a new animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorGraph AddParameter(string name, AnimatorParameterType type)
    {
        _parameters[name] = type;
        return this;
    }

    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"The graph already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(name, length, loop);
        _states.Add(state);
        _fromState[state] = new List<AnimatorTransition>();
        return state;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float? exitTime = null, bool canTransitionToSelf = false,
        params AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (!_parameters.ContainsKey(c.Parameter))
                throw new ArgumentException($"The transition to \"{to.Name}\" tests an unknown parameter \"{c.Parameter}\".", nameof(conditions));
        }
        var t = new AnimatorTransition(from, to, conditions, exitTime, canTransitionToSelf);
        (from is null ? _anyState : _fromState[from]).Add(t);
        return t;
    }

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) => _fromState[state];
}
