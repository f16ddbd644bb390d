namespace AntidoteAlley.Platform;

/// <summary>A named state: a motion played over its duration, looping or holding its end.</summary>
public sealed class AnimatorState
{
    internal AnimatorTransition[] TransitionArray = Array.Empty<AnimatorTransition>();

    internal AnimatorState(int index, string name, Motion motion, bool loop, float speed)
    {
        Index = index; Name = name; Motion = motion; Loop = loop; Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public Motion Motion { get; }
    public bool Loop { get; }
    public float Speed { get; }
    public float Duration => Motion.Duration;
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;
    public override string ToString() => Name;
}

/// <summary>
/// A way out of a state (or out of any state): taken when its bool parameter has the wanted value
/// and, with an exit time, once the state has played that fraction of its length.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState target, int parameter, bool value, float? exitTime)
    {
        Target = target; Parameter = parameter; Value = value; ExitTime = exitTime;
    }

    public AnimatorState Target { get; }
    /// <summary>Index of the bool parameter tested, or -1 for none.</summary>
    public int Parameter { get; }
    public bool Value { get; }
    /// <summary>Normalised time the state must reach first; null when the condition alone decides.</summary>
    public float? ExitTime { get; }
}

/// <summary>
/// The states, bool parameters and transitions of an animator, shared by every animator that uses
/// them. Made by <see cref="AnimatorBuilder"/>; never changed afterwards.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    internal readonly AnimatorState[] StateArray;
    internal readonly AnimatorTransition[] AnyStateTransitions;
    internal readonly bool[] ParameterDefaults;
    private readonly string[] _parameterNames;

    internal AnimatorGraph(string name, AnimatorState[] states, AnimatorState defaultState, string[] parameters,
        bool[] defaults, AnimatorTransition[] anyState)
    {
        Name = name; StateArray = states; DefaultState = defaultState; _parameterNames = parameters;
        ParameterDefaults = defaults; AnyStateTransitions = anyState;
        foreach (var s in states) _states.Add(s.Name, s);
        for (int i = 0; i < parameters.Length; i++) _parameters.Add(parameters[i], i);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => StateArray;
    public AnimatorState DefaultState { get; }
    public IReadOnlyList<string> Parameters => _parameterNames;

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
    /// <summary>Index of a bool parameter, or -1.</summary>
    public int FindParameter(string name) => _parameters.GetValueOrDefault(name, -1);
    public override string ToString() => Name;
}
