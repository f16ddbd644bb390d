using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// One running game world: the scene graph, its clock and every subsystem, stepped one frame at a
/// time by a host (the window or the headless host). The frame order is fixed and documented in
/// <see cref="Frame"/>; within a phase, components run in creation order, so runs are deterministic.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    /// <summary>The engine running on this thread. Game code reads time and input through it.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static Engine? CurrentOrNull => _current;

    private long _creationCounter;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _fixed = new(), _update = new(), _anim = new(), _late = new(), _all = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<(SceneObject obj, double at)> _delayedDestroy = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IDrawPass> _overlayPasses = new();
    private bool _listsDirty;
    private bool _drawOrderDirty = true;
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
    /// <summary>The game was written for phones and asks this in places; on the desktop it is always false.</summary>
    public bool IsAndroid => false;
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

    // ----- objects -----

    /// <summary>Creates an empty active object under the parent, or at the root of the scene being built (else the active scene).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.Building ?? Scenes.Active;
        var obj = new SceneObject(this, name, scene);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        else scene.Roots.Add(obj);
        obj.InitialiseActive();
        return obj;
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Build(this, parent);
    }

    public SceneObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent = null)
    {
        var obj = Instantiate(template, parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>
    /// Destroys at the end of this frame, or after a delay in scaled seconds. Until then the object
    /// stays, but its own components get no more per-frame or per-step callbacks, so a frame that
    /// runs two physics steps does not run a landing or a hit twice.
    /// </summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (!obj || obj.DestroyRequested) return;
        if (delay > 0f) { _delayedDestroy.Add((obj, Clock.Time + delay)); return; }
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    public void DestroyImmediate(SceneObject obj)
    {
        if (!obj) return;
        var parent = obj.Transform.Parent;
        obj.DestroyNow();
        if (parent is null) obj.Scene.Roots.Remove(obj);
    }

    /// <summary>Removes the component at the end of this frame; it gets no more callbacks meanwhile.</summary>
    public void DestroyComponent(Component c)
    {
        if (!c || c.DestroyRequested) return;
        c.DestroyRequested = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : Component
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    /// <summary>Live cameras in creation order (for handing the main camera on).</summary>
    internal IEnumerable<Camera> Cameras()
    {
        foreach (var c in _all)
            if (c is Camera cam && cam.IsActiveAndEnabled) yield return cam;
    }

    public int ObjectCount => _objects.Count;

    internal int RootIndexOf(SceneObject obj) => obj.Scene.Roots.IndexOf(obj);

    internal void Register(Component c)
    {
        c.Order = ++_creationCounter;
        _all.Add(c);
        if (c.Traits.FixedUpdate) _fixed.Add(c);
        if (c.Traits.Update) _update.Add(c);
        if (c.Traits.AnimationUpdate) _anim.Add(c);
        if (c.Traits.LateUpdate) _late.Add(c);
        if (c is Renderer r) { _renderers.Add(r); _drawOrderDirty = true; }
        _startQueue.Add(c);
    }

    internal void Unregister(SceneObject obj)
    {
        _listsDirty = true;
        _drawOrderDirty = true;
    }

    internal void MarkDrawOrderDirty() => _drawOrderDirty = true;

    // ----- the frame -----

    /// <summary>
    /// One frame: input (fed by the host before this call), time, fixed steps with physics, start,
    /// update, routines, animation, late update, destruction. Drawing is <see cref="Render"/>.
    /// </summary>
    public void Frame(float unscaledDeltaTime)
    {
        MakeCurrent();
        Scenes.ProcessPending();
        FrameTasks.Pump();

        var c = Clock;
        // A host clock that misreads (NaN, negative) must not poison every timer: count it as no time.
        float udt = float.IsNaN(unscaledDeltaTime) ? 0f : Math.Clamp(unscaledDeltaTime, 0f, Clock.MaxFrameTime);
        c.FrameCount++;
        c.UnscaledDeltaTime = udt;
        c.UnscaledTime += udt;
        float dt = udt * c.TimeScale;
        c.DeltaTime = dt;
        c.FrameDeltaTime = dt;
        c.Time += dt;

        // Fixed steps
        if (c.TimeScale > 0f)
        {
            c.Accumulator += dt;
            while (c.Accumulator >= c.FixedDeltaTime - 1e-6f)
            {
                c.Accumulator -= c.FixedDeltaTime;
                c.InFixedStep = true;
                c.DeltaTime = c.FixedDeltaTime;
                RunStarts();
                RunPhase(_fixed, static x => x.FixedUpdate());
                Physics.Step(c.FixedDeltaTime);
                c.InFixedStep = false;
                c.DeltaTime = c.FrameDeltaTime;
            }
        }

        RunStarts();
        RunPhase(_update, static x => x.Update());
        Routines.ResumeAll();
        for (int i = 0, n = _anim.Count; i < n; i++)
        {
            var a = _anim[i];
            if (a.Live && !a.IsDestroyed && !a.Doomed) a.AnimationUpdate(dt);
        }
        RunPhase(_late, static x => x.LateUpdate());
        Audio.Advance(udt);
        ProcessDestruction();
        if (_listsDirty) CompactLists();
        FrameEnded?.Invoke();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Components started now may create more; they start on the next pass.
        int n = _startQueue.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var comp = _startQueue[i];
            if (comp.IsDestroyed || comp.Started) continue;
            if (!comp.Live) { _startQueue[kept++] = comp; continue; }
            comp.Started = true;
            comp.Start();
        }
        for (int i = n; i < _startQueue.Count; i++) _startQueue[kept++] = _startQueue[i];
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    private static void RunPhase(List<Component> list, Action<Component> call)
    {
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var comp = list[i];
            if (comp.Live && comp.Started && !comp.IsDestroyed && !comp.Doomed) call(comp);
        }
    }

    private void ProcessDestruction()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, at) = _delayedDestroy[i];
                if (Clock.Time + 1e-9 >= at || !obj)
                {
                    _delayedDestroy.RemoveAt(i);
                    if (obj) Destroy(obj);
                }
            }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (var comp in _componentDestroyQueue.ToArray())
            {
                if (!comp) continue;
                comp.DestroyNow();
                comp.SceneObjectOrNull?.RemoveComponent(comp);
            }
            _componentDestroyQueue.Clear();
            _listsDirty = true;
        }
        if (_destroyQueue.Count == 0) return;
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void CompactLists()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _all.RemoveAll(static x => x.IsDestroyed);
        _fixed.RemoveAll(static x => x.IsDestroyed);
        _update.RemoveAll(static x => x.IsDestroyed);
        _anim.RemoveAll(static x => x.IsDestroyed);
        _late.RemoveAll(static x => x.IsDestroyed);
        _renderers.RemoveAll(static x => x.IsDestroyed);
        _listsDirty = false;
    }

    // ----- focus -----

    /// <summary>Window focus changed. Losing it cancels touches and tells every component it is paused.</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        MakeCurrent();
        if (!focused) Input.CancelAll();
        foreach (var comp in _all.ToArray())
            if (comp.Traits.ApplicationPause && comp.IsActiveAndEnabled) comp.OnApplicationPause(!focused);
        FocusChanged?.Invoke(focused);
    }

    public void NotifyQuit()
    {
        MakeCurrent();
        foreach (var comp in _all.ToArray())
            if (comp.Traits.ApplicationQuit && comp.IsActiveAndEnabled) comp.OnApplicationQuit();
        Quitting?.Invoke();
    }

    // ----- drawing -----

    private readonly List<Renderer> _sorted = new();

    /// <summary>Fills the world list (world units, camera applied by the backend) and the canvas list (canvas pixels).</summary>
    public void Render(DrawList world, DrawList canvas)
    {
        MakeCurrent();
        world.Clear();
        canvas.Clear();
        if (_drawOrderDirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_renderers);
            _sorted.Sort(static (a, b) =>
            {
                int d = a.SortingLayer.CompareTo(b.SortingLayer);
                if (d != 0) return d;
                d = a.SortingOrder.CompareTo(b.SortingOrder);
                return d != 0 ? d : a.Order.CompareTo(b.Order);
            });
            _drawOrderDirty = false;
        }
        for (int i = 0; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (r.Live && !r.IsDestroyed) r.Draw(world);
        }
        for (int i = 0; i < CanvasPasses.Count; i++) CanvasPasses[i].Draw(canvas);
        for (int i = 0; i < _overlayPasses.Count; i++) _overlayPasses[i].Draw(canvas);
    }
}

/// <summary>Something that draws a whole layer at once: a canvas, an overlay.</summary>
public interface IDrawPass
{
    void Draw(DrawList list);
}

public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool Headless { get; init; } = true;
    public IKeyValueStore? Store { get; init; }
    public ServiceRegistry? Services { get; init; }
    /// <summary>Folder of the shipped tables; the game builds its file:// fetch URLs from it.</summary>
    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public string SaveDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "AntidoteAlley");
}
