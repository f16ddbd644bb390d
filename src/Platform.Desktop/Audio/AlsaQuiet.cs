using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a screenful of failed probes to stderr while the
/// device opens. The game says it once in its own log ("audio: no device, running silent"), so ALSA's
/// own error printer is replaced by one that prints nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments come first in registers, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
