namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The analytics events the game sends, kept in order for a test to read.</summary>
internal sealed class RecordedEvents : IEventAnalytics
{
    private readonly List<(string Id, Dictionary<string, string> Attributes)> _events = new();

    public IReadOnlyList<(string Id, Dictionary<string, string> Attributes)> All => _events;

    /// <summary>How many events of this name carry this attribute value.</summary>
    public int Count(string id, string key, string value)
        => _events.Count(e => e.Id == id && e.Attributes.TryGetValue(key, out var v) && v == value);

    public void Event(string eventId, IReadOnlyDictionary<string, string> attributes)
        => _events.Add((eventId, new Dictionary<string, string>(attributes)));

    public void Start(string appKey, string channel) { }
    public void SetDebugLogging(bool on) { }
    public void LevelStart(string level) => _events.Add(("LevelStart", new() { ["level"] = level }));
    public void LevelFinish(string level) => _events.Add(("LevelFinish", new() { ["level"] = level }));
    public void LevelFail(string level) => _events.Add(("LevelFail", new() { ["level"] = level }));
}
