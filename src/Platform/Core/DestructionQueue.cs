namespace AntidoteAlley.Platform;

/// <summary>
/// Destroy requests of a frame: objects now or after a delay in scaled time, and single components.
/// They take effect together near the end of the frame, after late update.
/// </summary>
internal sealed class DestructionQueue
{
    private readonly List<(SceneObject obj, double at)> _delayed = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();

    public void Object(SceneObject obj) { obj.DestroyRequested = true; _objects.Add(obj); }

    public void ObjectAt(SceneObject obj, double at) => _delayed.Add((obj, at));

    public void Component(Component c) { c.DestroyRequested = true; _components.Add(c); }

    /// <summary>Carries out what is due; true when anything was destroyed.</summary>
    public bool Process(Engine engine, double now)
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayed[i];
            if (now + 1e-9 < at && obj) continue;
            _delayed.RemoveAt(i);
            if (obj) engine.Destroy(obj);
        }
        bool any = false;
        // A component's destruction may request more; those wait for the next frame.
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var comp = _components[i];
            if (!comp) continue;
            comp.DestroyNow();
            comp.SceneObjectOrNull?.RemoveComponent(comp);
            any = true;
        }
        _components.RemoveRange(0, n);
        for (int i = 0; i < _objects.Count; i++) { engine.DestroyImmediate(_objects[i]); any = true; }
        _objects.Clear();
        return any;
    }
}
