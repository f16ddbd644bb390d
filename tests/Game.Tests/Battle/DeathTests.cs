/*
 * Places monsters by hand, drops a syringe on a named zone and steps the world until the monster's
 * state changes. Two counters are watched apart: the UI's _currentCount, which rises when a walker
 * starts to die or a flyer lands, and the level's deathCount, which has risen once the body is
 * removed. The kill-counting tests read both before the kill and compare differences. RunUntil
 * takes a limit in frames and a phrase naming what it waits for.
 */
using AntidoteAlley.Game.Combat;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Hit stop, the health bar, death and the fall, and kills counted exactly once.</summary>
public sealed class DeathTests : IDisposable
{
    private const int Syringe = 0;
    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public DeathTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    private string? Playing(Zombie z) => z.skeletonAnimation!.Playback.CurrentName();

    [Fact]
    public void A_hit_that_leaves_the_monster_alive_freezes_it_briefly_and_drains_the_bar_to_the_new_health()
    {
        var janitor = _hands.Place(2104, 0f); // 140 health
        _world.RunFrames(1);
        _hands.DropAt(Syringe, ThrowHands.Zone(janitor, "Body"));
        _world.RunUntil(() => janitor.isdongjie, 10, "the hit stop");
        Assert.Equal(0f, janitor.skeletonAnimation!.TimeScale);
        // The freeze must be over four frames after it is first seen, with the animation back at
        // full speed.
        _world.RunFrames(4);
        Assert.False(janitor.isdongjie);
        Assert.Equal(1f, janitor.skeletonAnimation.TimeScale);
        // Steps of 0.02 down from a full bar pass 0.94, still above 130/140, and stop at 0.92.
        _world.RunSeconds(0.5f);
        // 130 of 140 left: the bar stops at the first step of 0.02 at or below 0.9286.
        Assert.True(janitor.hpBarObj!.ActiveSelf);
        Assert.Equal(0.92f, janitor.health_Image!.FillAmount, 3);
    }

    [Fact]
    public void A_walker_killed_is_counted_once_when_it_starts_to_die_and_removed_when_its_death_ends()
    {
        var shambler = _hands.Place(2101, 0f);
        _world.RunFrames(1);
        int kills = _world.Ui._currentCount, deaths = _world.Level.deathCount;
        // Five health is less than the syringe's 10 body damage, so this one hit kills.
        shambler.currenthp = 5f;
        _hands.DropAt(Syringe, ThrowHands.Zone(shambler, "Body"));
        _world.RunUntil(() => !shambler.Alive, 10, "the death to start");
        Assert.Equal("SW", Playing(shambler));
        Assert.False(shambler.hpBarObj!.ActiveSelf);
        Assert.Equal(kills + 1, _world.Ui._currentCount);
        Assert.Equal(deaths, _world.Level.deathCount);

        // Another weapon into the corpse changes nothing.
        _hands.DropAt(Syringe, ThrowHands.Zone(shambler, "Head"));
        _world.RunUntil(() => !shambler.IsAlive(), 5 * 60, "the corpse to be removed");
        Assert.Equal(kills + 1, _world.Ui._currentCount);
        Assert.Equal(deaths + 1, _world.Level.deathCount);
    }

    [Fact]
    public void A_flyer_killed_in_the_air_falls_at_four_units_a_second_and_counts_when_it_lands()
    {
        var bat = _hands.Place(2301, 0f, y: 1f);
        _world.RunFrames(1);
        int kills = _world.Ui._currentCount, deaths = _world.Level.deathCount;
        bat.currenthp = 1f;
        _hands.DropAt(Syringe, ThrowHands.Zone(bat, "Body"));
        // The flag sw stays up for the whole fall; waiting for the hit stop to end as well keeps
        // the frozen frames out of the measured half second.
        _world.RunUntil(() => bat.sw && !bat.isdongjie, 10, "the fall to start, after the hit stop");
        float y0 = bat.Transform.Position.Y;
        _world.RunSeconds(0.5f);
        // Half a second at four units a second is 2 units; one decimal leaves room for frame
        // timing.
        Assert.Equal(y0 - 2f, bat.Transform.Position.Y, 1);
        Assert.Equal(0f, bat.Transform.Position.X, 3);
        Assert.Equal(kills, _world.Ui._currentCount);

        _world.RunUntil(() => !bat.sw, 3 * 60, "the landing");
        Assert.Equal(kills + 1, _world.Ui._currentCount);
        Assert.Equal("SW3", Playing(bat));
        _world.RunUntil(() => !bat.IsAlive(), 5 * 60, "the vanish");
        Assert.Equal(kills + 1, _world.Ui._currentCount);
        Assert.Equal(deaths + 1, _world.Level.deathCount);
    }

    [Fact]
    public void A_killed_shell_monster_stays_in_its_slot_inactive()
    {
        var spitter = _hands.Place(2401, 3f);
        _world.RunFrames(1);
        spitter.currenthp = 1f;
        _hands.DropAt(Syringe, ThrowHands.Zone(spitter, "Body"));
        _world.RunUntil(() => !spitter.SceneObject.ActiveSelf, 5 * 60, "the death to end");
        // The scene object is switched off but not destroyed, so it still counts as alive and
        // keeps its place in the spawner's zombie list.
        Assert.True(spitter.IsAlive());
        Assert.Contains(spitter.SceneObject, _world.Spawner.zombie);
    }
}
