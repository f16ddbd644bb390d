/*
 * Keeps the newest formatted log lines in a fixed array that wraps round, so memory stays bounded
 * however long the run. Write overwrites the oldest slot once the array is full, and Snapshot
 * copies the lines out; both lock the array, so they may run on different threads.
 */
namespace AntidoteAlley.Platform;

/// <summary>The last lines logged, kept in a ring for crash reports.</summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly string[] _ring;
    private readonly Func<DateTime> _now;
    private int _next, _count;

    public RecentLogSink(int capacity = 200, Func<DateTime>? now = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new string[capacity];
        _now = now ?? (() => DateTime.Now);
    }

    public void Write(LogLevel level, string message)
    {
        string line = LogLine.Format(_now(), level, message);
        lock (_ring)
        {
            _ring[_next] = line;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }

    /// <summary>Oldest first.</summary>
    public string[] Snapshot()
    {
        lock (_ring)
        {
            var lines = new string[_count];
            // Until the ring fills, this is 0. Full with 5 slots and _next at 2, it is (2 - 5 + 5)
            // % 5 = 2, the oldest line.
            int start = (_next - _count + _ring.Length) % _ring.Length;
            for (int i = 0; i < _count; i++) lines[i] = _ring[(start + i) % _ring.Length];
            return lines;
        }
    }
}
