using System.Numerics;

namespace AntidoteAlley.Platform;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Everything that decides where a text's glyphs go; a change of any of it means a new layout.</summary>
public record struct TextSettings(
    Font? Font, float Size, float LineSpacing, TextAlignment Alignment, bool Wrap, bool RichText,
    bool BestFit, float MinSize, float MaxSize);

/// <summary>
/// A text's content and its glyphs laid out in a box: lines broken at spaces (or inside a word that
/// is longer than the line), aligned, coloured by <c>&lt;color=…&gt;</c> markup. Laid out again only
/// when the content, the settings or the box change; the buffers are kept, so steady texts and
/// texts that change to contents of a size seen before allocate nothing.
/// Markup that is not understood (an unknown tag, a colour that does not parse, a closing tag with
/// nothing open) is shown as the characters it is.
/// </summary>
public sealed class TextLayout
{
    private struct Visible { public char Ch; public short ColorIndex; }
    private struct Line { public int Start, End; public float Width; }

    public struct Glyph
    {
        public RectF Rect;
        public Vector2 Uv0, Uv1, Uv2, Uv3; // draw-list order: bottom-left, bottom-right, top-right, top-left
        public short ColorIndex;           // -1: the text's own colour
    }

    private const int MaxNesting = 16;

    private char[] _chars = new char[16];
    private int _length;
    private string? _string = string.Empty;
    private Visible[] _visible = new Visible[16];
    private int _visibleCount;
    private readonly List<Color> _markupColors = new();
    private Line[] _lines = new Line[4];
    private int _lineCount;
    private Glyph[] _glyphs = new Glyph[16];
    private int _glyphCount;

    private bool _contentDirty = true, _layoutDirty = true;
    private TextSettings _settings;
    private RectF _box;
    private int _fontVersion = -1;

    public int Length => _length;
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The content as a string, made once per change when someone asks for it.</summary>
    public string Text => _string ??= new string(_chars, 0, _length);

    /// <summary>The size the text was laid out at (best fit may pick a smaller one).</summary>
    public float UsedSize { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in the box's units.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>How many times the glyphs were laid out; a steady text stops counting.</summary>
    public int LayoutCount { get; private set; }

    public ReadOnlySpan<Glyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);
    public Color MarkupColor(int index) => _markupColors[index];

    /// <summary>Replaces the content; returns false (and does nothing) when it is the same.</summary>
    public bool SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return false;
        if (text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(text.Length, _chars.Length * 2));
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
        _contentDirty = true;
        return true;
    }

    public bool SetText(string? text)
    {
        text ??= string.Empty;
        if (ReferenceEquals(text, _string)) return false;
        bool changed = SetText(text.AsSpan());
        _string = text;
        return changed;
    }

    /// <summary>Lays the text out again if anything it depends on changed since the last time.</summary>
    public void Update(in TextSettings settings, RectF box)
    {
        int fontVersion = settings.Font?.Version ?? -1;
        if (_contentDirty) { ParseMarkup(settings.RichText); _contentDirty = false; _layoutDirty = true; }
        else if (settings.RichText != _settings.RichText) { ParseMarkup(settings.RichText); _layoutDirty = true; }
        if (!_layoutDirty && settings == _settings && box == _box && fontVersion == _fontVersion) return;
        _settings = settings;
        _box = box;
        _fontVersion = fontVersion;
        _layoutDirty = false;
        Layout();
        LayoutCount++;
    }

    // ----- markup -----

    private void ParseMarkup(bool rich)
    {
        _markupColors.Clear();
        _visibleCount = 0;
        Span<short> stack = stackalloc short[MaxNesting];
        int depth = 0;
        var chars = Chars;
        for (int i = 0; i < chars.Length; i++)
        {
            char ch = chars[i];
            if (rich && ch == '<' && TryTag(chars[i..], depth, out int tagLength, out bool opens, out var color))
            {
                if (opens)
                {
                    _markupColors.Add(color);
                    stack[depth++] = (short)(_markupColors.Count - 1);
                }
                else depth--;
                i += tagLength - 1;
                continue;
            }
            if (_visibleCount == _visible.Length) Array.Resize(ref _visible, _visible.Length * 2);
            _visible[_visibleCount++] = new Visible { Ch = ch, ColorIndex = depth > 0 ? stack[depth - 1] : (short)-1 };
        }
    }

    private static bool TryTag(ReadOnlySpan<char> s, int depth, out int length, out bool opens, out Color color)
    {
        length = 0; opens = false; color = default;
        int close = s.IndexOf('>');
        if (close < 0) return false;
        var body = s[1..close];
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (depth == 0) return false;
            length = close + 1;
            return true;
        }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) || depth == MaxNesting) return false;
        var value = body[6..].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (!HtmlColor.TryParse(value, out color)) return false;
        opens = true;
        length = close + 1;
        return true;
    }

    // ----- layout -----

    private void Layout()
    {
        _glyphCount = 0;
        _lineCount = 0;
        Extent = Vector2.Zero;
        var s = _settings;
        var font = s.Font;
        UsedSize = s.Size;
        if (font is null || font.LineHeight <= 0 || _visibleCount == 0 || s.Size <= 0) return;

        if (s.BestFit)
        {
            // The largest whole size between the limits at which the text fits its box.
            int lo = (int)MathF.Ceiling(MathF.Max(1f, s.MinSize)), hi = (int)MathF.Floor(MathF.Max(s.MaxSize, lo));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                BreakLines(font, mid);
                if (Fits(mid)) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            UsedSize = best;
        }
        BreakLines(font, UsedSize);
        Place(font, UsedSize);
    }

    private bool Fits(float size)
    {
        float h = _lineCount * size * _settings.LineSpacing;
        if (h > _box.H + 0.01f) return false;
        for (int i = 0; i < _lineCount; i++) if (_lines[i].Width > _box.W + 0.01f) return false;
        return true;
    }

    private float _scale;

    private float Advance(Font font, char ch, float scale)
    {
        if (ch == '\t') return Advance(font, ' ', scale) * 4f;
        if (font.TryGetCharacter(ch, out var info)) return info.Advance * scale;
        // A font without a space still separates words.
        return ch == ' ' ? font.LineHeight * 0.25f * scale : 0f;
    }

    private void BreakLines(Font font, float size)
    {
        _lineCount = 0;
        float scale = _scale = size / font.LineHeight;
        float maxWidth = _settings.Wrap ? _box.W : float.PositiveInfinity;
        int start = 0, lastSpace = -1;
        float x = 0f, widthAtSpace = 0f;
        for (int i = 0; i < _visibleCount; i++)
        {
            char ch = _visible[i].Ch;
            if (ch == '\r') continue;
            if (ch == '\n') { AddLine(start, i, x); start = i + 1; x = 0; lastSpace = -1; continue; }
            float adv = Advance(font, ch, scale);
            if (ch == ' ' || ch == '\t') { lastSpace = i; widthAtSpace = x; x += adv; continue; }
            if (x + adv > maxWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, widthAtSpace);
                    start = lastSpace + 1;
                    x = MeasureRun(font, start, i, scale);
                }
                else
                {
                    AddLine(start, i, x);
                    start = i;
                    x = 0;
                }
                lastSpace = -1;
            }
            x += adv;
        }
        AddLine(start, _visibleCount, x);
    }

    private float MeasureRun(Font font, int from, int to, float scale)
    {
        float w = 0;
        for (int i = from; i < to; i++) w += Advance(font, _visible[i].Ch, scale);
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        // Trailing spaces take no room when aligning.
        int e = end;
        while (e > start && _visible[e - 1].Ch is ' ' or '\t' or '\r') e--;
        if (e < end && _settings.Font is { } font) width = MeasureRun(font, start, e, _scale);
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line { Start = start, End = end, Width = width };
    }

    private void Place(Font font, float size)
    {
        float scale = size / font.LineHeight;
        float lineHeight = size * _settings.LineSpacing;
        float blockHeight = _lineCount * lineHeight;
        int col = (int)_settings.Alignment % 3, row = (int)_settings.Alignment / 3;
        var box = _box;
        float top = row switch
        {
            0 => box.YMax,
            1 => box.Y + box.H * 0.5f + blockHeight * 0.5f,
            _ => box.Y + blockHeight,
        };
        float widest = 0f;
        for (int li = 0; li < _lineCount; li++)
        {
            var line = _lines[li];
            widest = MathF.Max(widest, line.Width);
            float x = col switch
            {
                0 => box.X,
                1 => box.X + (box.W - line.Width) * 0.5f,
                _ => box.XMax - line.Width,
            };
            float baseline = top - li * lineHeight - font.Ascent * scale;
            for (int i = line.Start; i < line.End; i++)
            {
                var v = _visible[i];
                if (v.Ch == '\t' || v.Ch == '\r') { x += Advance(font, v.Ch, scale); continue; }
                if (!font.TryGetCharacter(v.Ch, out var info)) { x += Advance(font, v.Ch, scale); continue; }
                if (info.MaxX > info.MinX && info.MaxY > info.MinY)
                {
                    if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
                    ref var g = ref _glyphs[_glyphCount++];
                    g.Rect = new RectF(x + info.MinX * scale, baseline + info.MinY * scale,
                        (info.MaxX - info.MinX) * scale, (info.MaxY - info.MinY) * scale);
                    // The font's table counts v from the atlas bottom, the draw list from its top.
                    g.Uv0 = Flip(info.UvBottomLeft); g.Uv1 = Flip(info.UvBottomRight);
                    g.Uv2 = Flip(info.UvTopRight); g.Uv3 = Flip(info.UvTopLeft);
                    g.ColorIndex = v.ColorIndex;
                }
                x += info.Advance * scale;
            }
        }
        Extent = new Vector2(widest, blockHeight);
    }

    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>
    /// Appends the glyphs' quads: the outline copies first (four diagonal offsets), then the text.
    /// Markup colours replace the text's colour but keep its alpha and the tint.
    /// </summary>
    public void Emit(DrawList list, in Matrix3x2 m, Color color, Color tint, Color outline, Vector2 outlineDistance)
    {
        var atlas = _settings.Font?.Atlas;
        if (atlas is null || _glyphCount == 0) return;
        if (outline.A > 0f && outlineDistance != Vector2.Zero)
        {
            uint oc = outline.WithAlpha(outline.A * color.A).ToRgba32();
            for (int k = 0; k < 4; k++)
            {
                var d = new Vector2((k & 1) == 0 ? -outlineDistance.X : outlineDistance.X, k < 2 ? -outlineDistance.Y : outlineDistance.Y);
                for (int i = 0; i < _glyphCount; i++) AddGlyph(list, m, atlas.Id, _glyphs[i], d, oc);
            }
        }
        uint main = color.ToRgba32();
        for (int i = 0; i < _glyphCount; i++)
        {
            ref var g = ref _glyphs[i];
            uint c = main;
            if (g.ColorIndex >= 0)
            {
                var mc = _markupColors[g.ColorIndex] * new Color(tint.R, tint.G, tint.B);
                c = mc.WithAlpha(mc.A * color.A).ToRgba32();
            }
            AddGlyph(list, m, atlas.Id, g, Vector2.Zero, c);
        }
    }

    private static void AddGlyph(DrawList list, in Matrix3x2 m, int texture, in Glyph g, Vector2 offset, uint color)
    {
        ref var q = ref list.Next();
        q.TextureId = texture; q.Color = color;
        var r = g.Rect;
        q.P0 = Vector2.Transform(new Vector2(r.X, r.Y) + offset, m);
        q.P1 = Vector2.Transform(new Vector2(r.XMax, r.Y) + offset, m);
        q.P2 = Vector2.Transform(new Vector2(r.XMax, r.YMax) + offset, m);
        q.P3 = Vector2.Transform(new Vector2(r.X, r.YMax) + offset, m);
        q.UvMin = g.Uv3; q.UvMax = g.Uv1; // glyphs are upright rectangles of the atlas
    }
}
