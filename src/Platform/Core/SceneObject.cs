namespace AntidoteAlley.Platform;

/// <summary>
/// A node of the scene graph: name, tag, active flag, transform and components.
/// Destroyed objects compare equal to null, so references held by the game read as gone.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        CreationIndex = engine.NextCreationIndex();
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyRequested { get; set; }
    internal long CreationIndex { get; }

    /// <summary>The template this object was built from, if any; lets a scene object stand in as a template.</summary>
    public Template? Origin { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already configured component. Its awake and enable run now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Engine.Register(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        if (Transform.Parent is { } p && p.SceneObject.Scene != Scene) MoveToScene(p.SceneObject.Scene);
        RefreshActive();
    }

    internal int RootIndex() => Engine.RootIndexOf(this);

    private void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        // The draw order sorts by layer, order and creation, never by parent or active state (the
        // draw skips what is not live), so showing and hiding objects costs it no new sort.
        _activeInHierarchy = now;
        if (now)
        {
            // Components see the object active before their children do, as a parent is set up first.
            for (int i = 0; i < _components.Count; i++) _components[i].Activate();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
    }

    // Enable and disable handlers may add, move or destroy children (a list filling itself, a pooled
    // entry going home), so the children are walked by index and a child that left is not skipped past.
    private void RefreshChildren()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.SceneObject.RefreshActive();
            if (i < children.Count && !ReferenceEquals(children[i], child)) i--;
        }
    }

    /// <summary>Runs the destroy callbacks and leaves the object null-equal. Children go first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
        for (int i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        IsDestroyed = true;
        Transform.Parent?.SceneObject.Transform.RemoveChildOnDestroy(Transform);
        Engine.Unregister(this);
    }

    internal void InitialiseActive() => RefreshActive();

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => CreationIndex.GetHashCode();
    public static implicit operator bool(SceneObject? o) => o is not null && !o.IsDestroyed;
}
