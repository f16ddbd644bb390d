using System.Globalization;
using System.Text.Json;

namespace AntidoteAlley.Platform;

/// <summary>
/// Where the offline analytics services write: one JSON object a line in
/// "analytics/events.jsonl" in the save folder. It never throws: the first failure is logged and
/// the journal falls silent, because analytics must never disturb the game. A file that grows
/// past <see cref="MaxBytes"/> is moved aside (one generation kept) and a new one begun.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.previous.jsonl";
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    private readonly long _maxBytes;
    private FileStream? _stream;
    private Utf8JsonWriter? _json;
    private bool _failed;

    public AnalyticsJournal(string saveDirectory, Func<DateTime>? now = null, long maxBytes = MaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        string folder = Path.Combine(saveDirectory, FolderName);
        FilePath = Path.Combine(folder, FileName);
        PreviousPath = Path.Combine(folder, PreviousFileName);
        _now = now ?? (() => DateTime.Now);
        _maxBytes = maxBytes;
    }

    public string FilePath { get; }
    public string PreviousPath { get; }
    /// <summary>Lines are dropped while this is false (the analytics switch).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Writes one record: the service, what happened, its name, and optional attributes and number.</summary>
    public void Write(string service, string kind, string? name, IReadOnlyDictionary<string, string>? attributes = null, double? value = null)
    {
        if (!Enabled) return;
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                var json = Open();
                json.WriteStartObject();
                json.WriteString("time", _now().ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
                json.WriteString("service", service);
                json.WriteString("kind", kind);
                if (name is not null) json.WriteString("name", name);
                if (value is double v)
                {
                    if (double.IsFinite(v)) json.WriteNumber("value", v);
                    else json.WriteString("value", v.ToString(CultureInfo.InvariantCulture));
                }
                if (attributes is not null)
                {
                    json.WriteStartObject("attributes");
                    foreach (var (k, a) in attributes) json.WriteString(k, a);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
                json.Flush();
                json.Reset();
                _stream!.WriteByte((byte)'\n');
                _stream.Flush();
                if (_stream.Length >= _maxBytes) Roll();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                _failed = true;
                Close();
                Log.Warning($"analytics: cannot write {FilePath} ({e.Message}); no more events are kept this run");
            }
        }
    }

    private Utf8JsonWriter Open()
    {
        if (_json is not null) return _json;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _json = new Utf8JsonWriter(_stream);
        return _json;
    }

    private void Roll()
    {
        Close();
        File.Move(FilePath, PreviousPath, overwrite: true);
    }

    private void Close()
    {
        _json?.Dispose();
        _stream?.Dispose();
        _json = null;
        _stream = null;
    }

    public void Dispose() { lock (_gate) Close(); }
}
