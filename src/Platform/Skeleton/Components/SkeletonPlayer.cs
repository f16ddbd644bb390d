using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A skeleton and what it plays, stepped together: the part the world and canvas components share.
/// </summary>
public sealed class SkeletonPlayer
{
    public SkeletonPlayer(SkeletonData data)
    {
        Skeleton = new Skeleton(data);
        Playback = new SkeletonPlayback(data);
    }

    public Skeleton Skeleton { get; }
    public SkeletonPlayback Playback { get; }
    public SkeletonData Data => Skeleton.Data;

    /// <summary>Advances the tracks, poses the skeleton and places its bones.</summary>
    public void Step(float deltaTime)
    {
        Playback.Update(deltaTime);
        Playback.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Plays a first animation and poses it at once, so the first drawn frame is already in it.</summary>
    public void Begin(string? animation, bool loop)
    {
        if (animation is not null) Playback.Play(0, animation, loop);
        Step(0f);
    }

    internal static Matrix3x2 Flip(bool flipX, bool flipY)
        => Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f);
}
