using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need: the engine calls
/// a callback only on the types that override it, so an idle component costs nothing per frame.
/// Destroyed components compare equal to null.
/// </summary>
[DynamicallyAccessedMembers(ComponentTraits.Kept)]
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;          // enabled and its object active: the engine calls its per-frame callbacks
    internal bool Waiting;       // found not live when its start came round: started when it goes live
    internal long Order;         // creation order, the order callbacks run in
    internal ComponentTraits Traits = null!;
    internal bool DestroyRequested;
    /// <summary>It or its object is to be destroyed at the end of the frame: no more callbacks.</summary>
    internal bool Doomed => DestroyRequested || (_object is { DestroyRequested: true });

    public SceneObject SceneObject => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal SceneObject? SceneObjectOrNull => _object;
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the per-frame callbacks run. Turning it off does not stop routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is null || !_object.ActiveInHierarchy || !Awoken) return;
            if (value) { Live = true; if (!Started) Engine.WakeStarts(this); OnEnable(); }
            else { Live = false; OnDisable(); }
        }
    }

    public bool IsActiveAndEnabled => Live && !IsDestroyed;

    // ----- lifecycle, in the order the engine calls them -----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    /// <summary>Advances animation state by the scaled frame time; events and completions fire from here.</summary>
    protected internal virtual void AnimationUpdate(float deltaTime) { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A trigger collider on this object began to overlap another collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>The application lost (true) or regained (false) focus, or was minimised and restored.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ----- components on the same object -----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ----- routines -----
    /// <summary>Runs the routine now up to its first wait; the engine resumes it after each wait.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Engine.Routines.Start(this, routine, name);

    /// <summary>Stops every running routine of this component started under this name.</summary>
    public void StopRoutine(string name) => Engine.Routines.StopByName(this, name);
    public void StopRoutine(Routine? routine) { if (routine is not null) Engine.Routines.Stop(routine); }
    public void StopAllRoutines() { if (_object is not null) Engine.Routines.StopAll(this); }

    // ----- object helpers the game uses everywhere -----
    public SceneObject Instantiate(Template template, Transform? parent = null) => Engine.Instantiate(template, parent);
    public SceneObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent = null)
        => Engine.Instantiate(template, position, rotation, parent);
    public static void Destroy(SceneObject? obj, float delay = 0f) { if (obj.IsAlive()) obj.Engine.Destroy(obj, delay); }
    public static void Destroy(Component? component) { if (component.IsAlive()) component.Engine.DestroyComponent(component); }

    // ----- engine plumbing -----
    internal void Attach(SceneObject owner)
    {
        _object = owner;
        Traits = ComponentTraits.Of(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!Awoken) { Awoken = true; Awake(); if (IsDestroyed || !SceneObject.ActiveInHierarchy) return; }
        if (_enabled && !Live) { Live = true; if (!Started) Engine.WakeStarts(this); OnEnable(); }
    }

    internal void Deactivate()
    {
        if (Live) { Live = false; OnDisable(); }
        Engine.Routines.StopAll(this);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Live) { Live = false; OnDisable(); }
        if (_object is not null) Engine.Routines.StopAll(this);
        if (Awoken) OnDestroy();
        IsDestroyed = true;
    }

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Name} ({GetType().Name})";

    public static bool operator ==(Component? a, Component? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && IsDestroyed;
    public override int GetHashCode() => Order.GetHashCode();
    public static implicit operator bool(Component? c) => c is not null && !c.IsDestroyed;
}
