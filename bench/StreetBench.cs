using AntidoteAlley.Platform;

namespace AntidoteAlley.Bench;

/// <summary>
/// The street in motion, where the crowded frame stands still: eight monsters of every type walking
/// in on their footfalls (the flyers charging and diving), the spawner and the level clock running,
/// and the medic backing away half the time, so the parallax, the monsters' retreat moves and their
/// pauses after it all run. Nobody strikes or dies, so the frame keeps its shape.
/// </summary>
public static class StreetRun
{
    private static readonly int[] Kinds = [2101, 2201, 2301, 2401, 2501, 2102, 2302, 2502];

    public static HeadlessHost Build()
    {
        var host = BattleRun.StartLevel(1, drawLists: true, save: store => store.SetInt("Sound", 1), rewrite: level =>
        {
            level.Monster = [new Monster_ { Group = 0, WaitTime = 0, ID = Kinds }];
            level.MonsterNum = Kinds.Length;
            return level;
        });
        var spawner = AiGenerate.aiGenerate!;
        spawner.countdown = 1e6f;
        // Everyone in, then kept harmless: no blow lands, no monster dies.
        host.RunUntil(() => spawner.spawnNum == Kinds.Length, 60 * 30);
        foreach (var obj in spawner.zombie)
            if (obj.IsAlive() && obj.GetComponent<Zombie>() is { } z)
            {
                z.aihealth = z.currenthp = 1e9f;
                z.atkCd = 1e9f;
            }
        int frame = 0;
        host.BeforeFrame = _ => spawner.isMoving = (frame++ / 120) % 2 == 1;
        return host;
    }

    /// <summary>`--alloc-street N`: the bytes N warmed-up frames of the moving street allocate, and their time.</summary>
    public static int Report(int frames)
    {
        var host = Build();
        host.Run(2400); // warm-up: every pool grown, every monster in reach or on its way, a few retreats
        return AllocationCount.Report("street in motion", host, frames);
    }
}
