using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>What a ray met: the collider (null for a miss), where, and how far along.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider is not null;
    public static implicit operator bool(RaycastHit2D h) => h.Collider is not null;
}
