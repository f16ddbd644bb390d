/*
 * Checks KeyMap.Pairs, the table that ties Raylib keys to the platform's own. One test walks the
 * whole table, the other looks up chosen pairs, and neither needs a window.
 */
using AntidoteAlley.Platform.Desktop;
using Raylib_cs;

namespace AntidoteAlley.Platform.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Every_platform_key_has_a_raylib_key_and_no_raylib_key_means_two_things()
    {
        var mapped = new HashSet<Key>();
        var seen = new HashSet<KeyboardKey>();
        foreach (var (raylib, key) in KeyMap.Pairs)
        {
            // Add returns false for a key already in the set. Two Raylib keys may still share one
            // platform key, as KpEnter shows.
            Assert.True(seen.Add(raylib), $"{raylib} is mapped twice");
            mapped.Add(key);
        }
        // A Key member added without a pair fails here.
        foreach (Key k in Enum.GetValues<Key>())
            if (k != Key.None) Assert.Contains(k, mapped);
    }

    [Theory]
    [InlineData("the first letter", KeyboardKey.A, Key.A)]
    [InlineData("the last letter", KeyboardKey.Z, Key.Z)]
    [InlineData("the first digit", KeyboardKey.Zero, Key.Alpha0)]
    [InlineData("the last digit", KeyboardKey.Nine, Key.Alpha9)]
    [InlineData("a function key", KeyboardKey.F12, Key.F12)]
    [InlineData("keypad Enter counts as Enter", KeyboardKey.KpEnter, Key.Enter)]
    [InlineData("Escape", KeyboardKey.Escape, Key.Escape)]
    public void Keys_map_by_meaning(string label, KeyboardKey raylib, Key expected)
    {
        _ = label;
        Assert.Contains((raylib, expected), KeyMap.Pairs);
    }
}
