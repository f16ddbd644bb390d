/*
 * Runs the bench project's command line: the argument list picks one tool, and anything unmatched
 * goes to BenchmarkDotNet. The tests run from top to bottom and each one that matches returns, so
 * a single run does one job. Most modes hand over to a Report or Run method and pass its result on
 * as the exit code, while the icon, art and sprite dumps do their work here and print the path of
 * what they write. The art dump also times its stages, since it bakes everything anyway.
 */
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Ui;
using AntidoteAlley.Game.Art.World;
using BenchmarkDotNet.Running;

namespace AntidoteAlley.Bench;

public static class Program
{
    /// <summary>
    /// The patterns with fixed elements match on exact length, so `--level-run` without its number
    /// matches none of them and falls through to BenchmarkDotNet at the end. A value that is not a
    /// whole number makes int.Parse throw instead. Numbers are read with the invariant culture, so
    /// the machine's locale does not change how they are read.
    /// </summary>
    public static int Main(string[] args)
    {
        // Not a benchmark: counts the bytes that many showcase frames allocate after warm-up.
        if (args is ["--alloc-showcase", var count])
            return ShowcaseRun.Report(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--alloc-battle", var battleFrames])
            return CrowdedBattle.Report(int.Parse(battleFrames, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--alloc-street", var streetFrames])
            return StreetRun.Report(int.Parse(streetFrames, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--level-run", var levelId])
            return LevelRun.Report(int.Parse(levelId, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--replay-frames", var replayFrames])
            return ReplayBench.Report(int.Parse(replayFrames, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--alloc-menu", var menuFrames])
            return MenuRun.Report(int.Parse(menuFrames, System.Globalization.CultureInfo.InvariantCulture));
        // Not a benchmark: the bot's levels and a monkey's random inputs, counting faults and memory.
        if (args is ["--soak", var soakLevels, var soakInputs])
            return SoakCommand.Run(int.Parse(soakLevels, System.Globalization.CultureInfo.InvariantCulture), int.Parse(soakInputs, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--alloc-gallery", var galleryFrames])
            return GalleryRun.Report(int.Parse(galleryFrames, System.Globalization.CultureInfo.InvariantCulture));
        // Not a benchmark: the game's icon in every desktop size, for the release archive.
        if (args is ["--icons", var iconFolder])
        {
            Directory.CreateDirectory(iconFolder);
            // One PNG for each size, with the size in its name, so the files sit side by side in
            // one folder.
            foreach (int size in GameIcon.DesktopSizes)
            {
                string file = Path.Combine(iconFolder, $"{AntidoteAlley.Game.GameIdentity.Product.FileStem}-{size}.png");
                GameIcon.SavePng(file, size);
                Console.WriteLine(file);
            }
            return 0;
        }
        // Not a benchmark: writes the baked atlases as PNGs to look at them.
        if (args is ["--dump-art", var folder])
        {
            GameArt.Bake(); // first bake pays for loading Skia and the typeface
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var baked = GameArt.Bake();
            Console.WriteLine($"baked in {watch.ElapsedMilliseconds} ms");
            // Each sheet is baked once more by itself, so the total above can be split by sheet.
            // The size printed is the first page's; the number after it says how many pages there
            // are.
            foreach (var sheet in GameArt.Sheets())
            {
                var w = System.Diagnostics.Stopwatch.StartNew();
                var b = SheetBaker.Bake(sheet);
                Console.WriteLine($"  {sheet.Name}: {sheet.Recipes.Count} sprites, {b.Pages[0].Width}x{b.Pages[0].Height} x{b.Pages.Count}, {w.ElapsedMilliseconds} ms");
            }
            foreach (var sheet in new[] { WorldSheet.BuildBackgrounds(), UiKitSheet.Build() })
                foreach (var r in sheet.Recipes)
                {
                    // Each recipe gets a surface of its own here, so the time covers creating the
                    // surface and drawing the one sprite, without packing.
                    var w = System.Diagnostics.Stopwatch.StartNew();
                    // Rounded up so that a fractional size keeps its last row and column: 10.2
                    // units at 10 pixels a unit is 102 pixels, and 10.25 units becomes 103.
                    int pw = (int)MathF.Ceiling(r.Width * sheet.PixelsPerUnit), ph = (int)MathF.Ceiling(r.Height * sheet.PixelsPerUnit);
                    using var surf = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(pw, ph));
                    surf.Canvas.Scale(sheet.PixelsPerUnit);
                    r.Draw(surf.Canvas);
                    surf.Canvas.Flush();
                    // Only the slow recipes are worth a line; those at 15 ms or less stay silent.
                    if (w.ElapsedMilliseconds > 15) Console.WriteLine($"    {r.Name}: {w.ElapsedMilliseconds} ms");
                }
            var fw = System.Diagnostics.Stopwatch.StartNew();
            GameFonts.Bake();
            Console.WriteLine($"  fonts: {fw.ElapsedMilliseconds} ms");
            foreach (var path in GameArt.DumpPngs(baked, folder)) Console.WriteLine(path);
            Console.WriteLine(FontPreview.Write(baked.Fonts, folder));
            foreach (var (fire, fog) in new[] { (false, false), (false, true), (true, false) }) Console.WriteLine(ScenePreview.Write(folder, fire, fog));
            Console.WriteLine(ArtPreview.WriteFigures(folder));
            return 0;
        }
        // The GPU bench needs the window's thread, so it runs outside BenchmarkDotNet.
        if (args is ["render", ..])
            return RenderBench.Run(args[1..]);
        if (args is ["window", ..])
            return WindowBench.Run(args[1..]);
        // Not a benchmark either: every sprite whose name starts with the prefix, one PNG each, for close looks.
        if (args is ["--dump-sprites", var into, var prefix])
        {
            Directory.CreateDirectory(into);
            foreach (var sheet in GameArt.BakeSheets())
                foreach (var e in sheet.Entries)
                {
                    // The comparison is ordinal, so the prefix must match in letter case too.
                    if (!e.Recipe.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                    var page = sheet.Pages[e.Page];
                    var rgba = new byte[e.Rect.W * e.Rect.H * 4];
                    // The page is wider than the sprite, so its rows are not contiguous there and
                    // must be copied one at a time. For a sprite at X 10, Y 3 on a page 512 wide,
                    // row 0 starts at byte (3 * 512 + 10) * 4 = 6184.
                    for (int y = 0; y < e.Rect.H; y++)
                        Buffer.BlockCopy(page.Rgba, ((e.Rect.Y + y) * page.Width + e.Rect.X) * 4, rgba, y * e.Rect.W * 4, e.Rect.W * 4);
                    // A slash in a sprite's name would point into a subfolder that has not been
                    // created, so it becomes a dash.
                    string file = Path.Combine(into, e.Recipe.Name.Replace('/', '-') + ".png");
                    SheetBaker.SavePng(new BakedSheet.Page(e.Rect.W, e.Rect.H, rgba), file);
                    Console.WriteLine(file);
                }
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
