namespace AntidoteAlley.Platform;

/// <summary>
/// One running game world: the scene graph, its clock and every subsystem, stepped one frame at a
/// time by a host (the window or the headless host). The frame order is fixed and documented in
/// <see cref="Frame"/>; within a phase, components run in creation order, so runs are deterministic.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? _current;

    /// <summary>The engine running on this thread. Game code reads time and input through it.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static Engine? CurrentOrNull => _current;

    private long _creationCounter;
    private readonly List<SceneObject> _objects = new();
    private readonly PhaseLists _phases = new();
    private readonly DestructionQueue _destruction = new();
    private readonly DrawOrder _drawOrder = new();
    private readonly List<IDrawPass> _overlayPasses = new();
    private readonly DrawList _worldList = new(), _canvasList = new();
    private IPointerRouting? _pointerRouting;
    private bool _focused = true;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary();
        Random = new Rng(Options.Seed);
        Input = new InputState();
        Physics = new PhysicsWorld2D(this);
        Audio = new AudioMixer();
        Screen = new ScreenInfo();
        Screen.Resize(Options.ScreenWidth, Options.ScreenHeight);
        Textures = new TextureStore();
        Sprites = new SpriteLibrary();
        Store = Options.Store ?? new MemoryKeyValueStore();
        // The save writes what a frame changed as one, and again before the game may vanish.
        FrameEnded += () => Store.Commit();
        FocusChanged += focused => { if (!focused) Store.Commit(); };
        Quitting += () => Store.Commit();
        Services = Options.Services ?? new ServiceRegistry();
        FrameTasks = new FrameTaskList();
        MakeCurrent();
    }

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public Rng Random { get; }
    public InputState Input { get; }
    public PhysicsWorld2D Physics { get; }
    public AudioMixer Audio { get; }
    public ScreenInfo Screen { get; }
    public TextureStore Textures { get; }
    public SpriteLibrary Sprites { get; }
    public IKeyValueStore Store { get; set; }
    public ServiceRegistry Services { get; }
    /// <summary>Work that finishes on a later frame (fetches); stepped at the start of every frame.</summary>
    public FrameTaskList FrameTasks { get; }
    public Camera? MainCamera { get; internal set; }
    public bool IsFocused => _focused;
    public bool QuitRequested { get; private set; }
    public int QuitCode { get; private set; }

    /// <summary>
    /// The frame's last step, once everything that could change state in it has run: the save
    /// commits here what the frame changed, so a frame's changes are kept whole or not at all.
    /// </summary>
    public event Action? FrameEnded;
    /// <summary>Focus changed (true: back), raised after every component's pause handler has run.</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>The run is ending, raised after every component's quit handler has run; nothing runs after it.</summary>
    public event Action? Quitting;

    /// <summary>Drawn after the world and the canvases: the advert screen, tips, debug overlays.</summary>
    public void AddOverlay(IDrawPass pass) => _overlayPasses.Add(pass);
    internal IReadOnlyList<IDrawPass> Overlays => _overlayPasses;
    /// <summary>Canvas passes in draw order; the UI registers its canvases here.</summary>
    public List<IDrawPass> CanvasPasses { get; } = new();

    public void MakeCurrent() => _current = this;
    public void RequestQuit(int code = 0) { QuitRequested = true; QuitCode = code; }

    internal long NextCreationIndex() => ++_creationCounter;

    // ----- the frame -----

    /// <summary>
    /// One whole frame, the same for every host: (1) input: the feed polls its devices and window
    /// events (focus changes run the pause handlers) and the phases are derived; (2) time; then the
    /// UI routes the pointers to its widgets; (3) fixed steps with physics; (4) starts; (5) update; (6) routines;
    /// (7) animation; (8) late update; (9) destruction; (10) draw into the output; then
    /// <see cref="FrameEnded"/>. The hosts own only the clock, the window and the input feed.
    /// </summary>
    /// <param name="unscaledDeltaTime">Real seconds since the last frame (the headless host's are exactly 1/60).</param>
    /// <param name="input">This frame's input; null feeds none, so everything counts as released.</param>
    /// <param name="output">Where the picture goes; null draws nothing.</param>
    public void Frame(float unscaledDeltaTime, IInputFeed? input = null, IFrameOutput? output = null)
    {
        MakeCurrent();
        Input.BeginFeed();
        input?.Feed(this, Clock.FrameCount + 1);
        Input.EndFeed();
        Scenes.ProcessPending();
        FrameTasks.Pump();
        AdvanceTime(unscaledDeltaTime);
        // Before any component's step, so the aiming and the buttons agree about who owns a touch.
        _pointerRouting?.Route();
        RunFixedSteps();
        _phases.RunStarts();
        _phases.RunUpdate();
        Routines.ResumeAll();
        _phases.RunAnimation(Clock.DeltaTime);
        _phases.RunLateUpdate();
        Audio.Advance(Clock.UnscaledDeltaTime);
        if (_destruction.Process(this, Clock.Time)) _phases.MarkDirty();
        if (_phases.CompactIfDirty()) CompactObjects();

        if (output is { WantsFrame: true })
        {
            Render(_worldList, _canvasList);
            output.Present(this, _worldList, _canvasList);
        }
        FrameEnded?.Invoke();
    }

    private void AdvanceTime(float unscaledDeltaTime)
    {
        var c = Clock;
        // A host clock that misreads (NaN, negative) must not poison every timer: count it as no time.
        float udt = float.IsNaN(unscaledDeltaTime) ? 0f : Math.Clamp(unscaledDeltaTime, 0f, Clock.MaxFrameTime);
        float host = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : udt;
        c.FrameCount++;
        c.HostDeltaTime = host;
        c.HostTime += host;
        c.UnscaledDeltaTime = udt;
        c.UnscaledTime += udt;
        float dt = udt * c.TimeScale;
        c.DeltaTime = dt;
        c.FrameDeltaTime = dt;
        c.Time += dt;
    }

    private void RunFixedSteps()
    {
        var c = Clock;
        if (c.TimeScale <= 0f) return;
        c.Accumulator += c.FrameDeltaTime;
        while (c.Accumulator >= c.FixedDeltaTime - 1e-6f)
        {
            c.Accumulator -= c.FixedDeltaTime;
            c.InFixedStep = true;
            c.DeltaTime = c.FixedDeltaTime;
            _phases.RunStarts();
            _phases.RunFixedUpdate();
            Physics.Step(c.FixedDeltaTime);
            c.InFixedStep = false;
            c.DeltaTime = c.FrameDeltaTime;
        }
    }

    private void CompactObjects()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _drawOrder.Compact();
    }

    // ----- focus -----

    /// <summary>Window focus changed. Losing it cancels touches and tells every component it is paused.</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        MakeCurrent();
        if (!focused) Input.CancelAll();
        foreach (var comp in _phases.All.ToArray())
            if (comp.Traits.ApplicationPause && comp.IsActiveAndEnabled) comp.OnApplicationPause(!focused);
        FocusChanged?.Invoke(focused);
    }

    public void NotifyQuit()
    {
        MakeCurrent();
        foreach (var comp in _phases.All.ToArray())
            if (comp.Traits.ApplicationQuit && comp.IsActiveAndEnabled) comp.OnApplicationQuit();
        Quitting?.Invoke();
    }

    // ----- drawing -----

    /// <summary>Fills the world list (world units, camera applied by the backend) and the canvas list (canvas pixels).</summary>
    public void Render(DrawList world, DrawList canvas)
    {
        MakeCurrent();
        world.Clear();
        canvas.Clear();
        _drawOrder.Draw(world);
        for (int i = 0; i < CanvasPasses.Count; i++) CanvasPasses[i].Draw(canvas);
        for (int i = 0; i < _overlayPasses.Count; i++) _overlayPasses[i].Draw(canvas);
    }
}
