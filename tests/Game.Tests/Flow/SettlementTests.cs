/*
 * Checks what happens when a level ends: the save, the reward, the victory and defeat panels, the
 * rating prompt and the way onward. Battle takes a position counted from 0, whereas the Data calls
 * take level IDs counted from 1, so Battle(0) plays level 1. Success and Fail settle the level at
 * once, and later calls for the same battle are ignored until Battle clears isSettle. A win is
 * saved immediately, but coins are paid only when the reward button is pressed, after the reveal
 * has played.
 */
namespace AntidoteAlley.Game.Tests.Flow;

using Data = global::Data;

public sealed class SettlementTests
{
    private static string Coins(Label? l) => l!.Text;

    /// <summary>
    /// FlowWorld gives level 1 a reward of 101, so the panel offers 101 or, with an advert, three
    /// times that: 303.
    /// </summary>
    [Fact]
    public void A_first_win_is_saved_at_once_unlocks_the_next_day_and_pays_only_on_claim()
    {
        var w = new FlowWorld();
        w.Battle(0);
        int before = Data.GetMoney();
        w.Ui.Success();

        // Saved before any button: the win, the next day unlocked and made the current level.
        Assert.Equal(["true", "1"], Data.GetLevelInfo(1)!);
        Assert.Equal("true", Data.GetLevelInfo(2)![0]);
        Assert.Equal(2, Data.GetCurrentLevel());
        Assert.True(w.Select.level[1].IsPlayable);
        Assert.True(w.Select.level[0].playedObj!.ActiveSelf);
        // The win is already in the save at this point, but the balance must not have moved.
        Assert.Equal(before, Data.GetMoney());

        var panel = w.Hud.uILevelVectory!;
        Assert.True(w.Shown(w.Hud.level_settlement_promptBox_victoryObj));
        Assert.False(w.Shown(w.Hud.level_settlement_promptBox_failObj));
        Assert.Equal("101", Coins(w.Hud.level_settlement_promptBox_victory_reward_coinText));
        Assert.Equal("303", Coins(w.Hud.level_settlement_promptBox_victory_ADReward_coinText));
        // Level 1 unlocks the rocket: its card shows; the buttons come after the reveal.
        Assert.True(panel.kuang01!.ActiveSelf);
        Assert.Equal("Rocket", panel.ItemName01!.Text);
        // The claim button stays hidden until the card reveal ends, so the frames below must run
        // before it can be pressed.
        Assert.False(panel.RewardBtn!.ActiveSelf);
        w.Run(60);
        Assert.True(w.Shown(panel.RewardBtn));

        w.Press("RewardBtn");
        Assert.Equal(before + 101, Data.GetMoney());
        Assert.True(w.Shown(w.Ui.uIMain!.SceneObject));
        Assert.False(w.Hud.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Level 1 already has one win and level 3 is current. The repeat therefore pays 40 instead of
    /// 101, and 120 with an advert; the win count goes from 1 to 2 and the current level does not
    /// drop back to 2.
    /// </summary>
    [Fact]
    public void A_repeat_win_pays_the_decayed_income_and_keeps_the_current_level()
    {
        var w = new FlowWorld(beforeMenus: () =>
        {
            Data.UpdateLevelInfo(1, 1);
            Data.UpdateLevelInfo(2, 0);
            Data.SetCurrentLevel(3);
        });
        w.Battle(0);
        w.Ui.Success();
        Assert.Equal("40", Coins(w.Hud.level_settlement_promptBox_victory_reward_coinText));
        Assert.Equal("120", Coins(w.Hud.level_settlement_promptBox_victory_ADReward_coinText));
        Assert.Equal(["true", "2"], Data.GetLevelInfo(1)!);
        Assert.Equal(3, Data.GetCurrentLevel());
        // Settled once: a second completion does nothing.
        w.Ui.Success();
        Assert.Equal(["true", "2"], Data.GetLevelInfo(1)!);
    }

    /// <summary>
    /// The letter belongs to level 1 and its saved state goes from 0 to 1. IsOpenLetter has to be
    /// set before the win, as the unlock takes place inside Success.
    /// </summary>
    [Fact]
    public void With_letters_on_a_win_unlocks_the_levels_letter_and_shows_its_card()
    {
        var w = new FlowWorld();
        w.Ui.IsOpenLetter = true;
        w.Battle(0);
        Assert.Equal(0, Data.GetLetterDataByID(1001));
        w.Ui.Success();
        Assert.Equal(1, Data.GetLetterDataByID(1001));
        Assert.True(w.Hud.uILevelVectory!.kuang02!.ActiveSelf);
        Assert.Equal("Dear doctor", w.Hud.uILevelVectory.ItemName02!.Text);
    }

    // x of the weapon card, x of the letter card (null: not shown), the coin row's top below the board's top.
    [Theory]
    [InlineData("a win that unlocks nothing: the coins move down into the empty room", 1, false, null, null, -150f)]
    [InlineData("a lone weapon card stands in the middle", 0, false, 0f, null, -70f)]
    [InlineData("a weapon and a letter stand side by side", 0, true, -200f, 200f, -70f)]
    public void The_victory_board_centres_what_the_win_shows(string label, int position, bool letters, float? weaponX, float? letterX, float rewardY)
    {
        // Position 0 is level 1, which unlocks the rocket and, with letters on, the letter.
        // Position 1 is level 2, which unlocks neither.
        var w = new FlowWorld();
        w.Ui.IsOpenLetter = letters;
        w.Battle(position);
        w.Ui.Success();
        // The banner and both reveals have played.
        w.Run(90);

        // A single card stands at x 0 and a pair at -200 and 200. Without a card the coin row
        // drops from -70 to -150. A null position means that the card must be hidden, so its x is
        // not read.
        var panel = w.Hud.uILevelVectory!;
        Assert.True(panel.RewardBtn!.ActiveSelf, label);
        Assert.Equal(weaponX is not null, panel.kuang01!.ActiveSelf);
        Assert.Equal(letterX is not null, panel.kuang02!.ActiveSelf);
        if (weaponX is { } wx) Assert.Equal(wx, RectTransform.Of(panel.kuang01).AnchoredPosition.X);
        if (letterX is { } lx) Assert.Equal(lx, RectTransform.Of(panel.kuang02).AnchoredPosition.X);
        Assert.Equal(rewardY, panel.rewardRow!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_loss_shows_the_defeat_panel_and_changes_nothing_in_the_save()
    {
        var w = new FlowWorld();
        w.Battle(1);
        w.Run(1);
        var store = (MemoryKeyValueStore)w.Engine.Store;
        // Copied into a separate dictionary so that the comparison after the loss is against the
        // old contents, whatever the store does later. The frame run just before keeps that
        // frame's own writes out of the comparison.
        var before = store.Snapshot.ToDictionary(kv => kv.Key, kv => kv.Value);
        w.Ui.Fail(0);
        Assert.True(w.Shown(w.Hud.level_settlement_promptBox_failObj));
        Assert.False(w.Shown(w.Hud.level_settlement_promptBox_victoryObj));
        Assert.True(w.Ui.isSettle);
        Assert.Equal(before, store.Snapshot.ToDictionary(kv => kv.Key, kv => kv.Value));
        // A late victory after the defeat is ignored.
        w.Ui.Success();
        Assert.Equal(1, Data.GetCurrentLevel());
    }

    /// <summary>
    /// The prompt belongs to position 4, the fifth level, so the table needs more than FlowWorld's
    /// default three days. The saved guide value of 1 records that the question was asked.
    /// </summary>
    [Fact]
    public void Losing_the_fifth_level_asks_for_a_rating_once()
    {
        var w = new FlowWorld(FlowWorld.Repeat("Jan", 6));
        w.Battle(4);
        w.Ui.Fail(0);
        Assert.True(w.Shown(w.Ui.uIMain!.GPTipsBox));
        Assert.Equal(1, Data.GetGPGuide());
        // Closed by hand, because a box still open from the first loss would hide whether the
        // second one opened it again.
        w.Ui.uIMain.GPTipsBox!.SetActive(false);
        w.Battle(4);
        w.Ui.Fail(0);
        Assert.False(w.Ui.uIMain.GPTipsBox.ActiveSelf);
    }

    /// <summary>
    /// With no advert ready the button only shows a tip. The victory panel stays open, so the
    /// player can still take the plain reward.
    /// </summary>
    [Fact]
    public void The_tripled_reward_without_an_advert_loaded_says_so_and_pays_nothing()
    {
        var w = new FlowWorld();
        w.Battle(0);
        w.Ui.Success();
        w.Run(60);
        int before = Data.GetMoney();
        w.Press("ADRewardBtn");
        Assert.True(w.Shown(w.Ui.uITips));
        Assert.Equal(ADManager.LoadFailTip, w.Ui.uITips!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(before, Data.GetMoney());
        Assert.True(w.Shown(w.Hud.level_settlement_promptBox_victoryObj));
    }

    /// <summary>
    /// Position 2 is the last of three levels. The button is hidden, and NextLevel is then called
    /// directly to show that it also checks for the end itself and returns to the main menu without
    /// starting a load.
    /// </summary>
    [Fact]
    public void Next_level_after_the_last_level_goes_home_instead_of_reading_past_the_calendar()
    {
        var w = new FlowWorld(beforeMenus: () => Data.SetCurrentLevel(3));
        w.Battle(2);
        w.Ui.Success();
        Assert.False(w.Ui.HasNextLevel);
        Assert.False(w.Hud.level_settlement_promptBox_victoryObj!.Transform.FindDeep(UILevel.NextLevelButton)!.SceneObject.ActiveSelf);
        w.Ui.NextLevel();
        Assert.True(w.Shown(w.Ui.uIMain!.SceneObject));
        Assert.False(w.Shown(w.Ui.uILoading_Page!.SceneObject));
        Assert.False(w.Hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rating_now_opens_the_games_store_page_and_never_asks_again()
    {
        var w = new FlowWorld(FlowWorld.Repeat("Jan", 6));
        // Stands in for the service that opens links, so pressing Rate records the address instead
        // of starting a browser. It must be registered before the press.
        var opener = new RecordingUrlOpener();
        w.Engine.Services.Register<IUrlOpener>(opener);
        w.Battle(4);
        w.Ui.Fail(0);
        w.Press("Rate");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.antidotealley.game"], opener.Opened);
        Assert.Equal(3, Data.GetGPGuide());
        Assert.False(w.Ui.uIMain!.GPTipsBox!.ActiveSelf);
        // Past level position 9 the prompt stays away.
        w.Battle(4);
        // The same level is lost again, the case that opened the prompt before. The guide value is
        // now 3, and the box stays closed.
        w.Ui.Fail(0);
        Assert.False(w.Ui.uIMain.GPTipsBox.ActiveSelf);
    }
}
