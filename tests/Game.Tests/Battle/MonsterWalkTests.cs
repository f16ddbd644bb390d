/*
 * Follows the first monster of level 1 from its release off screen to its stop in front of the
 * medic, comparing its position before and after each frame. A second test takes the battle out of
 * play in mid-step and checks that the monster, the clocks and the release count all freeze. Each
 * test has its own BattleWorld, disposed when it ends.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Monsters walk in on their own footfalls and stop within reach of the medic.</summary>
public sealed class MonsterWalkTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_walker_moves_only_between_a_step_beginning_and_its_foot_landing_and_stops_within_reach()
    {
        _world.PlayLevel(1);
        _world.RunUntil(() => _world.Spawner.spawnNum > 0, 8 * BattleWorld.FramesPerSecond, "the first release");
        var walker = _world.Monsters().First();
        var reach = _world.Player.pointOBJ!.Transform;
        float startX = walker.Transform.Position.X;
        Assert.True(startX > _world.Engine.MainCamera!.ViewRect.XMax, $"released at {startX}, on screen");

        int stillFrames = 0, movingFrames = 0;
        // The loop ends when the walker stops or after 40 seconds of frames; the stopmove check
        // below tells the two apart.
        for (int frame = 0; frame < 40 * BattleWorld.FramesPerSecond && !walker.stopmove; frame++)
        {
            // The flag is read before the frame runs, because the frame may clear it after having
            // moved the walker.
            bool stepping = walker.ismoving;
            float before = walker.Transform.Position.X;
            _world.Host.RunFrame();
            float moved = walker.Transform.Position.X - before;
            // A frame can end the step (the foot lands in it), but none moves a walker that was not stepping.
            if (!stepping) Assert.Equal(0f, moved);
            // Monsters come in from the right, so progress is a negative change in x.
            if (moved < 0f) movingFrames++; else stillFrames++;
            Assert.True(moved <= 0f, "a walker never steps back on its own");
        }

        Assert.True(walker.stopmove, "the walker never came within reach");
        Assert.True(movingFrames > 0 && stillFrames > 0, $"{movingFrames} frames moving, {stillFrames} standing between steps");
        float gap = MathF.Abs(walker.Transform.Position.X - reach.Position.X);
        Assert.True(gap <= walker.range, $"stopped {gap} from the medic, reach {walker.range}");
        // With the check above, the stop must fall in a band 0.05 wide: for a reach of 1, a gap
        // above 0.95 and up to 1.
        Assert.True(gap > walker.range - 0.05f, $"stopped {gap} from the medic: it overran its reach {walker.range}");

        float stoppedAt = walker.Transform.Position.X;
        _world.RunSeconds(3f);
        Assert.Equal(stoppedAt, walker.Transform.Position.X);
    }

    [Fact]
    public void Nothing_moves_while_the_battle_is_not_in_play()
    {
        _world.PlayLevel(1);
        // A monster must be in mid-step before play stops, otherwise there would be no movement to
        // freeze.
        _world.RunUntil(() => _world.Monsters().Any(z => z.ismoving), 10 * BattleWorld.FramesPerSecond, "a monster stepping");
        var walker = _world.Monsters().First();
        _world.Ui.isPlay = false;
        // Values are compared exactly after five seconds, so even one frame of movement or
        // countdown fails the test.
        float x = walker.Transform.Position.X, countdown = _world.Spawner.countdown, clock = _world.Spawner.timer2;
        int released = _world.Spawner.spawnNum;
        _world.RunSeconds(5f);
        Assert.Equal(x, walker.Transform.Position.X);
        Assert.Equal(countdown, _world.Spawner.countdown);
        Assert.Equal(clock, _world.Spawner.timer2);
        Assert.Equal(released, _world.Spawner.spawnNum);
    }
}
