/*
 * Follows holes from their drop to their end, whether one comes from a bruiser's blow or is made
 * by Drop under the spawner's shell object. A hole is pushed by a steady force towards the
 * player's holeTargetPos and ages in currentLife, which grows with the physics steps. It ends on
 * reaching the doctor, at the end of its lifeTime, or when play stops without a monster
 * introduction; an introduction freezes both movement and age. Tests that need a long life drop
 * the hole far away.
 */
using AntidoteAlley.Game.Scenes.Battle;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The holes a strong monster drops: they slide towards the doctor's feet, vanish on reaching him or after five seconds, and never hurt.</summary>
public sealed class HoleTests : IDisposable
{
    private const int Bruiser = 2201;

    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public HoleTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    private Player Medic => _world.Player;

    private Hole Drop(Vector2 at)
    {
        var obj = _world.Engine.Instantiate(_world.Engine.Templates.Load(BiteTemplates.HolePath)!, new Vector3(at, 0f), 0f, _world.Spawner.shell!.Transform);
        return obj.GetComponent<Hole>()!;
    }

    /// <summary>Physics steps run so far, counted by the engine's clock.</summary>
    private int Steps(Hole hole) => (int)MathF.Round(hole.currentLife / _world.Engine.Clock.FixedDeltaTime);

    [Fact]
    public void A_strong_monsters_blow_drops_a_hole_that_slides_to_the_doctors_feet_and_vanishes_there_without_harm()
    {
        // Placed 0.1 inside its range and free to act, so the bruiser can strike without walking
        // up first.
        var bruiser = _hands.Place(Bruiser, Medic.pointOBJ!.Transform.Position.X + AiGenerate.Kind(Bruiser)!.Value.Range - 0.1f, still: false);
        _world.RunUntil(() => _world.Spawner.shell!.Transform.ChildCount > 0, 3 * BattleWorld.FramesPerSecond, "a hole to drop");
        var hole = _world.Spawner.shell!.Transform.GetChild(0).SceneObject.GetComponent<Hole>()!;
        Assert.Same(bruiser, hole.zombie);
        float startX = hole.Transform.Position.X, target = Medic.holeTargetPos!.Position.X;
        Assert.True(startX > target, "the hole drops behind the doctor's feet");

        // The blow lands as the hole goes: count the health after it.
        _world.RunSeconds(0.2f);
        int health = Medic.playerHealth;
        _world.RunUntil(() => !hole.IsAlive(), 3 * BattleWorld.FramesPerSecond, "the hole to reach the doctor");
        // Under 2 s rules out old age: the hole went because it arrived, not because its five
        // seconds ran out.
        Assert.True(hole.currentLife < 2f, $"the hole took {hole.currentLife} s to slide {startX - target:0.00} units");
        Assert.Equal(health, Medic.playerHealth);
    }

    [Fact]
    public void A_hole_is_pushed_steadily_towards_the_target_and_lives_five_seconds_of_physics_time()
    {
        // Far up the street, so the doctor is not reached within its life.
        var hole = Drop(new Vector2(60f, 30f));
        var start = new Vector2(hole.Transform.Position.X, hole.Transform.Position.Y);
        var target = new Vector2(Medic.holeTargetPos!.Position.X, Medic.holeTargetPos.Position.Y);
        var towards = Vector2.Normalize(target - start);

        // Steps divides currentLife by the step length, so 50 steps are one second at 0.02 s each.
        _world.RunUntil(() => Steps(hole) >= 50, 80, "a second of pushing");
        // From rest, a steady force F on a mass m: after n steps of dt the body has gone a·dt²·n(n+1)/2.
        var body = hole.rigidbody2!;
        float a = hole.Force / body.Mass, dt = _world.Engine.Clock.FixedDeltaTime;
        int n = Steps(hole);
        // Speed grows by a·dt in a step before the body moves, so the distances add up as 1 + 2 +
        // ... + n. With n = 50 and dt = 0.02 that is a x 0.0004 x 1275 = 0.51a, against 0.5a from
        // the continuous formula.
        float expected = a * dt * dt * n * (n + 1) / 2f;
        var moved = new Vector2(hole.Transform.Position.X, hole.Transform.Position.Y) - start;
        // The dot product is the way made along the line to the target; the cross product is the
        // drift off that line, which should be nil.
        float along = Vector2.Dot(moved, towards), aside = moved.X * towards.Y - moved.Y * towards.X;
        Assert.True(MathF.Abs(along - expected) < 0.005f, $"moved {along} towards the target, expected {expected}");
        Assert.True(MathF.Abs(aside) < 0.005f, $"moved {aside} aside");

        _world.RunUntil(() => hole.currentLife >= 4.9f, 6 * BattleWorld.FramesPerSecond, "4.9 s of life");
        Assert.True(hole.IsAlive());
        _world.RunUntil(() => !hole.IsAlive(), 20, "the hole to end its life");
        // Age moves in whole steps, so the end may come up to a step late, hence the 0.03 over
        // lifeTime.
        Assert.InRange(hole.currentLife, hole.lifeTime, hole.lifeTime + 0.03f);
    }

    [Fact]
    public void A_hole_on_its_target_stays_put_without_a_direction_to_go()
    {
        // The target moved away from the doctor, so the hole can sit on it without touching him.
        var target = _world.Engine.CreateObject("Test hole target");
        target.Transform.Position = new Vector3(2f, 10f, 0f);
        Medic.holeTargetPos = target.Transform;
        var hole = Drop(new Vector2(2f, 10f));
        _world.RunFrames(10);
        var at = hole.Transform.Position;
        // With no distance left, normalising the direction would divide zero by zero; this looks
        // for the NaN that would then spread into the position.
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"the hole went to {at}");
        Assert.Equal(new Vector2(2f, 10f), new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_hole_waits_still_and_unaged_while_an_introduction_holds_the_battle()
    {
        var hole = Drop(new Vector2(40f, 30f));
        _world.RunSeconds(0.5f);
        _world.Ui.isPlay = false;
        _world.Ui.isMonsterGuide = true;
        // Two frames let the stop take effect before place and age are noted; the six seconds that
        // follow outlast a whole life.
        _world.RunFrames(2);
        var at = hole.Transform.Position;
        float life = hole.currentLife;
        _world.RunSeconds(6f);
        Assert.True(hole.IsAlive());
        Assert.Equal(at, hole.Transform.Position);
        Assert.Equal(life, hole.currentLife);
    }

    [Fact]
    public void Leaving_play_otherwise_removes_a_hole_at_the_next_physics_step()
    {
        var hole = Drop(new Vector2(40f, 30f));
        _world.RunSeconds(0.5f);
        _world.Ui.isPlay = false;
        // isMonsterGuide is not set here, unlike in the introduction, and that is what lets the
        // hole go.
        _world.RunUntil(() => !hole.IsAlive(), 4, "the hole to go");
    }
}
