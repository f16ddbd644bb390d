namespace AntidoteAlley.Platform;

/// <summary>
/// One animation playing, or waiting to play, on a track. Entries are reused once they have ended
/// (after the <see cref="SkeletonPlayback.Ended"/> notice and any fade-out): keep one only while it plays.
/// </summary>
public sealed class PlaybackEntry
{
    internal PlaybackEntry() { }

    public SkeletonClip Animation { get; private set; } = SkeletonClip.Empty;
    /// <summary>The animation's name; what the game asks when it wants to know what plays.</summary>
    public string Name => Animation.Name;
    public int Track { get; private set; }
    public bool Loop { get; set; }
    /// <summary>Multiplies the state's time scale for this entry alone.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>For a queued entry: seconds to wait after the previous entry's end (for a loop, the end of the pass it is in).</summary>
    public float Delay { get; private set; }
    /// <summary>Seconds of crossfade from whatever played before; 0 cuts at once.</summary>
    public float MixDuration { get; set; }
    /// <summary>While this entry fades out, its events still fire until the fade has run this fraction of its length.</summary>
    public float EventThreshold { get; set; }
    /// <summary>Seconds played, scaled, from the start; negative while a delayed first entry waits.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Where in the animation it is now: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float t = TrackTime, d = Animation.Duration;
            if (t <= 0f || d <= 0f) return 0f;
            if (!Loop) return t < d ? t : d;
            float w = t % d;
            return w;
        }
    }
    /// <summary>A non-looping entry that has reached its end (it holds its last pose).</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>The entry queued to follow this one, if any.</summary>
    public PlaybackEntry? Next { get; internal set; }

    // ----- bookkeeping the playback owns -----
    internal float StartAt;              // previous entry's track time at which this one takes over
    internal PlaybackEntry? FadingFrom;
    internal float MixTime;
    internal bool Fading;                // being faded out under another entry
    internal bool EndNoticed;            // its Ended notice has gone out
    internal bool InPool;

    internal float MixAlpha => MixDuration > 0f ? MathX.Clamp01(MixTime / MixDuration) : 1f;

    internal void Reset(SkeletonClip animation, int track, bool loop, float delay, float mix)
    {
        Animation = animation; Track = track; Loop = loop; Delay = delay; MixDuration = mix;
        TimeScale = 1f; EventThreshold = 0f; TrackTime = 0f; IsComplete = false; Next = null;
        StartAt = 0f; FadingFrom = null; MixTime = 0f; Fading = false; EndNoticed = false; InPool = false;
    }

    public override string ToString() => $"{Name} on track {Track}{(Loop ? " (loop)" : "")}";
}
