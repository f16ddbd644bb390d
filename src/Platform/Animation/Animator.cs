using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Plays the states of an <see cref="AnimatorGraph"/> on its object and the objects below it:
/// fades, slides and pops of widgets. Bool parameters drive the transitions; a state can also be
/// played by name from a normalised time. It steps in the engine's animation phase; when the
/// object is shown again it starts over from the default state and parameters.
/// </summary>
public sealed class Animator : Component
{
    // Chains of instant transitions stop here, so two states that lead to each other cannot hang a frame.
    private const int MaxHopsPerStep = 8;

    private AnimatorGraph? _graph;
    private bool[] _bools = Array.Empty<bool>();
    private AnimatorState? _state;
    private float _time;
    private Target[][] _targets = Array.Empty<Target[]>();
    private HashSet<string>? _reported;

    public AnimatorGraph? Graph => _graph;
    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Step by real time, so the animator runs while the game is paused.</summary>
    public bool UnscaledTime { get; set; }
    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    /// <summary>Seconds played in the current state over its length (1 once it has played through; beyond 1 for later passes of a loop).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Duration > 0f ? _time / _state.Duration : 1f;

    /// <summary>A state was entered, by a transition or by <see cref="Play"/>.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Gives the animator its graph and starts the default state.</summary>
    public void Setup(AnimatorGraph graph)
    {
        _graph = graph ?? throw new ArgumentNullException(nameof(graph));
        _targets = new Target[graph.StateArray.Length][];
        _bools = new bool[graph.ParameterDefaults.Length];
        Restart();
    }

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name);
        if (i >= 0) _bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name);
        return i >= 0 && _bools[i];
    }

    /// <summary>
    /// Jumps to the named state at a normalised time (0 its start, 1 its end) and poses it at once.
    /// Only layer 0 exists. An unknown state is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer is not (0 or -1)) throw new ArgumentOutOfRangeException(nameof(layer), $"Animators have one layer (0); got {layer}.");
        if (_graph is null) { Report($"Animator on '{Name}' has no graph; cannot play '{stateName}'."); return; }
        var state = _graph.FindState(stateName);
        if (state is null) { Report($"Animator '{_graph.Name}' on '{Name}' has no state '{stateName}'."); return; }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        Enter(state, MathF.Max(normalizedTime, 0f) * state.Duration);
        Pose();
    }

    protected internal override void OnEnable()
    {
        if (_graph is not null) Restart();
    }

    protected internal override void AnimationUpdate(float deltaTime)
    {
        if (_state is null) return;
        float d = (UnscaledTime ? Engine.Clock.UnscaledDeltaTime : deltaTime) * Speed;
        _time += MathF.Max(d, 0f) * _state.Speed;
        for (int hop = 0; hop < MaxHopsPerStep && TryTransition(); hop++) { }
        Pose();
    }

    private void Restart()
    {
        Array.Copy(_graph!.ParameterDefaults, _bools, _bools.Length);
        Enter(_graph.DefaultState, 0f);
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        StateEntered?.Invoke(state.Name);
    }

    private bool TryTransition()
    {
        var state = _state!;
        float nt = NormalizedTime;
        foreach (var t in _graph!.AnyStateTransitions)
            if (!ReferenceEquals(t.Target, state) && Holds(t, nt)) { Enter(t.Target, 0f); return true; }
        foreach (var t in state.TransitionArray)
        {
            if (!Holds(t, nt)) continue;
            // time past the exit point carries into the next state, so chained fades keep their pace
            float carry = 0f;
            if (t.ExitTime is { } exit)
            {
                float at = exit * state.Duration;
                carry = MathF.Max(_time - at, 0f);
                // finish the pose at the exit point, so what the next state leaves alone ends where this one meant it to
                _time = at;
                Pose();
            }
            Enter(t.Target, carry);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransition t, float normalizedTime)
        => (t.Parameter < 0 || _bools[t.Parameter] == t.Value) && (t.ExitTime is not { } exit || normalizedTime >= exit);

    // ----- posing -----

    private void Pose()
    {
        var state = _state!;
        float d = state.Duration, t = _time;
        if (d <= 0f) t = 0f;
        else if (state.Loop) t %= d;
        else if (t > d) t = d;
        var tracks = state.Motion.TrackArray;
        var targets = _targets[state.Index] ??= new Target[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            ref var target = ref targets[i];
            if (!target.Bound && !Bind(tracks[i], ref target)) continue;
            Write(tracks[i].Property, ref target, tracks[i].Evaluate(t));
        }
    }

    private static void Write(MotionProperty property, ref Target target, Vector4 v)
    {
        var tr = target.Transform!;
        switch (property)
        {
            case MotionProperty.Alpha:
                if (target.Group is { } g) g.Alpha = v.X;
                else if (target.Graphic is { } gr && gr.Color.A != v.X) gr.Color = gr.Color.WithAlpha(v.X);
                break;
            case MotionProperty.AnchoredPosition:
                var p = new Vector2(v.X, v.Y);
                if (target.Rect!.AnchoredPosition != p) target.Rect.AnchoredPosition = p;
                break;
            case MotionProperty.Scale:
                var s = tr.LocalScale;
                if (s.X != v.X || s.Y != v.Y) tr.LocalScale = new Vector3(v.X, v.Y, s.Z);
                break;
            case MotionProperty.LocalPosition:
                var lp = tr.LocalPosition;
                if (lp.X != v.X || lp.Y != v.Y) tr.LocalPosition = new Vector3(v.X, v.Y, lp.Z);
                break;
            case MotionProperty.Rotation:
                if (tr.LocalRotation != v.X) tr.LocalRotation = v.X;
                break;
            case MotionProperty.Color:
                var c = new Color(v.X, v.Y, v.Z, v.W);
                if (target.Graphic!.Color != c) target.Graphic.Color = c;
                break;
            case MotionProperty.Active:
                bool on = v.X > 0.5f;
                if (tr.SceneObject.ActiveSelf != on) tr.SceneObject.SetActive(on);
                break;
        }
    }

    /// <summary>Finds what a track drives. A missing target is logged once and looked for again later, in case it is built after.</summary>
    private bool Bind(MotionTrack track, ref Target target)
    {
        var tr = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
        if (tr is null)
        {
            Report($"Animator '{_graph!.Name}' on '{Name}' finds no object '{track.Path}' for {track.Property}.");
            return false;
        }
        var obj = tr.SceneObject;
        target.Transform = tr;
        target.Group = track.Property == MotionProperty.Alpha ? obj.GetComponent<CanvasGroup>() : null;
        target.Graphic = obj.GetComponent<Graphic>();
        target.Rect = obj.GetComponent<RectTransform>();
        bool ok = track.Property switch
        {
            MotionProperty.Alpha => target.Group is not null || target.Graphic is not null,
            MotionProperty.Color => target.Graphic is not null,
            MotionProperty.AnchoredPosition => target.Rect is not null,
            _ => true,
        };
        if (!ok)
        {
            Report($"Animator '{_graph!.Name}' on '{Name}': '{(track.Path.Length == 0 ? obj.Name : track.Path)}' has nothing to take {track.Property}.");
            return false;
        }
        target.Bound = true;
        return true;
    }

    private int Parameter(string name)
    {
        if (_graph is null) { Report($"Animator on '{Name}' has no graph; no parameter '{name}'."); return -1; }
        int i = _graph.FindParameter(name);
        if (i < 0) Report($"Animator '{_graph.Name}' on '{Name}' has no bool parameter '{name}'.");
        return i;
    }

    private void Report(string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(message)) Log.Error(message);
    }

    private struct Target
    {
        public bool Bound;
        public Transform? Transform;
        public CanvasGroup? Group;
        public Graphic? Graphic;
        public RectTransform? Rect;
    }
}
