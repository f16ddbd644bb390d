using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>A 2D collision shape on a scene object. Triggers report overlaps and never push.</summary>
public abstract class Collider2D : Component
{
    internal int PhysicsId;
    internal int PhysicsIndexStamp;

    public bool IsTrigger { get; set; }
    /// <summary>Centre offset in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    protected internal override void OnEnable() => Engine.Physics.Add(this);
    protected internal override void OnDisable() => Engine.Physics.Remove(this);

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract RectF Bounds { get; }
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
