using AntidoteAlley.Game;
using AntidoteAlley.Game.Scenes.Gallery;
using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>One headless frame of the gallery's busiest page: six rigs cycling their animations, events popping.</summary>
[MemoryDiagnoser]
public class GalleryBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GalleryRun.Start<RigGridPage>();
        _host.Run(600);
    }

    [Benchmark]
    public void RigPageFrame() => _host.RunFrame();
}

/// <summary>
/// Runs a gallery page for many frames and counts what the frames allocate once warmed up:
/// `dotnet run -c Release --project bench -- --alloc-gallery 10000` (the first rig page, then the sound page).
/// </summary>
public static class GalleryRun
{
    public static HeadlessHost Start<TPage>() where TPage : GalleryPage
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine) { BuildDrawLists = true };
        GameBoot.Gallery(engine);
        var book = engine.FindComponent<GalleryBook>()!;
        for (int i = 0; i < book.Pages.Count; i++)
            if (book.Pages[i] is TPage) { book.Open(i); break; }
        return host;
    }

    public static int Report(int frames)
    {
        int worst = 0;
        worst = Math.Max(worst, Measure<RigGridPage>("rig page", frames));
        worst = Math.Max(worst, Measure<SoundPage>("sound page", frames));
        return worst;
    }

    private static int Measure<TPage>(string what, int frames) where TPage : GalleryPage
    {
        var host = Start<TPage>();
        // Long enough for every card to go round its animations and looks a few times, and for the
        // sound page's opening tour to end: what a card has seen is kept, so the first rounds grow it.
        host.Run(60 * 120);
        return AllocationCount.Report($"gallery {what}", host, frames);
    }
}
