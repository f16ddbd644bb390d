using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Aiming and launching in the real battle scene, driven by a finger as a player would.</summary>
public sealed class AimingTests : IDisposable
{
    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public AimingTests() : this(null) { }

    private AimingTests(IEnumerable<string>? save)
    {
        _world = new BattleWorld(save);
        _world.PlayLevel(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, float, float, float?, float> Drags => new()
    {
        // label, drag x, drag y (world units from the aim centre), angle thrown (null: nothing), strength thrown
        { "down and left at 45°", -1.5f, -1.5f, 45f, 10.607f },
        { "straight back, flat", -2f, 0f, 0f, 10f },
        { "steep at 100°, held at 89°", 0.347f, -1.970f, 89f, 10f },
        { "low at -50°, held at -45°", -1.286f, 1.532f, -45f, 10f },
        { "past 109°, refused", 1.0f, -1.732f, null, 0f },
        { "past -65°, refused", -0.684f, 1.879f, null, 0f },
        { "one unit or less, refused", -0.6f, -0.6f, null, 0f },
        { "past full draw, capped at 16", -3f, -3f, 45f, 16f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_throws_at_its_clamped_angle_and_strength_or_not_at_all(string label, float dx, float dy, float? angle, float strength)
    {
        _ = label;
        _hands.Drag(new Vector2(dx, dy));
        var thrown = _hands.Thrown();
        if (angle is null)
        {
            Assert.Empty(thrown);
            Assert.Equal(RigNames.Idle, _world.Player.skeletonAnimation!.Playback.CurrentName());
            return;
        }
        var flight = Assert.Single(thrown).GetComponent<Weapon>()!;
        Assert.Equal(angle.Value, flight.rotation, 2);
        Assert.Equal(strength, flight.a, 2);
    }

    [Fact]
    public void The_weapon_flies_exactly_along_the_dots_and_turns_along_the_path()
    {
        _hands.Drag(new Vector2(-1.4f, -1.1f), release: false);
        var dots = _hands.Aim.points.Select(d => new Vector2(d.Transform.Position.X, d.Transform.Position.Y)).ToArray();
        Assert.True(_hands.Aim.parabolaRayDot!.ActiveSelf);
        _hands.Release();

        // A model of its own: the parabola through the first three dots, dots evenly spaced in
        // flight time: x moves by v.x s a dot, y by v.y s i - g s² i² / 2.
        float g = _world.Engine.Physics.Gravity.Length();
        var p0 = dots[0];
        float d1 = dots[1].Y - p0.Y, d2 = dots[2].Y - p0.Y;
        float half = (2f * d1 - d2) / 2f; // g s² / 2
        float step = MathF.Sqrt(2f * half / g);
        Assert.InRange(step, 0.025f, 0.0301f);
        var v = new Vector2((dots[1].X - p0.X) / step, (d1 + half) / step);
        Vector2 At(float t) => new(p0.X + v.X * t, p0.Y + v.Y * t - 0.5f * g * t * t);
        // The later dots lie on it too.
        for (int i = 2; i < dots.Length; i++) Assert.True(Vector2.Distance(At(step * i), dots[i]) < 1e-3f, $"dot {i}");

        var weapon = Assert.Single(_hands.Thrown());
        var flight = weapon.GetComponent<Weapon>()!;
        int samples = 0;
        while (flight && samples < 300)
        {
            _world.RunFrames(1);
            if (!flight || flight.x == 0f) continue;
            float t = flight.x - 0.022f; // the point placed last, before the flight time moved on
            var p = weapon.Transform.Position;
            Assert.True(Vector2.Distance(At(t), new Vector2(p.X, p.Y)) < 2e-3f, $"at flight time {t}: {p} against {At(t)}");
            float nose = MathF.Atan2(v.Y - g * t, v.X) * 180f / MathF.PI;
            Assert.Equal(nose, weapon.Transform.Rotation, 1);
            samples++;
        }
        Assert.True(samples > 20, $"only {samples} steps of flight were seen");
    }

    /// <summary>Where the weapon of a drag ends: its last x in flight, and whether the wall ended it.</summary>
    private (float X, bool AtWall) Flight(Vector2 drag)
    {
        _hands.Drag(drag);
        var weapon = Assert.Single(_hands.Thrown());
        float x = weapon.Transform.Position.X;
        _world.RunUntil(() =>
        {
            if (!weapon.IsAlive() || weapon.GetComponent<Weapon>() is null) return true;
            x = weapon.Transform.Position.X;
            return false;
        }, 60 * 5, "the flight to end");
        return (x, !weapon.IsAlive());
    }

    [Fact]
    public void A_full_draw_at_45_degrees_reaches_the_right_edge_of_the_screen()
    {
        var (x, atWall) = Flight(new Vector2(-2.5f, -2.5f));
        Assert.True(atWall, $"it came down at x {x}");
        Assert.True(x > _world.Engine.MainCamera!.ViewRect.XMax - 1f, $"it ended at x {x}");
    }

    [Theory]
    [InlineData("a lob at 45°", -0.75f, -0.75f, 2f, 4.5f)]
    [InlineData("aimed down at -30°", -0.95f, 0.55f, 0.3f, 3.5f)]
    public void The_shortest_throw_drops_in_front_of_the_character(string label, float dx, float dy, float nearest, float farthest)
    {
        _ = label;
        var (x, atWall) = Flight(new Vector2(dx, dy)); // just over one unit
        Assert.False(atWall);
        Assert.InRange(x - _world.Player.Transform.Position.X, nearest, farthest);
    }

    [Fact]
    public void Level_one_is_won_by_throwing_at_the_monsters()
    {
        int throws = 0;
        while (!_world.Ui.isSettle && throws < 60 && _world.Frame < 60 * 90)
        {
            var target = _world.Monsters().Where(z => z.Alive && z.Transform.Position.X < 8f).OrderBy(z => z.Transform.Position.X).FirstOrDefault();
            if (target is null || !_world.Ui.isControl) { _world.RunFrames(5); continue; }
            var body = ThrowHands.Zone(target, "Body");
            // Lead the walker by its pace over the flight.
            if (_hands.ThrowAt(body - new Vector2(target.speed * 0.8f, 0f))) throws++;
            _world.RunFrames(20);
        }
        Assert.True(_world.Ui.isSettle, $"not won after {throws} throws; {_world.Ui._currentCount} killed");
        Assert.Equal(5, _world.Ui._currentCount);
        Assert.Equal(5, _world.Level.deathCount);
    }

    [Fact]
    public void With_a_second_finger_down_the_aim_follows_it_and_only_it_can_start_one()
    {
        var centre = _hands.AimCentre;
        // Finger 0 holds away from the medic; a second finger on the medic starts an aim and pulls.
        _hands.Press(new Vector2(3f, 2f), 3);
        _hands.SecondFinger = centre;
        _hands.Press(new Vector2(3f, 2f), 3);
        Assert.True(_hands.Aim.isTarget);
        _hands.SecondFinger = centre + new Vector2(-2f, 0f);
        _hands.Press(new Vector2(3f, 2f), 4);
        _hands.SecondFinger = null; // the aiming finger lets go
        _hands.Press(new Vector2(3f, 2f), 2);
        var flight = Assert.Single(_hands.Thrown()).GetComponent<Weapon>()!;
        Assert.Equal(0f, flight.rotation, 2);
        Assert.Equal(10f, flight.a, 2);
        _hands.Release();

        // Without an aim, a first finger on the medic does not start one while a second is down elsewhere.
        _world.RunSeconds(1f);
        _hands.SecondFinger = new Vector2(3f, 2f);
        _hands.Press(centre, 4);
        Assert.False(_hands.Aim.isTarget);
        _hands.SecondFinger = null;
        _hands.Release();
    }

    [Fact]
    public void Holding_away_from_the_character_retreats_and_never_aims()
    {
        _hands.Press(new Vector2(2f, 1f), 10);
        Assert.True(_world.Spawner.isMoving);
        Assert.False(_hands.Aim.isTarget);
        _hands.Release();
        Assert.False(_world.Spawner.isMoving);
        Assert.Empty(_hands.Thrown());
    }

    [Fact]
    public void A_monster_standing_in_front_of_the_character_does_not_hide_it_from_a_press()
    {
        var monster = _hands.Place(2101, _world.Player.Transform.Position.X + 0.1f);
        monster.atkCd = 1e6f; // it stands there without striking
        _world.RunFrames(2);
        // The monster's zone covers the point pressed.
        Assert.Contains(monster.SceneObject.Transform.Children, c => c.SceneObject.GetComponent<Collider2D>() is { } col && col.OverlapPoint(_hands.AimCentre));
        _hands.Drag(new Vector2(-1.5f, -1.5f));
        Assert.Single(_hands.Thrown());
    }

    [Fact]
    public void A_release_while_the_character_braces_launches_nothing_and_uses_no_throw()
    {
        _world.Level.weaponLimit[0] = 2;
        _hands.Drag(new Vector2(-1.5f, -1.5f), release: false);
        _world.Player.ChangeAnimator(1f, false, RigNames.Brace);
        _hands.Release();
        Assert.Empty(_hands.Thrown());
        Assert.Equal(2, _world.Level.weaponLimit[0]);
    }
}

/// <summary>Throws that use a slot's stock: copies of a multi-shot weapon, counts going down, an empty slot.</summary>
public sealed class ThrowCountTests : IDisposable
{
    private BattleWorld? _world;
    private ThrowHands? _hands;

    private void Play(string slots)
    {
        if (!slots.Contains(',')) slots += ",1:false:0,2:false:0";
        _world = new BattleWorld([$"EquipList=0:false:{slots}", "CurrentWeapon=0"]);
        _world.PlayLevel(1);
        _world.Ui.ChangeWeapon(0);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world?.Dispose();

    [Fact]
    public void A_triple_dart_launches_three_copies_two_tenths_of_a_second_apart_on_one_aim()
    {
        Play("1006");
        _hands!.Drag(new Vector2(-1.5f, -1.2f));
        var frames = new List<int> { _world!.Frame };
        Assert.Single(_hands.Thrown());
        Assert.Equal(2f, _world.Player.skeletonAnimation!.Playback.GetCurrent(0)!.TimeScale * _world.Player.skeletonAnimation.TimeScale);
        int seen = 1;
        for (int f = 0; f < 40 && seen < 3; f++)
        {
            _world.RunFrames(1);
            if (_hands.Thrown().Count > seen) { seen = _hands.Thrown().Count; frames.Add(_world.Frame); }
        }
        Assert.Equal(3, seen);
        // 0.2 s at 60 frames a second.
        Assert.Equal([12, 12], frames.Zip(frames.Skip(1), (a, b) => b - a));
        var flights = _hands.Thrown().Select(o => o.GetComponent<Weapon>()).Where(w => w is not null).ToList();
        Assert.All(flights, w => Assert.Equal(flights[0]!.rotation, w!.rotation));
        Assert.All(flights, w => Assert.Equal(flights[0]!.a, w!.a));
        Assert.Equal(-1, _world.Level.weaponLimit[0]);
    }

    [Fact]
    public void An_aim_that_ends_over_a_weapon_slot_still_throws_and_picks_no_slot()
    {
        Play("1001,1:false:1003,2:false:1004");
        // The slots sit below and to the left, where a slingshot pull ends.
        var slot = _world!.Ui.uILevel!.equippedWeapons[0];
        var p = slot.bgImage!.Transform.Position;
        Assert.True(_world!.Engine.Input.IsPointerOverWidget(new Vector2(p.X, p.Y)));
        int selected = _world!.Ui.selected;
        _hands!.DragTo(new Vector2(p.X, p.Y));
        Assert.Single(_hands!.Thrown());
        Assert.False(_hands!.Aim.isTarget);
        Assert.Equal(selected, _world!.Ui.selected);
    }

    [Fact]
    public void A_limited_weapon_uses_one_throw_a_release_and_an_empty_slot_throws_nothing()
    {
        Play("1003"); // three rockets a level
        Assert.Equal(3, _world!.Level.weaponLimit[0]);
        _hands!.Drag(new Vector2(-2f, 0f));
        Assert.Single(_hands.Thrown());
        Assert.Equal(2, _world.Level.weaponLimit[0]);

        _world.RunSeconds(1.5f);
        _world.Level.weaponLimit[0] = 0;
        int before = _hands.Thrown().Count;
        _hands.Drag(new Vector2(-2f, 0f));
        // No throw, and no count of -1 (which would read as unlimited).
        Assert.Equal(before, _hands.Thrown().Count);
        Assert.Equal(0, _world.Level.weaponLimit[0]);
    }
}
