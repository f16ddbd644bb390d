namespace AntidoteAlley.Platform;

/// <summary>
/// The components of each frame phase, in creation order: only those that override a phase's
/// callback are in its list, so an idle component costs nothing. Destroyed components are skipped at
/// once and leave their lists together, in one compaction once enough of them have gathered.
/// </summary>
internal sealed class PhaseLists
{
    private readonly List<Component> _all = new(), _fixed = new(), _update = new(), _anim = new(), _late = new();
    // Components added since the last pass, and those a pass found not yet live (hidden menus, pools,
    // held weapons): the second list is looked at again only after one of them went live, so a
    // battle that creates weapons all the time does not rescan every hidden object each step.
    private readonly List<Component> _startQueue = new(), _waiting = new();
    private bool _dirty;
    private bool _woken;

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

    /// <summary>A component not yet started went live: the next pass looks at the waiting ones again.</summary>
    public void WakeStarts() => _woken = true;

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
        if (_woken)
        {
            _woken = false;
            StartWaiting();
        }
        int n = _startQueue.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var comp = _startQueue[i];
            if (comp.IsDestroyed || comp.Started) continue;
            if (!comp.Live) { _waiting.Add(comp); continue; }
            comp.Started = true;
            comp.Start();
        }
        // Components created by those starts are behind them and wait for the next pass.
        _startQueue.RemoveRange(0, n);
    }

    private void StartWaiting()
    {
        int kept = 0, n = _waiting.Count;
        for (int i = 0; i < n; i++)
        {
            var comp = _waiting[i];
            if (comp.IsDestroyed || comp.Started) continue;
            if (!comp.Live) { _waiting[kept++] = comp; continue; }
            comp.Started = true;
            comp.Start();
        }
        _waiting.RemoveRange(kept, n - kept);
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
        _waiting.RemoveAll(static x => x.IsDestroyed);
        _dirty = false;
        return true;
    }
}
