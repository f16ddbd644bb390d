/*
 * Checks how a level start is put together: loading behind the page, a second of settling,
 * equipping, and then the run-in. Steps that leave no visible state are followed through the log,
 * where LineOf gives their order or shows that they never ran. Other tests cut a start short with
 * AfterLevelLoaded or StopLevelStart and then run on for longer than the load needed, to show that
 * nothing of it continues. The rest check how the page and the shop entries show the scene plan,
 * the day and the level number.
 */
using AntidoteAlley.Game.Art;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The order of a level start, the loading page's plan and day, and a start completed at once.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private UILoadingPage Page => _world.Ui.uILoading_Page!;

    /// <summary>
    /// Gives the index of the first log line with exactly this text, or -1 if there is none.
    /// Comparing two indexes gives the order of two steps, and -1 proves that a step has not
    /// happened.
    /// </summary>
    private int LineOf(string text)
    {
        var lines = _world.Log.Lines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Message == text) return i;
        return -1;
    }

    [Fact]
    public void A_start_clears_play_shows_the_page_and_loads_then_equips_one_second_later_then_runs_in()
    {
        var ui = _world.Ui;
        // The slowed clock and the settled flag stand for what an earlier level may leave behind;
        // the start has to clear both at once.
        _world.Engine.Clock.TimeScale = 0.5f;
        ui.isSettle = true;
        _world.BeginLevel(4);
        Assert.False(ui.isPlay || ui.isControl || ui.isSettle);
        Assert.Equal(1f, _world.Engine.Clock.TimeScale);
        Assert.True(Page.SceneObject.ActiveSelf);
        // The offset and the plan are drawn anew for each start, so only their ranges can be
        // checked.
        Assert.InRange(ui.RandomOffset, -4f, 4f);
        Assert.InRange(ui.LevelScenePlanIndex, 0, 2);
        Assert.Equal(1f, ui.uIFadeMask!.rootImage!.Color.A);
        Assert.False(ui.uIMain!.SceneObject.ActiveSelf);

        _world.RunUntil(() => LineOf("Begin load MainScene!") >= 0, 30, "the load to begin");
        int loadedAt = _world.RunUntil(() => _world.Engine.Scenes.IsLoaded("MainScene"), 30, "the battle scene");
        Assert.Equal(3, _world.Spawner.levelID);
        Assert.Equal("4", Page.loadingPage_level_monthText!.Text);

        // A second of settling, still behind the page, before the slots are equipped and the run-in starts.
        int equippedAfter = _world.RunUntil(() => LineOf("Begin init EquippedWeapons!") >= 0, 2 * BattleWorld.FramesPerSecond, "the equip step");
        // RunUntil returns the number of frames it ran. One second is about 60 frames, with a
        // little room for the frame on which the load ended.
        Assert.InRange(equippedAfter, 59, 62);
        Assert.True(LineOf("Begin init EquippedWeapons!") < LineOf("Begin call PlayerRun()!"));
        Assert.False(Page.SceneObject.ActiveSelf);
        Assert.Equal(0f, Page.loadingPage_FillImage!.FillAmount);
        Assert.True(_world.Level.isBenpaoING);
        Assert.All(_world.Level.weaponLimit, limit => Assert.Equal(-1, limit));
        Assert.Equal(0, _world.Level.deathCount);
    }

    [Fact]
    public void Starting_again_unloads_the_last_battle_first_and_builds_a_fresh_one()
    {
        _world.PlayLevel(1);
        var oldPlayer = _world.Player;
        // These three changes dirty the old battle and the HUD on purpose; each is checked again
        // after the second start.
        _world.Shake.isshakeCamera = true;
        _world.Spawner.back_off = 3;
        _world.Ui.uILevel!.level_SettlementGB!.SetActive(true);

        _world.BeginLevel(2);
        // The first battle's run-in is already over, so the flag can only come from the new one.
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 5 * BattleWorld.FramesPerSecond, "the second run-in");
        Assert.False(oldPlayer, "the last battle's medic is still there");
        Assert.NotSame(oldPlayer, _world.Player);
        // The same scene is loaded twice, so a battle that was not unloaded would leave a second
        // "Player" among the root objects.
        Assert.Equal(1, _world.Engine.Scenes.Get("MainScene")!.RootObjects.Count(o => o.Name == "Player"));
        Assert.False(_world.Shake.isshakeCamera);
        Assert.Equal(0, _world.Spawner.back_off);
        Assert.Equal(1, _world.Spawner.levelID);
        Assert.False(_world.Ui.uILevel.level_SettlementGB.ActiveSelf);
    }

    public static TheoryData<string, int, string, Color, Color, bool, bool, bool> Plans => new()
    {
        // label, plan, far sprite, far tint, middle tint, light fog, heavy fog, fire
        { "plan 0: the night street with light fog", 0, SpriteNames.SceneBGPlanA[0], Color.White, Color.White, true, false, false },
        { "plan 1: grey, with the heavy fog", 1, SpriteNames.SceneBGPlanA[0], BaseDefine.Color_QianHui, BaseDefine.Color_ShenHui, false, true, false },
        { "plan 2: the burning street", 2, SpriteNames.SceneBGPlanB[0], Color.White, Color.White, false, false, true },
        { "any other plan is plan 0", 7, SpriteNames.SceneBGPlanA[0], Color.White, Color.White, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_loading_page_and_the_battle_dress_alike_for_each_scene_plan(string label, int plan, string far, Color farTint, Color midTint, bool fog, bool heavyFog, bool fire)
    {
        _world.PlayLevel(1);
        // The page takes the plan as an argument, while the battle reads it from
        // LevelScenePlanIndex, so both are set to the same plan before they are compared with one
        // row.
        Page.SetLevelScenePlan(plan);
        var pageFar = Page.BGs[0].GetComponent<Image>()!;
        Assert.True(pageFar.Sprite!.Name == far, $"{label}: the page shows {pageFar.Sprite.Name}");
        Assert.Equal(farTint, pageFar.Color);
        Assert.Equal(midTint, Page.BGs[1].GetComponent<Image>()!.Color);
        Assert.Equal((fog, heavyFog, fire), (Page.FogNormal!.ActiveSelf, Page.FogLarge!.ActiveSelf, Page.Huohai!.ActiveSelf));

        var player = _world.Player;
        _world.Ui.LevelScenePlanIndex = plan;
        player.SetScenePlan();
        // Tiles 0 to 2 are the far layer and 3 to 5 the middle one. They differ in tint, and the
        // sprite is compared only for the far layer.
        for (int i = 0; i < 6; i++)
        {
            var tile = player.background[i]!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(i < 3 ? farTint : midTint, tile.Color);
            if (i < 3) Assert.Equal(far, tile.Sprite!.Name);
        }
        Assert.Equal((fog, heavyFog), (player.FogNormal!.ActiveSelf, player.FogLarge!.ActiveSelf));
        Assert.All(player.Huohai, f => Assert.Equal(fire, f!.ActiveSelf));
    }

    /// <summary>
    /// The last value is the sprite of the right digit, or null when that digit must be hidden:
    /// "23" shows 2 on the left and 3 on the right, "7" shows only the left one.
    /// </summary>
    public static TheoryData<string, string, string?> Days => new()
    {
        { "one digit", "7", null },
        { "two digits", "23", "ui/day_digit_3" },
        { "ten", "10", "ui/day_digit_0" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_day_shows_one_or_two_digits(string label, string day, string? right)
    {
        _world.Ui.ChangeLevelLoading(day);
        Assert.True(Page.loadingPage_Level_Day_LeftImage!.Sprite!.Name == "ui/day_digit_" + day[0], label);
        Assert.Equal(right is not null, Page.loadingPage_Level_Day_RightImage!.SceneObject.ActiveSelf);
        if (right is not null) Assert.Equal(right, Page.loadingPage_Level_Day_RightImage.Sprite!.Name);
    }

    [Fact]
    public void Completing_a_start_at_once_stops_the_load_so_it_never_resets_the_bar_or_runs_in_a_second_time()
    {
        _world.BeginLevel(1);
        _world.RunUntil(() => _world.Engine.Scenes.IsLoaded("MainScene"), 30, "the battle scene");
        // Called as soon as the scene is there, inside the second of settling, when the equipping
        // and the run-in are still to come. The argument false asks for no run-in.
        _world.Ui.AfterLevelLoaded(false);
        Assert.True(_world.InPlay);
        // Even without a run-in the medic stands where it can defend itself.
        Assert.Equal(-5.4f, _world.Player.Transform.Position.X);
        Assert.False(Page.SceneObject.ActiveSelf);

        // A mark on the progress count: had the load gone on, it would have reset the bar, and the
        // 2 would be gone after three seconds.
        _world.Ui._currentCount = 2;
        _world.RunSeconds(3f);
        Assert.Equal(-1, LineOf("Begin call PlayerRun()!"));
        Assert.False(_world.Level.isBenpaoING);
        Assert.Equal(-5.4f, _world.Player.Transform.Position.X);
        Assert.Equal(2, _world.Ui._currentCount);
    }

    [Fact]
    public void Completing_a_start_during_the_run_in_lets_the_run_end_at_its_place()
    {
        _world.BeginLevel(1);
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 5 * BattleWorld.FramesPerSecond, "the run-in");
        // Five frames in, the medic is still on its way. Play begins at once all the same, and the
        // run goes on to its normal end.
        _world.RunFrames(5);
        _world.Ui.AfterLevelLoaded(true);
        Assert.True(_world.InPlay);
        _world.RunSeconds(1f);
        Assert.Equal(-5.4f, _world.Player.Transform.Position.X);
        Assert.False(_world.Level.isBenpaoING);
    }

    [Fact]
    public void Stopping_a_start_while_it_loads_never_starts_the_level()
    {
        _world.BeginLevel(1);
        _world.RunUntil(() => _world.Engine.Scenes.IsLoaded("MainScene"), 30, "the battle scene");
        // Returns true because there was a start to stop; the second call at the end finds none
        // and returns false.
        Assert.True(_world.Ui.StopLevelStart());
        _world.RunSeconds(3f);
        Assert.False(_world.InPlay);
        Assert.False(_world.Engine.Scenes.IsLoaded("MainScene"));
        Assert.Equal(-1, LineOf("Begin call PlayerRun()!"));
        Assert.False(_world.Ui.StopLevelStart());
    }

    [Fact]
    public void The_next_level_start_plays_the_following_level_replays_the_last_one_and_before_any_battle_plays_the_highest_unlocked()
    {
        // Before any battle: the highest unlocked level (5 in this save).
        Assert.Null(CurrentLevel.init);
        _world.Engine.Store.SetInt("CurrentLevel", 5);
        _world.Ui.StartGame();
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 5 * BattleWorld.FramesPerSecond, "the start");
        Assert.Equal(4, _world.Spawner.levelID);

        _world.Ui.StartGame();
        // The start of level 5 is still in its run-in here, so the flag alone would end the wait
        // too early; the levelID of 5, which is level 6, tells the new battle apart.
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true, levelID: 5 }, 5 * BattleWorld.FramesPerSecond, "level 6");

        int last = ReadLevel.init!.Level.Count;
        _world.BeginLevel(last);
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true } l && l.levelID == last - 1, 5 * BattleWorld.FramesPerSecond, "the last level");
        var lastRound = _world.Player;
        _world.Ui.StartGame();
        // The last level follows itself, so levelID cannot tell the two battles apart. The
        // destroyed medic of the first round does.
        _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true } && !lastRound, 5 * BattleWorld.FramesPerSecond, "the last level again");
        Assert.Equal(last - 1, _world.Spawner.levelID);
    }

    [Fact]
    public void The_pages_street_always_sits_at_its_own_place_shifted_by_this_levels_offset()
    {
        float PageX(int i) => Page.BGs[i].GetComponent<RectTransform>()!.AnchoredPosition.X;
        // Three starts in a row, because a shift added to the previous one instead of to the
        // centre would only show from the second start on. An offset of 1.5, for example, must
        // always give 162.
        for (int start = 0; start < 3; start++)
        {
            _world.BeginLevel(1);
            float offset = _world.Ui.RandomOffset;
            // Laid out centred at 0; the offset in world units at the battle's 108 canvas pixels each.
            Assert.Equal(offset * 108f, PageX(0), 2);
            Assert.Equal(offset * 108f, PageX(1), 2);
            Assert.Equal(offset, Page.lastOffset);
            _world.RunUntil(() => CurrentLevel.init is { isBenpaoING: true }, 5 * BattleWorld.FramesPerSecond, "the run-in");
        }
    }

    public static TheoryData<string, string, string[]> LevelNumbers => new()
    {
        // label, number given, digits shown (the number plus one)
        { "one digit", "0", ["1"] },
        { "two digits from nine", "9", ["1", "0"] },
        { "three digits", "122", ["1", "2", "3"] },
    };

    /// <summary>
    /// The digits fill the entry from the left: "9" becomes 10, with 1 on the left, 0 in the middle
    /// and the right one hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_shop_entry_shows_the_level_after_the_number_in_one_to_three_digits(string label, string num, string[] digits)
    {
        var entry = _world.Engine.CreateObject("entry");
        var item = entry.AddComponent<ShopItem>();
        Image Digit(string name) => _world.Engine.CreateObject(name, entry.Transform).AddComponent<Image>();
        item.valueLeft = Digit("left");
        item.valueMid = Digit("mid");
        item.valueRight = Digit("right");
        _world.Ui.ChangeLvLoading(num, entry);
        var images = new[] { item.valueLeft, item.valueMid, item.valueRight };
        for (int i = 0; i < 3; i++)
        {
            Assert.True(images[i].SceneObject.ActiveSelf == i < digits.Length, $"{label}: digit {i} shown");
            if (i < digits.Length) Assert.Equal("ui/lv_digit_" + digits[i], images[i].Sprite!.Name);
        }
    }

    [Fact]
    public void A_level_number_that_is_not_a_number_changes_nothing_and_says_so()
    {
        var entry = _world.Engine.CreateObject("entry");
        var item = entry.AddComponent<ShopItem>();
        // Only the left digit exists here, since a text that cannot be read must be turned down
        // before any image is touched.
        item.valueLeft = _world.Engine.CreateObject("left", entry.Transform).AddComponent<Image>();
        _world.Ui.ChangeLvLoading("ten", entry);
        Assert.Null(item.valueLeft.Sprite);
        Assert.True(_world.Log.Has(LogLevel.Error, "\"ten\" is not a level"));
        // An object without a shop entry is left alone.
        _world.Ui.ChangeLvLoading("3", _world.Engine.CreateObject("plain"));
    }
}
