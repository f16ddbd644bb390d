/*
 * Runs a battle frame by frame and checks movement beyond the plain walk: the dive, the shaking
 * footfalls, and what a retreat does to monsters and street. A test starts level 1 as it ships or
 * rewrites it first through FirstMonster, then drives the retreat by setting the spawner's
 * isMoving and ishoutui by hand. Those flags only take effect when frames run, so each change is
 * followed by frames before positions, animation names or the back_off counter are read. xUnit
 * builds a new instance for each case, so no battle state passes from one test to the next.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The flyer's charge and dive, the strong monster's shaking steps, and monsters carried by the retreat.</summary>
public sealed class MonsterMoveTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The groups are rewritten before the level is played, so that the level starts with them.
    /// Waiting for spawnNum to leave zero gives First() a monster to return.
    /// </summary>
    private Zombie FirstMonster(int[][] groups)
    {
        _world.RewriteLevel(1, groups);
        _world.PlayLevel(1);
        _world.RunUntil(() => _world.Spawner.spawnNum > 0, 10 * BattleWorld.FramesPerSecond, "the first release");
        return _world.Monsters().First();
    }

    private static string? Playing(Zombie z) => z.skeletonAnimation!.Playback.CurrentName(0);

    /// <summary>The blow is over and the walker waits for its cooldown, caught mid-step by a two-frame retreat.</summary>
    private void RetreatOnAWaitingWalker(Zombie walker)
    {
        // Clearing the attack and zeroing the timer puts the walker at the start of its cooldown,
        // so it does not strike again in the two frames that follow. With ismoving set, the
        // retreat finds it in the middle of a step.
        walker.isAttack = false;
        walker.ishoutui = false;
        walker.timer = 0f;
        walker.ismoving = true;
        _world.Spawner.isMoving = true;
        _world.RunFrames(2);
        _world.Spawner.isMoving = false;
    }

    [Fact]
    public void A_flyer_cruises_level_four_units_up_hovers_through_its_charge_past_the_middle_then_dives_to_the_street_and_walks()
    {
        var flyer = FirstMonster([[2301]]);
        float spawnY = _world.Spawner.aiPos!.Position.Y;
        Assert.Equal(spawnY + 4f, flyer.Transform.Position.Y);

        // The height is compared exactly before and after the cruise: the flyer may only move
        // sideways until it charges, and the charge may not begin before it has passed x = 0.
        float cruiseY = flyer.Transform.Position.Y;
        _world.RunUntil(() => flyer.isXuli, 30 * BattleWorld.FramesPerSecond, "the charge-up");
        Assert.Equal(cruiseY, flyer.Transform.Position.Y);
        Assert.True(flyer.Transform.Position.X <= 0f);
        Assert.Equal(RigNames.Charge, Playing(flyer));

        // The whole position is compared, so any drift while hovering fails, sideways as well as
        // up or down.
        var chargeAt = flyer.Transform.Position;
        _world.RunUntil(() => flyer.isplay, 5 * BattleWorld.FramesPerSecond, "the charge-up to end");
        Assert.Equal(chargeAt, flyer.Transform.Position);
        Assert.Equal(RigNames.Fly, Playing(flyer));

        // The dive goes down and left, 0.85 down for every unit left, until the street.
        var before = flyer.Transform.Position;
        _world.RunFrames(5);
        var dived = flyer.Transform.Position - before;
        Assert.True(dived.X < 0f && dived.Y < 0f);
        // Both parts are negative, so their ratio is positive: 0.2 left with 0.17 down gives -0.17
        // / -0.2 = 0.85.
        Assert.Equal(0.85f, dived.Y / dived.X, 3);

        // It dives until the street, or until it comes within reach of the medic on the way down.
        _world.RunUntil(() => flyer.Transform.Position.Y <= Zombie.DiveEndY || flyer.stopmove, 5 * BattleWorld.FramesPerSecond, "the dive to end");
        var ended = flyer.Transform.Position;
        // The height is tested after a frame has moved the flyer, so it can end slightly below
        // DiveEndY; 0.3 is the most it may overshoot. A flyer stopped early by its reach is higher
        // up and passes too.
        Assert.True(ended.Y > Zombie.DiveEndY - 0.3f, $"dived to {ended.Y}");
        _world.RunFrames(30);
        Assert.Equal(ended.Y, flyer.Transform.Position.Y);
    }

    public static TheoryData<string, int, bool> Walkers => new()
    {
        { "a strong monster's feet shake the street", 2201, true },
        { "a normal monster's do not", 2101, false },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Only_the_strong_monsters_footfalls_shake_the_camera(string label, int kind, bool shakes)
    {
        var walker = FirstMonster([[kind]]);
        bool shook = false;
        int landings = 0;
        bool wasMoving = walker.ismoving;
        // Frames run one at a time because a shake or the end of a step could come and go between
        // two coarser looks. The shake is latched with |=, and a landing is counted when ismoving
        // falls from true to false.
        for (int f = 0; f < 6 * BattleWorld.FramesPerSecond; f++)
        {
            _world.Host.RunFrame();
            shook |= _world.Shake.isshakeCamera;
            if (wasMoving && !walker.ismoving) landings++;
            wasMoving = walker.ismoving;
        }
        // Without this check the normal monster's case would pass even if it never took a step,
        // since no footfall means no shake.
        Assert.True(landings > 2, $"{label}: only {landings} footfalls");
        Assert.Equal(shakes, shook);
    }

    [Fact]
    public void During_a_retreat_the_street_scrolls_a_slow_walker_falls_back_and_the_hold_counts_once()
    {
        var walker = FirstMonster([[2101]]);
        _world.RunUntil(() => walker.ismoving, 3 * BattleWorld.FramesPerSecond, "a step");
        var player = _world.Player;
        // Tiles are stored three to a layer, so index 7 is the second tile of layer 2, the near
        // street.
        var near = player.background[7]!.Transform;
        float nearX = near.LocalPosition.X, walkerX = walker.Transform.Position.X;

        _world.Spawner.isMoving = true;
        _world.RunFrames(30);
        Assert.Equal(RigNames.Retreat, player.skeletonAnimation!.Playback.CurrentName(0));
        Assert.True(near.LocalPosition.X > nearX, "the near street did not scroll");
        // Slower than the retreat (0.9 against 3 units a second), the walker drifts right with the street.
        Assert.True(walker.Transform.Position.X > walkerX, "the walker was not carried back");
        // Thirty frames of one hold add a single count. The counter goes to 2 only after the hold
        // is let go, frames have run to register that, and a new hold begins.
        Assert.Equal(1, _world.Spawner.back_off);

        _world.Spawner.isMoving = false;
        _world.RunFrames(3);
        Assert.Equal(RigNames.Idle, player.skeletonAnimation.Playback.CurrentName(0));
        _world.Spawner.isMoving = true;
        _world.RunFrames(3);
        _world.Spawner.isMoving = false;
        Assert.Equal(2, _world.Spawner.back_off);
    }

    [Fact]
    public void A_long_retreat_scrolls_every_layer_endlessly_with_no_gap_in_view()
    {
        _world.PlayLevel(1);
        var player = _world.Player;
        _world.Spawner.isMoving = true;
        float halfView = _world.Engine.MainCamera!.HalfWidth;
        // At the retreat's 3 units a second, a minute covers about 180 units, several times the
        // width of a tile, so tiles have to be reused for the street to stay covered.
        for (int f = 0; f < 60 * BattleWorld.FramesPerSecond; f++)
        {
            _world.Host.RunFrame();
            if (f % 10 != 0) continue;
            for (int layer = 0; layer < 3; layer++)
            {
                float width = layer == 2 ? 19.85f : 28.28f;
                // The three tiles of a layer, sorted, must cover the view edge to edge.
                var spans = Enumerable.Range(layer * 3, 3).Select(i => player.background[i]!.Transform.Position.X).Order().ToArray();
                // Positions are tile centres, so half a width is added at each end. Near tiles
                // centred at -19.85, 0 and 19.85 cover -29.775 to 29.775, which must contain the
                // view on both sides of x = 0.
                Assert.True(spans[0] - width / 2 <= -halfView && spans[2] + width / 2 >= halfView, $"layer {layer} leaves the view's edge bare at frame {f}");
                // Neighbouring centres further apart than one width would show a gap; 0.01 absorbs
                // float rounding.
                Assert.True(spans[1] - spans[0] <= width + 0.01f && spans[2] - spans[1] <= width + 0.01f, $"layer {layer} has a gap at frame {f}: {string.Join(", ", spans)}");
            }
        }
    }

    [Fact]
    public void A_retreat_catching_a_standing_monster_pauses_it_two_seconds_and_a_monster_killed_meanwhile_stays_dead()
    {
        var walker = FirstMonster([[2101, 2101]]);
        _world.RunUntil(() => walker.stopmove, 40 * BattleWorld.FramesPerSecond, "the walker to reach the medic");
        // Closer next time: when the pause ends it has ground to cover, so its walk shows before it stands and strikes again.
        walker.range = 0.4f;
        RetreatOnAWaitingWalker(walker);
        Assert.True(walker.isyanchi);
        Assert.False(walker.iswalk);
        Assert.Equal(RigNames.Stand, Playing(walker));

        // The two checks bracket the two-second pause: at 1.9 seconds the walker must still be
        // held, and at 2.1 it must be walking again.
        _world.RunSeconds(1.9f);
        Assert.True(walker.stopmove);
        _world.RunSeconds(0.2f);
        Assert.False(walker.isyanchi);
        Assert.Equal(RigNames.Walk, Playing(walker));

        // Again, and this time the monster dies during its pause.
        _world.RunUntil(() => walker.stopmove, 10 * BattleWorld.FramesPerSecond, "the walker to stand again");
        RetreatOnAWaitingWalker(walker);
        Assert.True(walker.isyanchi);
        walker.currenthp = 0f;
        walker.ChangeAnimator(1f, false, RigNames.Die);
        // The wait outlasts the two-second pause, so its end has had the chance to put the dead
        // monster back to walking, which is what must not happen.
        _world.RunSeconds(2.2f);
        Assert.Equal(RigNames.Die, Playing(walker));
        Assert.True(walker.stopmove);
    }

    [Fact]
    public void A_retreat_held_during_a_blow_waits_for_the_blow_and_the_first_retreat_closes_its_guide()
    {
        _world.PlayLevel(1);
        var player = _world.Player;
        var near = player.background[7]!.Transform;
        player.houtui!.SetActive(true);
        player.houtuiText!.SetActive(true);

        // Both flags are set before any frame runs, so the retreat is requested but held from the
        // first frame: nothing scrolls, nothing is counted and the guide stays open.
        _world.Spawner.ishoutui = true;
        _world.Spawner.isMoving = true;
        float x = near.LocalPosition.X;
        _world.RunFrames(20);
        Assert.Equal(x, near.LocalPosition.X);
        Assert.Equal(0, _world.Spawner.back_off);
        Assert.True(player.houtui.ActiveSelf);

        // isMoving is still true, so lifting the hold is enough to start the waiting retreat.
        _world.Spawner.ishoutui = false;
        _world.RunFrames(5);
        Assert.True(near.LocalPosition.X > x);
        Assert.Equal(1, _world.Spawner.back_off);
        Assert.False(player.houtui.ActiveSelf || player.houtuiText.ActiveSelf);
        // The fallback is 0, so reading 1 shows that the retreat stored the guide as done.
        Assert.Equal(1, _world.Engine.Store.GetInt("MoveGuide", 0));
    }

    [Fact]
    public void After_a_defeat_the_living_monsters_stand_idle_and_the_auras_go_out()
    {
        _world.RewriteLevel(1, [[2101, 2101]]);
        _world.PlayLevel(1);
        _world.RunUntil(() => _world.Spawner.spawnNum == 2, 10 * BattleWorld.FramesPerSecond, "two releases");
        _world.Player.SetCombo();
        _world.Player.SetCombo();
        // At least one aura must be lit here, or the check that none is lit after the defeat would
        // prove nothing.
        Assert.Contains(_world.Player.comboEffects, e => e!.ActiveSelf);
        // No frame runs between the defeat and the checks, so Fail itself has to put the monsters
        // in their stand and switch the auras off before it returns.
        _world.Player.Fail();
        Assert.All(_world.Monsters(), z => Assert.Equal(RigNames.Stand, Playing(z)));
        Assert.DoesNotContain(_world.Player.comboEffects, e => e!.ActiveSelf);
    }
}
