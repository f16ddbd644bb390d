using AntidoteAlley.Game.Art.Sound;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// Start-up cost of synthesising every sound effect and both music loops. The whole bank must stay
/// a fraction of a second on a desktop so the game opens without a wait.
/// </summary>
[MemoryDiagnoser]
public class SoundBakeBench
{
    [Benchmark]
    public SoundBank BakeAll() => SoundBank.Bake();

    [Benchmark]
    public float[] MenuMusic() => Sequencer.Render(Music.Menu());

    [Benchmark]
    public float[] BattleMusic() => Sequencer.Render(Music.Battle());
}
