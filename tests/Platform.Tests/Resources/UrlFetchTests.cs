/*
 * Checks file fetching and per-frame tasks against a TestWorld whose frames the tests run by hand.
 * A test starts a fetch, runs frames, then reads Text, Bytes or Error from the operation; right
 * after the call nothing has completed yet. The last test puts Counting tasks straight into the
 * engine's task list to pin down their order and removal.
 */
using System.Collections;

namespace AntidoteAlley.Platform.Tests;

public class UrlFetchTests
{
    /// <summary>
    /// Notes the frame number before and after the wait, then the operation, so seen grows from one
    /// entry to three. The list carries the results out, since an iterator cannot return a value to
    /// the test.
    /// </summary>
    private static IEnumerator FetchAndWait(Engine engine, string url, List<object> seen)
    {
        var op = UrlFetch.Get(url);
        seen.Add(engine.Clock.FrameCount);
        yield return op;
        seen.Add(engine.Clock.FrameCount);
        seen.Add(op);
    }

    [Fact]
    public void A_routine_gets_the_text_on_a_later_frame()
    {
        using var dir = new TempDir();
        var file = dir.File("Level.json");
        // The three leading bytes are the UTF-8 byte order mark: Text must come without it, while
        // Bytes must match the file exactly.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"Level\":[]}\n"u8.ToArray()]);
        var w = new TestWorld();
        var seen = new List<object>();
        w.Add<Probe>().Run(FetchAndWait(w.Engine, "file://" + file, seen));

        // One entry already shows that Run executes the body up to its first yield, before a frame
        // has passed.
        Assert.Single(seen);
        w.Frames(2);

        Assert.Equal(3, seen.Count);
        Assert.True((int)seen[1] > (int)seen[0]);
        var op = (FetchOperation)seen[2];
        Assert.True(op.Succeeded);
        Assert.Equal("{\"Level\":[]}\n", op.Text);
        Assert.Equal(File.ReadAllBytes(file), op.Bytes);
    }

    [Fact]
    public void Plain_and_escaped_paths_are_fetched()
    {
        using var dir = new TempDir();
        var folder = Path.Combine(dir.Path, "with space#and%");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "1001.json"), "a");
        File.WriteAllText(dir.File("b c.json"), "b");
        var w = new TestWorld();
        var verbatim = UrlFetch.Get(w.Engine, "file://" + folder + "/1001.json");
        var plain = UrlFetch.Get(w.Engine, folder + "/1001.json");
        var escaped = UrlFetch.Get(w.Engine, "file://" + dir.Path + "/b%20c.json");
        w.Frames(1);
        Assert.Equal(("a", "a", "b"), (verbatim.Text, plain.Text, escaped.Text));
    }

    private static (string Url, string Reason)[] BadUrls(string root) =>
    [
        ("file://" + root + "/Missing.json", "Missing.json does not exist"),
        ("file://" + root + "/no-folder/Level.json", "does not exist"),
        ("file://" + root, "is a folder, not a file"),
        ("https://example.com/Level.json", "only file:// URLs"),
        ("file://Level.json", "does not name an absolute path"),
        ("", "the URL is empty"),
    ];

    [Fact]
    public void Failures_complete_with_an_error_naming_the_file_and_the_reason()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var w = new TestWorld();
        foreach (var (url, reason) in BadUrls(dir.Path))
        {
            var op = UrlFetch.Get(w.Engine, url);
            Assert.False(op.IsDone);
            w.Frames(1);
            Assert.True(op.IsDone, url);
            Assert.False(op.Succeeded);
            Assert.Null(op.Text);
            Assert.Contains(reason, op.Error);
            Assert.Contains(url, op.Error);
            Assert.False(log.Has(LogLevel.Warning, op.Error!));     // the caller reports it
        }
    }

    private sealed class Counting(int steps, List<string> trace, string name) : IFrameTask
    {
        /// <summary>
        /// Must start at 1 or more, because the count is lowered before it is compared with zero.
        /// </summary>
        private int _left = steps;
        public bool Step()
        {
            trace.Add(name);
            if (name == "broken") throw new InvalidOperationException("boom");
            return --_left == 0;
        }
    }

    [Fact]
    public void Frame_tasks_run_in_order_until_finished_and_a_broken_one_is_dropped()
    {
        using var log = new LogCapture();
        var w = new TestWorld();
        var trace = new List<string>();
        w.Engine.FrameTasks.Add(new Counting(2, trace, "two"));
        w.Engine.FrameTasks.Add(new Counting(1, trace, "broken"));
        w.Engine.FrameTasks.Add(new Counting(1, trace, "one"));
        // Frame 1 steps two, broken and one; frame 2 steps two again, which finishes it; frame 3
        // has nothing left to step.
        w.Frames(3);
        Assert.Equal(["two", "broken", "one", "two"], trace);
        Assert.Equal(0, w.Engine.FrameTasks.Count);
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }
}
