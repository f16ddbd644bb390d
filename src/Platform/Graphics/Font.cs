using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// One character of a font's table: texture coordinates (origin bottom-left of the atlas, 0..1),
/// glyph bounds relative to the pen (y up), advance and glyph size in pixels.
/// </summary>
public struct CharacterInfo
{
    public int Index;
    public Vector2 UvBottomLeft, UvBottomRight, UvTopLeft, UvTopRight;
    public int MinX, MaxX, MinY, MaxY;
    public int Advance;
    public int GlyphWidth, GlyphHeight;
}

/// <summary>
/// A bitmap font: an atlas texture and a per-character table. System typefaces are baked into
/// the same form, so every text on screen is drawn the same way.
/// </summary>
public sealed class Font
{
    private CharacterInfo[] _table = Array.Empty<CharacterInfo>();
    private readonly Dictionary<int, int> _index = new();

    public Font(string name, Texture? atlas, int lineHeight, int ascent)
    {
        Name = name; Atlas = atlas; LineHeight = lineHeight; Ascent = ascent;
    }

    public string Name { get; }
    public Texture? Atlas { get; set; }
    /// <summary>Pixel size the glyphs were made at; text sizes scale from it.</summary>
    public int LineHeight { get; set; }
    /// <summary>Pixels from the top of a line to the baseline.</summary>
    public int Ascent { get; set; }

    public IReadOnlyList<CharacterInfo> CharacterTable => _table;

    /// <summary>Bumped when the table is replaced, so texts laid out with the old one lay out again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the whole character table, keeping the given order.</summary>
    public void SetCharacterTable(IReadOnlyList<CharacterInfo> table)
    {
        var copy = new CharacterInfo[table.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = table[i];
        _index.Clear();
        for (int i = 0; i < copy.Length; i++) _index.TryAdd(copy[i].Index, i);
        _table = copy;
        Version++;
    }

    public bool TryGetCharacter(int code, out CharacterInfo info)
    {
        if (_index.TryGetValue(code, out int i)) { info = _table[i]; return true; }
        info = default;
        return false;
    }
}
