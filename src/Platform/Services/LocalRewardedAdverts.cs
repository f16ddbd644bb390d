namespace AntidoteAlley.Platform;

/// <summary>
/// Rewarded adverts without a network: a load takes <see cref="AdvertSettings.LoadSeconds"/> of real
/// time, a show opens the local advert screen with its countdown, and the settings can make loads
/// or shows fail, so every path of the game's reward flows can be tried on the desktop.
/// </summary>
public sealed class LocalRewardedAdverts : IRewardedAdvertService
{
    private readonly Engine _engine;

    public LocalRewardedAdverts(Engine engine, AdvertSettings settings)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public AdvertSettings Settings { get; }
    /// <summary>The font of the screen's texts; without one the screen shows its countdown as a bar only.</summary>
    public Font? Font { get; set; }
    /// <summary>The advert screen on show, if any.</summary>
    public AdvertScreen? Showing { get; internal set; }

    public void Initialise(Action? completed = null) => Later(0f, () => completed?.Invoke());

    public IRewardedAdvert Create(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        return new LocalRewardedAdvert(this, unitId);
    }

    internal Engine Engine => _engine;

    /// <summary>Runs the action once this many real seconds have passed, at the start of a later frame.</summary>
    internal void Later(float seconds, Action action) => _engine.FrameTasks.Add(new Delayed(_engine.Clock, _engine.Clock.UnscaledTime + seconds, action));

    private sealed class Delayed(Clock clock, double at, Action action) : IFrameTask
    {
        public bool Step()
        {
            if (clock.UnscaledTime + 1e-9 < at) return false;
            action();
            return true;
        }
    }
}

internal sealed class LocalRewardedAdvert : IRewardedAdvert
{
    private enum State { Idle, Loading, Ready, Showing, Used }

    private readonly LocalRewardedAdverts _service;
    private State _state;

    public LocalRewardedAdvert(LocalRewardedAdverts service, string unitId) { _service = service; UnitId = unitId; }

    public string UnitId { get; }
    public bool IsLoaded => _state == State.Ready;
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public void Load()
    {
        if (_state is State.Loading or State.Ready or State.Showing) return;
        _state = State.Loading;
        _service.Later(_service.Settings.LoadSeconds, () =>
        {
            if (_service.Settings.FailLoading)
            {
                _state = State.Idle;
                Log.Info($"adverts: {UnitId} failed to load (set by adverts.failLoading)");
                FailedToLoad?.Invoke("No fill.");
                return;
            }
            _state = State.Ready;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (_state != State.Ready)
        {
            _service.Later(0f, () => FailedToShow?.Invoke("The advert is not loaded."));
            return;
        }
        if (_service.Showing is not null)
        {
            _service.Later(0f, () => FailedToShow?.Invoke("Another advert is on screen."));
            return;
        }
        if (_service.Settings.FailShowing)
        {
            _state = State.Used;
            Log.Info($"adverts: {UnitId} failed to show (set by adverts.failShowing)");
            _service.Later(0f, () => FailedToShow?.Invoke("The advert could not be shown."));
            return;
        }
        _state = State.Showing;
        _service.Showing = AdvertScreen.Open(_service.Engine, _service.Settings.WatchSeconds, _service.Font,
            earned: () => EarnedReward?.Invoke(),
            closed: () =>
            {
                _state = State.Used;
                _service.Showing = null;
                Closed?.Invoke();
            });
    }
}
