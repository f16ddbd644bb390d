namespace AntidoteAlley.Platform;

/// <summary>
/// The four analytics and social services offline: every call becomes a line in the
/// <see cref="AnalyticsJournal"/>. Nothing leaves the machine and no call can fail into the game.
/// The app key is never written or logged in the clear.
/// </summary>
public sealed class LocalAnalytics : IEventAnalytics, IGameAnalytics, IAppAnalytics, ISocialService
{
    private readonly AnalyticsJournal _journal;
    private bool _debugLogging;

    public LocalAnalytics(AnalyticsJournal journal) => _journal = journal ?? throw new ArgumentNullException(nameof(journal));

    /// <summary>Registers this under all four service interfaces.</summary>
    public void RegisterIn(ServiceRegistry services)
    {
        services.Register<IEventAnalytics>(this);
        services.Register<IGameAnalytics>(this);
        services.Register<IAppAnalytics>(this);
        services.Register<ISocialService>(this);
    }

    private void Record(string service, string kind, string? name, IReadOnlyDictionary<string, string>? attributes = null, double? value = null)
    {
        try
        {
            _journal.Write(service, kind, name, attributes, value);
            if (_debugLogging) Log.Info($"analytics: {service} {kind} {name}{Describe(attributes)}{(value is double v ? " = " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}");
        }
        catch (Exception e)
        {
            // The journal already swallows IO; anything else is a fault here, still not the game's problem.
            Log.Warning($"analytics: {service} {kind} dropped: {e.Message}");
        }
    }

    private static string Describe(IReadOnlyDictionary<string, string>? attributes)
    {
        if (attributes is null || attributes.Count == 0) return "";
        var parts = new List<string>(attributes.Count);
        foreach (var (k, v) in attributes) parts.Add(k + "=" + v);
        return " {" + string.Join(", ", parts) + "}";
    }

    // ----- event analytics -----
    void IEventAnalytics.Start(string appKey, string channel) =>
        Record("events", "start", null, new Dictionary<string, string> { ["appKey"] = AnalyticsSettings.Mask(appKey ?? ""), ["channel"] = channel ?? "" });
    public void SetDebugLogging(bool on) => _debugLogging = on;
    public void Event(string eventId, IReadOnlyDictionary<string, string> attributes) => Record("events", "event", eventId, attributes);
    public void LevelStart(string level) => Record("events", "level-start", level);
    public void LevelFinish(string level) => Record("events", "level-finish", level);
    public void LevelFail(string level) => Record("events", "level-fail", level);

    // ----- game analytics -----
    void IGameAnalytics.Initialise() => Record("game", "initialise", null);
    public void SetCustomUserId(string userId) => Record("game", "user-id", userId);
    // Offline there is no remote configuration to announce.
    public event Action? RemoteConfigurationUpdated { add { } remove { } }
    public void DesignEvent(string eventId) => Record("game", "design", eventId);
    public void DesignEvent(string eventId, double value) => Record("game", "design", eventId, value: value);
    public void Progression(ProgressionStatus status, string level) =>
        Record("game", "progression-" + status.ToString().ToLowerInvariant(), level);

    // ----- app analytics -----
    public void SetCollectionEnabled(bool on) => Record("app", on ? "collection-on" : "collection-off", null);

    public void CheckDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Record("app", "dependency-check", null);
        var engine = Engine.CurrentOrNull;
        if (engine is null) completed(DependencyStatus.Available);
        else engine.FrameTasks.Add(new DependencyCheck(completed));
    }

    private sealed class DependencyCheck(Action<DependencyStatus> completed) : IFrameTask
    {
        public bool Step() { completed(DependencyStatus.Available); return true; }
    }

    // ----- social -----
    void ISocialService.Initialise() => Record("social", "initialise", null);
    public void AppEvent(string name, IReadOnlyDictionary<string, string> parameters) => Record("social", "app-event", name, parameters);
}
