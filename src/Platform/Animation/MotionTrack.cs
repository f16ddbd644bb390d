using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>What a motion track drives on its target object.</summary>
public enum MotionProperty : byte
{
    /// <summary>The alpha of the target's canvas group, or of its graphic's tint when it has no group.</summary>
    Alpha,
    /// <summary>The anchored position of the target's rectangle (canvas pixels).</summary>
    AnchoredPosition,
    /// <summary>The target's local scale in x and y.</summary>
    Scale,
    /// <summary>The target's local position in x and y.</summary>
    LocalPosition,
    /// <summary>The target's local rotation, degrees.</summary>
    Rotation,
    /// <summary>The tint of the target's graphic.</summary>
    Color,
    /// <summary>Whether the target object is active; switches at each key.</summary>
    Active,
}

/// <summary>
/// Keys of one property of one object below the animator (by child path; "" is the animator's own
/// object). Values are packed four floats: x for single values, x and y for pairs, RGBA for colours,
/// x above 0.5 for active.
/// </summary>
public sealed class MotionTrack
{
    internal readonly float[] Times;
    internal readonly Vector4[] Values;
    internal readonly Curve[] Curves;

    internal MotionTrack(string path, MotionProperty property, float[] times, Vector4[] values, Curve[] curves)
    {
        Path = path; Property = property; Times = times; Values = values; Curves = curves;
    }

    public string Path { get; }
    public MotionProperty Property { get; }
    public float EndTime => Times[^1];

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        var t = Times;
        if (time <= t[0]) return Values[0];
        int last = t.Length - 1;
        if (time >= t[last]) return Values[last];
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid;
        }
        if (Property == MotionProperty.Active) return Values[lo];
        float span = t[hi] - t[lo];
        float p = span > 0f ? Curves[lo].Evaluate((time - t[lo]) / span) : 1f;
        return Vector4.Lerp(Values[lo], Values[hi], p);
    }
}

/// <summary>The tracks one animator state plays, over a duration.</summary>
public sealed class Motion
{
    internal readonly MotionTrack[] TrackArray;

    internal Motion(MotionTrack[] tracks, float duration)
    {
        TrackArray = tracks; Duration = duration;
    }

    public IReadOnlyList<MotionTrack> Tracks => TrackArray;
    public float Duration { get; }
}
