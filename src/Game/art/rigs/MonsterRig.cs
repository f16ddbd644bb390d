using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>A hit zone shape in the rig's space: a box or a circle, tagged "Head", "Body" or "Shield".</summary>
public readonly record struct RigZone(string Tag, Vector2 Centre, Vector2 Size, bool Circle = false)
{
    public float Radius => Size.X * 0.5f;
}

/// <summary>
/// A monster's rig and what its template builder needs beside the skeleton: hit zones to turn into
/// colliders, where the health bar floats, and the rig's height.
/// </summary>
public sealed record MonsterRig(SkeletonData Data, IReadOnlyList<RigZone> Zones, Vector2 HealthBar, float Height)
{
    public string Name => Data.Name;
}
