using AntidoteAlley.Game;
using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>One headless frame of the showcase scene, draw lists included.</summary>
[MemoryDiagnoser]
public class ShowcaseBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShowcaseRun.Start();
        _host.Run(600);
    }

    [Benchmark]
    public void ShowcaseFrame() => _host.RunFrame();
}

/// <summary>
/// Runs the showcase for many frames and counts what the frames allocate once warmed up:
/// `dotnet run -c Release --project bench -- --alloc-showcase 10000`.
/// </summary>
public static class ShowcaseRun
{
    public static HeadlessHost Start()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine) { BuildDrawLists = true };
        GameBoot.Showcase(engine);
        // An aim held and swept over the whole run keeps the aiming line busy too; throws are
        // events, not the steady state, so none is made here.
        host.BeforeFrame = frame => engine.Input.FeedMouse(new System.Numerics.Vector2(300 - frame % 200, 300 - frame % 120), true);
        return host;
    }

    public static int Report(int frames)
    {
        var host = Start();
        host.Run(600);
        return AllocationCount.Report("showcase", host, frames);
    }
}
