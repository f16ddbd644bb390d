namespace AntidoteAlley.Platform;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's log. Lines go to every sink (console, the log file in the save folder, tests).
/// A failing sink never disturbs the game.
/// </summary>
public static class Log
{
    // Replaced whole on every change, so writing a line reads it without a lock or a copy.
    private static volatile ILogSink[] _sinks = Array.Empty<ILogSink>();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            int i = Array.IndexOf(_sinks, sink);
            if (i >= 0) _sinks = [.. _sinks.AsSpan(0, i), .. _sinks.AsSpan(i + 1)];
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var s in _sinks)
        {
            try { s.Write(level, message); }
            catch { /* a broken log must not break the game */ }
        }
    }
}

/// <summary>Keeps lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    public bool Contains(string fragment) { lock (_lines) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal)); }
}
