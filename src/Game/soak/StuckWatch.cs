using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Soak;

/// <summary>
/// Counts stuck states: stretches of game time in which no screen takes input (no button, list or
/// overlay a tap can reach, and no battle in play to aim in). Looked at twice a second of
/// unscaled game time; a stretch counts once, however long it lasts.
/// </summary>
public sealed class StuckWatch
{
    private readonly Engine _engine;
    private double _lastAccepting, _nextLook;
    private bool _inStretch;

    public StuckWatch(Engine engine, double limitSeconds = 60)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        LimitSeconds = limitSeconds;
        _lastAccepting = engine.Clock.UnscaledTime;
    }

    public double LimitSeconds { get; }
    public int StuckStates { get; private set; }
    /// <summary>What the first stuck states looked like, for the report.</summary>
    public List<string> Details { get; } = new();

    /// <summary>Whether a player could do anything now.</summary>
    public bool AcceptsInput()
    {
        // The statics may belong to another engine (an earlier run in the same process).
        if (UIManager.init is { isPlay: true } ui && ui.Engine == _engine && CurrentLevel.init.IsAlive()) return true;
        return InputProbe.AnyPressPoint(_engine);
    }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        double now = _engine.Clock.UnscaledTime;
        if (now < _nextLook) return;
        _nextLook = now + 0.5;
        if (AcceptsInput())
        {
            _lastAccepting = now;
            _inStretch = false;
            return;
        }
        if (_inStretch || now - _lastAccepting < LimitSeconds) return;
        _inStretch = true;
        StuckStates++;
        if (Details.Count < 10)
        {
            var ui = UIManager.init;
            Details.Add($"frame {_engine.Clock.FrameCount}: nothing took input for {LimitSeconds:0} s " +
                        $"(play {ui?.isPlay}, loading {ui?.isLoadingLevel}, settled {ui?.isSettle}, paused {ui?.isPaused}, time scale {_engine.Clock.TimeScale})");
        }
    }
}
