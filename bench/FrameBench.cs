using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>One headless frame of a crowded battle: 300 sprites, 40 walking rigs, 150 colliders; updates, physics, routines, animation and draw lists.</summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class FrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchWorld.Build(sprites: 300, colliders: 150, rigs: 40);
        _host.Run(600); // warm-up: lists grown, caches filled
    }

    [Benchmark]
    public void CrowdedFrame() => _host.RunFrame();
}
