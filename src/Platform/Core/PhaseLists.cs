namespace AntidoteAlley.Platform;

/// <summary>
/// The components of each frame phase, in creation order: only those that override a phase's
/// callback are in its list, so an idle component costs nothing. Destroyed components are skipped at
/// once and leave their lists together, in one compaction once enough of them have gathered.
/// </summary>
internal sealed class PhaseLists
{
    private readonly List<Component> _all = new(), _fixed = new(), _update = new(), _anim = new(), _late = new();
    // Components added since the last pass, and those that a pass found not yet live (hidden menus,
    // pools, held weapons: flagged Waiting) and went live since. Only the woken ones are looked at, so
    // a pooled number or a new weapon going live does not rescan the thousands of hidden objects.
    private readonly List<Component> _startQueue = new(), _woken = new(), _wokenLater = new();
    private bool _dirty;

    /// <summary>Every live component, in creation order.</summary>
    public List<Component> All => _all;

    public void Add(Component c)
    {
        _all.Add(c);
        if (c.Traits.FixedUpdate) _fixed.Add(c);
        if (c.Traits.Update) _update.Add(c);
        if (c.Traits.AnimationUpdate) _anim.Add(c);
        if (c.Traits.LateUpdate) _late.Add(c);
        _startQueue.Add(c);
    }

    /// <summary>A component not yet started went live: if it was waiting, the next pass starts it.</summary>
    public void WakeStarts(Component c)
    {
        if (c.Waiting) _woken.Add(c);
    }

    /// <summary>Something was destroyed: it is skipped from now on and dropped at a later compaction.</summary>
    public void MarkDirty() { _dirty = true; _destroyedSinceCompaction++; }

    // Walking every list to drop one weapon's components each time one ends cost a busy battle more
    // than running them; the lists skip destroyed entries anyway, so they go a batch at a time.
    private int _destroyedSinceCompaction;
    private const int CompactionBatch = 64;

    /// <summary>Start calls for every live component not yet started; components they create start on the next pass.</summary>
    public void RunStarts()
    {
        // The waiting ones are older than the new ones, so starts keep to creation order.
        if (_woken.Count > 0) StartWoken();
        int n = _startQueue.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var comp = _startQueue[i];
            if (comp.IsDestroyed || comp.Started) continue;
            if (!comp.Live) { comp.Waiting = true; continue; }
            comp.Started = true;
            comp.Start();
        }
        // Components created by those starts are behind them and wait for the next pass.
        _startQueue.RemoveRange(0, n);
    }

    // In creation order, as if the waiting ones were walked in order: one woken by a start during the
    // walk starts in it when it comes later in that order, and on the next pass when it comes earlier.
    private void StartWoken()
    {
        var list = _woken;
        list.Sort(ByOrder.Instance);
        long at = long.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.Order <= at) { _wokenLater.Add(comp); continue; }
            at = comp.Order;
            if (comp.IsDestroyed || comp.Started || !comp.Live) continue;
            comp.Waiting = false;
            comp.Started = true;
            int before = list.Count;
            comp.Start();
            if (list.Count > before) list.Sort(i + 1, list.Count - i - 1, ByOrder.Instance);
        }
        list.Clear();
        list.AddRange(_wokenLater);
        _wokenLater.Clear();
    }

    private sealed class ByOrder : IComparer<Component>
    {
        public static readonly ByOrder Instance = new();
        public int Compare(Component? a, Component? b) => a!.Order.CompareTo(b!.Order);
    }

    public void RunFixedUpdate() => Run(_fixed, Phase.Fixed, 0f);
    public void RunUpdate() => Run(_update, Phase.Update, 0f);
    public void RunAnimation(float deltaTime) => Run(_anim, Phase.Animation, deltaTime);
    public void RunLateUpdate() => Run(_late, Phase.Late, 0f);

    private enum Phase { Fixed, Update, Animation, Late }

    // A component created during a phase joins it on the next frame; one going away gets no more calls.
    private static void Run(List<Component> list, Phase phase, float deltaTime)
    {
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var comp = list[i];
            if (!comp.Live || comp.IsDestroyed || comp.Doomed) continue;
            switch (phase)
            {
                case Phase.Fixed: if (comp.Started) comp.FixedUpdate(); break;
                case Phase.Update: if (comp.Started) comp.Update(); break;
                case Phase.Animation: comp.AnimationUpdate(deltaTime); break;
                case Phase.Late: if (comp.Started) comp.LateUpdate(); break;
            }
        }
    }

    /// <summary>Drops destroyed components from every list once a batch of them has gathered (or an eighth of all).</summary>
    public bool CompactIfDirty()
    {
        if (!_dirty || _destroyedSinceCompaction < Math.Min(CompactionBatch, Math.Max(1, _all.Count / 8))) return false;
        _destroyedSinceCompaction = 0;
        _all.RemoveAll(static x => x.IsDestroyed);
        _fixed.RemoveAll(static x => x.IsDestroyed);
        _update.RemoveAll(static x => x.IsDestroyed);
        _anim.RemoveAll(static x => x.IsDestroyed);
        _late.RemoveAll(static x => x.IsDestroyed);
        _dirty = false;
        return true;
    }
}
