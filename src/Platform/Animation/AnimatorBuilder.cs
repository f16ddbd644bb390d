using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Writes an animator's graph in code. Names are checked at <see cref="Build"/>, so a typo fails at
/// start-up with the graph and name in the message.
/// </summary>
/// <example><code>
/// var hud = new AnimatorBuilder("hud")
///     .Bool("gameover")
///     .State("Idle", m => m.Alpha().Key(0f, 1f))
///     .State("FadeIn", m => m.Alpha().Key(0f, 0f).Key(0.4f, 1f, Curve.EaseOut))
///     .State("FadeOut", m => m.Alpha().Key(0f, 1f).Key(0.4f, 0f))
///     .Transition("FadeIn", "Idle", exitTime: 1f)
///     .Transition("Idle", "FadeOut", when: "gameover")
///     .Build();
/// </code></example>
public sealed class AnimatorBuilder
{
    private readonly string _name;
    private readonly List<(string Name, bool Default)> _parameters = new();
    private readonly List<(string Name, MotionBuilder Motion, bool Loop, float Speed)> _states = new();
    private readonly List<(string? From, string To, string? When, bool Value, float? ExitTime)> _transitions = new();
    private string? _default;

    public AnimatorBuilder(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animator graph needs a name.", nameof(name));
        _name = name;
    }

    public AnimatorBuilder Bool(string name, bool initial = false)
    {
        SkeletonBuilder.RequireName(name, "parameter");
        if (_parameters.Exists(p => p.Name == name)) throw Fault($"parameter '{name}' is defined twice");
        _parameters.Add((name, initial));
        return this;
    }

    /// <summary>
    /// Adds a state. Its length is its last key unless <paramref name="duration"/> is given; the
    /// first state added is the default unless <see cref="Default"/> names another.
    /// </summary>
    public AnimatorBuilder State(string name, Action<MotionBuilder>? motion = null, float? duration = null, bool loop = false, float speed = 1f)
    {
        SkeletonBuilder.RequireName(name, "state");
        if (_states.Exists(s => s.Name == name)) throw Fault($"state '{name}' is defined twice");
        if (duration is { } d && !(d >= 0f && float.IsFinite(d))) throw Fault($"state '{name}' has duration {d}; it must be zero or more");
        if (!(speed >= 0f && float.IsFinite(speed))) throw Fault($"state '{name}' has speed {speed}; it must be zero or more");
        var m = new MotionBuilder(name) { Duration = duration };
        motion?.Invoke(m);
        _states.Add((name, m, loop, speed));
        return this;
    }

    public AnimatorBuilder Default(string state)
    {
        _default = state;
        return this;
    }

    /// <summary>
    /// From one state to another when the bool <paramref name="when"/> equals <paramref name="value"/>
    /// (no parameter: always) and, given an exit time, once that fraction of the state has played.
    /// </summary>
    public AnimatorBuilder Transition(string from, string to, string? when = null, bool value = true, float? exitTime = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (when is null && exitTime is null) throw Fault($"transition from '{from}' to '{to}' needs a parameter or an exit time");
        _transitions.Add((from, to, when, value, exitTime));
        return this;
    }

    /// <summary>From whichever state plays (other than the target) when the bool has the value.</summary>
    public AnimatorBuilder TransitionFromAny(string to, string when, bool value = true)
    {
        _transitions.Add((null, to, when, value, null));
        return this;
    }

    public AnimatorGraph Build()
    {
        if (_states.Count == 0) throw Fault("it has no states");
        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var (name, motion, loop, speed) = _states[i];
            states[i] = new AnimatorState(i, name, motion.Build(m => Fault($"state '{name}': {m}")), loop, speed);
        }
        AnimatorState Find(string name) => Array.Find(states, s => s.Name == name) ?? throw Fault($"no state '{name}'");
        int Parameter(string? name) => name is null ? -1 : _parameters.FindIndex(p => p.Name == name) is var i and >= 0 ? i : throw Fault($"no bool parameter '{name}'");

        var own = new List<AnimatorTransition>[states.Length];
        var any = new List<AnimatorTransition>();
        foreach (var (from, to, when, value, exit) in _transitions)
        {
            var t = new AnimatorTransition(Find(to), Parameter(when), value, exit);
            if (from is null) any.Add(t);
            else (own[Find(from).Index] ??= new()).Add(t);
        }
        for (int i = 0; i < states.Length; i++)
            if (own[i] is { } list) states[i].TransitionArray = list.ToArray();

        var names = new string[_parameters.Count];
        var defaults = new bool[_parameters.Count];
        for (int i = 0; i < names.Length; i++) (names[i], defaults[i]) = _parameters[i];
        return new AnimatorGraph(_name, states, _default is null ? states[0] : Find(_default), names, defaults, any.ToArray());
    }

    private Exception Fault(string message) => new InvalidOperationException($"Animator '{_name}': {message}.");
}

/// <summary>The tracks of one state being built.</summary>
public sealed class MotionBuilder
{
    private readonly List<MotionKeys> _tracks = new();

    internal MotionBuilder(string state) => State = state;

    public string State { get; }
    public float? Duration { get; set; }

    /// <summary>Alpha of the canvas group (or graphic) on the object at the path below the animator ("" is its own).</summary>
    public MotionKeys Alpha(string path = "") => Add(path, MotionProperty.Alpha);
    public MotionKeys AnchoredPosition(string path = "") => Add(path, MotionProperty.AnchoredPosition);
    public MotionKeys Scale(string path = "") => Add(path, MotionProperty.Scale);
    public MotionKeys LocalPosition(string path = "") => Add(path, MotionProperty.LocalPosition);
    public MotionKeys Rotation(string path = "") => Add(path, MotionProperty.Rotation);
    public MotionKeys Color(string path = "") => Add(path, MotionProperty.Color);
    public MotionKeys Active(string path = "") => Add(path, MotionProperty.Active);

    private MotionKeys Add(string path, MotionProperty property)
    {
        var keys = new MotionKeys(State, path ?? "", property);
        _tracks.Add(keys);
        return keys;
    }

    internal Motion Build(Func<string, Exception> fault)
    {
        var tracks = new MotionTrack[_tracks.Count];
        float end = 0f;
        for (int i = 0; i < tracks.Length; i++)
        {
            if (_tracks[i].Count == 0) throw fault($"{_tracks[i].Describe()} has no keys");
            tracks[i] = _tracks[i].Build();
            end = MathF.Max(end, tracks[i].EndTime);
        }
        float duration = Duration ?? end;
        if (duration < end) throw fault($"keys reach {end}s, past the duration {duration}s");
        return new Motion(tracks, duration);
    }
}

/// <summary>Keys of one motion track in time order; a key's curve eases the way to the next key.</summary>
public sealed class MotionKeys
{
    private readonly string _state;
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();
    private readonly List<Curve> _curves = new();

    internal MotionKeys(string state, string path, MotionProperty property)
    {
        _state = state; Path = path; Property = property;
    }

    public string Path { get; }
    public MotionProperty Property { get; }
    public int Count => _times.Count;

    /// <summary>A single value: alpha, rotation, or a uniform scale.</summary>
    public MotionKeys Key(float time, float value, Curve curve = default)
        => Add(time, Property == MotionProperty.Scale ? new Vector4(value, value, 1f, 0f) : new Vector4(value, 0f, 0f, 0f), curve);

    public MotionKeys Key(float time, float x, float y, Curve curve = default) => Add(time, new Vector4(x, y, 0f, 0f), curve);
    public MotionKeys Key(float time, Vector2 value, Curve curve = default) => Key(time, value.X, value.Y, curve);
    public MotionKeys Key(float time, Color color, Curve curve = default) => Add(time, new Vector4(color.R, color.G, color.B, color.A), curve);
    public MotionKeys Key(float time, bool active) => Add(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), Curve.Stepped);

    private MotionKeys Add(float time, Vector4 value, Curve curve)
    {
        if (!(time >= 0f && float.IsFinite(time)))
            throw new ArgumentOutOfRangeException(nameof(time), $"State '{_state}', {Describe()}: key at {time}; times must be zero or more.");
        if (_times.Count > 0 && time < _times[^1])
            throw new ArgumentException($"State '{_state}', {Describe()}: key at {time}s comes after one at {_times[^1]}s; keys go in time order.", nameof(time));
        _times.Add(time); _values.Add(value); _curves.Add(curve);
        return this;
    }

    internal string Describe() => $"{Property} of '{(Path.Length == 0 ? "<self>" : Path)}'";

    internal MotionTrack Build() => new(Path, Property, _times.ToArray(), _values.ToArray(), _curves.ToArray());
}
