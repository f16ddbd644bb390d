namespace AntidoteAlley.Platform;

/// <summary>
/// The world's renderers in draw order: by sorting layer, then order in layer, then creation. The
/// sort runs only after a change (a renderer added or gone, a layer or order changed).
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _sorted = new();
    private bool _dirty = true;

    public void Add(Renderer r) { _renderers.Add(r); _dirty = true; }

    public void MarkDirty() => _dirty = true;

    // Taking renderers out leaves the others in order: no new sort.
    public void Compact()
    {
        _renderers.RemoveAll(static x => x.IsDestroyed);
        if (!_dirty) _sorted.RemoveAll(static x => x.IsDestroyed);
    }

    public void Draw(DrawList world)
    {
        if (_dirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_renderers);
            _sorted.Sort(static (a, b) =>
            {
                int d = a.SortingLayer.CompareTo(b.SortingLayer);
                if (d != 0) return d;
                d = a.SortingOrder.CompareTo(b.SortingOrder);
                return d != 0 ? d : a.Order.CompareTo(b.Order);
            });
            _dirty = false;
        }
        for (int i = 0; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (r.Live && !r.IsDestroyed) r.Draw(world);
        }
    }
}
