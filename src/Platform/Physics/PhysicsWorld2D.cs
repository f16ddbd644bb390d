using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Bodies and colliders of one engine. Each step integrates the bodies, then finds overlapping
/// pairs with a sort-and-sweep on x (an insertion sort, nearly free when little moved) and raises
/// trigger-enter on both objects for each pair that began to touch this step.
/// A pair counts when at least one collider is a trigger and at least one moves with a body
/// that is not static, and the two do not move with the same body. Colliders of a body that is
/// not simulated take no part.
/// </summary>
public sealed class PhysicsWorld2D
{
    private struct Entry
    {
        public Collider2D Collider;
        public float MinX, MaxX, MinY, MaxY;
        public Rigidbody2D? Body;
        public bool Moves;      // on a dynamic or kinematic body
        public bool Off;        // on a body taken out of the simulation
    }

    private readonly Engine _engine;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private Entry[] _entries = new Entry[256];
    private int _entryCount;
    private HashSet<long> _pairs = new(), _previous = new();
    private readonly List<(Collider2D a, Collider2D b)> _began = new();
    private readonly List<Component> _dispatch = new();
    private int _nextId = 1;

    internal PhysicsWorld2D(Engine engine) => _engine = engine;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public int ColliderCount => _colliders.Count;
    /// <summary>Pairs found overlapping in the last step.</summary>
    public int ContactCount => _pairs.Count;

    internal void Add(Collider2D c)
    {
        if (c.PhysicsId != 0 && _colliders.Contains(c)) return;
        c.PhysicsId = _nextId++;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c) => _colliders.Remove(c);
    internal void Add(Rigidbody2D b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Remove(Rigidbody2D b) => _bodies.Remove(b);

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, Gravity);
        FindPairs();
        Dispatch();
    }

    private void FindPairs()
    {
        (_previous, _pairs) = (_pairs, _previous);
        _pairs.Clear();
        _began.Clear();
        RefreshEntries();
        var e = _entries;
        int n = _entryCount;

        // Insertion sort on MinX: the order barely changes between steps.
        for (int i = 1; i < n; i++)
        {
            var item = e[i];
            int j = i - 1;
            while (j >= 0 && e[j].MinX > item.MinX) { e[j + 1] = e[j]; j--; }
            e[j + 1] = item;
        }

        for (int i = 0; i < n; i++)
        {
            ref var a = ref e[i];
            if (a.Off) continue;
            for (int j = i + 1; j < n && e[j].MinX <= a.MaxX; j++)
            {
                ref var b = ref e[j];
                if (b.Off || b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (!a.Moves && !b.Moves) continue;
                if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
                if (!Shapes.Overlap(a.Collider, b.Collider)) continue;
                int ia = a.Collider.PhysicsId, ib = b.Collider.PhysicsId;
                long key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
                _pairs.Add(key);
                if (!_previous.Contains(key)) _began.Add(ia < ib ? (a.Collider, b.Collider) : (b.Collider, a.Collider));
            }
        }
    }

    private void RefreshEntries()
    {
        // Keep last step's order so the sort stays adaptive; rebuild only when the set changed.
        bool same = _entryCount == _colliders.Count;
        if (same)
            for (int i = 0; i < _entryCount; i++)
                if (!_entries[i].Collider.IsActiveAndEnabled || _entries[i].Collider.PhysicsIndexStamp != _stamp) { same = false; break; }
        if (!same)
        {
            _stamp++;
            if (_entries.Length < _colliders.Count) _entries = new Entry[Math.Max(_colliders.Count, _entries.Length * 2)];
            Array.Clear(_entries, 0, _entryCount);
            _entryCount = _colliders.Count;
            for (int i = 0; i < _entryCount; i++)
            {
                _entries[i].Collider = _colliders[i];
                _colliders[i].PhysicsIndexStamp = _stamp;
            }
        }
        for (int i = 0; i < _entryCount; i++)
        {
            ref var en = ref _entries[i];
            var r = en.Collider.Bounds;
            en.MinX = r.X; en.MaxX = r.XMax; en.MinY = r.Y; en.MaxY = r.YMax;
            var body = en.Body = en.Collider.AttachedRigidbody;
            en.Off = body is { Simulated: false };
            en.Moves = body is { BodyType: not BodyType.Static };
        }
    }

    private int _stamp;

    private void Dispatch()
    {
        for (int i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            Send(a, b);
            Send(b, a);
        }
        _began.Clear();
    }

    /// <summary>
    /// Tells every live component on the collider's object that it touched the other. Colliders and
    /// components about to be destroyed take no more part: a projectile that burst on its first
    /// contact does not hit again.
    /// </summary>
    private void Send(Collider2D self, Collider2D other)
    {
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled || self.Doomed || other.Doomed) return;
        _dispatch.Clear();
        var comps = self.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Traits.TriggerEnter) _dispatch.Add(comps[i]);
        for (int i = 0; i < _dispatch.Count; i++)
        {
            var c = _dispatch[i];
            if (c.IsActiveAndEnabled && other.IsActiveAndEnabled && !c.Doomed && !other.Doomed) c.OnTriggerEnter2D(other);
        }
    }

    /// <summary>The first active collider containing the world point (a zero-length ray), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
            if (c.IsActiveAndEnabled && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Every active collider containing the point, in the order they were enabled.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (c.IsActiveAndEnabled && c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along the ray within the distance; a ray that starts inside a collider
    /// hits it at distance 0. Triggers count. A zero distance asks what is at the origin.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        if (distance <= 0 || direction == Vector2.Zero)
        {
            var at = OverlapPoint(origin);
            return at is null ? default : new RaycastHit2D(at, origin, Vector2.Zero, 0);
        }
        var dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestT = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            float t = Shapes.Ray(c, origin, dir, distance, out var normal);
            if (t >= 0 && t < bestT)
            {
                bestT = t;
                best = new RaycastHit2D(c, origin + dir * t, normal, t);
            }
        }
        return best;
    }

    /// <summary>Colliders whose shape overlaps a circle.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        results.Clear();
        float r2 = radius * radius;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            bool hit = c switch
            {
                CircleCollider2D cc => Vector2.DistanceSquared(cc.WorldCenter, center) <= (cc.WorldRadius + radius) * (cc.WorldRadius + radius),
                BoxCollider2D bc => Vector2.DistanceSquared(WorldBox.Of(bc).ClosestPoint(center), center) <= r2,
                _ => false,
            };
            if (hit) results.Add(c);
        }
        return results.Count;
    }
}
