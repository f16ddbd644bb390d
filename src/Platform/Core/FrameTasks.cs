namespace AntidoteAlley.Platform;

/// <summary>A piece of work the engine steps once a frame until it says it is finished.</summary>
public interface IFrameTask
{
    /// <summary>Does this frame's share of the work; true when finished.</summary>
    bool Step();
}

/// <summary>
/// Tasks the engine steps at the start of every frame, before any component runs, in the order
/// they were added. A task added during a pump is first stepped on the next frame, so work that
/// is started in a frame always completes on a later one.
/// </summary>
public sealed class FrameTaskList
{
    private readonly List<IFrameTask> _tasks = new();
    private readonly List<IFrameTask> _added = new();
    private bool _pumping;

    public int Count => _tasks.Count + _added.Count;

    public void Add(IFrameTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        (_pumping ? _added : _tasks).Add(task);
    }

    internal void Pump()
    {
        if (_tasks.Count == 0 && _added.Count == 0) return;
        _pumping = true;
        try
        {
            int kept = 0;
            for (int i = 0; i < _tasks.Count; i++)
            {
                var t = _tasks[i];
                bool done;
                try { done = t.Step(); }
                catch (Exception e)
                {
                    // One broken task must not stop the frame or the others.
                    Log.Error($"A frame task failed and was dropped: {e}");
                    done = true;
                }
                if (!done) _tasks[kept++] = t;
            }
            _tasks.RemoveRange(kept, _tasks.Count - kept);
        }
        finally
        {
            _pumping = false;
            _tasks.AddRange(_added);
            _added.Clear();
        }
    }
}
