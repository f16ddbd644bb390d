namespace AntidoteAlley.Platform;

/// <summary>
/// Moments a run reaches at a frame that depends on the machine rather than on its input: work
/// on the thread pool finishing (the window's art baking behind the loading bar). A recording notes
/// the frame each moment first came in; a replay holds each one until that frame, so what follows
/// happens at the same frames again, whatever the machine that replays it.
/// </summary>
public sealed class MachineMoments
{
    private readonly Engine _engine;
    private readonly IReadOnlyDictionary<string, int> _recorded;
    private readonly HashSet<string> _reached = new(StringComparer.Ordinal);

    /// <param name="recorded">The frames a recording noted, by name; empty when nothing is replayed.</param>
    public MachineMoments(Engine engine, IReadOnlyDictionary<string, int>? recorded = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _recorded = recorded ?? new Dictionary<string, int>();
    }

    /// <summary>Raised once per moment, with the frame it first came in.</summary>
    public event Action<string, int>? FirstReached;

    /// <summary>
    /// Whether the moment has come: when it is ready here and, in a replay, its recorded frame has
    /// come too. Asked by the code that waits for it, once a frame or more.
    /// </summary>
    public bool Reached(string name, bool readyHere)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int frame = _engine.Clock.FrameCount;
        bool reached = readyHere && (!_recorded.TryGetValue(name, out int at) || frame >= at);
        if (reached && _reached.Add(name)) FirstReached?.Invoke(name, frame);
        return reached;
    }

    /// <summary>The engine's moments, or the plain answer where none are kept.</summary>
    public static bool Reached(Engine engine, string name, bool readyHere) =>
        engine.Services.Get<MachineMoments>() is { } moments ? moments.Reached(name, readyHere) : readyHere;
}
