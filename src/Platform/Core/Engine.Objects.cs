using System.Numerics;

namespace AntidoteAlley.Platform;

// The engine's scene objects: creating, instantiating, destroying and finding them, and the
// registration that puts their components into the frame's phase lists.
public sealed partial class Engine
{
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
        if (delay > 0f) _destruction.ObjectAt(obj, Clock.Time + delay);
        else _destruction.Object(obj);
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
        _destruction.Component(c);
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
        foreach (var c in _phases.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    /// <summary>Live cameras in creation order (for handing the main camera on).</summary>
    internal IEnumerable<Camera> Cameras()
    {
        foreach (var c in _phases.All)
            if (c is Camera cam && cam.IsActiveAndEnabled) yield return cam;
    }

    public int ObjectCount => _objects.Count;

    internal int RootIndexOf(SceneObject obj) => obj.Scene.Roots.IndexOf(obj);

    internal void Register(Component c)
    {
        c.Order = ++_creationCounter;
        _phases.Add(c);
        if (c is Renderer r) _drawOrder.Add(r);
    }

    internal void Unregister(SceneObject obj)
    {
        _phases.MarkDirty();
        _drawOrder.MarkDirty();
    }

    internal void MarkDrawOrderDirty() => _drawOrder.MarkDirty();
    internal void WakeStarts(Component c) => _phases.WakeStarts(c);

    /// <summary>The UI hands in its pointer routing when its first canvas comes up.</summary>
    internal void SetPointerRouting(IPointerRouting routing) => _pointerRouting = routing;
}
