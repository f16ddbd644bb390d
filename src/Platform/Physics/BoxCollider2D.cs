/*
 * A rectangular collider placed, turned and scaled by its object's transform. Bounds gives the
 * loose axis-aligned box, worked out afresh on each read, while OverlapPoint tests the rectangle
 * itself.
 */
using System.Numerics;

namespace AntidoteAlley.Platform;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Size in the object's local units (scaled by the transform).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var h = Size * 0.5f;
            Span<Vector2> c = stackalloc Vector2[4];
            c[0] = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), m);
            c[1] = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), m);
            c[2] = Vector2.Transform(Offset + new Vector2(h.X, h.Y), m);
            c[3] = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), m);
            // Rotation can make any corner the extreme one, so all four count: a unit square
            // turned 45 degrees gets bounds about 1.414 wide.
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // In local space the box is axis-aligned, so two half-size comparisons suffice; edges
        // count as inside.
        var local = Transform.InverseTransformPoint(worldPoint) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
