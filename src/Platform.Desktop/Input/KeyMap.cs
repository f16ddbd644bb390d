/*
 * Pairs raylib's keys with the platform's in one flat table, built once on first use. Enter stands
 * in two pairs, so held state must be combined across them, or the later pair would erase the
 * earlier.
 */
using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>Which raylib keys stand for the platform's keys. Keypad Enter counts as Enter.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        };
        // These loops need both enums to number each run without gaps: i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
