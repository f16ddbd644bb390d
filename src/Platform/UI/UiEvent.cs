namespace AntidoteAlley.Platform;

/// <summary>
/// Listeners called in the order they were added. A listener may add or remove listeners while
/// the event runs; the change counts from the next call. Invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _snapshotStale;

    public int Count => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshotStale = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    public void Invoke()
    {
        if (_snapshotStale) { _snapshot = _listeners.ToArray(); _snapshotStale = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}
