namespace AntidoteAlley.Platform;

/// <summary>
/// What a routine yields. <c>yield return null</c> waits one frame. Wait objects are immutable and
/// cached per duration, so a routine that waits in a loop allocates nothing.
/// </summary>
public static class Wait
{
    private const int CacheLimit = 4096;
    private static readonly Dictionary<float, WaitSeconds> Scaled = new();
    private static readonly Dictionary<float, WaitRealtime> Real = new();
    private static readonly object Gate = new();

    /// <summary>Waits this many seconds of scaled game time (never ends while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        lock (Gate)
        {
            if (Scaled.TryGetValue(seconds, out var w)) return w;
            w = new WaitSeconds(seconds);
            if (Scaled.Count < CacheLimit) Scaled[seconds] = w;
            return w;
        }
    }

    /// <summary>Waits this many seconds of real time; runs on while the game is paused.</summary>
    public static WaitRealtime Realtime(float seconds)
    {
        lock (Gate)
        {
            if (Real.TryGetValue(seconds, out var w)) return w;
            w = new WaitRealtime(seconds);
            if (Real.Count < CacheLimit) Real[seconds] = w;
            return w;
        }
    }

    /// <summary>Polls the condition once a frame and resumes when it holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes once the operation reports done.</summary>
    public static IWaitable For(IWaitable operation) => operation;
}

public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitRealtime
{
    internal WaitRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public Func<bool> Condition { get; }
}

/// <summary>Anything a routine can wait on: a scene load, a fetch, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
