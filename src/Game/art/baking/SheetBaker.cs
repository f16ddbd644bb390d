using System.Runtime.InteropServices;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Draws sprite recipes with Skia into atlas pages. Needs no GPU, so the headless host, tests and
/// tools bake the same pixels the window shows. Sheets are independent and bake in parallel.
/// </summary>
public static class SheetBaker
{
    public const int MaxPageSize = 4096;
    private const int Spacing = 2;

    public static BakedSheet Bake(SpriteSheet sheet)
    {
        float ppu = sheet.PixelsPerUnit;
        var recipes = sheet.Recipes;
        var boxes = new (int W, int H)[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            boxes[i] = (Math.Max(1, (int)MathF.Ceiling(recipes[i].Width * ppu)), Math.Max(1, (int)MathF.Ceiling(recipes[i].Height * ppu)));
            if (boxes[i].W + Spacing * 2 > MaxPageSize || boxes[i].H + Spacing * 2 > MaxPageSize)
                throw new ArgumentException($"Sprite '{recipes[i].Name}' of sheet '{sheet.Name}' is {boxes[i].W}x{boxes[i].H} pixels, more than a {MaxPageSize} pixel page holds.");
        }

        var (places, pageSizes) = ShelfPacker.Pack(boxes, MaxPageSize, Spacing);
        var pages = new BakedSheet.Page[pageSizes.Count];
        var entries = new BakedSheet.Entry[recipes.Count];

        for (int p = 0; p < pageSizes.Count; p++)
        {
            int pw = Math.Max(4, pageSizes[p].W), ph = Math.Max(4, pageSizes[p].H);
            var info = new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia could not make a {pw}x{ph} surface for sheet '{sheet.Name}'.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < recipes.Count; i++)
            {
                if (places[i].Page != p) continue;
                var r = recipes[i];
                var (w, h) = boxes[i];
                canvas.Save();
                canvas.Translate(places[i].X, places[i].Y);
                canvas.ClipRect(new SKRect(0, 0, w, h));
                canvas.Scale(ppu);
                try { r.Draw(canvas); }
                catch (Exception ex) { throw new InvalidOperationException($"Sprite '{r.Name}' of sheet '{sheet.Name}' failed to draw: {ex.Message}", ex); }
                canvas.Restore();
                var b = r.Border;
                entries[i] = new BakedSheet.Entry(r, p, new RectI(places[i].X, places[i].Y, w, h),
                    new Borders((int)MathF.Round(b.Left * ppu), (int)MathF.Round(b.Bottom * ppu), (int)MathF.Round(b.Right * ppu), (int)MathF.Round(b.Top * ppu)));
            }
            canvas.Flush();
            pages[p] = new BakedSheet.Page(pw, ph, ReadStraightRgba(surface, pw, ph));
        }
        return new BakedSheet(sheet.Name, sheet.SpritePixelsPerUnit, pages, entries, sheet.Aliases);
    }

    /// <summary>Bakes several sheets side by side; the result keeps the given order.</summary>
    public static BakedSheet[] BakeAll(IReadOnlyList<SpriteSheet> sheets)
    {
        var result = new BakedSheet[sheets.Count];
        Parallel.For(0, sheets.Count, i => result[i] = Bake(sheets[i]));
        return result;
    }

    // The renderer blends straight alpha; Skia converts while reading.
    internal static byte[] ReadStraightRgba(SKSurface surface, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), w * 4, 0, 0))
                throw new InvalidOperationException("Skia could not read the baked pixels.");
        }
        finally { handle.Free(); }
        return rgba;
    }

    /// <summary>Writes a page as PNG, for looking at the art.</summary>
    public static void SavePng(BakedSheet.Page pg, string path)
    {
        var info = new SKImageInfo(pg.Width, pg.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        Marshal.Copy(pg.Rgba, 0, bmp.GetPixels(), pg.Rgba.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
