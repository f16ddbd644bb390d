using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>A frame's cost against the number of animated rigs: it should grow in a straight line. Min and median
/// are the figures to read on a shared machine, where one slow iteration drags the mean.</summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class RigScalingBench
{
    [Params(50, 200, 800, 1600)]
    public int Rigs;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 7 });
        _host = new HeadlessHost(engine) { BuildDrawLists = true };
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var data = BenchRig.Build(BenchWorld.PlainSprite(engine));
        for (int i = 0; i < Rigs; i++) BenchRig.Add(engine, data, i);
        _host.Run(300);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
