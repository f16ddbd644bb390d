using System.Diagnostics;
using System.Numerics;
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
    private const float ThrowAngle = 35f;

    public static int Report(int levelId)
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
        var watch = Stopwatch.StartNew();
        double start = engine.Clock.Time;
        int frames = 0;
        while (UIManager.init is { isSettle: false } && frames < 60 * 400)
        {
            host.RunFrame();
            frames++;
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double simulated = engine.Clock.Time - start;
        int kills = UIManager.init?._currentCount ?? 0, count = UIManager.init?._maxCount ?? 0;
        Console.WriteLine($"level {levelId}: {simulated:F1} s simulated in {watch.Elapsed.TotalMilliseconds:F0} ms wall, "
            + $"{simulated / watch.Elapsed.TotalSeconds:F0} x real time; {frames} frames ({watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs each), "
            + $"{player.Throws} throws, {kills}/{count} killed, {bytes / 1024} KB allocated ({(double)bytes / Math.Max(1, player.Throws + count):F0} bytes per throw or release)");
        return 0;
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
                // press, two frames of pull, one held, then let go
                var at = _step == 0 ? _from : Vector2.Lerp(_from, _to, MathF.Min(1f, _step / 2f));
                if (_step < 4) engine.Input.FeedFinger(0, Screen(at));
                if (++_step > 4) _step = -1;
                return;
            }
            if (UIManager.init is not { isControl: true, isPlay: true } || ParabolaRay.init is not { } aim || aim.rayPointCenter is null) return;
            if (Nearest() is not { } target) return;
            var centre = aim.rayPointCenter.Position;
            var throwPoint = aim.currentWeaponPoint?.Position ?? centre;
            if (!Drag(new Vector2(throwPoint.X, throwPoint.Y), target, aim.power, out var drag)) return;
            _from = new Vector2(centre.X, centre.Y);
            _to = _from + drag;
            _step = 0;
            Throws++;
            Feed(frame);
        }

        private Vector2 Screen(Vector2 world) => engine.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));

        // The body of the living monster closest to the medic that is on screen, led by its walk.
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
            var body = best.Transform.Find("Body")?.SceneObject.GetComponent<Collider2D>()?.Bounds;
            var p = best.Transform.Position;
            return body is { } b ? new Vector2(b.X + b.W * 0.5f - best.speed * 0.6f, b.Y + b.H * 0.5f) : new Vector2(p.X, p.Y + 1f);
        }

        // The pull that lands a lob at the target: v² = g dx² / (2 cos² θ (dy + dx tan θ)), strength = v / power, 5 a unit of pull.
        private static bool Drag(Vector2 from, Vector2 target, float power, out Vector2 drag)
        {
            drag = default;
            float theta = ThrowAngle * MathF.PI / 180f, g = 9.81f;
            float dx = target.X - from.X, dy = from.Y - target.Y;
            float c = MathF.Cos(theta), den = 2f * c * c * (dy + dx * MathF.Tan(theta));
            if (dx < 1f || den <= 0f) return false;
            float v = MathF.Sqrt(g * dx * dx / den), a = v / power;
            if (a > ParabolaRay.MaxA) return false;
            drag = -new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * (a / 5f);
            return true;
        }
    }
}
