namespace AntidoteAlley.Game.Tests.Architecture;

/// <summary>
/// A sink of a test's own sees every line of every test running beside it; the shared capture sees only
/// its own test's lines. So tests read the log through the capture alone.
/// </summary>
[Collection(nameof(LogCaptureUseTests))]
public class LogCaptureUseTests
{
    // Spelt in two halves so that this file does not match itself.
    private static readonly string[] Needles = ["Log.Add" + "Sink(", "Memory" + "LogSink"];

    [Fact]
    public void Tests_read_the_log_only_through_the_shared_capture()
    {
        var tests = Path.Combine(Repository.Root, "tests");
        var offences = new List<string>();
        foreach (var file in Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Repository.Root, file).Replace('\\', '/');
            if (relative.Contains("/obj/") || relative.Contains("/bin/") || relative.StartsWith("tests/Shared/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (Needles.Any(n => lines[i].Contains(n, StringComparison.Ordinal)))
                    offences.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(offences.Count == 0, "use `using var log = new LogCapture();` instead:\n" + string.Join("\n", offences));
    }
}
