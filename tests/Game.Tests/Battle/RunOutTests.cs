/*
 * Checks how a level ends, by victory or by time, on a level 1 started afresh for each case by the
 * constructor. The victory tests start the UI's MoveCameraToCenter routine directly and set the
 * progress bar's fill by hand, since the routine waits for a full bar before it pans. The timer
 * test shortens the spawner's countdown instead and lets the frames carry it below zero.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The victory run-out, the level timer running out, and a win that comes too late.</summary>
public sealed class RunOutTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public RunOutTests() => _world.PlayLevel(1);

    public void Dispose() => _world.Dispose();

    private string? MedicPlays => _world.Player.skeletonAnimation!.Playback.CurrentName(0);

    [Fact]
    public void The_victory_run_out_stops_play_waits_for_the_full_bar_pans_to_the_medic_who_cheers_then_settles()
    {
        var ui = _world.Ui;
        var fill = ui.uILevel!.level_LevelStatsBar_FillImage!;
        fill.FillAmount = 0.9f;
        ui.StartRoutine(ui.MoveCameraToCenter(), nameof(UIManager.MoveCameraToCenter));
        // No frame has run yet, so the routine must stop play and control as soon as it is
        // started.
        Assert.False(ui.isPlay || ui.isControl);

        // At 0.9 the bar is not full, so a whole second passes with the camera still at x = 0;
        // filling the bar is what releases the pan.
        _world.RunSeconds(1f);
        Assert.Equal(0f, _world.Engine.MainCamera!.Transform.Position.X);
        fill.FillAmount = 1f;
        _world.RunUntil(() => MedicPlays == RigNames.Victory, 5 * BattleWorld.FramesPerSecond, "the cheer");
        float x = _world.Engine.MainCamera.Transform.Position.X;
        Assert.True(x < -5.4f && x > -5.6f, $"the camera stopped at {x}");
        Assert.False(ui.isSettle);

        _world.RunUntil(() => ui.isSettle, 5 * BattleWorld.FramesPerSecond, "settlement after the cheer");
    }

    [Theory]
    [InlineData("the medic is down")]
    [InlineData("the time is up")]
    [InlineData("the level is settled")]
    public void A_last_kill_after_the_level_is_lost_starts_no_victory(string label)
    {
        var ui = _world.Ui;
        // Each case sets just one of the three conditions, showing that any one alone makes
        // isLevelLost true.
        switch (label)
        {
            case "the medic is down": _world.Player.left = true; break;
            case "the time is up": _world.Spawner.countdown = -0.1f; break;
            default: ui.isSettle = true; break;
        }
        Assert.True(ui.isLevelLost, label);
        // With the bar already full, the routine has no reason to wait, so only the lost level can
        // keep the cheer and the pan from starting.
        ui.uILevel!.level_LevelStatsBar_FillImage!.FillAmount = 1f;
        ui.StartRoutine(ui.MoveCameraToCenter(), nameof(UIManager.MoveCameraToCenter));
        _world.RunFrames(2);
        Assert.NotEqual(RigNames.Victory, MedicPlays);
        Assert.Equal(0f, _world.Engine.MainCamera!.Transform.Position.X);
    }

    [Fact]
    public void The_timer_turns_red_at_ten_seconds_and_running_out_loses_the_level_after_the_medics_defeat()
    {
        var spawner = _world.Spawner;
        var timer = _world.Ui.uILevel!.level_Timer_textText!;
        // The text rounds up: after 0.3 seconds 10.2 are left and it shows 11, after 0.4 more 9.8
        // are left and it shows 10. The colour changes between these two readings.
        spawner.countdown = 10.5f;
        _world.RunSeconds(0.3f);
        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), timer.Color);
        Assert.Equal("11", timer.Text);
        _world.RunSeconds(0.4f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), timer.Color);
        Assert.Equal("10", timer.Text);

        _world.RunUntil(() => !_world.InPlay, 12 * BattleWorld.FramesPerSecond, "time to run out");
        Assert.True(spawner.countdown < 0f);
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Equal(RigNames.TimeUp, MedicPlays);
        // Play ends first and the medic's defeat animation starts; settlement must come later,
        // within five seconds.
        Assert.False(_world.Ui.isSettle);
        _world.RunUntil(() => _world.Ui.isSettle, 5 * BattleWorld.FramesPerSecond, "the defeat to settle");
    }
}
