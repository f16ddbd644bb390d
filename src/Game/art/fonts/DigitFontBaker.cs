using System.Globalization;
using System.Text;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Fonts;

/// <summary>
/// The chunky numbers of damage pop-ups and big counters: light glyphs with a heavy ink rim and a
/// drop shadow, baked as an atlas image plus a glyph descriptor in the XML form the font importer
/// reads, and loaded through it, as a font made in a tool would be.
/// </summary>
public static class DigitFontBaker
{
    public const string Characters = "0123456789+-x.,!:/%KMB ";
    public const int PixelSize = 96;

    public sealed record Baked(int Width, int Height, byte[] Rgba, string Descriptor, int LineHeight);

    public static Baked Bake(SKTypeface typeface)
    {
        using var font = new SKFont(typeface, PixelSize) { Edging = SKFontEdging.Antialias, Embolden = true };
        var m = font.Metrics;
        float ascent = -m.Ascent, rim = PixelSize * 0.1f, shadow = PixelSize * 0.06f;
        int lineHeight = (int)MathF.Ceiling(ascent + m.Descent + rim * 2);

        var glyphs = new List<(char Ch, SKPath Path, SKRect Box, float Advance)>();
        foreach (char ch in Characters)
        {
            var path = font.GetTextPath(ch.ToString(), new SKPoint(0, 0));
            var b = path.Bounds;
            float adv = font.MeasureText(ch.ToString()) + rim * 1.1f;
            var box = b.IsEmpty ? SKRect.Empty : new SKRect(b.Left - rim - 2, b.Top - rim - 2, b.Right + rim + shadow + 2, b.Bottom + rim + shadow + 2);
            glyphs.Add((ch, path, box, adv));
        }
        var boxes = new (int W, int H)[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
            boxes[i] = glyphs[i].Box.IsEmpty ? (1, 1) : ((int)MathF.Ceiling(glyphs[i].Box.Width), (int)MathF.Ceiling(glyphs[i].Box.Height));
        var (places, pages) = ShelfPacker.Pack(boxes, 2048, 2);
        int w = Math.Max(4, pages[0].W), h = Math.Max(4, pages[0].H);

        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Skia could not make the digit font's surface.");
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var xml = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        xml.Append(inv, $"<?xml version=\"1.0\"?>\n<font>\n  <info face=\"digits\" size=\"{PixelSize}\" bold=\"1\"/>\n");
        xml.Append(inv, $"  <common lineHeight=\"{lineHeight}\" base=\"{(int)(ascent + rim)}\" scaleW=\"{w}\" scaleH=\"{h}\" pages=\"1\"/>\n");
        xml.Append("  <pages><page id=\"0\" file=\"digits.png\"/></pages>\n");
        xml.Append(inv, $"  <chars count=\"{glyphs.Count}\">\n");
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (ch, path, box, adv) = glyphs[i];
            var p = places[i];
            int gw = box.IsEmpty ? 0 : boxes[i].W, gh = box.IsEmpty ? 0 : boxes[i].H;
            if (!box.IsEmpty)
            {
                c.Save();
                c.Translate(p.X - box.Left, p.Y - box.Top);
                Glyph(c, path, rim, shadow);
                c.Restore();
            }
            // Offsets count from the line's top (the rim above the ascent) to the glyph box's top.
            int xo = box.IsEmpty ? 0 : (int)MathF.Floor(box.Left);
            int yo = box.IsEmpty ? 0 : (int)MathF.Round(ascent + rim + box.Top);
            xml.Append(inv, $"    <char id=\"{(int)ch}\" x=\"{p.X}\" y=\"{p.Y}\" width=\"{gw}\" height=\"{gh}\" xoffset=\"{xo}\" yoffset=\"{yo}\" xadvance=\"{(int)MathF.Round(adv)}\" page=\"0\" chnl=\"15\"/>\n");
            path.Dispose();
        }
        xml.Append("  </chars>\n</font>\n");
        c.Flush();
        var rgba = SheetBaker.ReadStraightRgba(surface, w, h);
        return new Baked(w, h, rgba, xml.ToString(), lineHeight);
    }

    /// <summary>One number glyph: shadow, ink rim, light face with a cooler lower half.</summary>
    public static void Glyph(SKCanvas c, SKPath path, float rim, float shadow)
    {
        using (var sh = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.6f), rim * 2))
        {
            c.Save();
            c.Translate(shadow, shadow);
            c.DrawPath(path, sh);
            using var fillSh = Ink.Fill(Palette.Alpha(Palette.Ink, 0.6f));
            c.DrawPath(path, fillSh);
            c.Restore();
        }
        using (var r = Ink.Stroke(Palette.Ink, rim * 2)) c.DrawPath(path, r);
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [Palette.White, Palette.White, new SKColor(0xD8, 0xDC, 0xEE)], [0f, 0.5f, 0.52f], SKShaderTileMode.Clamp);
        using var face = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, face);
    }

    /// <summary>Makes the atlas texture and fills a font from the descriptor through the importer.</summary>
    public static Font Publish(Baked baked, Engine engine)
    {
        var atlas = engine.Textures.Create("font:digits", baked.Width, baked.Height, baked.Rgba);
        // The importer's offsets count from the top of the line, so the baseline sits at the line top.
        var font = new Font("digits", atlas, baked.LineHeight, 0);
        font.SetCharacterTable(CustomFontImportor.ReadCharacters(baked.Descriptor));
        return font;
    }
}
