/*
 * Checks which log lines a LogCapture keeps when several are open, either side by side in separate
 * async flows or one inside the other.
 */
namespace AntidoteAlley.Platform.Tests.Logging;

public class LogCaptureTests
{
    [Fact]
    public async Task A_capture_keeps_its_own_flow_s_lines_and_those_of_the_work_it_starts_and_no_other()
    {
        // Makes the two flows meet twice, so that both captures are open during all the logging;
        // without it one could finish before the other starts and prove nothing.
        using var gate = new Barrier(2);
        async Task<LogCapture> Run(string who)
        {
            await Task.Yield();
            var log = new LogCapture();
            gate.SignalAndWait();          // both captures open at once
            Log.Info(who + " inline");
            await Task.Run(() => Log.Warning(who + " on the pool"));
            Parallel.For(0, 4, i => Log.Info($"{who} loop {i}"));
            gate.SignalAndWait();          // neither closes before the other has logged
            log.Dispose();
            // Logged after Dispose, so it must be missing from the capture.
            Log.Info(who + " after");
            return log;
        }

        var logs = await Task.WhenAll(Task.Run(() => Run("a")), Task.Run(() => Run("b")));
        foreach (var (log, who, other) in new[] { (logs[0], "a", "b"), (logs[1], "b", "a") })
        {
            // One inline line, one from the pool and four from the loop.
            Assert.Equal(6, log.Lines.Count);
            Assert.True(log.Has(LogLevel.Warning, who + " on the pool"), log.ToString());
            Assert.All(log.Lines, l => Assert.StartsWith(who + " ", l.Message));
            Assert.False(log.Contains(who + " after"));
            Assert.False(log.Contains(other + " "));
        }
    }

    [Fact]
    public void An_inner_capture_passes_its_lines_to_the_outer_one()
    {
        // Opened first, so it must get the inner line as well and go on capturing once the inner
        // one is closed.
        using var outer = new LogCapture();
        using (var inner = new LogCapture())
        {
            Log.Info("inner line");
            Assert.True(inner.Contains("inner line"));
        }
        Log.Info("outer line");
        Assert.Equal(["inner line", "outer line"], outer.Lines.Select(l => l.Message));
    }
}
