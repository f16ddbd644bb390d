/*
 * Checks the places log lines end up: the in-memory list of recent lines, the log file with its
 * previous run and size limit, and the crash report. Every test passes in a fixed time, so the
 * exact text and file names can be compared.
 */
namespace AntidoteAlley.Platform.Tests;

public class LogSinkTests
{
    /// <summary>
    /// The 89 milliseconds must be written as .089, with the leading zero.
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 4, 5, 6, 7, 89);

    [Theory]
    [InlineData("room for one: the newest", 1, new[] { "c" })]
    [InlineData("room for two: the newest two", 2, new[] { "b", "c" })]
    [InlineData("room to spare: all of them", 5, new[] { "a", "b", "c" })]
    public void Recent_lines_keep_the_newest_oldest_first(string label, int capacity, string[] expected)
    {
        _ = label;
        var sink = new RecentLogSink(capacity, () => At);
        foreach (var m in new[] { "a", "b", "c" }) sink.Write(LogLevel.Info, m);
        // Level names are padded to five letters, hence two spaces after INFO and one after ERROR.
        Assert.Equal(expected.Select(m => "2026-03-04 05:06:07.089 INFO  " + m), sink.Snapshot());
    }

    [Fact]
    public void The_log_file_moves_the_last_run_aside_and_writes_every_line_at_once()
    {
        using var dir = new TempDir();
        // Closed before the second sink opens, since opening that one moves this file to
        // PreviousPath.
        using (var first = new FileLogSink(dir.Path, () => At)) first.Write(LogLevel.Error, "first run");
        using var second = new FileLogSink(dir.Path, () => At);
        second.Write(LogLevel.Warning, "second run");
        // Read while the sink is still open: nothing may wait in a buffer.
        using var reader = new StreamReader(new FileStream(second.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("2026-03-04 05:06:07.089 WARN  second run", reader.ReadToEnd().TrimEnd());
        Assert.Equal("2026-03-04 05:06:07.089 ERROR first run", File.ReadAllText(second.PreviousPath).TrimEnd());
    }

    [Fact]
    public void The_log_file_stops_at_its_size_limit_and_says_so()
    {
        using var dir = new TempDir();
        using var sink = new FileLogSink(dir.Path, () => At, maxBytes: 100);
        // Two lines stay below 100 bytes, so the third is still written whole; the other seven are
        // dropped.
        for (int i = 0; i < 10; i++) sink.Write(LogLevel.Info, "line " + i);
        // The sink still has the file open for writing, so the reader has to allow that sharing.
        using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().TrimEnd().Split('\n');
        Assert.Equal(4, lines.Length);   // three of 36 bytes pass 100, then the notice
        Assert.EndsWith("line 2", lines[2]);
        Assert.EndsWith("size limit; later lines go to the console only", lines[3]);
    }

    [Fact]
    public void A_crash_report_never_overwrites_an_earlier_one()
    {
        using var dir = new TempDir();
        var e = new InvalidOperationException("boom");
        string a = CrashReport.Write(dir.Path, e, ["line one"], At)!;
        // The same time gives the same base name, which forces the clash.
        string b = CrashReport.Write(dir.Path, e, [], At)!;
        Assert.NotEqual(a, b);
        Assert.EndsWith("crash-20260304-050607.txt", a);
        // Read after the second report was written, so it also shows that the first kept its
        // content.
        string text = File.ReadAllText(a);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains("line one", text);
    }
}
