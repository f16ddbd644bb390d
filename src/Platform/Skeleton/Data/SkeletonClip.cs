namespace AntidoteAlley.Platform;

/// <summary>
/// A named animation of a rig: timelines of bone and slot keys, and event keys in time order.
/// Shared by every skeleton made from the same data; never changed after it is built.
/// </summary>
public sealed class SkeletonClip
{
    /// <summary>The animation that keys nothing: playing it lets a track fade back to the setup pose.</summary>
    public static readonly SkeletonClip Empty = new("<empty>", 0f, Array.Empty<SkeletonTimeline>(), Array.Empty<SkeletonEvent>());

    internal readonly SkeletonTimeline[] TimelineArray;
    internal readonly SkeletonEvent[] EventArray;

    internal SkeletonClip(string name, float duration, SkeletonTimeline[] timelines, SkeletonEvent[] events)
    {
        Name = name; Duration = duration; TimelineArray = timelines; EventArray = events;
    }

    public string Name { get; }
    /// <summary>Seconds; a loop wraps here.</summary>
    public float Duration { get; }
    public IReadOnlyList<SkeletonTimeline> Timelines => TimelineArray;
    /// <summary>Event keys sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => EventArray;

    /// <summary>Poses the skeleton at this time of the animation (no wrapping here; the caller wraps).</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f) => Apply(skeleton, time, alpha, false);

    internal void Apply(Skeleton skeleton, float time, float alpha, bool fadingOut)
    {
        var list = TimelineArray;
        for (int i = 0; i < list.Length; i++) list[i].Apply(skeleton, time, alpha, fadingOut);
    }

    public override string ToString() => $"{Name} ({Duration:0.###}s)";
}
