using AntidoteAlley.Platform;

namespace AntidoteAlley.App.Tests;

/// <summary>A product that is not the game, so the launcher shows it takes every name from what it is handed.</summary>
internal static class TestProduct
{
    public static readonly ProductIdentity Identity = new("Night Shift Test", "NightShiftTest", "night-shift", "org.example.nightshift", "4.2.0-test");
}
