using System.Runtime.InteropServices;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Asks whether a window can open before raylib tries: on Linux, raylib carries on after failing to
/// reach the X server, or to get an OpenGL context from one without GLX, and crashes, where a clear
/// message and an exit code are wanted.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>False, with the reason, when there is certainly no display to open a window on.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        bool can = CanOpenWindow(out reason, out var hold);
        hold?.Dispose();
        return can;
    }

    /// <summary>
    /// The same, keeping the probe's connection open until <paramref name="hold"/> is disposed: an X
    /// server with no other client (Xvfb) resets when the last one leaves, and a window opened during
    /// the reset fails, so the hold is let go once the window is up.
    /// </summary>
    public static bool CanOpenWindow(out string reason, out IDisposable? hold)
    {
        reason = "";
        hold = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        // Without the X library raylib cannot run either, but let it say so itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return true;
        }
        nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"the display '{display}' cannot be opened";
            return false;
        }
        var held = new Connection(x11, close, connection);
        // The window's OpenGL context comes through the server's GLX extension.
        if (HasExtension(x11, connection, "GLX") == false)
        {
            held.Dispose();
            reason = $"the display '{display}' offers no OpenGL (its X server has no GLX extension)";
            return false;
        }
        hold = held;
        return true;
    }

    // Null when the question cannot be asked.
    private static bool? HasExtension(nint x11, nint connection, string name)
    {
        if (!NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)) return null;
        nint text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            int opcode, firstEvent, firstError;
            return ((delegate* unmanaged[Cdecl]<nint, nint, int*, int*, int*, int>)query)(connection, text, &opcode, &firstEvent, &firstError) != 0;
        }
        finally { Marshal.FreeHGlobal(text); }
    }

    private sealed class Connection(nint library, nint close, nint connection) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            NativeLibrary.Free(library);
        }
    }
}
