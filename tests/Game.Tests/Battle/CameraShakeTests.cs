/*
 * Checks the direction, length and end position of the battle camera's shakes. A test raises
 * isshakeCamera, with isRocket or isBoom set beforehand to choose the sideways kinds, and Shaking
 * then steps frames until the flag drops, returning the positions seen. xUnit builds the class
 * anew for each test, so a flag left over from one battle cannot reach the next.
 */
namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The battle camera's quarter-second shakes: a footstep's vertical one, the rocket's and the bomb's sideways ones.</summary>
public sealed class CameraShakeTests : IDisposable
{
    private static readonly Vector3 Rest = new(0f, 0f, -10f);
    private readonly BattleWorld _world = new();

    /// <summary>
    /// A level must be in play first: Shake throws while no battle is loaded, and a shake stands
    /// still out of play.
    /// </summary>
    public CameraShakeTests() => _world.PlayLevel(1);

    public void Dispose() => _world.Dispose();

    private Vector3 CameraAt => _world.Shake.Transform.Position;

    /// <summary>Runs frames while the shake lasts, noting every camera position; returns them.</summary>
    private List<Vector3> Shaking(int maxFrames = 60)
    {
        var seen = new List<Vector3>();
        // The caller raises the flag beforehand, or the list comes back empty. The cap of 60
        // frames, about four shakes long, turns an endless shake into a failure.
        for (int f = 0; f < maxFrames && _world.Shake.isshakeCamera; f++)
        {
            _world.Host.RunFrame();
            seen.Add(CameraAt);
        }
        Assert.False(_world.Shake.isshakeCamera, "the shake never ended");
        return seen;
    }

    [Fact]
    public void A_footstep_shake_drifts_the_camera_up_only_for_a_quarter_second_and_ends_exactly_at_rest()
    {
        _world.Shake.isshakeCamera = true;
        var seen = Shaking();
        Assert.All(seen, p => { Assert.Equal(0f, p.X); Assert.True(p.Y >= 0f && p.Y < 0.2f, $"y {p.Y}"); Assert.Equal(-10f, p.Z); });
        // Without this check, a camera that never moved would pass the one above.
        Assert.Contains(seen, p => p.Y > 0f);
        Assert.Equal(Rest, CameraAt);
        // 0.25 s at 0.02 s a step is 13 steps of shaking (the last one finds the time spent) and a reset: about 15 frames.
        Assert.InRange(seen.Count, 14, 17);
    }

    [Fact]
    public void A_rocket_flag_alone_moves_nothing_and_turns_the_next_footstep_shake_sideways_and_leftwards()
    {
        _world.Shake.isRocket = true;
        // Longer than a whole shake of about 15 frames, so any movement set off by the rocket flag
        // would have finished or be showing.
        _world.RunFrames(20);
        Assert.Equal(Rest, CameraAt);

        _world.Shake.isshakeCamera = true;
        var seen = Shaking();
        Assert.All(seen, p => { Assert.Equal(0f, p.Y); Assert.True(p.X <= 0f, $"x {p.X}"); });
        Assert.Contains(seen, p => p.X < 0f);
        Assert.False(_world.Shake.isRocket);
        Assert.Equal(Rest, CameraAt);
    }

    [Fact]
    public void With_both_flags_the_rocket_shake_runs_first_and_the_bomb_waits_for_the_next()
    {
        _world.Shake.isRocket = true;
        _world.Shake.isBoom = true;
        _world.Shake.isshakeCamera = true;
        var rocket = Shaking();
        Assert.False(_world.Shake.isRocket);
        // One shake uses up one flag; the bomb's stays raised until isshakeCamera is set again.
        Assert.True(_world.Shake.isBoom);

        _world.Shake.isshakeCamera = true;
        var bomb = Shaking();
        Assert.False(_world.Shake.isBoom);
        // The bomb's reach is twice the rocket's: its first, largest possible step may go to -0.02.
        Assert.All(rocket, p => Assert.True(p.X >= -0.01f * rocket.Count, $"x {p.X}"));
        Assert.All(bomb, p => Assert.True(p.X <= 0f && p.Y == 0f));
        Assert.Equal(Rest, CameraAt);
    }

    /// <summary>
    /// Six frames into a shake of about 15, some 9 are left; a restart would need about 15 again
    /// and break the upper bound of 11. The pause lasts 30 frames, twice a full shake, so time that
    /// ran on while out of play would be noticed.
    /// </summary>
    [Fact]
    public void A_footstep_during_a_shake_does_not_lengthen_it_and_out_of_play_a_shake_waits_with_its_time_kept()
    {
        _world.Shake.isshakeCamera = true;
        _world.RunFrames(6);
        _world.Shake.isshakeCamera = true;
        var rest = Shaking();
        Assert.InRange(rest.Count, 6, 11);

        _world.Shake.isshakeCamera = true;
        _world.RunFrames(4);
        float left = _world.Shake.RemainingTime;
        var held = CameraAt;
        _world.Ui.isPlay = false;
        _world.RunFrames(30);
        Assert.Equal(left, _world.Shake.RemainingTime);
        Assert.Equal(held, CameraAt);
        _world.Ui.isPlay = true;
        Shaking();
        Assert.Equal(Rest, CameraAt);
    }
}
