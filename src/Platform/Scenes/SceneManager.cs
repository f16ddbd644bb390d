namespace AntidoteAlley.Platform;

/// <summary>
/// Scenes are named builders. The start scene is built at launch; others load additively and
/// complete at the start of a later frame, so a routine can wait for them.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new();
    private readonly Dictionary<string, Scene> _loaded = new();
    private readonly List<(SceneOperation op, bool load)> _pending = new();

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("Persistent") { IsLoaded = true };
        Active = Persistent;
    }

    /// <summary>The scene new objects without a parent go into.</summary>
    public Scene Active { get; private set; }
    internal Scene Persistent { get; }
    /// <summary>The scene whose builder is running, if any.</summary>
    internal Scene? Building { get; private set; }

    public void Register(string name, Action<Engine> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public bool IsLoaded(string name) => _loaded.TryGetValue(name, out var s) && s.IsLoaded;
    public Scene? Get(string name) => _loaded.GetValueOrDefault(name);

    /// <summary>Builds a scene now and makes it the active one (used for the start scene).</summary>
    public Scene LoadImmediate(string name)
    {
        var scene = Build(name);
        Active = scene;
        return scene;
    }

    /// <summary>Queues an additive load; it completes at the start of the next frame.</summary>
    public SceneOperation LoadAdditive(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var op = new SceneOperation(name);
        _pending.Add((op, true));
        return op;
    }

    /// <summary>Queues an unload; the scene's objects are destroyed at the start of the next frame.</summary>
    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name);
        _pending.Add((op, false));
        return op;
    }

    /// <summary>Destroys the scene's objects now.</summary>
    public bool Unload(string name)
    {
        if (!_loaded.Remove(name, out var scene)) return false;
        scene.IsLoaded = false;
        foreach (var root in scene.Roots.ToArray()) _engine.DestroyImmediate(root);
        scene.Roots.Clear();
        if (Active == scene) Active = FirstLoadedOrPersistent();
        return true;
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, load) in batch)
        {
            if (load)
            {
                if (_loaded.ContainsKey(op.SceneName)) Unload(op.SceneName);
                Build(op.SceneName);
            }
            else Unload(op.SceneName);
            op.Complete();
        }
    }

    private Scene Build(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var scene = new Scene(name);
        _loaded[name] = scene;
        var previous = Building;
        Building = scene;
        try { builder(_engine); }
        finally { Building = previous; }
        scene.IsLoaded = true;
        return scene;
    }

    private Scene FirstLoadedOrPersistent()
    {
        foreach (var s in _loaded.Values) return s;
        return Persistent;
    }

    internal IEnumerable<Scene> LoadedScenes => _loaded.Values;
}
