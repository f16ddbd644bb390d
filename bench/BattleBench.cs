using AntidoteAlley.Game;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Game.Monsters;
using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// The worst frame of the campaign, from the shipped tables: 8 living monsters of mixed types, 6
/// corpses, 5 weapons in flight and 40 stuck, 3 shells, 2 holes, 20 damage numbers, the HUD and the combo counter;
/// updates, physics, routines, animation and the draw lists.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class BattleBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = CrowdedBattle.Build();
        _host.Run(1500); // warm-up: lists grown, caches filled, the combo timed out
    }

    [Benchmark]
    public void CrowdedBattleFrame() => _host.RunFrame();
}

/// <summary>The real game booted headless, a level started and played until the player has control.</summary>
public static class BattleRun
{
    /// <summary>Save keys that mark every monster introduction as seen, so no guide stops the play.</summary>
    // Baked once for every battle a run starts, as the tests share theirs.
    private static readonly Lazy<AntidoteAlley.Game.Art.GameAssets> Assets = new(() => AntidoteAlley.Game.Art.GameAssets.Bake());

    public static readonly string[] IntroductionsSeen = ["PutongGuai", "DaxingGuai", "FeixingGuai", "PaodanGuai", "JudunGuai"];

    /// <param name="rewrite">Changes the level's record in the loaded table before it starts.</param>
    public static HeadlessHost StartLevel(int levelId, bool drawLists, Action<IKeyValueStore>? save = null, Func<Level_struct, Level_struct>? rewrite = null)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 7 });
        var host = new HeadlessHost(engine) { BuildDrawLists = drawLists };
        foreach (var key in IntroductionsSeen) engine.Store.SetInt(key, 1);
        save?.Invoke(engine.Store);
        GameBoot.Boot(engine, Assets.Value);
        if (!host.RunUntil(() => UIManager.init is { uIMain.isBuilt: true }, 60 * 30)) throw new InvalidOperationException("The main menu never opened.");
        if (rewrite is not null) ReadLevel.init!.Level[levelId - 1] = rewrite(ReadLevel.init.Level[levelId - 1]);
        var holder = engine.CreateObject("Bench level");
        var info = holder.AddComponent<LevelInfo>();
        if (!info.Fill(levelId)) throw new InvalidOperationException($"No level {levelId}.");
        UIManager.init!.StartGameWithLevelInfo(info);
        if (!host.RunUntil(() => UIManager.init is { isPlay: true } && CurrentLevel.init is { isBenpaoING: false }, 60 * 20))
            throw new InvalidOperationException($"Level {levelId} never began.");
        return host;
    }
}

/// <summary>Builds the crowded frame on a real battle, holding it steady: nothing ends, nothing new is made.</summary>
public static class CrowdedBattle
{
    private static readonly int[] Living = [2105, 2203, 2303, 2403, 2503, 2104, 2202, 2502];
    private static readonly int[] Dead = [2101, 2102, 2201, 2401, 2501, 2103];

    public static HeadlessHost Build()
    {
        var host = BattleRun.StartLevel(90, drawLists: true);
        var engine = host.Engine;
        var spawner = AiGenerate.aiGenerate!;
        spawner.Enabled = false; // no releases, no level timer: the frame stays the same
        var monsters = new List<Zombie>();
        for (int i = 0; i < Living.Length; i++)
        {
            var z = Place(engine, spawner, Living[i], -1.5f + i * 1.1f, Living[i] / 100 == 23 ? 0.5f : null);
            z.aihealth = z.currenthp = 1e9f;
            z.atkCd = 1e9f;
            monsters.Add(z);
        }
        for (int i = 0; i < Dead.Length; i++)
        {
            var z = Place(engine, spawner, Dead[i], -2f + i * 1.3f, null);
            host.RunFrame();
            z.currenthp = 0f;
            z.AiDie();
            // A corpse that never finishes dying: its death plays on, slowed far down.
            z.skeletonAnimation!.TimeScale = 0.0001f;
        }
        host.RunFrame();

        var aim = ParabolaRay.init!;
        var weaponHolder = spawner.weaponOBJ!.Transform;
        for (int i = 0; i < 5; i++)
        {
            // In flight and held there: a rocket on a straight path with no speed keeps stepping.
            var rocket = engine.Instantiate(aim.weaponTemplates[2]!, new System.Numerics.Vector3(-4f + i * 2.5f, 3.5f, 0f), 0f, weaponHolder);
            aim.Transform.Parent!.Position = rocket.Transform.Position;
            var flight = rocket.GetComponent<Weapon>()!;
            flight.Launch(ThrowStats.Of(2));
            flight.type = BaseDefine.WeaponLocusType.HorizontalLine;
            flight.power = 0f;
            host.RunFrame();
        }
        for (int i = 0; i < 40; i++)
        {
            var target = monsters[i % monsters.Count];
            var zone = target.Transform.Find(i % 2 == 0 ? "Body" : "Head") ?? target.Transform;
            var needle = engine.Instantiate(aim.weaponTemplates[0]!, zone.Position + new System.Numerics.Vector3(-0.2f + 0.05f * (i % 5), 0.1f * (i % 3), 0f), 15f, zone);
            Component.Destroy(needle.GetComponent<Weapon>());
            needle.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Static;
            needle.GetComponent<Collider2D>()!.Enabled = false;
            needle.GetComponent<AiHurt>()!.lastSprit();
        }
        // Three shells held mid-arc and two pits held still on the street.
        for (int i = 0; i < 3; i++)
        {
            var thrower = monsters[3 + i % 2];
            var shell = engine.Instantiate(engine.Templates.Load(AntidoteAlley.Game.Scenes.Battle.BiteTemplates.ShellPath)!, thrower.Transform.Position, 0f, spawner.shell!.Transform);
            shell.GetComponent<Shell>()!.pointA = thrower.Transform;
            host.RunFrame();
            var flight = shell.GetComponent<Shell>()!;
            flight.x = 3f + 2f * i;
            flight.moveSpeed = 0f;
        }
        for (int i = 0; i < 2; i++)
        {
            var hole = engine.Instantiate(engine.Templates.Load(AntidoteAlley.Game.Scenes.Battle.BiteTemplates.HolePath)!, new System.Numerics.Vector3(-1f + 3f * i, -3.2f, 0f), 0f, spawner.shell!.Transform);
            var pit = hole.GetComponent<Hole>()!;
            pit.lifeTime = 1e9f;
            pit.Force = 0f;
        }
        Player.init!.SetCombo();
        Player.init.SetCombo();

        // Twenty numbers in the air at any moment: one a frame lives 41 frames.
        var ui = UIManager.init!;
        int next = 0;
        host.BeforeFrame = frame =>
        {
            if (frame % 2 != 0) return;
            var z = monsters[next++ % monsters.Count];
            ui.SpawnDamgeText(z.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f), 10 + frame % 90, frame % 3 == 0 ? WeaponDamage.HeadColor : WeaponDamage.BodyColor, 6);
        };
        return host;
    }

    private static Zombie Place(Engine engine, AiGenerate spawner, int kindId, float x, float? y)
    {
        var kind = AiGenerate.Kind(kindId)!.Value;
        var template = engine.Templates.Load(AiGenerate.TemplatePrefix + kind.Type)!;
        var obj = engine.Instantiate(template, new System.Numerics.Vector3(x, y ?? -2.7f, 0f), 0f, spawner.Transform);
        var z = obj.GetComponent<Zombie>()!;
        AiGenerate.Fit(z, kind, kindId);
        z.stopmove = true;
        spawner.zombie = [.. spawner.zombie, obj];
        return z;
    }

    /// <summary>`--alloc-battle N`: the bytes N warmed-up crowded frames allocate, and their time.</summary>
    public static int Report(int frames)
    {
        var host = Build();
        host.Run(1500);
        int before = host.WorldList.Count, canvas = host.CanvasList.Count;
        int code = AllocationCount.Report("crowded battle frame", host, frames);
        Console.WriteLine($"  quads drawn a frame: world {before} before and {host.WorldList.Count} after, canvas {canvas} and {host.CanvasList.Count}");
        ThrowCost(host);
        ReleaseCost(host);
        return code;
    }

    // One throw by a finger, from the press to the copy in flight and its first frames.
    private static void ThrowCost(HeadlessHost host)
    {
        var engine = host.Engine;
        var aim = ParabolaRay.init!;
        var centre = aim.rayPointCenter!.Position;
        System.Numerics.Vector2 Screen(float dx, float dy) => engine.MainCamera!.WorldToScreenPoint(centre + new System.Numerics.Vector3(dx, dy, 0f));
        var numbers = host.BeforeFrame;
        int step = 0;
        host.BeforeFrame = frame =>
        {
            numbers?.Invoke(frame);
            if (step < 8) engine.Input.FeedFinger(0, Screen(-0.2f * step, -0.15f * step));
            step++;
        };
        host.Run(20); // the first throw pays for compiling the path once
        for (int round = 0; round < 2; round++)
        {
            step = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(20);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1) Console.WriteLine($"one throw (press, pull, release, the weapon's flight): {bytes} bytes");
        }
        host.BeforeFrame = numbers;
    }

    // One monster released as the spawner releases one: its template built and its fields set.
    private static void ReleaseCost(HeadlessHost host)
    {
        var spawner = AiGenerate.aiGenerate!;
        Place(host.Engine, spawner, 2101, 6f, null);
        host.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Place(host.Engine, spawner, 2101, 6.5f, null);
        host.Run(2);
        Console.WriteLine($"one monster released (template built, fields set, its first frames): {GC.GetAllocatedBytesForCurrentThread() - before} bytes");
    }
}
