/*
 * Plays whole levels to each of their ends and checks what is left on screen, in the save and in
 * the music. QuietLevel, called before the level starts, rewrites level 1 so that no monster
 * interferes and the test decides how the level ends: by waiting for the clock, by filling the bar
 * through Win, or by clicking widgets through Press. Levels are counted from 1 when started and in
 * the save, but from 0 in levelID and in the level table.
 */
namespace AntidoteAlley.Game.Tests.Battle;

using Data = global::Data;

/// <summary>The ends of a level in the real battle: the clock running out, a win, and the ways out.</summary>
public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no save or battle
    /// carries over.
    /// </summary>
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private UIManager Ui => _world.Ui;
    private UILevel Hud => _world.Ui.uILevel!;

    /// <summary>Every save key the game has, as its stored text.</summary>
    private static Dictionary<string, string> Save(Engine engine)
    {
        // Each key is tried as an integer first and then as a string. A key that is not stored is
        // left out, so one that is newly written shows up as a difference between two snapshots.
        var values = new Dictionary<string, string>();
        foreach (var key in AntidoteAlley.Game.Save.SaveKeys.Names)
        {
            if (engine.Store.TryGetInt(key, out int n)) values[key] = n.ToString();
            else if (engine.Store.TryGetString(key, out var text)) values[key] = text ?? "";
        }
        return values;
    }

    /// <summary>Level 1 with one monster that waits far longer than the level lasts.</summary>
    private void QuietLevel(int seconds)
    {
        // The wait of 999 outlasts both clocks used here, 3 and 60 seconds.
        _world.RewriteLevel(1, [[2101]], wait: 999);
        var table = ReadLevel.init!.Level;
        // The record is taken out, changed and put back, so the table holds the new time even if
        // the indexer hands out a copy.
        var record = table[0];
        record.Time = seconds;
        table[0] = record;
    }

    private void Press(string name) => _world.Host.Press(name);

    private void Win()
    {
        // Fills the progress bar one step at a time up to its maximum, which wins the level
        // without a kill. The buttons appear some time after that, hence the wait before a test
        // may press them.
        for (int i = 0; i < Ui._maxCount; i++) Ui.ModifyStatsBar(1);
        _world.RunUntil(() => Hud.uILevelVectory!.RewardBtn!.ActiveInHierarchy, 20 * BattleWorld.FramesPerSecond, "the victory panel's buttons");
    }

    [Fact]
    public void Left_alone_the_clock_runs_out_and_the_defeat_panel_shows_with_the_save_unchanged()
    {
        QuietLevel(seconds: 3);
        // The attack hint was closed before: a defeat would otherwise record it closed now.
        _world.Engine.Store.SetInt("AttackGuide", 1);
        _world.PlayLevel(1);
        // Taken after the start, so whatever starting a level writes is not counted as a change
        // made by the defeat.
        var before = Save(_world.Engine);
        _world.RunUntil(() => Hud.level_settlement_promptBox_failObj!.ActiveInHierarchy, 15 * BattleWorld.FramesPerSecond, "the defeat panel");
        Assert.True(Ui.isSettle);
        Assert.False(Hud.level_settlement_promptBox_victoryObj!.ActiveInHierarchy);
        var after = Save(_world.Engine);
        // Both snapshots are filled in the order of SaveKeys.Names, so the joined texts can be
        // compared directly and a failure shows the key that differs.
        Assert.Equal(string.Join("\n", before.Select(kv => kv.Key + "=" + kv.Value)), string.Join("\n", after.Select(kv => kv.Key + "=" + kv.Value)));
        Assert.Equal(1, Data.GetCurrentLevel());
    }

    [Fact]
    public void Restart_builds_a_fresh_battle_of_the_same_level()
    {
        QuietLevel(seconds: 60);
        _world.PlayLevel(1);
        var firstPlayer = _world.Player;
        Ui.ModifyStatsBar(0);
        _world.RunSeconds(2);
        Press("Pause");
        Assert.True(Hud.level_PausePageGB!.ActiveInHierarchy);
        Press("Restart");
        // The old battle also counts as one whose run-in is over, so the wait asks for a different
        // Player as well.
        _world.RunUntil(() => _world.InPlay && CurrentLevel.init is { isBenpaoING: false } && Player.init != firstPlayer, 10 * BattleWorld.FramesPerSecond, "the restarted level");
        // A destroyed object converts to false, so this checks that the first medic is gone
        // although the reference is still held.
        Assert.False(firstPlayer);
        Assert.Equal(0, _world.Level.levelID);
        Assert.Equal(0, _world.Level.deathCount);
        Assert.Equal(1f, _world.Engine.Clock.TimeScale);
        Assert.False(Hud.level_PausePageGB.ActiveInHierarchy);
        Assert.Equal("0%", Hud.level_LevelStatsBar_Text_CurrentText!.Text);
        // The clock starts again from 60; the margin of 5 seconds covers the frames run since.
        Assert.True(_world.Spawner.countdown > 55f);
    }

    [Fact]
    public void A_win_then_next_level_pays_the_reward_and_starts_the_next_day_fresh()
    {
        QuietLevel(seconds: 60);
        _world.PlayLevel(1);
        int coins = Data.GetMoney();
        int reward = ReadLevel.init!.Level[0].Reward[0].Num;
        var firstPlayer = _world.Player;
        Win();
        // The win unlocks level 2 at once, but the coins are paid only when the button is pressed,
        // so the money is compared both before and after the click.
        Assert.Equal(2, Data.GetCurrentLevel());
        Assert.Equal(coins, Data.GetMoney());
        Press("NextLevel");
        Assert.Equal(coins + reward, Data.GetMoney());
        _world.RunUntil(() => _world.InPlay && CurrentLevel.init is { isBenpaoING: false } && Player.init != firstPlayer, 10 * BattleWorld.FramesPerSecond, "the next level");
        Assert.Equal(1, _world.Level.levelID);
        Assert.False(Ui.isSettle);
        Assert.False(Hud.level_SettlementGB!.ActiveInHierarchy);
    }

    [Fact]
    public void Going_home_while_the_level_loads_stops_it_and_the_menu_music_plays()
    {
        _world.BeginLevel(1);
        // BeginLevel only starts the load, and one frame later it is still under way, which is the
        // moment this test needs.
        _world.RunFrames(1);
        Assert.True(Ui.uILoading_Page!.SceneObject.ActiveSelf);
        Ui.Home();
        // Four seconds is longer than a whole start takes, so a load that had not really stopped
        // would have brought up the battle by now.
        _world.RunSeconds(4);
        Assert.False(_world.Engine.Scenes.IsLoaded(Game.Scenes.Battle.BattleScene.Name));
        Assert.False(Ui.uILoading_Page.SceneObject.ActiveSelf);
        Assert.True(Ui.uIMain!.SceneObject.ActiveInHierarchy);
        Assert.False(Ui.isPlay);
        // Index 0 is the battle music and index 1 the menu music.
        var music = AudioHolder.init!.musicManager;
        Assert.True(music[1].IsPlaying);
        Assert.False(music[0].IsPlaying);
    }

    [Fact]
    public void The_battle_music_plays_in_battle_and_the_menu_music_comes_back_home()
    {
        QuietLevel(seconds: 60);
        _world.PlayLevel(1);
        var music = AudioHolder.init!.musicManager;
        Assert.True(music[0].IsPlaying);
        Assert.False(music[1].IsPlaying);
        Press("Pause");
        Press("Home");
        _world.RunFrames(2);
        Assert.True(music[1].IsPlaying);
        Assert.False(music[0].IsPlaying);
        Assert.True(Ui.uIMain!.SceneObject.ActiveInHierarchy);
        Assert.False(_world.Engine.Scenes.IsLoaded(Game.Scenes.Battle.BattleScene.Name));
    }

    [Fact]
    public void Losing_focus_during_the_run_in_completes_the_start_and_pauses()
    {
        QuietLevel(seconds: 60);
        _world.BeginLevel(1);
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 10 * BattleWorld.FramesPerSecond, "the run-in");
        _world.Engine.SetFocus(false);
        // The medic is put in its place in the same call, without another frame, so the pause
        // never holds a half-finished run.
        Assert.Equal(CurrentLevel.FiringX, _world.Player.Transform.Position.X);
        Assert.True(Hud.level_PausePageGB!.ActiveInHierarchy);
        _world.Engine.SetFocus(true);
        // Getting the focus back must not resume the battle by itself; only the Continue button
        // does.
        _world.RunSeconds(1);
        Assert.True(Hud.level_PausePageGB.ActiveInHierarchy);
        Press("Continue");
        Assert.True(_world.InPlay);
    }
}
