using System.Collections;

namespace AntidoteAlley.Platform;

/// <summary>
/// Starts, resumes and stops timed routines. Resumes run in start order once per frame, after the
/// updates; a routine always waits at least until the next frame, whatever it yields.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _running = new();
    private readonly Dictionary<Component, int> _countByOwner = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count - _stoppedPending;
    private int _stoppedPending;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine { Owner = owner, Name = name };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // As engines do: an error in the log and nothing runs, rather than a crash of the whole game.
            Log.Error($"Routine '{name ?? body.GetType().Name}' cannot start: '{owner.SceneObjectOrNull?.Name}' is inactive.");
            r.Stopped = true;
            return r;
        }
        r.Stack.Add(body);
        _running.Add(r);
        _countByOwner[owner] = _countByOwner.GetValueOrDefault(owner) + 1;
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.Stopped) return;
        r.Stopped = true;
        r.Stack.Clear();
        _stoppedPending++;
        if (r.Owner is { } o)
        {
            int n = _countByOwner.GetValueOrDefault(o) - 1;
            if (n <= 0) _countByOwner.Remove(o); else _countByOwner[o] = n;
        }
    }

    internal void StopByName(Component owner, string name)
    {
        if (!_countByOwner.ContainsKey(owner)) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Stopped && ReferenceEquals(r.Owner, owner) && r.Name == name) Stop(r);
        }
    }

    internal void StopAll(Component owner)
    {
        if (!_countByOwner.ContainsKey(owner)) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Stopped && ReferenceEquals(r.Owner, owner)) Stop(r);
        }
    }

    /// <summary>Frame phase: resume every routine whose wait is over.</summary>
    internal void ResumeAll()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.Stopped || r.YieldFrame >= _clock.FrameCount) continue;
            if (IsReady(r)) Step(r);
        }
        if (_stoppedPending > 0) Compact();
    }

    private bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.Scaled => _clock.Time >= r.ResumeAt - 1e-9,
        Routine.WaitKind.Realtime => _clock.UnscaledTime >= r.ResumeAt - 1e-9,
        Routine.WaitKind.Until => r.Condition!(),
        Routine.WaitKind.Waitable => r.Awaited!.IsDone,
        _ => true,
    };

    /// <summary>Runs the routine until it yields a wait or finishes.</summary>
    private void Step(Routine r)
    {
        while (!r.Stopped)
        {
            var top = r.Stack[^1];
            bool more = top.MoveNext();
            // The body may have stopped its own routine (deactivated its object, stopped all).
            if (r.Stopped) return;
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue; // the parent resumes at once when a nested routine ends
            }
            object? y = top.Current;
            r.YieldFrame = _clock.FrameCount;
            r.Condition = null; r.Awaited = null;
            switch (y)
            {
                case null: r.Kind = Routine.WaitKind.Frame; return;
                case WaitSeconds s: r.Kind = Routine.WaitKind.Scaled; r.ResumeAt = _clock.Time + s.Seconds; return;
                case WaitRealtime s: r.Kind = Routine.WaitKind.Realtime; r.ResumeAt = _clock.UnscaledTime + s.Seconds; return;
                case WaitUntil u:
                    if (u.Condition()) { r.Kind = Routine.WaitKind.Frame; return; }
                    r.Kind = Routine.WaitKind.Until; r.Condition = u.Condition; return;
                case IEnumerator nested: r.Stack.Add(nested); continue;
                case IWaitable w: r.Kind = Routine.WaitKind.Waitable; r.Awaited = w; return;
                default: r.Kind = Routine.WaitKind.Frame; return;
            }
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].Stopped) _running[w++] = _running[i];
        _running.RemoveRange(w, _running.Count - w);
        _stoppedPending = 0;
    }
}
