using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// Rigs whose animations are set again and again, as monsters switch between walking, striking and
/// standing: playback entries come back from the pool, so even a frame full of switches allocates nothing.
/// </summary>
[MemoryDiagnoser, MaxColumn]
public class ReplayBench
{
    private HeadlessHost _host = null!;

    private sealed class Switcher : Component
    {
        public AnimatedSkeleton? Rig;
        public int Offset;
        private int _frame;

        protected override void Update()
        {
            // Every rig switches once a second, each on a frame of its own (so a frame sees one or two
            // switches, as a street of monsters does), between a strike and the walk.
            if (Rig is null || (++_frame + Offset) % 60 != 0) return;
            bool strike = (_frame + Offset) % 120 == 0;
            Rig.Playback.Play(0, strike ? "GJ" : "XZ", loop: !strike);
            Rig.Playback.Queue(0, "XZ", loop: true, delay: 0.1f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 11 });
        _host = new HeadlessHost(engine) { BuildDrawLists = true };
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var data = BenchRig.Build(BenchWorld.PlainSprite(engine));
        for (int i = 0; i < 100; i++)
        {
            var rig = BenchRig.Add(engine, data, i);
            rig.SceneObject.AddComponent(new Switcher { Rig = rig, Offset = i * 60 / 100 + i % 2 * 60 });
        }
        _host.Run(600);
    }

    /// <summary>
    /// Not BenchmarkDotNet: every frame timed on its own after the warm-up, for the worst frame beside
    /// the mean (`bench -- --replay-frames 6000`).
    /// </summary>
    public static int Report(int frames)
    {
        var bench = new ReplayBench();
        bench.Setup();
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed < AllocationCount.TieringTime) bench._host.Run(60);
        var times = new double[frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            bench._host.RunFrame();
            times[f] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        Console.WriteLine($"100 rigs switching: {frames} frames, mean {times.Average():F1} µs, median {times[frames / 2]:F1} µs, 99th percentile {times[(int)(frames * 0.99)]:F1} µs, worst {times[^1]:F1} µs, {bytes} bytes allocated");
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>One frame; the mean over many runs covers every frame of the second.</summary>
    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>A whole second, every rig's switch in it: the worst frame cannot hide in the mean of a lucky phase.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void Second() => _host.Run(60);
}
