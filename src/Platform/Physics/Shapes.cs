/*
 * Narrow-phase geometry for circle and box colliders. Boxes are first turned into a WorldBox, a
 * snapshot of the transform at that moment, and the overlap and ray tests then work on its axes
 * and half extents. Touching shapes count as overlapping throughout.
 */
using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>An oriented box in world space: centre, unit axes and half extents.</summary>
internal readonly struct WorldBox
{
    public readonly Vector2 Center, U, V;
    public readonly float Hx, Hy;

    public WorldBox(Vector2 center, Vector2 u, Vector2 v, float hx, float hy) { Center = center; U = u; V = v; Hx = hx; Hy = hy; }

    public static WorldBox Of(BoxCollider2D b)
    {
        var m = b.Transform.WorldMatrix;
        // The matrix rows are the images of the local x and y axes; their lengths are the scales,
        // which go into the half extents so that U and V stay unit length.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float lx = ax.Length(), ly = ay.Length();
        // An axis scaled to zero has no direction, so a fixed one avoids dividing by zero; the
        // half extent is 0 anyway.
        var u = lx > 0 ? ax / lx : Vector2.UnitX;
        var v = ly > 0 ? ay / ly : Vector2.UnitY;
        return new WorldBox(Vector2.Transform(b.Offset, m), u, v, MathF.Abs(b.Size.X) * 0.5f * lx, MathF.Abs(b.Size.Y) * 0.5f * ly);
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. For half extents 2 and 1 and an axis at 45
    /// degrees to both, it is about 2.12.
    /// </summary>
    public float ProjectRadius(Vector2 axis) => Hx * MathF.Abs(Vector2.Dot(U, axis)) + Hy * MathF.Abs(Vector2.Dot(V, axis));

    public Vector2 ClosestPoint(Vector2 p)
    {
        var d = p - Center;
        // Clamping in the box's own axes leaves an inside point where it is, so its distance is 0
        // and a circle centred there overlaps.
        float x = Math.Clamp(Vector2.Dot(d, U), -Hx, Hx);
        float y = Math.Clamp(Vector2.Dot(d, V), -Hy, Hy);
        return Center + U * x + V * y;
    }
}

/// <summary>Exact overlap tests and ray casts for the two shapes.</summary>
internal static class Shapes
{
    public static bool Overlap(Collider2D a, Collider2D b)
    {
        switch (a, b)
        {
            case (CircleCollider2D ca, CircleCollider2D cb):
            {
                float r = ca.WorldRadius + cb.WorldRadius;
                return Vector2.DistanceSquared(ca.WorldCenter, cb.WorldCenter) <= r * r;
            }
            case (CircleCollider2D c, BoxCollider2D bx): return CircleBox(c, WorldBox.Of(bx));
            case (BoxCollider2D bx, CircleCollider2D c): return CircleBox(c, WorldBox.Of(bx));
            case (BoxCollider2D ba, BoxCollider2D bb): return BoxBox(WorldBox.Of(ba), WorldBox.Of(bb));
            // Other collider types, or a mixed pair with one, fall back to comparing bounds.
            default: return a.Bounds.Overlaps(b.Bounds);
        }
    }

    private static bool CircleBox(CircleCollider2D c, in WorldBox box)
    {
        var center = c.WorldCenter;
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(box.ClosestPoint(center), center) <= r * r;
    }

    private static bool BoxBox(in WorldBox a, in WorldBox b)
    {
        var d = b.Center - a.Center;
        // Two convex boxes are apart only if a gap shows along one of their edge normals, so these
        // four axes decide it.
        return !Separated(d, a, b, a.U) && !Separated(d, a, b, a.V) && !Separated(d, a, b, b.U) && !Separated(d, a, b, b.V);
    }

    private static bool Separated(Vector2 d, in WorldBox a, in WorldBox b, Vector2 axis)
    {
        return MathF.Abs(Vector2.Dot(d, axis)) > a.ProjectRadius(axis) + b.ProjectRadius(axis);
    }

    /// <summary>Entry distance along a unit direction, or -1 for a miss. A ray starting inside hits at 0.</summary>
    public static float Ray(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, out Vector2 normal)
    {
        // A hit from inside has no entry face, so the normal simply points back along the ray.
        normal = -dir;
        if (c is CircleCollider2D circle)
        {
            var m = origin - circle.WorldCenter;
            float r = circle.WorldRadius;
            // Solves t² + 2bt + cc = 0 for the distance; cc is zero or less when the origin is in
            // the circle.
            float cc = Vector2.Dot(m, m) - r * r;
            if (cc <= 0) return 0;
            float b = Vector2.Dot(m, dir);
            // The origin is outside by now, so a ray heading away from the centre cannot hit.
            if (b > 0) return -1;
            float disc = b * b - cc;
            if (disc < 0) return -1;
            // The smaller root is the entry point. From 3 units away, straight at a circle of
            // radius 1: b = -3, cc = 8, disc = 1, t = 2.
            float t = -b - MathF.Sqrt(disc);
            if (t > maxDistance) return -1;
            var p = origin + dir * t;
            normal = Vector2.Normalize(p - circle.WorldCenter);
            return t;
        }
        if (c is BoxCollider2D bc)
        {
            var box = WorldBox.Of(bc);
            var o = origin - box.Center;
            var lo = new Vector2(Vector2.Dot(o, box.U), Vector2.Dot(o, box.V));
            var ld = new Vector2(Vector2.Dot(dir, box.U), Vector2.Dot(dir, box.V));
            if (MathF.Abs(lo.X) <= box.Hx && MathF.Abs(lo.Y) <= box.Hy) return 0;
            // The ray is inside the box where its spans between both pairs of faces overlap; each
            // Slab call narrows tMin..tMax. Starting tMax at maxDistance rejects hits that lie too
            // far.
            float tMin = 0, tMax = maxDistance;
            int axis = -1; float sign = 0;
            if (!Slab(lo.X, ld.X, box.Hx, 0, ref tMin, ref tMax, ref axis, ref sign)) return -1;
            if (!Slab(lo.Y, ld.Y, box.Hy, 1, ref tMin, ref tMax, ref axis, ref sign)) return -1;
            normal = axis == 0 ? box.U * sign : box.V * sign;
            return tMin;
        }
        return -1;
    }

    private static bool Slab(float o, float d, float h, int index, ref float tMin, ref float tMax, ref int axis, ref float sign)
    {
        // A ray parallel to the faces never crosses them, so it passes only if it already lies
        // between them; this also avoids dividing by almost zero.
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(o) <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        float s = -1;
        // t1 must be the nearer face. With o = 3, d = -1, h = 1 the times come out 4 and 2, so
        // they swap, and the ray enters by the positive face at 2.
        if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
        // The latest entry over both axes is the real one, and its face supplies the normal.
        if (t1 > tMin) { tMin = t1; axis = index; sign = s; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
