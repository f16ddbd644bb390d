using System.Runtime.InteropServices;
using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Every mouse-button press and release, in order, as the window system reports them. raylib keeps
/// only the button's state at each poll, so a press and release between two frames (a touchpad's
/// tap, a quick click) leave no trace there. Its library carries GLFW inside without exporting it;
/// GLFW's own registration function is found in the library's symbol table, and our callback goes
/// in front of raylib's, which still gets every event. Where that cannot be done (another system,
/// a stripped library) the feed falls back to the polled state, and says so once in the log.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private const int Capacity = 64;
    private static readonly (int button, bool down)[] Events = new (int, bool)[Capacity];
    private static int _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _next;
    private static IntPtr _window;

    public static bool Installed => _window != IntPtr.Zero;

    /// <summary>Hooks the open window; false (with the reason) where it cannot be done.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) { why = "only done on Linux"; return false; }
        try
        {
            IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            IntPtr initWindow = NativeLibrary.GetExport(lib, "InitWindow");
            if (dladdr(initWindow, out var info) == 0 || info.dli_fname == IntPtr.Zero) { why = "the raylib library's file is unknown"; return false; }
            string path = Marshal.PtrToStringUTF8(info.dli_fname)!;
            var symbols = ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (!symbols.TryGetValue("InitWindow", out var initAt) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setAt)
                || !symbols.TryGetValue("MouseButtonCallback", out var raylibAt))
            {
                why = $"'{path}' has no symbol table for GLFW";
                return false;
            }
            // The table must describe the very library loaded: its exported entry point lands where it says.
            nint baseAddress = initWindow - (nint)initAt;
            if (baseAddress != info.dli_fbase) { why = "the symbol table does not match the loaded library"; return false; }

            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) { why = "no window is open"; return false; }
            var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)(baseAddress + (nint)setAt);
            IntPtr previous = set(window, &OnButton);
            if (previous != baseAddress + (nint)raylibAt)
            {
                // Not raylib's callback: put back whatever was there and keep out.
                set(window, (delegate* unmanaged<IntPtr, int, int, int, void>)previous);
                why = "the window's button callback is not raylib's";
                return false;
            }
            _next = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
            _window = window;
            _count = 0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>The window is closing: nothing more is recorded (every event still reaches raylib).</summary>
    public static void Uninstall()
    {
        _window = IntPtr.Zero;
        _count = 0;
    }

    /// <summary>Hands over the events since the last call, oldest first, and forgets them.</summary>
    public static int Take(Span<(int button, bool down)> into)
    {
        int n = Math.Min(_count, into.Length);
        Events.AsSpan(0, n).CopyTo(into);
        _count = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: 1 press, 0 release (2, repeat, is not sent for buttons).
        if (window == _window && action is 0 or 1)
        {
            if (_count == Capacity) { Array.Copy(Events, 1, Events, 0, Capacity - 1); _count--; }
            Events[_count++] = (button, action == 1);
        }
        if (_next != null) _next(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr dli_fname;
        public IntPtr dli_fbase;
        public IntPtr dli_sname;
        public IntPtr dli_saddr;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
