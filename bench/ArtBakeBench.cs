using AntidoteAlley.Game.Art;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>Start-up cost of drawing every sprite sheet (all sheets, in parallel, as the game does).</summary>
[MemoryDiagnoser]
public class ArtBakeBench
{
    [Benchmark]
    public GameArt.Baked BakeEverything() => GameArt.Bake();
}
