namespace AntidoteAlley.Platform;

/// <summary>
/// What a skeleton plays: numbered tracks, each with a current entry and a queue behind it.
/// Later tracks pose over earlier ones. Notices (start, end, completion, event) go out in the
/// order they happened, after the step that caused them, so a handler may play, queue, clear
/// or add and remove handlers freely; what it starts is noticed in the same pass.
/// </summary>
public sealed class SkeletonPlayback
{
    /// <summary>More tracks than this is a mistake in the caller, not a rig.</summary>
    public const int MaxTracks = 16;
    // A huge step over a short loop reports at most this many passes, so a stall cannot flood handlers.
    private const int MaxPassesPerStep = 256;

    private readonly List<PlaybackEntry?> _tracks = new();
    private readonly Stack<PlaybackEntry> _pool = new();
    private readonly List<Notice> _notices = new();
    private readonly List<PlaybackEntry> _toRelease = new();
    private bool _draining;

    public SkeletonPlayback(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }
    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Crossfade given to entries as they are set or queued; 0 cuts.</summary>
    public float DefaultMix { get; set; }
    /// <summary>The current entry of each track (null where nothing plays).</summary>
    public IReadOnlyList<PlaybackEntry?> Tracks => _tracks;

    /// <summary>An entry became current on its track.</summary>
    public event Action<PlaybackEntry>? Started;
    /// <summary>An entry stopped being current: replaced, cleared, or followed by the next in its queue.</summary>
    public event Action<PlaybackEntry>? Ended;
    /// <summary>An entry reached the end of its animation: every pass of a loop, once otherwise.</summary>
    public event Action<PlaybackEntry>? Completed;
    /// <summary>Playback crossed an event key.</summary>
    public event Action<PlaybackEntry, SkeletonEvent>? EventFired;

    public PlaybackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;
    /// <summary>The name of the animation playing on the track, or null.</summary>
    public string? CurrentName(int track = 0) => GetCurrent(track)?.Name;

    /// <summary>
    /// Plays the named animation now, replacing what the track plays and dropping its queue.
    /// An unknown name is logged and leaves the track as it was (null is returned).
    /// </summary>
    public PlaybackEntry? Play(int track, string name, bool loop)
    {
        var clip = Find(name);
        return clip is null ? null : Play(track, clip, loop);
    }

    public PlaybackEntry Play(int track, SkeletonClip animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        EnsureTrack(track);
        var current = _tracks[track];
        if (current is not null) DropQueue(current);
        var entry = Rent(animation, track, loop, 0f);
        MakeCurrent(track, entry, current);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation to follow the last entry of the track, <paramref name="delay"/>
    /// seconds after its end; on an idle track it starts after the delay. Unknown names are logged.
    /// </summary>
    public PlaybackEntry? Queue(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        return clip is null ? null : Queue(track, clip, loop, delay);
    }

    public PlaybackEntry Queue(int track, SkeletonClip animation, bool loop, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), $"Delay must be a finite number, got {delay}.");
        EnsureTrack(track);
        var entry = Rent(animation, track, loop, delay);
        var current = _tracks[track];
        if (current is null)
        {
            entry.TrackTime = -MathF.Max(delay, 0f);
            MakeCurrent(track, entry, null);
        }
        else
        {
            var last = current;
            while (last.Next is not null) last = last.Next;
            entry.StartAt = EndOf(last) + delay;
            last.Next = entry;
        }
        Drain();
        return entry;
    }

    /// <summary>Lets the track fade back to the setup pose over the mix (0: at once). The empty animation completes silently.</summary>
    public PlaybackEntry PlayEmpty(int track, float mixDuration = 0f)
    {
        var e = Play(track, SkeletonClip.Empty, false);
        e.MixDuration = MathF.Max(mixDuration, 0f);
        return e;
    }

    public PlaybackEntry QueueEmpty(int track, float mixDuration = 0f, float delay = 0f)
    {
        var e = Queue(track, SkeletonClip.Empty, false, delay);
        e.MixDuration = MathF.Max(mixDuration, 0f);
        return e;
    }

    /// <summary>Stops the track at once: its entry ends, its queue is dropped, its bones go back to the setup pose.</summary>
    public void Clear(int track)
    {
        var current = GetCurrent(track);
        if (current is null) return;
        DropQueue(current);
        StopFade(current);
        _tracks[track] = null;
        Post(NoticeKind.End, current);
        Drain();
    }

    public void ClearAll()
    {
        for (int t = 0; t < _tracks.Count; t++) Clear(t);
    }

    /// <summary>Advances every track by the (unscaled) seconds; crossed events and completions are noticed.</summary>
    public void Update(float deltaTime)
    {
        float d = deltaTime * TimeScale;
        if (!(d > 0f)) d = 0f;
        for (int t = 0; t < _tracks.Count; t++)
        {
            var e = _tracks[t];
            if (e is null) continue;
            UpdateFade(e, d);
            Advance(t, e, d);
        }
        Drain();
    }

    /// <summary>
    /// Poses the skeleton: bones start from the setup pose each time, so what no track keys rests
    /// there; slots keep what they were last given, so attachments set by hand stay until keyed.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (int t = 0; t < _tracks.Count; t++)
        {
            var e = _tracks[t];
            if (e is null) continue;
            var from = e.FadingFrom;
            float alpha = 1f;
            if (from is not null)
            {
                alpha = e.MixAlpha;
                from.Animation.Apply(skeleton, from.AnimationTime, 1f - alpha, true);
            }
            if (e.TrackTime >= 0f) e.Animation.Apply(skeleton, e.AnimationTime, alpha, false);
        }
    }

    // ----- stepping -----

    private void Advance(int track, PlaybackEntry e, float d)
    {
        while (true)
        {
            float scale = MathF.Max(e.TimeScale, 0f);
            float prev = e.TrackTime, cur = prev + d * scale;
            var next = e.Next;
            if (next is null || cur < next.StartAt)
            {
                Cross(e, prev, cur, true, false);
                e.TrackTime = cur;
                return;
            }
            float at = MathF.Max(next.StartAt, prev);
            Cross(e, prev, at, true, false);
            e.TrackTime = at;
            if (scale > 0f) d = MathF.Max(d - (at - prev) / scale, 0f);
            e.Next = null;
            MakeCurrent(track, next, e);
            e = next;
        }
    }

    private void UpdateFade(PlaybackEntry e, float d)
    {
        var from = e.FadingFrom;
        if (from is null) return;
        float prev = from.TrackTime, cur = prev + d * MathF.Max(from.TimeScale, 0f);
        Cross(from, prev, cur, e.MixAlpha < from.EventThreshold, true);
        from.TrackTime = cur;
        e.MixTime += d;
        if (e.MixTime >= e.MixDuration) StopFade(e);
    }

    /// <summary>
    /// Notices what the entry passes going from track time a to b: event keys in [a, b) of each
    /// pass, and at each end reached, the keys sitting exactly on the end, then the completion.
    /// </summary>
    private void Cross(PlaybackEntry e, float a, float b, bool events, bool fading)
    {
        if (!(b > a) || b < 0f) return;
        var clip = e.Animation;
        if (ReferenceEquals(clip, SkeletonClip.Empty)) return;
        float d = clip.Duration;
        if (a < 0f) a = 0f;

        if (!e.Loop || d <= 0f)
        {
            if (e.IsComplete && !e.Loop) return;
            if (events) FireBetween(e, a, MathF.Min(b, d), b >= d);
            if (b >= d)
            {
                if (!e.Loop) e.IsComplete = true;
                if (!fading) Post(NoticeKind.Complete, e);
            }
            return;
        }

        int first = (int)MathF.Floor(a / d), last = (int)MathF.Ceiling(b / d) - 1;
        if (last < first) last = first;
        if (last - first >= MaxPassesPerStep) first = last - MaxPassesPerStep + 1;
        for (int k = first; k <= last; k++)
        {
            float start = k * d, end = start + d;
            bool reachesEnd = a < end && end <= b;
            if (events) FireBetween(e, MathF.Max(a - start, 0f), MathF.Min(b - start, d), reachesEnd);
            if (reachesEnd && !fading) Post(NoticeKind.Complete, e);
        }
    }

    /// <summary>Keys at lo ≤ time &lt; hi, and with <paramref name="andEnd"/> those on the animation's end too.</summary>
    private void FireBetween(PlaybackEntry e, float lo, float hi, bool andEnd)
    {
        var keys = e.Animation.EventArray;
        float d = e.Animation.Duration;
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].Time;
            if (t < lo) continue;
            if (t < hi || (andEnd && t >= d)) Post(NoticeKind.Event, e, keys[i]);
            else break;
        }
    }

    // ----- entries -----

    private void MakeCurrent(int track, PlaybackEntry entry, PlaybackEntry? previous)
    {
        _tracks[track] = entry;
        if (previous is not null)
        {
            // one fade at a time: whatever the previous entry was still fading from is let go
            StopFade(previous);
            entry.FadingFrom = previous;
            previous.Fading = true;
            Post(NoticeKind.End, previous);
        }
        Post(NoticeKind.Start, entry);
    }

    private void StopFade(PlaybackEntry e)
    {
        var from = e.FadingFrom;
        if (from is null) return;
        e.FadingFrom = null;
        from.Fading = false;
        _toRelease.Add(from);
    }

    private void DropQueue(PlaybackEntry e)
    {
        var q = e.Next;
        e.Next = null;
        while (q is not null)
        {
            var n = q.Next;
            q.Next = null;
            q.EndNoticed = true;   // never started, so never noticed
            _toRelease.Add(q);
            q = n;
        }
    }

    /// <summary>Where, in the previous entry's track time, an entry queued behind it may begin.</summary>
    private static float EndOf(PlaybackEntry last)
    {
        float d = last.Animation.Duration;
        if (!last.Loop || d <= 0f) return d;
        float passes = MathF.Floor(MathF.Max(last.TrackTime, 0f) / d) + 1f;
        return passes * d;
    }

    private PlaybackEntry Rent(SkeletonClip animation, int track, bool loop, float delay)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new PlaybackEntry();
        e.Reset(animation, track, loop, delay, DefaultMix);
        return e;
    }

    private SkeletonClip? Find(string name)
    {
        var clip = name is null ? null : Data.FindAnimation(name);
        if (clip is null) Data.ReportMissingAnimation(name ?? "<null>");
        return clip;
    }

    private void EnsureTrack(int track)
    {
        if (track < 0 || track >= MaxTracks)
            throw new ArgumentOutOfRangeException(nameof(track), $"Track {track} is outside 0..{MaxTracks - 1}.");
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    // ----- notices -----

    private enum NoticeKind : byte { Start, End, Complete, Event }

    private readonly record struct Notice(NoticeKind Kind, PlaybackEntry Entry, SkeletonEvent? Event);

    private void Post(NoticeKind kind, PlaybackEntry entry, SkeletonEvent? e = null) => _notices.Add(new Notice(kind, entry, e));

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            // handlers may post more; they join the end of this pass
            for (int i = 0; i < _notices.Count; i++)
            {
                var n = _notices[i];
                switch (n.Kind)
                {
                    case NoticeKind.Start: Started?.Invoke(n.Entry); break;
                    case NoticeKind.End:
                        n.Entry.EndNoticed = true;
                        Ended?.Invoke(n.Entry);
                        _toRelease.Add(n.Entry);
                        break;
                    case NoticeKind.Complete: Completed?.Invoke(n.Entry); break;
                    case NoticeKind.Event: EventFired?.Invoke(n.Entry, n.Event!); break;
                }
            }
        }
        finally
        {
            _notices.Clear();
            _draining = false;
            ReleaseEnded();
        }
    }

    private void ReleaseEnded()
    {
        for (int i = 0; i < _toRelease.Count; i++)
        {
            var e = _toRelease[i];
            if (e.InPool || e.Fading || !e.EndNoticed || IsReferenced(e)) continue;
            e.InPool = true;
            _pool.Push(e);
        }
        _toRelease.Clear();
    }

    // an entry ended and then set again by hand (Play with the same object is impossible, but a
    // fade can still hold it) must not be reused while a track still points at it
    private bool IsReferenced(PlaybackEntry e)
    {
        for (int t = 0; t < _tracks.Count; t++)
        {
            var c = _tracks[t];
            if (ReferenceEquals(c, e) || (c is not null && ReferenceEquals(c.FadingFrom, e))) return true;
        }
        return false;
    }
}
