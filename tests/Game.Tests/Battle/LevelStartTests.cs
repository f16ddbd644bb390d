/*
 * Follows one start from the click on the menu's button to the first moment of play. The stages
 * are told apart by flags: the loading page is active first, then isBenpaoING marks the run-in,
 * and isPlay is set only when the medic has arrived.
 */
namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>From the start button to play: the loading page, the battle scene, the run-in.</summary>
public sealed class LevelStartTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_start_button_loads_level_one_behind_the_loading_page_and_the_medic_runs_in_to_exactly_its_place()
    {
        var ui = _world.Ui;
        // Invokes the button's own click handler, so the wiring from the menu to the loading is
        // tested too.
        ui.uIMain!.startBtnObj!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(ui.uILoading_Page!.SceneObject.ActiveSelf);
        Assert.False(ui.isPlay);

        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 5 * BattleWorld.FramesPerSecond, "the run-in");
        Assert.False(ui.uILoading_Page.SceneObject.ActiveSelf);
        Assert.Equal(0, _world.Spawner.levelID);
        Assert.Equal(0, _world.Level.levelID);
        Assert.False(ui.isPlay);

        var xs = new List<float>();
        // The condition also records the medic's position each time it is evaluated; the last
        // assertion needs the whole path, not only its end.
        _world.RunUntil(() => { xs.Add(_world.Player.Transform.Position.X); return ui.isPlay; }, 3 * BattleWorld.FramesPerSecond, "play to start");
        Assert.Equal(-5.4f, _world.Player.Transform.Position.X);
        Assert.True(ui.isControl);
        Assert.False(_world.Level.isBenpaoING);
        // The HUD fades in with the timer in its yellow.
        var hud = ui.uILevel!;
        Assert.True(hud.SceneObject.ActiveSelf);
        Assert.Equal("FadeIn", hud.animator!.CurrentStateName);
        Assert.False(hud.animator.GetBool("gameover"));
        Assert.True(hud.level_Timer_textText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Color(1f, 0xCF / 255f, 0x23 / 255f), hud.level_Timer_textText.Color);
        // The run never oversteps its place on the way.
        Assert.All(xs, x => Assert.True(x <= -5.4f + 1e-4f, $"the medic was at {x}"));
    }
}
