namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Footsteps: every walker's on its sound events, the strong monster's on its landing feet, none with sound off.</summary>
public sealed class FootstepTests
{
    public static TheoryData<string, int, int, bool> Walkers => new()
    {
        // label, monster kind, sound setting, footsteps heard
        { "a normal monster", 2101, 1, true },
        { "a strong monster", 2201, 1, true },
        { "a shield bearer", 2501, 1, true },
        { "a normal monster with sound off", 2101, 0, false },
        { "a strong monster with sound off", 2201, 0, false },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Walkers_step_audibly_with_a_pitch_near_one_unless_sound_is_off(string label, int kind, int sound, bool heard)
    {
        using var world = new BattleWorld([$"Sound={sound}"]);
        world.RewriteLevel(1, [[kind]]);
        world.PlayLevel(1);
        world.RunUntil(() => world.Spawner.spawnNum > 0, 5 * BattleWorld.FramesPerSecond, "the release");
        var walker = world.Monsters().Single();
        var source = walker.footstepSource!;
        int steps = 0;
        var pitches = new HashSet<float>();
        for (int f = 0; f < 8 * BattleWorld.FramesPerSecond; f++)
        {
            float time = source.Time;
            bool was = source.IsPlaying;
            world.Host.RunFrame();
            // A step begins when the source starts (again): it was silent, or it is back at its clip's start.
            if (source.IsPlaying && (!was || source.Time < time)) { steps++; pitches.Add(source.Pitch); }
        }
        Assert.True(heard ? steps >= 4 : steps == 0, $"{label}: {steps} footsteps");
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        if (heard) Assert.True(pitches.Count > 1, $"{label}: every step at the same pitch");
    }
}
