using AntidoteAlley.Platform;

namespace AntidoteAlley.Tests;

/// <summary>
/// The log lines one test writes, from its creation to its disposal. Lines are kept by the logical
/// flow that wrote them (what the test runs, and the tasks and parallel loops it starts), so tests
/// running side by side never see each other's lines. Make it in the test or in the test class's
/// constructor (or a fixture object those make), not in a class fixture that xunit builds elsewhere.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();
    private static readonly object Gate = new();
    private static bool _routed;

    private readonly LogCapture? _outer;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private bool _disposed;

    public LogCapture()
    {
        lock (Gate)
        {
            if (!_routed) { Log.AddSink(new Router()); _routed = true; }
        }
        _outer = Current.Value;
        Current.Value = this;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Has(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Every line, one a row: for an assertion's message.</summary>
    public override string ToString() => string.Join("\n", Lines.Select(l => $"{l.Level}: {l.Message}"));

    public void Dispose()
    {
        _disposed = true;
        if (Current.Value == this) Current.Value = _outer;
    }

    private void Add(LogLevel level, string message)
    {
        if (_disposed) return;
        lock (_lines) _lines.Add((level, message));
        // An inner capture does not hide the lines from the one around it.
        _outer?.Add(level, message);
    }

    private sealed class Router : ILogSink
    {
        public void Write(LogLevel level, string message) => Current.Value?.Add(level, message);
    }
}
