using System.Text.Json;

namespace AntidoteAlley.Game.Tests.Services;

/// <summary>
/// The offline analytics services writing to a journal in a fresh folder, at a pinned time, with a
/// known install id, registered in an engine's services; reads the journal back as compact lines.
/// </summary>
internal sealed class AnalyticsJournalWorld : IDisposable
{
    public static readonly DateTime At = new(2026, 12, 24, 18, 30, 0);
    public const string InstallId = "0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f0f";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-analytics-" + Guid.NewGuid().ToString("N"));
    public readonly AnalyticsJournal Journal;

    public AnalyticsJournalWorld(ServiceRegistry services)
    {
        Journal = new AnalyticsJournal(_dir, () => At);
        new LocalAnalytics(Journal).RegisterIn(services);
        services.Register<IInstallId>(new Save.FixedInstallId(InstallId));
    }

    /// <summary>Every line with its time left out: "service kind name {attributes} = value".</summary>
    public string[] Lines()
    {
        if (!File.Exists(Journal.FilePath)) return [];
        return File.ReadAllLines(Journal.FilePath).Select(Compact).ToArray();
    }

    public string RawText() => File.Exists(Journal.FilePath) ? File.ReadAllText(Journal.FilePath) : "";

    private static string Compact(string line)
    {
        var e = JsonDocument.Parse(line).RootElement;
        var s = e.GetProperty("service").GetString() + " " + e.GetProperty("kind").GetString();
        if (e.TryGetProperty("name", out var name)) s += " " + name.GetString();
        if (e.TryGetProperty("attributes", out var a))
            s += " {" + string.Join(", ", a.EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString())) + "}";
        if (e.TryGetProperty("value", out var v)) s += " = " + v.GetRawText();
        return s;
    }

    public void Dispose()
    {
        Journal.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
