/*
 * Plays the loading sequence frame by frame with the real loaders removed, so that a test decides
 * when a table arrives or fails. TableIn stands for one arrival: it raises the bar's target by 50
 * and clears that table's waiting flag, and both tables together bring the target to 100. Run
 * advances the host and records the fill after each frame, which gives the timing tests exact
 * frame numbers. The later tests use the same scene for tips, the fade mask, screen names and the
 * leaving report.
 */
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Game.Scenes.Kit;
namespace AntidoteAlley.Game.Tests.Flow;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>The start scene on the headless host, with the loaders' reports played by hand.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already open when the
    /// scene is built.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly UIManager _ui;

    public StartupTests()
    {
        _host = new HeadlessHost(_engine);
        _ui = StartScene.Build(_engine);
        // The tables' arrival is played by hand here, at the frames each test chooses.
        _engine.DestroyImmediate(_engine.Find("Loaders")!);
        AudioHolder.init!.musicManager[1].Clip = new AudioClip("menu", new float[44100]);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Runs from 0 to 1, while loadingBarV counts in hundredths: a value of 50 is a fill of 0.5.
    /// </summary>
    private float Fill => _ui.uILoading!.filledBar!.FillAmount;
    private bool MenuOpen => _ui.uIMain!.SceneObject.ActiveSelf;

    private void TableIn(bool level)
    {
        _ui.loadingBarV += 50;
        // True means still waiting, so arrival sets the flag to false.
        if (level) _ui.isLevelLoad = false; else _ui.isPropLoad = false;
    }

    /// <summary>Runs frames, calling the action before the given frame numbers; returns the fill after each frame.</summary>
    private List<float> Run(int frames, Dictionary<int, Action>? at = null)
    {
        var fills = new List<float>();
        // Frame numbers start at 1 in each call, so an action at 5 runs before the fifth frame of
        // this call and its effect is first seen in fills[4].
        for (int f = 1; f <= frames; f++)
        {
            if (at is not null && at.TryGetValue(f, out var act)) act();
            _host.RunFrame();
            fills.Add(Fill);
        }
        return fills;
    }

    [Fact]
    public void The_bar_waits_at_half_for_the_second_table_then_opens_the_menu_one_step_after_101()
    {
        var fills = Run(120, new() { [5] = () => TableIn(level: false) });
        Assert.Equal(0.5f, fills[^1]);
        // Frame 71 and frame 120 show the same fill, which proves the bar is resting at half and
        // not passing through it.
        Assert.Equal(0.5f, fills[70]);
        Assert.False(MenuOpen);
        Assert.True(_ui.isLevelLoad);

        TableIn(level: true);
        Assert.Equal(100f, _ui.loadingBarV);

        // One unit a step from 50 (the step that meets the new target still shows 50), then the
        // menu one step after the value passed 100.
        int steps = 0;
        // The menu is checked after each step, including the one that first shows a full bar.
        while (Fill < 1f) { _host.RunFrame(); steps++; Assert.False(MenuOpen); }
        Assert.Equal(51, steps);
        _host.RunFrame();
        Assert.True(MenuOpen);
        Assert.Equal(101f, _ui.loadingBarV);
        Assert.Equal(1f, Fill);
        Assert.False(_ui.uILoading!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_both_tables_in_before_the_first_frame_the_bar_still_climbs_one_unit_a_step()
    {
        TableIn(level: true);
        TableIn(level: false);
        var fills = Run(103);
        var distinct = fills.Distinct().ToList();
        // Frame n shows (n - 1) / 100, so the distinct fills are 0, 0.01 and so on up to 1. A
        // skipped unit or a jump to the target would break the sequence.
        Assert.Equal(Enumerable.Range(0, 101).Select(i => i / 100f), distinct);
        Assert.Equal(101, fills.IndexOf(1f) + 1); // frame 101 shows the full bar
        Assert.True(MenuOpen);
    }

    [Fact]
    public void The_marker_rides_the_edge_of_the_fill()
    {
        var marker = _ui.uILoading!.kuloutou!.Transform;
        Run(1);
        float start = marker.LocalPosition.X;
        float width = _ui.uILoading.filledBar!.RectTransform.Rect.W;
        // With an empty bar the marker sits on the left edge, half a width left of centre. At
        // width 1000 that is -500, and a fill of 0.3 would move it to -200.
        Assert.Equal(-width / 2, start, 3);

        Run(30, new() { [1] = () => { TableIn(true); TableIn(false); } });
        Assert.Equal(start + width * Fill, marker.LocalPosition.X, 3);
        // Guards the check above, which would also hold for a marker and bar that had not moved.
        Assert.True(Fill > 0.2f);
    }

    [Fact]
    public void The_menus_are_built_in_order_and_the_menu_music_starts()
    {
        Assert.False(_ui.IsOpenLetter);
        TableIn(true);
        TableIn(false);
        // The menu opens just after frame 101, so 110 frames leave room for the remaining menus to
        // be built.
        Run(110);

        var lines = _log.Lines.Select(l => l.Message).Where(m => m.Contains(": built") || m.Contains(": checked") || m.StartsWith("加载", StringComparison.Ordinal)).ToList();
        // The order matters: the main menu is built between the "loading" and "loaded" messages,
        // and the other screens come after it.
        Assert.Equal(["加载中", "Main menu: built", "加载成功", "Level select: built", "Shop: built", "Offline income: checked"], lines);
        // The letter screen is left unbuilt because IsOpenLetter was false at the start.
        Assert.False(_ui.uILetter!.isBuilt);
        Assert.True(AudioHolder.init!.musicManager[1].IsPlaying);
        Assert.False(AudioHolder.init.musicManager[0].IsPlaying);
        Assert.Same(_ui, UIManager.init);
        Assert.Equal("MainUI", _ui.GetCurrentUI());
    }

    [Fact]
    public void A_table_that_failed_is_shown_with_its_file_and_reason_instead_of_waiting()
    {
        // One table arrives and the other fails later, so the error has to replace a bar already
        // waiting at half.
        var failure = new Dictionary<int, Action>
        {
            [3] = () => TableIn(level: false),
            [20] = () => TableLoading.Report(_engine, new TableLoadError("/Level.json", 4, 12, "'}' is invalid after a value")),
        };
        Run(300, failure);

        var loading = _ui.uILoading!;
        Assert.False(MenuOpen);
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.True(loading.errorPanel!.ActiveSelf);
        Assert.False(loading.filledBar!.SceneObject.ActiveSelf);
        Assert.False(loading.barGroove!.ActiveSelf);
        Assert.Contains("\"/Level.json\": line 4, position 12: '}' is invalid after a value", loading.errorMessage);
        Assert.Equal(loading.errorMessage, loading.errorText!.Text);
        // One report, one log line.
        Assert.Single(_log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("Level.json", StringComparison.Ordinal));

        // The panel's button is what ends the game, with exit code 1 to mark a failed start.
        loading.errorPanel.GetComponentInChildren<Button>()!.Click();
        Assert.True(_engine.QuitRequested);
        Assert.Equal(1, _engine.QuitCode);
    }

    [Fact]
    public void Start_up_creates_the_offline_period_and_the_first_advert_flag()
    {
        // One frame with no table in is enough: these keys do not depend on the tables.
        Run(1);
        Assert.True(_engine.Store.HasKey("DateTime"));
        Assert.True(_engine.Store.HasKey("FirstTime"));
        Assert.True(_engine.Store.HasKey("GameStartTime"));
        Assert.Same(Data.init, _engine.FindComponent<Data>());
        Assert.Equal(60, _engine.Clock.TargetFrameRate);
    }

    [Fact]
    public void The_current_screen_is_named_for_analytics()
    {
        // Screens are opened one after another and none is closed, so each answer also fixes the
        // precedence: main menu over level loading, over settlement, over the level itself.
        // "Other" is the answer when none of them is open.
        Assert.Equal("Other", _ui.GetCurrentUI());
        _ui.uILevel!.SceneObject.SetActive(true);
        Assert.Equal("LevelUI", _ui.GetCurrentUI());
        _ui.uILevel.level_SettlementGB!.SetActive(true);
        Assert.Equal("LevelSettlement", _ui.GetCurrentUI());
        _ui.uILoading_Page!.SceneObject.SetActive(true);
        Assert.Equal("LoadingLevel", _ui.GetCurrentUI());
        _ui.uIMain!.SceneObject.SetActive(true);
        Assert.Equal("MainUI", _ui.GetCurrentUI());
    }

    [Fact]
    public void A_second_tip_is_cut_short_by_the_first_tips_timer()
    {
        var tips = _ui.uITips!;
        _ui.Tips("Not enough coins");
        Assert.True(tips.ActiveSelf);
        Run(60); // one second
        _ui.Tips("Equipped");
        Assert.Equal("Equipped", tips.GetComponentInChildren<Label>(true)!.Text);
        // This is frame 121 since the first tip but only 61 since the second, so the panel closes
        // on the first tip's two seconds.
        Run(61);
        Assert.False(tips.ActiveSelf);
    }

    [Fact]
    public void A_tip_panel_without_text_shows_nothing()
    {
        // The layer has no Label, so Tips has nowhere to write and must leave the panel hidden.
        var bare = _ui.SceneObject.Layer("BareTips", active: false);
        _ui.uITips = bare;
        _ui.Tips("lost");
        Assert.False(bare.ActiveSelf);
    }

    [Fact]
    public void The_fade_mask_covers_the_screen_and_clears_on_real_time_even_when_paused()
    {
        Run(1);
        var mask = _ui.uIFadeMask!.rootImage!;
        // Game time stands still from here, so only a fade driven by real time can finish.
        _engine.Clock.TimeScale = 0f;
        _ui.MaskFade();
        Assert.Equal(1f, mask.Color.A);

        // Twenty steps of 0.05, one every 0.01 s of real time: two frames a step at 60 frames a second.
        Run(20);
        // 20 frames make ten steps of 0.05, leaving an alpha near 0.5; the range allows for a step
        // or two either way.
        Assert.InRange(mask.Color.A, 0.4f, 0.6f);
        Assert.True(_ui.uIFadeMask.fade!.isPlay);
        // 45 frames in all, past the 40 that the twenty steps need.
        Run(25);
        Assert.Equal(0f, mask.Color.A);
        Assert.False(_ui.uIFadeMask.fade.isPlay);
    }

    [Fact]
    public void Leaving_the_game_reports_the_last_screen_once()
    {
        TableIn(true);
        TableIn(false);
        Run(110);
        using var analytics = new AntidoteAlley.Game.Tests.Services.AnalyticsJournalWorld(_engine.Services);
        // Quitting and destroying the UI both count as leaving, yet together they must write a
        // single line.
        _engine.NotifyQuit();
        _engine.DestroyImmediate(_ui.SceneObject);
        Assert.Equal(["game design LeaveGame:MainUI"], analytics.Lines());
        Assert.Null(UIManager.init);
    }
}
