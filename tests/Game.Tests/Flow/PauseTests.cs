/*
 * Checks that pausing a battle freezes it and that continuing restores exactly the state found.
 * That state is three values: isPlay, isControl and the clock's TimeScale. Pauses come from the
 * pause call, the Escape key or the window losing focus, and a level that is already settled must
 * not be paused or set running again.
 */
namespace AntidoteAlley.Game.Tests.Flow;

public sealed class PauseTests
{
    /// <summary>
    /// Play is not always running when a pause arrives. A monster introduction already has the time
    /// scale at 0, so Continue must put back 0 there and not assume 1.
    /// </summary>
    [Theory]
    [InlineData("in play", true, true, 1f)]
    [InlineData("during the run-in", false, false, 1f)]
    [InlineData("during a monster introduction", false, false, 0f)]
    [InlineData("during the victory run-out", false, false, 1f)]
    public void Continue_gives_back_what_the_pause_found(string label, bool play, bool control, float timeScale)
    {
        var w = new FlowWorld();
        w.Battle(0);
        w.Ui.isPlay = play;
        w.Ui.isControl = control;
        w.Engine.Clock.TimeScale = timeScale;
        w.Ui.PauseBattle();
        Assert.True(w.Shown(w.Hud.level_PausePageGB), label);
        // Whatever the starting state, a pause brings all three values to the same stop.
        Assert.Equal((false, false, 0f), (w.Ui.isPlay, w.Ui.isControl, w.Engine.Clock.TimeScale));
        // A second pause (the window losing focus on the pause page) keeps what the first found.
        w.Ui.Pause();
        w.Press("Continue");
        Assert.False(w.Hud.level_PausePageGB!.ActiveSelf);
        Assert.Equal((play, control, timeScale), (w.Ui.isPlay, w.Ui.isControl, w.Engine.Clock.TimeScale));
    }

    /// <summary>
    /// The level is settled while the pause is open, so restoring the saved values would restart a
    /// finished battle. Continue has to check isSettle first.
    /// </summary>
    [Fact]
    public void Continue_after_the_level_was_settled_does_not_start_play_again()
    {
        var w = new FlowWorld();
        w.Battle(0);
        w.Ui.Pause();
        w.Ui.isSettle = true;
        w.Ui.Continue();
        Assert.False(w.Ui.isPlay);
        Assert.False(w.Ui.isControl);
    }

    [Fact]
    public void Escape_pauses_a_running_battle_continues_it_and_does_nothing_on_a_settlement_panel()
    {
        var w = new FlowWorld();
        w.Battle(0);
        Key(w, Platform.Key.Escape);
        Assert.True(w.Shown(w.Hud.level_PausePageGB));
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Key(w, Platform.Key.Escape);
        Assert.False(w.Hud.level_PausePageGB!.ActiveSelf);
        Assert.True(w.Ui.isPlay);

        // Fail settles the level, and from then on Escape must leave the defeat panel in view and
        // the pause page closed.
        w.Ui.Fail(0);
        Key(w, Platform.Key.Escape);
        Assert.False(w.Hud.level_PausePageGB.ActiveSelf);
        Assert.True(w.Shown(w.Hud.level_settlement_promptBox_failObj));
    }

    [Fact]
    public void Escape_closes_the_level_select_and_leaves_the_bare_menu_alone()
    {
        var w = new FlowWorld();
        w.Ui.OpenLevelSelect();
        Key(w, Platform.Key.Escape);
        Assert.False(w.Select.SceneObject.ActiveSelf);
        Assert.True(w.Shown(w.Ui.uIMain!.SceneObject));
        Key(w, Platform.Key.Escape);
        Assert.True(w.Shown(w.Ui.uIMain.SceneObject));
    }

    [Fact]
    public void Losing_focus_in_a_running_battle_pauses_at_once_and_the_pause_stays_on_return()
    {
        var w = new FlowWorld();
        w.Battle(0);
        // No frame is run between losing focus and the checks: the pause must happen inside the
        // call, since a window in the background may get no more frames.
        w.Engine.SetFocus(false);
        Assert.True(w.Shown(w.Hud.level_PausePageGB));
        Assert.Equal((false, 0f), (w.Ui.isPlay, w.Engine.Clock.TimeScale));
        w.Run(10);
        w.Engine.SetFocus(true);
        w.Run(10);
        Assert.True(w.Shown(w.Hud.level_PausePageGB));
        Assert.False(w.Ui.isPlay);
        w.Press("Continue");
        Assert.Equal((true, true, 1f), (w.Ui.isPlay, w.Ui.isControl, w.Engine.Clock.TimeScale));
    }

    /// <summary>
    /// A pause here would also set the time scale to 0, so the value 1 shows that nothing was
    /// frozen behind the panel.
    /// </summary>
    [Fact]
    public void Losing_focus_on_the_settlement_panel_leaves_it_as_it_is()
    {
        var w = new FlowWorld();
        w.Battle(0);
        w.Ui.Fail(0);
        w.Engine.SetFocus(false);
        w.Engine.SetFocus(true);
        Assert.False(w.Hud.level_PausePageGB!.ActiveSelf);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Presses and releases a key over two frames. The press is fed from BeforeFrame so that it
    /// arrives within the frame that reads it. The hook is cleared before the second frame, or the
    /// key would go down again. The release lets a following call count as a new press, which the
    /// tests that use Escape twice rely on.
    /// </summary>
    private static void Key(FlowWorld w, Platform.Key key)
    {
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedKey(key, true);
        w.Host.RunFrame();
        w.Host.BeforeFrame = null;
        w.Engine.Input.FeedKey(key, false);
        w.Host.RunFrame();
    }
}
