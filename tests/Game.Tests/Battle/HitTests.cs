/*
 * Throws weapons at monsters placed by hand and reads the outcome from health, floating numbers,
 * the combo and the weapon's own state. ThrowHands does the staging: Place sets a monster down,
 * Zone gives the position of one of its parts, DropAt lets a weapon go at a point and Launch sends
 * it off at an angle and speed. Damage is attack times zone multiplier times combo factor, so the
 * order of hits matters: a hit uses the factor from before it and raises it for the next. The
 * second class repeats the plain body hit with an upgraded save.
 */
using AntidoteAlley.Game.Combat;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Hits in the real battle scene: damage by zone and combo, piercing, explosions, pulls, shields, misses.</summary>
public sealed class HitTests : IDisposable
{
    // Prop-table positions of the weapons used here.
    private const int Syringe = 0, Rocket = 2, CherryBomb = 3, Marble = 4;
    /// <summary>
    /// White marks a number that took the head multiplier, red a plain body hit.
    /// </summary>
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Red = new(0xec / 255f, 0x2b / 255f, 0x5a / 255f, 1f);

    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public HitTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    private Player Medic => _world.Player;

    [Fact]
    public void Level_one_body_hit_then_head_shot_with_the_combo_counted_before_the_hit()
    {
        var shambler = _hands.Place(2101, 0f); // 20 health, head 2, body 1
        _world.RunFrames(1);
        _hands.DropAt(Syringe, ThrowHands.Zone(shambler, "Body"));
        _world.RunFrames(2);
        // 10 attack x body 1 x combo factor 1.0; the hit then counts: combo 1, factor 1.1.
        Assert.Equal(10f, shambler.currenthp);
        Assert.Contains(("10", Red, 5), _hands.Numbers());
        Assert.Equal(1, Medic.combo);
        Assert.Equal(1.1, Medic.comboScore, 6);

        // Health is not held at zero: 10 left less 22 gives -12.
        _hands.DropAt(Syringe, ThrowHands.Zone(shambler, "Head"));
        _world.RunFrames(2);
        // 10 x head 2 x 1.1 = 22, shown white and larger.
        Assert.Equal(-12f, shambler.currenthp, 3);
        Assert.Contains(("22", White, 6), _hands.Numbers());
        Assert.Equal(2, Medic.combo);
        // The syringe sticks in the monster.
        Assert.Contains(shambler.Transform.Find("Head")!.Children, w => w.SceneObject.GetComponent<AiHurt>() is not null);
    }

    [Fact]
    public void A_rocket_pierces_two_monsters_and_flies_on()
    {
        var near = _hands.Place(2104, -1f); // 140 health: both survive
        var far = _hands.Place(2104, 2f);
        _world.RunFrames(1);
        var body = ThrowHands.Zone(near, "Body");
        // Launched level at the height of the body zone, so one straight flight meets both
        // monsters, which are of the same kind.
        var rocket = _hands.Launch(Rocket, new Vector2(-4f, body.Y), 0f, 10f);
        var hurt = rocket.GetComponent<AiHurt>()!;
        // Read before the flight, as each monster pierced uses up one.
        int through = hurt.ThroughTimes;
        _world.RunUntil(() => far.currenthp < 140f, 120, "the rocket to reach the second monster");
        // 28 x body 1 at factor 1.0, then 28 x 1.1.
        Assert.Equal(140f - 28f, near.currenthp, 3);
        Assert.Equal(140f - 30.8f, far.currenthp, 3);
        Assert.Equal(2, Medic.combo);
        Assert.True(rocket.IsAlive());
        Assert.Equal(through - 2, hurt.ThroughTimes);
        Assert.Same(far.SceneObject, hurt.BeHurtObj);
        // It reaches the wall having pierced: the combo holds.
        _world.RunUntil(() => !rocket.IsAlive(), 300, "the rocket to reach the wall");
        Assert.Equal(2, Medic.combo);
    }

    [Fact]
    public void A_bomb_hurts_the_monster_it_hits_and_every_living_one_in_range_and_counts_one_combo_hit()
    {
        // The blast reaches 2 units: 1.5 lies inside, 4.5 outside, and the one at 1 is inside but
        // already dying.
        var hit = _hands.Place(2104, 0f);
        var near = _hands.Place(2104, 1.5f);
        var far = _hands.Place(2104, 4.5f);
        var dying = _hands.Place(2104, 1f);
        dying.currenthp = 0f;
        // Killed by hand and not by a weapon, so this death adds nothing to the combo checked
        // below.
        dying.AiDie();
        _world.RunFrames(1);
        _hands.DropAt(CherryBomb, ThrowHands.Zone(hit, "Body"));
        _world.RunFrames(3);
        // Bomb damage always takes the head multiplier: 26 x 2.
        Assert.Equal(140f - 52f, hit.currenthp, 3);
        Assert.Equal(140f - 52f, near.currenthp, 3);
        Assert.Equal(140f, far.currenthp);
        Assert.Equal(0f, dying.currenthp);
        // Both monsters took 52, not 52 and 57.2: the blast counts as one hit, and the factor
        // stays 1.0 for everyone it hurts.
        Assert.Equal(1, Medic.combo);
        Assert.Equal(2, _hands.Numbers().Count(n => n == ("52", White, 6)));
    }

    [Fact]
    public void An_explosion_keeps_the_radius_and_damage_its_bomb_was_thrown_with()
    {
        var hit = _hands.Place(2104, 0f);
        var beyond = _hands.Place(2104, 2.4f); // out of the cherry bomb's 2, within the pipe bomb's 3
        _world.RunFrames(1);
        _hands.DropAt(CherryBomb, ThrowHands.Zone(hit, "Body"));
        _world.Ui.currentWeapon = 8; // the pipe bomb taken in hand while the first one flies
        _world.RunFrames(3);
        Assert.Equal(140f - 52f, hit.currenthp, 3);
        // At 2.4 units this monster would be hurt if the explosion took its radius from the weapon
        // now in hand.
        Assert.Equal(140f, beyond.currenthp);
    }

    [Fact]
    public void A_bomb_that_lands_on_nobody_breaks_the_combo()
    {
        Medic.SetCombo();
        Medic.SetCombo();
        _hands.DropAt(CherryBomb, new Vector2(-1f, -3.4f));
        _world.RunUntil(() => _world.Engine.Find("Explosion") is not null, 120, "the explosion");
        _world.RunFrames(2);
        Assert.Equal(0, Medic.combo);
        Assert.True(_world.Shake.isBoom);
    }

    [Fact]
    public void A_pull_ball_drags_the_monsters_near_it_for_its_time_then_lets_them_go()
    {
        var behind = _hands.Place(2101, -1.5f, still: false);  // already past it
        var coming = _hands.Place(2101, 2f, still: false);
        var away = _hands.Place(2101, 6f, still: false);
        _world.RunFrames(1);
        _hands.DropAt(Marble, new Vector2(0f, -3.4f));
        _world.RunUntil(() => _world.Engine.Find("Vortex") is not null, 120, "the vortex");
        // A positive speed goes left. The pull is taken off the walker that has passed the ball,
        // leaving -0.1 so that it creeps back, and added to the one still coming, making 1.9; at 6
        // units the third is out of range.
        _world.RunFrames(2);
        // Marble: range 3, strength 1 at level 1, walkers 0.9.
        Assert.Equal(0.9f - 1f, behind.speed, 3);
        Assert.Equal(0.9f + 1f, coming.speed, 3);
        Assert.Equal(0.9f, away.speed, 3);
        _world.RunSeconds(3.1f);
        Assert.Null(_world.Engine.Find("Vortex"));
        // Everyone must be back at 0.9 with the pull flags down, or a monster would keep a changed
        // pace after the vortex is gone.
        Assert.All([behind, coming, away], z => Assert.Equal(0.9f, z.speed, 3));
        Assert.All([behind, coming, away], z => Assert.False(z.left || z.right));
    }

    [Fact]
    public void A_needle_on_a_shield_breaks_the_combo_does_no_damage_and_glances_back()
    {
        var bearer = _hands.Place(2501, 0f);
        _world.RunFrames(1);
        Medic.SetCombo();
        Medic.SetCombo();
        var shield = ThrowHands.Zone(bearer, "Shield");
        var needle = _hands.Launch(Syringe, new Vector2(shield.X - 1f, shield.Y), 0f, 10f);
        _world.RunUntil(() => needle.GetComponent<AiHurt>()!.reflex, 60, "the shield");
        _world.RunFrames(2);
        Assert.Equal(0, Medic.combo);
        Assert.Equal(80f, bearer.currenthp);
        var body = needle.GetComponent<Rigidbody2D>()!;
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        // Back at 0.3 of its launch speed (10 x power along x).
        Assert.Equal(-0.3f * 10f * _hands.Aim.power, body.Velocity.X, 2);
    }

    [Fact]
    public void The_shield_of_a_dying_monster_lets_a_needle_through_without_breaking_the_combo()
    {
        var bearer = _hands.Place(2501, 0f);
        _world.RunFrames(1);
        bearer.currenthp = 0f;
        bearer.AiDie();
        Medic.SetCombo();
        var shield = ThrowHands.Zone(bearer, "Shield");
        var needle = _hands.Launch(Syringe, new Vector2(shield.X - 1f, shield.Y), 0f, 10f);
        // Nothing signals a needle passing through, so the test gives it 20 frames to cover the
        // one unit to the shield and go on.
        _world.RunFrames(20);
        Assert.False(needle.GetComponent<AiHurt>()!.reflex);
        Assert.Equal(1, Medic.combo);
    }

    /// <summary>
    /// The rows differ in what excuses a miss: a syringe is forgiven when another weapon of the
    /// same throw scored, a ball at the wall costs nothing, and a rocket breaks the combo if it
    /// pierced nobody.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> Misses => new()
    {
        // label, weapon, another weapon of the throw scored, ends at the wall (else on the ground), combo breaks
        { "syringe on the ground", Syringe, false, false, true },
        { "syringe on the ground after its twin scored", Syringe, true, false, false },
        { "syringe at the wall", Syringe, false, true, true },
        { "bomb at the wall", CherryBomb, false, true, true },
        { "ball at the wall", Marble, false, true, false },
        { "rocket at the wall, pierced nothing", Rocket, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Misses_break_the_combo_by_the_weapon_kinds_rules(string label, int weapon, bool throwScored, bool wall, bool breaks)
    {
        _ = label;
        Medic.SetCombo();
        Medic.SetCombo();
        // Set directly, in place of a real double throw whose other syringe hit.
        Medic.MultipleShotBeHit = throwScored;
        // The wall cases start 1.5 units short of the wall at height 2; the others are dropped low
        // over the street.
        var from = wall ? new Vector2(Medic.wall!.Transform.Position.X - 1.5f, 2f) : new Vector2(-2f, -3.4f);
        var thrown = wall ? _hands.Launch(weapon, from, 0f, 10f) : _hands.DropAt(weapon, from);
        // A weapon can end in two ways: its object is removed, or, like a syringe on the ground,
        // it loses its Weapon component and lies there a while.
        _world.RunUntil(() => !thrown.IsAlive() || thrown.GetComponent<Weapon>() is null, 240, "the weapon to end");
        _world.RunFrames(1);
        Assert.Equal(breaks ? 0 : 2, Medic.combo);
    }

    [Fact]
    public void A_syringe_on_the_ground_stays_a_second_then_goes()
    {
        var needle = _hands.DropAt(Syringe, new Vector2(-2f, -3.4f));
        _world.RunUntil(() => needle.GetComponent<Weapon>() is null, 120, "the landing");
        var at = needle.Transform.Position;
        // 0.9 s and then 0.2 s more bracket the one second it lies there.
        _world.RunSeconds(0.9f);
        Assert.True(needle.IsAlive());
        Assert.Equal(at, needle.Transform.Position);
        _world.RunSeconds(0.2f);
        Assert.False(needle.IsAlive());
    }

    [Fact]
    public void A_rocket_thrown_nearly_straight_up_is_gone_once_far_off_screen()
    {
        var rocket = _hands.Launch(Rocket, new Vector2(-5f, -1f), 89f, 10f);
        float lastY = 0f;
        // The predicate notes the height on each frame the rocket is still alive, so the last one
        // before its removal is at hand afterwards.
        int frames = _world.RunUntil(() =>
        {
            if (!rocket.IsAlive()) return true;
            lastY = rocket.Transform.Position.Y;
            return false;
        }, 60 * 10, "the rocket to be removed");
        // Gone above the screen, well before it could ever reach the wall at the right edge.
        Assert.True(lastY > _world.Engine.MainCamera!.ViewRect.YMax, $"last seen at y {lastY}");
        Assert.True(frames < 60 * 3, $"removed after {frames} frames");
    }

    [Fact]
    public void A_weapon_in_flight_keeps_the_speed_it_was_thrown_with_when_the_slot_changes()
    {
        var needle = _hands.Launch(Syringe, new Vector2(-5f, 0f), 30f, 12f).GetComponent<Weapon>()!;
        _world.RunFrames(3);
        float x0 = needle.x;
        _world.Ui.currentWeapon = CherryBomb; // a slower weapon (1.8 against 2.2)
        _world.RunFrames(6);
        // x grows by 0.022 for each physics step at the syringe's 2.2, and six frames at 60 a
        // second hold about five steps of 0.02 s. Had the speed followed the slot to 1.8, five
        // steps would give 5 x 0.018 / 0.022 = 4.09, inside the range but not whole, which the
        // last assertion catches.
        float steps = (needle.x - x0) / 0.022f;
        Assert.InRange(steps, 4f, 6f);
        Assert.Equal(MathF.Round(steps), steps, 3);
    }
}

/// <summary>A weapon's damage follows its saved upgrade level.</summary>
public sealed class UpgradedHitTests : IDisposable
{
    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public UpgradedHitTests()
    {
        // The syringe upgraded twice: level 3, 13 attack (10 at level 1).
        var upgrades = string.Join(",", Enumerable.Range(1001, 21).Select(id => id == 1001 ? "1001:true:2:0:0:0" : id + ":false:0:0:0:0"));
        // The list holds 21 entries, ids 1001 to 1021, with a non-zero upgrade for 1001 alone; the
        // 2 there means two upgrades above level 1.
        _world = new BattleWorld([$"UpgradeList={upgrades}"]);
        _world.PlayLevel(1);
        // With the spawner off, the level's own monsters do not join the one placed by the test.
        _world.Spawner.Enabled = false;
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_upgraded_syringe_hits_with_the_attack_of_its_level()
    {
        var janitor = _hands.Place(2104, 0f);
        _world.RunFrames(1);
        _hands.DropAt(0, ThrowHands.Zone(janitor, "Body"));
        _world.RunFrames(2);
        Assert.Equal(140f - 13f, janitor.currenthp, 3);
    }
}
