using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Bodies and colliders of one engine. Each step integrates the bodies, then finds overlapping
/// pairs with a sort-and-sweep on x and raises trigger-enter for pairs that just began to touch.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly Engine _engine;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();

    internal PhysicsWorld2D(Engine engine) => _engine = engine;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public int ColliderCount => _colliders.Count;

    internal void Add(Collider2D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider2D c) => _colliders.Remove(c);
    internal void Add(Rigidbody2D b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Remove(Rigidbody2D b) => _bodies.Remove(b);

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, Gravity);
        // Pair finding lands with the physics work; bodies already move.
    }

    /// <summary>The first active collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
            if (c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Every active collider containing the point, in registration order.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }
}
