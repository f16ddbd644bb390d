/*
 * Keeps the desktop title text as a compile-time constant, inlined wherever it is used.
 */
namespace AntidoteAlley.Platform.Desktop;

internal static class DesktopInfo
{
    public const string WindowTitle = "Antidote Alley";
}
