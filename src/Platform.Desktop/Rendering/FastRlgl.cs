using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// The three rlgl calls made for every vertex. They only write into the CPU-side batch, so they skip
/// the managed-to-native transition; the renderer flushes the batch itself before it can fill up,
/// which keeps the GL work out of these calls.
/// </summary>
internal static unsafe partial class FastRlgl
{
    private const string Lib = "raylib";

    [LibraryImport(Lib, EntryPoint = "rlVertex2f"), SuppressGCTransition, UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    internal static partial void Vertex2f(float x, float y);

    [LibraryImport(Lib, EntryPoint = "rlTexCoord2f"), SuppressGCTransition, UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    internal static partial void TexCoord2f(float x, float y);

    [LibraryImport(Lib, EntryPoint = "rlColor4ub"), SuppressGCTransition, UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    internal static partial void Color4ub(byte r, byte g, byte b, byte a);
}
