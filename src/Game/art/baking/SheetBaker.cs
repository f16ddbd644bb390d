using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Baking;

/// <summary>
/// Draws sprite recipes with Skia into atlas pages. Needs no GPU, so the headless host, tests and
/// tools bake the same pixels the window shows. Sheets and the sprites in them bake in parallel.
/// </summary>
public static class SheetBaker
{
    public const int MaxPageSize = 4096;
    private const int Spacing = 2;

    public static BakedSheet Bake(SpriteSheet sheet) => BakeAll([sheet])[0];

    /// <summary>
    /// Bakes several sheets; the result keeps the given order. Every sprite is drawn on its own
    /// little surface, all sprites of all sheets side by side on the thread pool, biggest first,
    /// then copied into its place on its page: the whole set costs about as much as its largest sprite.
    /// </summary>
    public static BakedSheet[] BakeAll(IReadOnlyList<SpriteSheet> sheets)
    {
        var bake = Start(sheets);
        try { bake.Completion.GetAwaiter().GetResult(); }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // The first failing sprite, as it was thrown: its message names the sprite and sheet.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return bake.Sheets;
    }

    /// <summary>
    /// Starts baking and returns at once. The sheets are planned first (every sprite's place and
    /// every page's size follow from the recipes alone), so the result's sprites can be published
    /// before a pixel is drawn; each page's task completes when its last sprite is in. The first
    /// <paramref name="urgent"/> sheets are drawn before the others. <paramref name="scale"/> bakes
    /// every sheet at that share of its density (a small window needs no pixels it cannot show);
    /// the sprites keep their sizes in units, borders included.
    /// </summary>
    public static SheetBake Start(IReadOnlyList<SpriteSheet> sheets, int urgent = 0, float scale = 1f) => Start(sheets, urgent, scale, draw: true);

    /// <summary>
    /// The sheets' plan alone: every sprite's place and page size, no pixels (the pages hold empty
    /// arrays and publish as textures without pixels), for runs that never show a picture.
    /// </summary>
    public static SheetBake PlanOnly(IReadOnlyList<SpriteSheet> sheets, float scale = 1f) => Start(sheets, 0, scale, draw: false);

    private static SheetBake Start(IReadOnlyList<SpriteSheet> sheets, int urgent, float scale, bool draw)
    {
        if (!(scale > 0f && scale <= 4f)) throw new ArgumentOutOfRangeException(nameof(scale), $"A bake scale must lie in (0, 4], got {scale}.");
        var layouts = new Layout[sheets.Count];
        var jobs = new List<(int Sheet, int Sprite, long Area)>();
        var left = new int[sheets.Count][];
        var pages = new TaskCompletionSource<byte[]>[sheets.Count][];
        for (int k = 0; k < sheets.Count; k++)
        {
            layouts[k] = Plan(sheets[k], scale, draw);
            left[k] = new int[layouts[k].Pages.Length];
            pages[k] = new TaskCompletionSource<byte[]>[layouts[k].Pages.Length];
            for (int p = 0; p < pages[k].Length; p++) pages[k][p] = new(TaskCreationOptions.RunContinuationsAsynchronously);
            for (int i = 0; i < layouts[k].Boxes.Length; i++)
            {
                jobs.Add((k, i, (long)layouts[k].Boxes[i].W * layouts[k].Boxes[i].H));
                left[k][layouts[k].Places[i].Page]++;
            }
            for (int p = 0; p < pages[k].Length; p++)
                if (left[k][p] == 0) pages[k][p].SetResult(layouts[k].Pages[p].Rgba);
        }
        jobs.Sort((x, y) => (x.Sheet < urgent) != (y.Sheet < urgent) ? (x.Sheet < urgent ? -1 : 1) : y.Area.CompareTo(x.Area));

        var result = new BakedSheet[sheets.Count];
        for (int k = 0; k < sheets.Count; k++)
        {
            var sheet = sheets[k];
            var l = layouts[k];
            float ppu = sheet.PixelsPerUnit * scale;
            var entries = new BakedSheet.Entry[sheet.Recipes.Count];
            for (int i = 0; i < entries.Length; i++)
            {
                var b = sheet.Recipes[i].Border;
                var at = l.Places[i];
                entries[i] = new BakedSheet.Entry(sheet.Recipes[i], at.Page, new RectI(at.X, at.Y, l.Boxes[i].W, l.Boxes[i].H),
                    new Borders((int)MathF.Round(b.Left * ppu), (int)MathF.Round(b.Bottom * ppu), (int)MathF.Round(b.Right * ppu), (int)MathF.Round(b.Top * ppu)));
            }
            result[k] = new BakedSheet(sheet.Name, sheet.SpritePixelsPerUnit * scale, l.Pages, entries, sheet.Aliases);
        }

        if (!draw) return new SheetBake(result, pages, Task.CompletedTask);
        // One job at a time per worker, so a few big sprites do not end up queued behind each other.
        var completion = Task.Run(() => Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job =>
        {
            int page = layouts[job.Sheet].Places[job.Sprite].Page;
            try { Draw(sheets[job.Sheet], layouts[job.Sheet], job.Sprite); }
            catch (Exception e)
            {
                pages[job.Sheet][page].TrySetException(e);
                throw;
            }
            if (Interlocked.Decrement(ref left[job.Sheet][page]) == 0) pages[job.Sheet][page].TrySetResult(layouts[job.Sheet].Pages[page].Rgba);
        }));
        return new SheetBake(result, pages, completion);
    }

    private sealed record Layout((int W, int H)[] Boxes, ShelfPacker.Placement[] Places, BakedSheet.Page[] Pages);

    private static Layout Plan(SpriteSheet sheet, float scale, bool pixels)
    {
        float ppu = sheet.PixelsPerUnit * scale;
        var recipes = sheet.Recipes;
        var boxes = new (int W, int H)[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            boxes[i] = (Math.Max(1, (int)MathF.Ceiling(recipes[i].Width * ppu)), Math.Max(1, (int)MathF.Ceiling(recipes[i].Height * ppu)));
            if (boxes[i].W + Spacing * 2 > MaxPageSize || boxes[i].H + Spacing * 2 > MaxPageSize)
                throw new ArgumentException($"Sprite '{recipes[i].Name}' of sheet '{sheet.Name}' is {boxes[i].W}x{boxes[i].H} pixels, more than a {MaxPageSize} pixel page holds.");
        }
        var (places, sizes) = ShelfPacker.Pack(boxes, MaxPageSize, Spacing);
        var pages = new BakedSheet.Page[sizes.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            int pw = Math.Max(4, sizes[p].W), ph = Math.Max(4, sizes[p].H);
            pages[p] = new BakedSheet.Page(pw, ph, pixels ? new byte[pw * ph * 4] : []);
        }
        return new Layout(boxes, places, pages);
    }

    private static void Draw(SpriteSheet sheet, Layout layout, int i)
    {
        var r = sheet.Recipes[i];
        var (w, h) = layout.Boxes[i];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia could not make a {w}x{h} surface for sprite '{r.Name}'.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The box is whole pixels, rounded up: the art is stretched by less than a pixel to fill it,
        // so its last row and column are as solid as the rest. Drawn at the exact density they were
        // part-covered (or, through float noise, empty), and tiles laid edge to edge showed a line of
        // whatever lay behind them where they met.
        canvas.Scale(w / r.Width, h / r.Height);
        try { r.Draw(canvas); }
        catch (Exception ex) { throw new InvalidOperationException($"Sprite '{r.Name}' of sheet '{sheet.Name}' failed to draw: {ex.Message}", ex); }
        canvas.Flush();
        // Read straight into the sprite's place on the page: the page's row length is the stride.
        var at = layout.Places[i];
        var page = layout.Pages[at.Page];
        var straight = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(page.Rgba, GCHandleType.Pinned);
        try
        {
            nint dst = handle.AddrOfPinnedObject() + ((at.Y * page.Width + at.X) * 4);
            if (!surface.ReadPixels(straight, dst, page.Width * 4, 0, 0))
                throw new InvalidOperationException($"Skia could not read the pixels of sprite '{r.Name}'.");
        }
        finally { handle.Free(); }
        Extrude(page, at.X, at.Y, w, h);
    }

    /// <summary>
    /// Copies a sprite's edge pixels one pixel out into the gap around it. Filtering samples across a
    /// sprite's edge; without this it blends in the gap's transparency, and tiles laid side by side
    /// (the street, the fog) show a faint seam where they meet. The gap is two pixels, so neighbours keep theirs.
    /// </summary>
    private static void Extrude(BakedSheet.Page page, int x, int y, int w, int h)
    {
        var px = page.Rgba;
        int stride = page.Width * 4;
        void Copy(int fromX, int fromY, int toX, int toY)
        {
            if (toX < 0 || toY < 0 || toX >= page.Width || toY >= page.Height) return;
            Buffer.BlockCopy(px, fromY * stride + fromX * 4, px, toY * stride + toX * 4, 4);
        }
        for (int row = y; row < y + h; row++)
        {
            Copy(x, row, x - 1, row);
            Copy(x + w - 1, row, x + w, row);
        }
        // The rows take the corners along, from the columns just written.
        for (int col = x - 1; col <= x + w; col++)
        {
            if (col < 0 || col >= page.Width) continue;
            Copy(col, y, col, y - 1);
            Copy(col, y + h - 1, col, y + h);
        }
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
