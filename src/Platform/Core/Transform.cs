using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Position, rotation about z and scale of a scene object, relative to its parent.
/// The world matrix is cached and recomputed only when this transform or an ancestor changed.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private bool _dirty = true;
    private int _version;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever the world matrix may have changed; renderers use it to skip work.</summary>
    public int Version { get { EnsureWorld(); return _version; } }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Vector2 local;
            if (Matrix3x2.Invert(_parent.WorldMatrix, out var inv)) local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            else
            {
                // A parent scaled to nothing (a panel popping in from 0) has no inverse; keep the
                // offset in world units rather than writing NaN that would outlive the scale.
                var pp = _parent.Position;
                local = new Vector2(value.X - pp.X, value.Y - pp.Y);
            }
            float sz = _parent.LossyScale.Z;
            LocalPosition = new Vector3(local, sz == 0 ? 0 : (value.Z - _parent.Position.Z) / sz);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            float r = _localRotation;
            for (var p = _parent; p is not null; p = p._parent)
            {
                if (p._localScale.X * p._localScale.Y < 0) r = -r;
                r += p._localRotation;
            }
            return r;
        }
        set
        {
            float parentRot = _parent?.Rotation ?? 0f;
            bool flipped = false;
            for (var p = _parent; p is not null; p = p._parent)
                if (p._localScale.X * p._localScale.Y < 0) flipped = !flipped;
            float local = value - parentRot;
            LocalRotation = flipped ? -local : local;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix3x2 WorldMatrix { get { EnsureWorld(); return _world; } }

    /// <summary>Unit vector of the local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            EnsureWorld();
            var v = new Vector2(_world.M11, _world.M12);
            float len = v.Length();
            return len > 0 ? v / len : Vector2.UnitX;
        }
    }

    public Vector2 Up
    {
        get
        {
            EnsureWorld();
            var v = new Vector2(_world.M21, _world.M22);
            float len = v.Length();
            return len > 0 ? v / len : Vector2.UnitY;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        Vector3 worldPos = default; float worldRot = 0; Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        // A root is listed by its scene, so the scene's unload finds it; a child goes with its parent.
        if (_parent is null) SceneObject.Scene.Roots.Remove(SceneObject);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (parent is null) SceneObject.Scene.Roots.Add(SceneObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
        }
        else MarkDirty();

        SceneObject.OnParentChanged();
        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    /// <summary>Moves this among its siblings; a root moves among its scene's roots.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) Move(SceneObject.Scene.Roots, SceneObject, index);
        else Move(_parent._children, this, index);
        SceneObject.Engine.MarkDrawOrderDirty();

        static void Move<T>(List<T> list, T item, int to) where T : class
        {
            if (!list.Remove(item)) return;
            list.Insert(Math.Clamp(to, 0, list.Count), item);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Walked segment by segment over the text itself: games look children up every frame.
        Transform? current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current._children)
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            if (next is null || slash < 0) return next;
            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search of all descendants for the first with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathX.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldZ = _parent.Position.Z + _localPosition.Z * _parent.LossyScale.Z;
        }
        _dirty = false;
        _version++;
    }
}
