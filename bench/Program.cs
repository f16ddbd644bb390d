using AntidoteAlley.Game.Art;
using BenchmarkDotNet.Running;

namespace AntidoteAlley.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Not a benchmark: writes the baked atlases as PNGs to look at them.
        if (args is ["--dump-art", var folder])
        {
            foreach (var path in GameArt.DumpPngs(GameArt.Bake(), folder)) Console.WriteLine(path);
            Console.WriteLine(ArtPreview.WriteFigures(folder));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
