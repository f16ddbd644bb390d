/*
 * Plays a level by feeding mouse presses to the engine, one small step per call of PlayBattle.
 * Each call updates the monsters' velocities, then continues a throw or retreat already under way;
 * only when both are idle does it pick a target, consider retreating, change slot or start a
 * throw. StartThrow fixes the aim error and the press point, and repeated StepThrow calls carry
 * the drag through, with _throwStep as the position in it. BeginAttempt resets this state when a
 * different CurrentLevel appears, and EndAttempt turns it into one BotLevelResult and settles
 * wins, losses and stopping.
 */
using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Bot;

/// <summary>
/// In battle: pick the monster nearest the medic, the slot for it, solve the throw, drag it out
/// with the skill's error and let go; back away from a walker in reach.
/// </summary>
public sealed partial class PlayerBot
{
    /// <summary>
    /// Both count calls, not seconds. A throw feeds the mouse on steps 0 to 5 and lets go on step
    /// 6; a retreat feeds it 30 times and lets go on the call after.
    /// </summary>
    private const int ThrowFrames = 7, RetreatFrames = 30;
    private const float RetreatRest = 1.5f;
    private static readonly Vector2 RetreatCanvasPoint = new(1000f, 430f);

    /// <summary>
    /// The level object the current attempt belongs to; it is compared by reference, so a retry
    /// counts as new when it comes with a new object, even at the same level number.
    /// </summary>
    private CurrentLevel? _battle;
    private int _levelNumber, _throws, _coinsAtStart, _spentBefore;
    private string _boughtBefore = "";
    private double _controlAt, _retreatAllowedAt;
    /// <summary>
    /// True from BeginAttempt until the first EndAttempt, so that an ending reported repeatedly
    /// yields one result.
    /// </summary>
    private bool _attemptOpen;
    /// <summary>
    /// -1 means no throw is under way; 0 and up is the next step to play.
    /// </summary>
    private int _throwStep = -1, _retreatLeft;
    private Zombie? _target;
    /// <summary>
    /// The error is rolled once per throw and kept, so correcting the aim mid-drag doesn't change
    /// how far it strays. The other two are world positions, turned into screen points only when
    /// fed.
    /// </summary>
    private Vector2 _aimError, _pressAt, _dragEnd;
    private readonly Dictionary<Zombie, (Vector2 Last, Vector2 Velocity)> _motion = new();

    private static bool InBattle(UIManager ui) => CurrentLevel.init.IsAlive() && !ui.isSettle;

    private void PlayBattle(UIManager ui)
    {
        if (Press("level_PausePageGB/Board/Continue")) { Wait(MenuPause); return; }
        if (!ui.isPlay) return;
        if (!ReferenceEquals(_battle, CurrentLevel.init)) BeginAttempt();
        // Runs ahead of the early returns below, so velocities stay current while a throw or a
        // retreat is playing.
        Track();
        // A started throw goes first: a call that fed nothing, or another point, would release or
        // bend the drag halfway.
        if (_throwStep >= 0) { StepThrow(); return; }
        if (_retreatLeft > 0)
        {
            _retreatLeft--;
            // The press has to be fed again on each call to stay down. The last call feeds
            // nothing, which lifts it, and the rest period starts from there.
            if (_retreatLeft > 0) _engine.Input.FeedMouse(ScriptPlayer.CanvasToScreen(_engine.Screen, RetreatCanvasPoint), left: true);
            else _retreatAllowedAt = Now + RetreatRest;
            return;
        }
        // StartThrow reads rayPointCenter without checking it again, so it relies on this test.
        if (!ui.isControl || ParabolaRay.init is not { } aim || aim.rayPointCenter is null) return;
        if (Player.init is { } medic && medic.IsPlayerWillDie()) return;

        var target = Nearest();
        if (target is null) return;
        if (ShouldRetreat())
        {
            _retreatLeft = RetreatFrames;
            _engine.Input.FeedMouse(ScriptPlayer.CanvasToScreen(_engine.Screen, RetreatCanvasPoint), left: true);
            return;
        }
        // Null, or the slot already in hand, goes straight on to the throw. A change of slot ends
        // the call instead, and a later call chooses again with the new weapon.
        int? pick = Options.Skill.PicksSlots ? PickSlot(ui, target) : RefillHand(ui);
        if (pick is int slot && slot != ui.selected)
        {
            Press("HudSlot" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Wait(0.1 + Reaction() * 0.3);
            return;
        }
        StartThrow(aim, target);
    }

    private void BeginAttempt()
    {
        _battle = CurrentLevel.init;
        // levelID is an index from zero into the level table, whose row holds the number to
        // report. Without a table or a matching row the number is index plus one, so index 4 gives
        // 5.
        _levelNumber = ReadLevel.init is { } t && _battle!.levelID >= 0 && _battle.levelID < t.Level.Count ? t.Level[_battle.levelID].ID : _battle!.levelID + 1;
        _throws = 0;
        _coinsAtStart = Data.GetMoney();
        // The menu totals are copied before being cleared below; in the other order this attempt
        // would report no spending and no purchases.
        _spentBefore = _spentThisVisit;
        _boughtBefore = string.Join(' ', _boughtThisVisit);
        _spentThisVisit = 0;
        _boughtThisVisit.Clear();
        _controlAt = _engine.Clock.Time;
        _attemptOpen = true;
        _throwStep = -1;
        _retreatLeft = 0;
        _motion.Clear();
        _shopDone = false;
        _advertTried = false;
        _menuSteps = 0;
        _wheelSteps = 0;
        _coinsSeen = -1;
        Wait(Reaction());
    }

    private void EndAttempt(bool won)
    {
        if (!_attemptOpen) return;
        _attemptOpen = false;
        _throwStep = -1;
        _retreatLeft = 0;
        var ui = UIManager.init;
        // Earlier losses plus this try: after two losses this is attempt 3. A loss stores that
        // number back, and a win removes the entry.
        int attempt = (_losses.TryGetValue(_levelNumber, out int lost) ? lost : 0) + 1;
        var slots = string.Join(' ', Armoury.SlotWeapon(0), Armoury.SlotWeapon(1), Armoury.SlotWeapon(2));
        var levels = string.Join(' ', Enumerable.Range(0, 3).Select(s => Armoury.SlotWeapon(s) is int id and not 0 ? Armoury.ShownLevel(id) : 0));
        var owned = new List<int>();
        for (int row = 0; row < Armoury.Count; row++)
            if (Armoury.IsOwned(Armoury.Row(row).ID)) owned.Add(Armoury.Row(row).ID);
        var result = new BotLevelResult(_levelNumber, attempt, won, _throws,
            AiGenerate.aiGenerate is { } s ? MathF.Max(0f, s.countdown) : 0f, (float)(_engine.Clock.Time - _controlAt),
            ui?._currentCount ?? 0, ui?._maxCount ?? 0, _coinsAtStart, _spentBefore, string.Join(' ', owned), slots, _boughtBefore, levels);
        _results.Add(result);
        Log.Info($"Bot ({Options.Skill}): level {_levelNumber} attempt {attempt} {(won ? "won" : "lost")}, {result.Kills}/{result.MonsterCount} killed, {_throws} throws, {result.TimeLeft:F0} s left");
        LevelEnded?.Invoke(result);
        if (won)
        {
            _wins++;
            _losses.Remove(_levelNumber);
            // Compares the level's number with the count of rows, so this relies on the numbers
            // running from 1 up to that count.
            if (ReadLevel.init is { } table && _levelNumber >= table.Level.Count) Stop($"won the last level, {_levelNumber}");
        }
        else
        {
            _losses[_levelNumber] = attempt;
            if (Options.Attempts is { } most && attempt >= most) Stop($"gave up on level {_levelNumber} after {attempt} losses", gaveUp: true);
        }
        Wait(Reaction() + MenuPause);
    }

    // ----- seeing -----

    /// <summary>Each living monster's velocity, measured from frame to frame and smoothed.</summary>
    private void Track()
    {
        if (AiGenerate.aiGenerate is not { } spawner) return;
        // The floor keeps the division below finite when a frame reports no elapsed time.
        float dt = MathF.Max(1e-4f, _engine.Clock.DeltaTime);
        foreach (var obj in spawner.zombie)
        {
            if (!obj.IsAlive() || !obj.ActiveInHierarchy || obj.GetComponent<Zombie>() is not { Alive: true } z) continue;
            var p = Centre(z);
            if (_motion.TryGetValue(z, out var m))
            {
                var v = (p - m.Last) / dt;
                // 400 is 20 units per second squared, or a step of a third of a unit at 60 frames
                // a second. Putting the old velocity in place of the new one leaves the average
                // unchanged.
                if (v.LengthSquared() > 400f) v = m.Velocity; // a jump (a respawned copy), not a walk
                // Each frame moves a quarter of the way to the new reading: from rest, a steady -2
                // gives -0.5, then -0.875, then about -1.16.
                _motion[z] = (p, Vector2.Lerp(m.Velocity, v, 0.25f));
            }
            else _motion[z] = (p, Vector2.Zero);
        }
    }

    private static Vector2 Centre(Zombie z)
    {
        var p = z.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The living monster nearest the medic that is on screen.</summary>
    private Zombie? Nearest()
    {
        if (AiGenerate.aiGenerate is not { } spawner || _engine.MainCamera is not { } camera) return null;
        // The world x of the right screen edge, drawn in by 0.3 so a monster barely entering isn't
        // targeted yet.
        float right = camera.ScreenToWorldPoint(new Vector2(_engine.Screen.Width, 0f)).X - 0.3f;
        Zombie? best = null;
        foreach (var obj in spawner.zombie)
        {
            if (!obj.IsAlive() || !obj.ActiveInHierarchy || obj.GetComponent<Zombie>() is not { Alive: true } z || z.currenthp <= 0f) continue;
            float x = z.Transform.Position.X;
            if (x > right) continue;
            // Nearest means furthest left; the medic's own position isn't consulted.
            if (best is null || x < best.Transform.Position.X) best = z;
        }
        return best;
    }

    private int LivingOnScreen(Zombie near, float within)
    {
        int n = 0;
        if (AiGenerate.aiGenerate is not { } spawner) return 0;
        float x0 = near.Transform.Position.X;
        foreach (var obj in spawner.zombie)
            if (obj.IsAlive() && obj.ActiveInHierarchy && obj.GetComponent<Zombie>() is { Alive: true } z
                && MathF.Abs(z.Transform.Position.X - x0) <= within) n++;
        return n;
    }

    /// <summary>A walker within its reach (plus the skill's margin) and the retreat rested.</summary>
    private bool ShouldRetreat()
    {
        float margin = Options.Skill.RetreatMargin;
        if (margin < 0f || Now < _retreatAllowedAt || AiGenerate.aiGenerate is not { } spawner || Player.init?.pointOBJ is not { } me) return false;
        float mx = me.Transform.Position.X;
        foreach (var obj in spawner.zombie)
        {
            if (!obj.IsAlive() || !obj.ActiveInHierarchy || obj.GetComponent<Zombie>() is not { Alive: true } z) continue;
            if (z.type is BaseDefine.EnemyType.Flight or BaseDefine.EnemyType.Shell) continue;
            // Measures sideways distance in both directions. With a margin of 0.3, a monster of
            // range 1 triggers the retreat at 1.3 units, unless it is already attacking.
            if (MathF.Abs(z.Transform.Position.X - mx) <= z.range + margin && !z.isAttack) return true;
        }
        return false;
    }

    // ----- choosing the weapon -----

    private const float BlastReach = 2.5f;

    /// <summary>
    /// A pull ball (with throws left, none pulling yet) for a crowd spread wider than a blast, so the
    /// bomb that follows finds it gathered; a bomb or rocket for a crowd or a tough monster; else the
    /// injector. Null keeps the hand.
    /// </summary>
    private static int? PickSlot(UIManager ui, Zombie target)
    {
        if (CurrentLevel.init is not { weaponLimit: { Length: >= 3 } limits }) return null;
        int injector = -1, blast = -1, ball = -1;
        float injectorDamage = 0f, ballReach = 0f;
        for (int s = 0; s < 3; s++)
        {
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            // Skips slots without a known weapon and those with no throws left; only a limit of
            // exactly 0 counts as used up.
            if (row < 0 || limits[s] == 0) continue;
            var p = Armoury.Row(row);
            // If several slots match, the last injector and the last ball win, but the first
            // rocket or bomb is kept.
            if (p.AtkType == BaseDefine.WeaponType.Injector) { injector = s; injectorDamage = ShoppingPlan.Value(p); }
            else if (p.AtkType is BaseDefine.WeaponType.Rocket or BaseDefine.WeaponType.Bomb && blast < 0) blast = s;
            else if (p.AtkType == ShoppingPlan.PullBall) { ball = s; ballReach = p.AtkRange; }
        }
        // Tested first, since the ball has to gather the crowd before a blast pays off. With a
        // ball reach of 5 and others standing 1 and 4 units from the target, three are in reach
        // but only two within 2.5, so the ball is chosen.
        if (ball >= 0 && !Pulling() && CountNear(target, ballReach) >= 3 && CountNear(target, BlastReach) < 3) return ball;
        // Tough means more health than three times the injector's value: above 60 for a value of
        // 20. With no usable injector the floor of 1 sets the bar at 3.
        bool tough = target.currenthp > 3f * MathF.Max(1f, injectorDamage);
        bool crowd = blast >= 0 && CountNear(target, BlastReach) >= 3;
        if (blast >= 0 && (tough || crowd)) return blast;
        return injector >= 0 ? injector : null;
    }

    /// <summary>A hand that keeps what it holds still changes weapon once that has no throws left: to the injector, or any slot with throws.</summary>
    private static int? RefillHand(UIManager ui)
    {
        // Null while the held slot still has throws, so the hand changes only once it is empty.
        if (CurrentLevel.init is not { weaponLimit: { Length: >= 3 } limits } || ui.selected is < 0 or > 2 || limits[ui.selected] != 0) return null;
        int any = -1;
        for (int s = 0; s < 3; s++)
        {
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            if (row < 0 || limits[s] == 0) continue;
            if (Armoury.Row(row).AtkType == BaseDefine.WeaponType.Injector) return s;
            if (any < 0) any = s;
        }
        return any >= 0 ? any : null;
    }

    /// <summary>Whether a pull ball's vortex is at work on the street.</summary>
    private static bool Pulling()
    {
        if (AiGenerate.aiGenerate is not { weaponOBJ: { } holder }) return false;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject is { ActiveInHierarchy: true } fx && fx.GetComponent<Gravitation>() is not null) return true;
        return false;
    }

    /// <summary>
    /// Counts the target itself while it lives, so a result of 3 means two others beside it.
    /// </summary>
    private static int CountNear(Zombie target, float within)
    {
        if (AiGenerate.aiGenerate is not { } spawner) return 0;
        int n = 0;
        float x0 = target.Transform.Position.X;
        foreach (var obj in spawner.zombie)
            if (obj.IsAlive() && obj.ActiveInHierarchy && obj.GetComponent<Zombie>() is { Alive: true } z && MathF.Abs(z.Transform.Position.X - x0) <= within) n++;
        return n;
    }

    // ----- throwing -----

    /// <summary>Where on the monster to aim: the head for a shield bearer (the shield covers the body) or a strong hand.</summary>
    private Vector2 AimPoint(Zombie z)
    {
        bool head = z.type == BaseDefine.EnemyType.Shield || Options.Skill.AimError <= BotSkill.Strong.AimError;
        // Falls back from a missing head to the body, and without a collider there to a point one
        // unit above the monster's position.
        var zone = z.Transform.Find(head ? "Head" : "Body") ?? z.Transform.Find("Body");
        if (zone?.SceneObject.GetComponent<Collider2D>() is { } c)
        {
            var b = c.Bounds;
            return new Vector2(b.X + b.W * 0.5f, b.Y + b.H * 0.5f);
        }
        return Centre(z) + new Vector2(0f, 1f);
    }

    private void StartThrow(ParabolaRay aim, Zombie target)
    {
        var centre = aim.rayPointCenter!.Position;
        var from = new Vector2(centre.X, centre.Y);
        var origin = aim.currentWeaponPoint is { } wp ? new Vector2(wp.Position.X, wp.Position.Y) : from;
        var point = AimPoint(target);
        float distance = Vector2.Distance(origin, point);
        // The spread grows with distance: a skill error of 0.35 is scaled to 0.175 at 2 units and
        // to 0.455 at 10.
        _aimError = new Vector2(Gaussian(), Gaussian()) * (Options.Skill.AimError * (0.3f + distance / 10f));
        // Without a solution _throwStep stays at -1, so a later call starts over with a newly
        // rolled error.
        if (!Solve(aim, origin, target, out var drag)) return;
        _target = target;
        _pressAt = from;
        _dragEnd = from + drag;
        _throwStep = 0;
        StepThrow();
    }

    /// <summary>
    /// Recomputes the aim point and velocity on each use, so a second call during the drag follows
    /// a monster that has moved. A monster not yet tracked is taken as standing still.
    /// </summary>
    private bool Solve(ParabolaRay aim, Vector2 origin, Zombie target, out Vector2 drag)
    {
        var point = AimPoint(target) + _aimError;
        var velocity = _motion.TryGetValue(target, out var m) ? m.Velocity : Vector2.Zero;
        bool straight = WeaponDamage.TryProp(UIManager.init?.currentWeapon ?? -1, out var prop) && prop.LocusType == BaseDefine.WeaponLocusType.HorizontalLine;
        float motion = WeaponDamage.TryProp(UIManager.init?.currentWeapon ?? -1, out var p2) ? p2.MotionSpeed : 2f;
        return ThrowSolver.TrySolve(origin, point, velocity, aim.power, _engine.Physics.Gravity.Length(), straight, motion, out drag, out _);
    }

    /// <summary>Press on the medic, pull out over two frames, correct the aim from where the throw really leaves, hold, let go.</summary>
    private void StepThrow()
    {
        int step = _throwStep++;
        if (step >= ThrowFrames - 1)
        {
            _throwStep = -1;   // not fed: the button lifts and the weapon flies
            _throws++;
            Wait(Reaction());
            return;
        }
        // By now the drag is fully out, so the origin is read again from the ray's own position.
        // If the target has died or no solution is found, the previous drag end stands.
        if (step is 3 or 4 && ParabolaRay.init is { } live && _target is { Alive: true } t)
        {
            var o = live.Transform.Position;
            if (Solve(live, new Vector2(o.X, o.Y), t, out var drag)) _dragEnd = _pressAt + drag;
        }
        // Step 0 presses at the start point, step 1 is halfway out, and from step 2 on the pointer
        // rests at the drag end.
        var at = step == 0 ? _pressAt : Vector2.Lerp(_pressAt, _dragEnd, MathF.Min(1f, step / 2f));
        _engine.Input.FeedMouse(ScreenOf(at), left: true);
    }
}
