/*
 * Turns a typeface into an atlas image and a table of character metrics, in two stages. Bake needs
 * no engine: it filters the characters, measures them, has ShelfPacker place their boxes, draws
 * them with Skia and reads the pixels back. Publish then makes the texture and the Font from that
 * result. Inside Bake the lists of codes, glyphs, widths, bounds, boxes, places and table entries
 * run in parallel, so one index means the same character in each.
 */
using System.Text;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Fonts;

/// <summary>
/// Bakes a typeface into a bitmap font: white glyphs on a shelf-packed atlas (texts tint them) and a
/// character table measured from the baseline, y up, in the pixels the glyphs were made at.
/// </summary>
public static class TextFontBaker
{
    /// <summary>Printable ASCII, Latin-1 letters and the typographic marks texts use.</summary>
    public static readonly string DefaultCharacters = BuildDefaultCharacters();

    /// <summary>
    /// Blank pixels on each side of a glyph's box. They count in the packed box, the UVs and the
    /// quad's offsets alike, so the drawn glyph stays in place if this changes.
    /// </summary>
    private const int Padding = 3;

    /// <summary>The pixels and table of a baked font, before it reaches an engine.</summary>
    public sealed record Baked(string Name, int Width, int Height, byte[] Rgba, IReadOnlyList<CharacterInfo> Table, int LineHeight, int Ascent);

    /// <summary>
    /// Characters the face lacks are left out without an error. A set that overflows one page
    /// throws, as does a glyph too big for a page, which ShelfPacker rejects.
    /// </summary>
    public static Baked Bake(string name, SKTypeface typeface, int pixelSize, string characters)
    {
        using var font = new SKFont(typeface, pixelSize) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        var metrics = font.Metrics;
        int ascent = (int)MathF.Ceiling(-metrics.Ascent), descent = (int)MathF.Ceiling(metrics.Descent);

        var codes = new List<int>();
        var seen = new HashSet<int>();
        // Glyph 0 means the face has no such character. The space is kept regardless, so that it
        // has an advance in the table.
        foreach (var rune in characters.EnumerateRunes())
            if (seen.Add(rune.Value) && (rune.Value == ' ' || typeface.GetGlyph(rune.Value) != 0)) codes.Add(rune.Value);

        var glyphs = new ushort[codes.Count];
        for (int i = 0; i < codes.Count; i++) glyphs[i] = typeface.GetGlyph(codes[i]);
        var widths = new float[glyphs.Length];
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, bounds);

        var boxes = new (int W, int H)[codes.Count];
        for (int i = 0; i < codes.Count; i++)
        {
            var b = bounds[i];
            // Edges are rounded outward so no partly covered pixel is lost: left -0.4 and right
            // 10.2 become -1 and 11, 12 pixels wide, or 18 with padding. An empty glyph takes a
            // 1x1 box to keep the indexes aligned, but nothing is drawn for it.
            boxes[i] = b.IsEmpty ? (1, 1) : ((int)MathF.Ceiling(b.Right) - (int)MathF.Floor(b.Left) + Padding * 2,
                (int)MathF.Ceiling(b.Bottom) - (int)MathF.Floor(b.Top) + Padding * 2);
        }
        var (places, pages) = ShelfPacker.Pack(boxes, SheetBaker.MaxPageSize, 2);
        if (pages.Count > 1) throw new InvalidOperationException($"Font '{name}' at {pixelSize} px needs more than one {SheetBaker.MaxPageSize} pixel atlas.");
        int w = Math.Max(4, pages[0].W), h = Math.Max(4, pages[0].H);

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia could not make a {w}x{h} surface for font '{name}'.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var table = new CharacterInfo[codes.Count];
        for (int i = 0; i < codes.Count; i++)
        {
            var b = bounds[i];
            var (bw, bh) = boxes[i];
            var p = places[i];
            var ch = new CharacterInfo { Index = codes[i], Advance = (int)MathF.Round(widths[i]) };
            if (!b.IsEmpty)
            {
                int left = (int)MathF.Floor(b.Left) - Padding, top = (int)MathF.Floor(b.Top) - Padding;
                // Pen at the baseline, so the glyph's box starts at (p.X, p.Y).
                using var blob = SKTextBlob.Create(char.ConvertFromUtf32(codes[i]), font);
                if (blob is not null) canvas.DrawText(blob, p.X - left, p.Y - top, paint);
                float u0 = p.X / (float)w, u1 = (p.X + bw) / (float)w;
                // Skia counts rows from the top and these UVs from the bottom, so v is flipped:
                // with h = 100, p.Y = 2 and bh = 20, v runs from 0.78 to 0.98.
                float v0 = (h - p.Y - bh) / (float)h, v1 = (h - p.Y) / (float)h;
                ch.UvBottomLeft = new(u0, v0); ch.UvBottomRight = new(u1, v0);
                ch.UvTopLeft = new(u0, v1); ch.UvTopRight = new(u1, v1);
                ch.MinX = left; ch.MaxX = left + bw;
                // Skia's y grows down from the baseline and the table's grows up, hence the signs:
                // top = -43 and bh = 50 give MaxY 43 and MinY -7.
                ch.MaxY = -top; ch.MinY = -top - bh;
                ch.GlyphWidth = bw; ch.GlyphHeight = bh;
            }
            table[i] = ch;
        }
        canvas.Flush();
        var rgba = SheetBaker.ReadStraightRgba(surface, w, h);
        return new Baked(name, w, h, rgba, table, ascent + descent, ascent);
    }

    /// <summary>Makes the atlas texture and the font.</summary>
    public static Font Publish(Baked baked, Engine engine)
    {
        var atlas = engine.Textures.Create($"font:{baked.Name}", baked.Width, baked.Height, baked.Rgba);
        var font = new Font(baked.Name, atlas, baked.LineHeight, baked.Ascent);
        font.SetCharacterTable(baked.Table);
        return font;
    }

    /// <summary>
    /// The Latin-1 range brings in the no-break space and the soft hyphen too; Bake drops whatever
    /// the face lacks.
    /// </summary>
    private static string BuildDefaultCharacters()
    {
        var sb = new StringBuilder();
        for (char c = ' '; c <= '~'; c++) sb.Append(c);
        for (char c = '\u00A0'; c <= '\u00FF'; c++) sb.Append(c);
        sb.Append("\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026\u20AC\u2122\u2190\u2192\u2191\u2193\u2605\u2606\u2665\u2713");
        return sb.ToString();
    }
}
