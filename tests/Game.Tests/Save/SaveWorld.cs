namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>An engine with an in-memory store, a pinned local clock and an active save store.</summary>
internal sealed class SaveWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 23, 20, 15, 42);
    public readonly LogCapture LogLines = new();

    public SaveWorld(IKeyValueStore? store = null, bool activate = true)
    {
        Store = store ?? new MemoryKeyValueStore();
        Clock = new ManualLocalClock(Start);
        var services = new ServiceRegistry();
        services.Register<ILocalClock>(Clock);
        Engine = new Engine(new EngineOptions { Store = Store, Services = services });
        if (activate) Data = Engine.CreateObject("Data").AddComponent<Data>();
    }

    public Engine Engine { get; }
    public IKeyValueStore Store { get; }
    public ManualLocalClock Clock { get; }
    public Data? Data { get; }

    /// <summary>The key's text, "&lt;int&gt;" when it holds a number, null when absent.</summary>
    public string? Text(string key) => Store.TryGetString(key, out var s) ? s : Store.HasKey(key) ? "<int>" : null;
    /// <summary>The key's number, null when absent or a text.</summary>
    public int? Int(string key) => Store.TryGetInt(key, out int v) ? v : null;

    public bool Logged(string fragment) => LogLines.Lines.Any(l => l.Level != LogLevel.Info && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => LogLines.Dispose();
}
