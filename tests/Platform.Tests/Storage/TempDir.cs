/*
 * Gives tests two disposables to hold in a using: a uniquely named temp folder, so tests don't
 * share files, and a sink that receives Log lines until it is disposed.
 */
namespace AntidoteAlley.Platform.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "aa-test-" + Guid.NewGuid().ToString("N")));
    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);
    /// <summary>
    /// An IOException, as from a file still open, leaves the folder behind rather than failing the
    /// test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Path, recursive: true); } catch (IOException) { } }
}

/// <summary>Collects log lines while a test runs.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);
    public MemoryLogSink Sink { get; } = new();
    public bool Has(LogLevel level, string fragment) => Sink.Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Dispose() => Log.RemoveSink(Sink);
}
