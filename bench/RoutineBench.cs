using System.Collections;
using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// A frame of many timed routines waiting as the game's do (a scaled wait, a frame, a real-time
/// wait, over and over): the waits are cached, so steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoutineBench
{
    [Params(200)]
    public int Routines;

    private HeadlessHost _host = null!;

    private sealed class Ticker : Component
    {
        protected override void Start() => StartRoutine(Loop(), "tick");

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.01f);
                yield return null;
                yield return Wait.Realtime(0.02f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        _host = new HeadlessHost(engine);
        for (int i = 0; i < Routines; i++) engine.CreateObject("ticker" + i).AddComponent<Ticker>();
        _host.Run(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
