/*
 * A circular collider whose world centre and radius are derived from the transform on each read,
 * and feed both its bounds and its point test.
 */
using System.Numerics;

namespace AntidoteAlley.Platform;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);
    public float WorldRadius
    {
        // The larger axis scale wins, so the shape stays a circle: radius 0.5 at scale (2, -3)
        // gives 1.5.
        get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)); }
    }

    public override RectF Bounds
    {
        get { var c = WorldCenter; float r = WorldRadius; return new RectF(c.X - r, c.Y - r, 2 * r, 2 * r); }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;
}
