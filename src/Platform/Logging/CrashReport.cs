using System.Globalization;
using System.Text;

namespace AntidoteAlley.Platform;

/// <summary>Writes what killed the game, and what it logged last, to a file in the save folder.</summary>
public static class CrashReport
{
    /// <summary>Writes "crash-&lt;timestamp&gt;.txt"; returns its path, or null when even that failed.</summary>
    /// <param name="program">Who crashed, with its version ("Title 1.2.3"); by default the entry assembly's name and version.</param>
    public static string? Write(string saveDirectory, Exception exception, IReadOnlyList<string> recentLines, DateTime? at = null, string? program = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var when = at ?? DateTime.Now;
        var text = new StringBuilder();
        // The platform knows nothing of what runs on it: the caller names it, else the entry assembly does.
        if (string.IsNullOrWhiteSpace(program))
        {
            var entry = System.Reflection.Assembly.GetEntryAssembly();
            program = entry is null ? "The program" : $"{entry.GetName().Name} {ProductIdentity.VersionOf(entry)}";
        }
        text.Append(program).Append(" crashed at ").Append(when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        text.Append(".NET ").Append(Environment.Version)
            .Append(System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported ? "" : " (native build)")
            .Append(", ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription)
            .Append(' ').Append(System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture).Append("\n\n");
        text.Append(exception).Append("\n\nLast log lines:\n");
        foreach (var line in recentLines) text.Append(line).Append('\n');
        try
        {
            Directory.CreateDirectory(saveDirectory);
            string stamp = when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(saveDirectory, $"crash-{stamp}.txt");
            // Two crashes in one second must not overwrite each other.
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(saveDirectory, $"crash-{stamp}-{n}.txt");
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(text.ToString());
            return null;
        }
    }
}
