using System.ComponentModel;
using System.Diagnostics;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Hands a checked https address to the system's opener (xdg-open, open, explorer) as one
/// argument. No shell ever sees it, so nothing in the address can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process; tests replace it to see what would run.</param>
    public SystemUrlOpener(Func<ProcessStartInfo, bool>? start = null) => _start = start ?? StartDetached;

    public bool Open(string url)
    {
        if (!SafeUrl.Allow(url, out var uri)) return false;
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info)) { Log.Info($"url: opened {uri.AbsoluteUri}"); return true; }
            Log.Warning($"url: {info.FileName} did not start for {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"url: cannot start {info.FileName} to open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
