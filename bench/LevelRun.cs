using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Bench;

/// <summary>
/// A whole level played headless without drawing, at the game's own steps (1/60 s frames, 0.02 s
/// physics), by a scripted player who throws at the nearest monster with a real finger:
/// `dotnet run -c Release --project bench -- --level-run 90`. Reports simulated time over wall time.
/// </summary>
public static class LevelRun
{
    public static int Report(int levelId)
    {
        // The first play warms the code up (the runtime compiles hot paths again, optimised, while
        // they run); the second is the one measured.
        Play(levelId, "warm-up");
        Play(levelId, "measured");
        if (Environment.GetEnvironmentVariable("LEVELRUN_REPEAT") is { } more && int.TryParse(more, out int n))
            for (int i = 0; i < n; i++) Play(levelId, "again");
        return 0;
    }

    private static void Play(int levelId, string what)
    {
        // The last weapon of the shop at its last upgrade, so the scripted player can last the level.
        var host = BattleRun.StartLevel(levelId, drawLists: false, save: store =>
        {
            store.SetString("EquipList", "0:false:1021,1:false:0,2:false:0");
            store.SetInt("CurrentWeapon", 0);
            var upgrades = new List<string>();
            for (int id = 1001; id <= 1021; id++) upgrades.Add(id == 1021 ? "1021:true:9:0:0:0" : id + ":false:0:0:0:0");
            store.SetString("UpgradeList", string.Join(",", upgrades));
        });
        var engine = host.Engine;
        var player = new ScriptedPlayer(engine);
        host.BeforeFrame = player.Feed;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        double cpuBefore = ThreadCpu.Seconds();
        var watch = Stopwatch.StartNew();
        double start = engine.Clock.Time;
        int frames = 0;
        while (UIManager.init is { isSettle: false } && frames < 60 * 400)
        {
            host.RunFrame();
            frames++;
        }
        watch.Stop();
        double cpu = ThreadCpu.Seconds() - cpuBefore;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        double simulated = engine.Clock.Time - start;
        int kills = UIManager.init?._currentCount ?? 0, count = UIManager.init?._maxCount ?? 0;
        Console.WriteLine($"{what}: level {levelId}: {simulated:F1} s simulated in {watch.Elapsed.TotalMilliseconds:F0} ms wall, "
            + $"{simulated / watch.Elapsed.TotalSeconds:F0} x real time ({cpu * 1000:F0} ms of the thread's CPU time, {simulated / cpu:F0} x); {frames} frames ({watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs each), "
            + $"{player.Throws} throws, {kills}/{count} killed, {bytes / 1024} KB allocated, {collections} collections ({(double)bytes / Math.Max(1, player.Throws + count):F0} bytes per throw or release)");
        if (Environment.GetEnvironmentVariable("LEVELRUN_DEBUG") is not null && AiGenerate.aiGenerate is { } sp)
            foreach (var o in sp.zombie)
                if (o.IsAlive() && o.GetComponent<Zombie>() is { } z)
                    Console.WriteLine($"  left: {z.id} type {z.type} hp {z.currenthp} at {z.Transform.Position} alive {z.Alive} active {o.ActiveInHierarchy}");
        engine.Scenes.Unload(Game.Scenes.Battle.BattleScene.Name);
        engine.Scenes.Unload(Game.Scenes.StartScene.Name);
    }

    /// <summary>Presses on the medic, pulls back for a throw that lands on the nearest monster, lets go; again when the hand is free.</summary>
    private sealed class ScriptedPlayer(Engine engine)
    {
        private int _step = -1;
        private Vector2 _from, _to;
        public int Throws { get; private set; }

        public void Feed(int frame)
        {
            if (_step >= 0)
            {
                // press, two frames of pull, the aim corrected from where the throw really leaves, held, let go
                if (_step == 3 && ParabolaRay.init is { } live && Nearest() is { } target
                    && Drag(new Vector2(live.Transform.Position.X, live.Transform.Position.Y), target, live.power, out var fixedDrag))
                    _to = _from + fixedDrag;
                var at = _step == 0 ? _from : Vector2.Lerp(_from, _to, MathF.Min(1f, _step / 2f));
                if (_step < 6) engine.Input.FeedFinger(0, Screen(at));
                if (++_step > 6) _step = -1;
                return;
            }
            if (UIManager.init is not { isControl: true, isPlay: true } || ParabolaRay.init is not { } aim || aim.rayPointCenter is null) return;
            if (Nearest() is not { } first) return;
            var centre = aim.rayPointCenter.Position;
            var throwPoint = aim.currentWeaponPoint?.Position ?? centre;
            if (!Drag(new Vector2(throwPoint.X, throwPoint.Y), first, aim.power, out var drag)) return;
            _from = new Vector2(centre.X, centre.Y);
            _to = _from + drag;
            _step = 0;
            Throws++;
            Feed(frame);
        }

        private Vector2 Screen(Vector2 world) => engine.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));

        // The body (a shield bearer's head) of the living monster closest to the medic that is on screen, led by its walk.
        private static Vector2? Nearest()
        {
            if (AiGenerate.aiGenerate is not { } spawner) return null;
            Zombie? best = null;
            foreach (var obj in spawner.zombie)
            {
                if (!obj.IsAlive() || !obj.ActiveInHierarchy || obj.GetComponent<Zombie>() is not { Alive: true } z) continue;
                if (z.Transform.Position.X > 8.5f) continue;
                if (best is null || z.Transform.Position.X < best.Transform.Position.X) best = z;
            }
            if (best is null) return null;
            // A shield covers the body of its bearer: aim over it, at the head.
            var zone = best.type == BaseDefine.EnemyType.Shield ? "Head" : "Body";
            var body = best.Transform.Find(zone)?.SceneObject.GetComponent<Collider2D>()?.Bounds;
            var p = best.Transform.Position;
            return body is { } b ? new Vector2(b.X + b.W * 0.5f - best.speed * 0.9f, b.Y + b.H * 0.5f) : new Vector2(p.X, p.Y + 1f);
        }

        // The pull that lands a throw at the target: v² = g dx² / (2 cos² θ (dy + dx tan θ)), strength
        // = v / power, 5 a unit of pull. A lob first; a flatter or downward throw for monsters close by.
        private static readonly float[] Angles = [35f, 20f, 5f, -10f, -25f, -40f];

        private static bool Drag(Vector2 from, Vector2 target, float power, out Vector2 drag)
        {
            drag = default;
            float dx = target.X - from.X, dy = from.Y - target.Y;
            if (dx < 0.3f) return false;
            foreach (float angle in Angles)
            {
                float theta = angle * MathF.PI / 180f, c = MathF.Cos(theta);
                float den = 2f * c * c * (dy + dx * MathF.Tan(theta));
                if (den <= 0f) continue;
                float a = MathF.Sqrt(9.81f * dx * dx / den) / power;
                if (a < 5.5f || a > ParabolaRay.MaxA) continue;
                drag = -new Vector2(c, MathF.Sin(theta)) * (a / 5f);
                return true;
            }
            return false;
        }
    }

    // The machine is shared: wall time swings with its load, the thread's own CPU time far less.
    private static class ThreadCpu
    {
        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec { public long Seconds, Nanoseconds; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        private const int ThreadCpuClock = 3;

        public static double Seconds()
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return double.NaN;
            return t.Seconds + t.Nanoseconds * 1e-9;
        }
    }
}
