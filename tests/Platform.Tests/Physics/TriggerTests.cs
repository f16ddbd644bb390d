/*
 * Checks when two overlapping colliders raise OnTriggerEnter2D, on which objects and how often.
 * Contacts components write down the names they meet; the tests place or move objects, run some
 * frames so that physics can step, and then compare those lists. Setup gives the usual pair, a
 * still zone and a weapon with a body, starting apart. The last test compares the physics with a
 * plain check of every pair.
 */
namespace AntidoteAlley.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Keeps the name of each collider that enters, in order, so the tests can check both the count
    /// and the sequence.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Lets a test act in the middle of the callback, for example to destroy an object.
        /// </summary>
        public Action<Collider2D>? OnEnter;
        /// <summary>
        /// The name is stored before the hook runs, so the contact is on record whatever the hook
        /// does.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) { Seen.Add(other.Name); OnEnter?.Invoke(other); }
    }

    /// <summary>
    /// The zone is made first and has no body, so a pair counts only through the weapon's body. The
    /// weapon starts 5 to the left, clear of the zone's edge at -0.5.
    /// </summary>
    private static (SceneObject weapon, Contacts weaponLog, Contacts zoneLog) Setup(TestWorld w)
    {
        var zone = w.Object("Head");
        zone.Transform.LocalPosition = new Vector3(0, 0, 0);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        var zoneLog = zone.AddComponent<Contacts>();

        var weapon = w.Object("Needle");
        weapon.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // Kinematic, so gravity leaves it alone and it stays where the test puts it.
        weapon.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        weapon.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        var weaponLog = weapon.AddComponent<Contacts>();
        return (weapon, weaponLog, zoneLog);
    }

    [Fact]
    public void Enter_is_raised_once_per_overlap_on_both_objects_and_again_after_separation()
    {
        var w = new TestWorld();
        var (weapon, weaponLog, zoneLog) = Setup(w);
        // Sixty frames hold 50 physics steps, so a single frame may hold none; three are enough
        // for a step to run.
        w.Frames(3);
        Assert.Empty(weaponLog.Seen);

        // The centre is now inside the zone. It stays there for ten frames, yet only one entry may
        // be recorded.
        weapon.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        w.Frames(10);
        Assert.Equal(new[] { "Head" }, weaponLog.Seen);
        Assert.Equal(new[] { "Needle" }, zoneLog.Seen);

        // Well clear of the zone, so the contact ends and the next overlap counts as a new one.
        weapon.Transform.LocalPosition = new Vector3(3, 0, 0);
        w.Frames(3);
        weapon.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0);
        w.Frames(3);
        Assert.Equal(new[] { "Head", "Head" }, weaponLog.Seen);
    }

    [Fact]
    public void A_disabled_collider_raises_nothing_and_counts_as_new_when_enabled_again()
    {
        var w = new TestWorld();
        var (weapon, weaponLog, _) = Setup(w);
        weapon.Transform.LocalPosition = Vector3.Zero;
        w.Frames(3);
        // Nothing moves in this test; switching the object off is what ends the contact, and
        // switching it on again gives the second entry.
        weapon.SetActive(false);
        w.Frames(3);
        weapon.SetActive(true);
        w.Frames(3);
        Assert.Equal(new[] { "Head", "Head" }, weaponLog.Seen);
    }

    [Fact]
    public void Colliders_without_a_body_or_on_the_same_body_do_not_pair()
    {
        var w = new TestWorld();
        var monster = w.Object("Zombie");
        // The only body in this test sits on the parent, and the colliders of both children belong
        // to it.
        monster.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        var head = w.Object("Head", monster.Transform);
        head.AddComponent(new BoxCollider2D { IsTrigger = true });
        var log = head.AddComponent<Contacts>();
        var body = w.Object("Body", monster.Transform);
        body.AddComponent(new BoxCollider2D { IsTrigger = true });
        var wall = w.Object("Wall");
        // Large enough to cover both children, so all four colliders overlap and only the pairing
        // rules decide who meets whom.
        wall.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(10, 10) });
        var wallLog = wall.AddComponent<Contacts>();
        var fog = w.Object("Fog");
        fog.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(10, 10) });
        w.Frames(3);
        Assert.Equal(new[] { "Wall", "Fog" }, log.Seen);           // never its own body part
        Assert.Equal(new[] { "Head", "Body" }, wallLog.Seen);      // never the fog: neither moves with a body
    }

    // A weapon meets a zone that has no body: whether its own body lets the pair count.
    [Theory]
    [InlineData("a dynamic body", BodyType.Dynamic, true, true)]
    [InlineData("a kinematic body", BodyType.Kinematic, true, true)]
    [InlineData("a body made static sits like scenery", BodyType.Static, true, false)]
    [InlineData("out of the simulation: no contacts at all", BodyType.Kinematic, false, false)]
    public void The_body_type_decides_whether_a_contact_counts_and_the_other_collider_is_reported(string label, BodyType type, bool simulated, bool expected)
    {
        _ = label;
        var w = new TestWorld();
        var (weapon, weaponLog, zoneLog) = Setup(w);
        weapon.GetComponent<Rigidbody2D>()!.BodyType = type;
        // Without this the dynamic weapon would start to fall during the frames that are run.
        weapon.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        weapon.GetComponent<Rigidbody2D>()!.Simulated = simulated;
        var zone = zoneLog.SceneObject;
        zone.Tag = "Head";
        Collider2D? seen = null;
        // Keeps the collider handed to the weapon, to check below that it is the zone's and not
        // the weapon's own.
        weaponLog.OnEnter = c => seen = c;
        weapon.Transform.LocalPosition = Vector3.Zero;
        w.Frames(3);
        Assert.Equal(expected, seen is not null);
        // Both sides must agree: either each is told or neither is.
        Assert.Equal(expected ? 1 : 0, zoneLog.Seen.Count);
        if (expected)
        {
            // The tag was set on the object and is read here through its collider.
            Assert.Equal("Head", seen!.Tag);
            Assert.Same(zone, seen.SceneObject);
        }
    }

    [Fact]
    public void A_weapon_destroyed_by_its_first_contact_touches_nothing_else()
    {
        var w = new TestWorld();
        var (weapon, weaponLog, zoneLog) = Setup(w);
        var body = w.Object("Body");
        body.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        var bodyLog = body.AddComponent<Contacts>();
        // Destroys the weapon inside its first callback, while its overlap with the second zone
        // has not been reported yet.
        weaponLog.OnEnter = _ => Component.Destroy(weapon);
        weapon.Transform.LocalPosition = Vector3.Zero;    // over both zones at once
        w.Frames(3);
        Assert.Equal(new[] { "Head" }, weaponLog.Seen);   // the zone made first is met first
        Assert.Empty(bodyLog.Seen);
        // A destroyed object converts to false, though the reference itself is not null.
        Assert.False(weapon);
    }

    [Fact]
    public void Rotated_boxes_only_touch_where_their_shapes_meet()
    {
        var w = new TestWorld();
        var a = w.Object("a");
        // Turned by 45 degrees, the 2 x 2 box is a diamond with its corners on the axes at about
        // 1.414. A point is inside when |x| + |y| is at most that: (1.2, 1.2) gives 2.4 and misses
        // by more than the circle's radius, while (1.2, 0) is inside.
        a.Transform.LocalRotation = 45;
        a.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2), IsTrigger = true });
        var log = a.AddComponent<Contacts>();
        var b = w.Object("b");
        b.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        // Not a trigger itself; one trigger in the pair is enough.
        b.AddComponent(new CircleCollider2D { Radius = 0.1f });
        // Inside the axis-aligned bounds of the diamond but outside the diamond itself.
        b.Transform.LocalPosition = new Vector3(1.2f, 1.2f, 0);
        w.Frames(3);
        Assert.Empty(log.Seen);
        b.Transform.LocalPosition = new Vector3(1.2f, 0, 0);
        w.Frames(3);
        Assert.Equal(new[] { "b" }, log.Seen);
    }

    [Fact]
    public void Bodies_fall_under_gravity_and_triggers_see_them_arrive()
    {
        var w = new TestWorld();
        var ground = w.Object("Ground");
        // The top face is at -3.7 + 0.25 = -3.45, so a ball of radius 0.2 touches it once its
        // centre has fallen 3.25, after about 0.8 s.
        ground.Transform.LocalPosition = new Vector3(0, -3.7f, 0);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(40, 0.5f), IsTrigger = true });
        var log = ground.AddComponent<Contacts>();
        var ball = w.Object("Ball");
        var body = ball.AddComponent(new Rigidbody2D());
        ball.AddComponent(new CircleCollider2D { Radius = 0.2f });
        // Half a second: the ball has fallen only about 1.3.
        w.Frames(30);
        Assert.Empty(log.Seen);
        w.Frames(60);
        Assert.Equal(new[] { "Ball" }, log.Seen);
        // A second and a half of free fall gives about -14.7, so a ball stopped by the trigger
        // would fail here.
        Assert.True(body.Velocity.Y < -5f);
    }

    [Fact]
    public void Many_colliders_find_exactly_the_overlapping_pairs()
    {
        var w = new TestWorld(seed: 7);
        // A fixed seed gives the same layout in every run, so a failure can be repeated.
        var rng = new Rng(7);
        var logs = new List<(SceneObject obj, Contacts log)>();
        for (int i = 0; i < 150; i++)
        {
            var o = w.Object("c" + i);
            o.Transform.LocalPosition = new Vector3(rng.Range(-20f, 20f), rng.Range(-5f, 5f), 0);
            // Every second object gets a body, so the set has pairs with two bodies, with one and
            // with none.
            if (i % 2 == 0) o.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
            o.AddComponent(new CircleCollider2D { Radius = rng.Range(0.2f, 1f), IsTrigger = true });
            logs.Add((o, o.AddComponent<Contacts>()));
        }
        w.Frames(2);
        // Brute force the expected pairs.
        int expected = 0;
        // The inner loop starts after i, so each pair is looked at once and no object meets
        // itself.
        for (int i = 0; i < logs.Count; i++)
            for (int j = i + 1; j < logs.Count; j++)
            {
                var a = logs[i].obj; var b = logs[j].obj;
                // Two colliders without a body never pair, even when they overlap.
                if (a.GetComponent<Rigidbody2D>() is null && b.GetComponent<Rigidbody2D>() is null) continue;
                var ca = a.GetComponent<CircleCollider2D>()!; var cb = b.GetComponent<CircleCollider2D>()!;
                // Circles overlap when their centres are no further apart than the sum of the
                // radii; just touching counts.
                if (Vector2.Distance(ca.WorldCenter, cb.WorldCenter) <= ca.Radius + cb.Radius) expected++;
            }
        // Each pair is told to both objects, hence twice the number, while ContactCount holds a
        // pair once.
        Assert.Equal(expected * 2, logs.Sum(l => l.log.Seen.Count));
        Assert.Equal(expected, w.Engine.Physics.ContactCount);
    }
}
