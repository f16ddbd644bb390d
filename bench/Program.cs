using AntidoteAlley.Game.Art;
using BenchmarkDotNet.Running;

namespace AntidoteAlley.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Not a benchmark: counts the bytes that many showcase frames allocate after warm-up.
        if (args is ["--alloc-showcase", var count])
            return ShowcaseRun.Report(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
        // Not a benchmark: writes the baked atlases as PNGs to look at them.
        if (args is ["--dump-art", var folder])
        {
            var baked = GameArt.Bake();
            foreach (var path in GameArt.DumpPngs(baked, folder)) Console.WriteLine(path);
            Console.WriteLine(FontPreview.Write(baked.Fonts, folder));
            foreach (var (fire, fog) in new[] { (false, false), (false, true), (true, false) }) Console.WriteLine(ScenePreview.Write(folder, fire, fog));
            Console.WriteLine(ArtPreview.WriteFigures(folder));
            return 0;
        }
        // The GPU bench needs the window's thread, so it runs outside BenchmarkDotNet.
        if (args is ["render", ..])
            return RenderBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
