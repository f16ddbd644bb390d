using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// Rigs whose animations are set again and again, as monsters switch between walking, striking and
/// standing: playback entries come back from the pool, so even a frame full of switches allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ReplayBench
{
    private HeadlessHost _host = null!;

    private sealed class Switcher : Component
    {
        public AnimatedSkeleton? Rig;
        private int _frame;

        protected override void Update()
        {
            // Every rig switches once a second, a few each frame.
            if (Rig is null || ++_frame % 60 != 0) return;
            Rig.Playback.Play(0, "XZ", loop: _frame % 120 == 0);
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
            rig.SceneObject.AddComponent(new Switcher { Rig = rig });
        }
        _host.Run(600);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
