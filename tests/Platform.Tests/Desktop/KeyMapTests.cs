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
            Assert.True(seen.Add(raylib), $"{raylib} is mapped twice");
            mapped.Add(key);
        }
        foreach (Key k in Enum.GetValues<Key>())
            if (k != Key.None) Assert.Contains(k, mapped);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    public void Keys_map_by_meaning(KeyboardKey raylib, Key expected)
    {
        Assert.Contains((raylib, expected), KeyMap.Pairs);
    }
}
