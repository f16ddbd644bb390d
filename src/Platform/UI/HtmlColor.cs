namespace AntidoteAlley.Platform;

/// <summary>
/// Colours written as HTML texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hex digits of either
/// case) or a few names ("white", "orange"...). Used by text markup and wherever data gives a colour.
/// </summary>
public static class HtmlColor
{
    private static readonly (string name, uint rgba)[] Names =
    {
        ("white", 0xFFFFFFFF), ("black", 0x000000FF), ("red", 0xFF0000FF), ("green", 0x008000FF),
        ("lime", 0x00FF00FF), ("blue", 0x0000FFFF), ("yellow", 0xFFFF00FF), ("orange", 0xFFA500FF),
        ("cyan", 0x00FFFFFF), ("aqua", 0x00FFFFFF), ("magenta", 0xFF00FFFF), ("fuchsia", 0xFF00FFFF),
        ("purple", 0x800080FF), ("brown", 0xA52A2AFF), ("grey", 0x808080FF), ("gray", 0x808080FF),
        ("silver", 0xC0C0C0FF), ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF),
        ("teal", 0x008080FF), ("darkblue", 0x0000A0FF), ("lightblue", 0xADD8E6FF), ("clear", 0x00000000),
    };

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        text = text.Trim();
        if (text.IsEmpty) return false;
        if (text[0] != '#')
        {
            foreach (var (name, rgba) in Names)
                if (text.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = FromRgba(rgba); return true; }
            return false;
        }
        var hex = text[1..];
        uint value = 0;
        foreach (char ch in hex)
        {
            int d = HexDigit(ch);
            if (d < 0) return false;
            value = (value << 4) | (uint)d;
        }
        switch (hex.Length)
        {
            case 3: color = FromRgba(Widen(value << 4 | 0xF)); return true;
            case 4: color = FromRgba(Widen(value)); return true;
            case 6: color = FromRgba(value << 8 | 0xFF); return true;
            case 8: color = FromRgba(value); return true;
            default: return false;
        }
    }

    /// <summary>
    /// The colour of a text from data or game code; a text that is not a colour is logged and the
    /// fallback used, so a typo in a table costs a wrong colour, never a stopped game.
    /// </summary>
    public static Color ParseOr(string? text, Color fallback)
    {
        TryParse(text, fallback, out var c);
        return c;
    }

    /// <summary>The colour of the text, or the fallback with a logged warning; true when the text was a colour.</summary>
    public static bool TryParse(string? text, Color fallback, out Color color)
    {
        if (text is not null && TryParse(text.AsSpan(), out color)) return true;
        Log.Warning($"\"{text}\" is not an HTML colour; using {ToHtml(fallback)}.");
        color = fallback;
        return false;
    }

    /// <summary>"#RRGGBBAA", as the parser reads it back.</summary>
    public static string ToHtml(Color c)
    {
        uint v = c.ToRgba32(); // 0xAABBGGRR
        return $"#{v & 0xFF:X2}{(v >> 8) & 0xFF:X2}{(v >> 16) & 0xFF:X2}{v >> 24:X2}";
    }

    private static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    // Four 4-bit digits RGBA to four bytes, each digit doubled ("#f80" is "#ff8800").
    private static uint Widen(uint v)
    {
        uint r = (v >> 12) & 0xF, g = (v >> 8) & 0xF, b = (v >> 4) & 0xF, a = v & 0xF;
        return (r * 17) << 24 | (g * 17) << 16 | (b * 17) << 8 | a * 17;
    }

    private static Color FromRgba(uint v) =>
        Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
