/*
 * Holds one routine's state between frames: RoutineScheduler records here what the top iterator
 * yielded, then checks it each frame to decide when to step again.
 */
using System.Collections;

namespace AntidoteAlley.Platform;

/// <summary>A running timed routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Routine : IWaitable
{
    internal enum WaitKind { None, Frame, Scaled, Realtime, Until, Waitable }

    internal readonly List<IEnumerator> Stack = new(4);
    internal Component? Owner;
    internal WaitKind Kind;
    /// <summary>
    /// A clock reading, not a duration: a 2-second wait yielded at 10 stores 12.
    /// </summary>
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal IWaitable? Awaited;
    internal int YieldFrame;
    /// <summary>
    /// Also set when the body finishes normally, so routines awaiting this one resume either way.
    /// </summary>
    internal bool Stopped;

    public string? Name { get; internal set; }
    public bool IsRunning => !Stopped;
    bool IWaitable.IsDone => Stopped;

    internal void Reset()
    {
        Stack.Clear();
        Owner = null;
        Kind = WaitKind.None;
        Condition = null;
        Awaited = null;
        Name = null;
        Stopped = false;
    }
}
