using System.Runtime.InteropServices;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Hands the C heap's free memory back to the system. The bake draws with Skia on every pool
/// thread, and glibc keeps each thread's arena at its high-water mark (tens of megabytes a thread)
/// long after the surfaces are freed.
/// </summary>
internal static class NativeMemory
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to trim, nothing lost.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
