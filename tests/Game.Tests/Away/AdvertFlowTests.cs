/*
 * Drives rewarded adverts through LocalRewardedAdverts on the headless start scene and checks the
 * balance, the stored offline period and the journalled events after each outcome. A typical test
 * builds an AwayWorld, waits for both slots to load, taps a button and ends the advert through
 * WatchToTheEnd, CloseEarly or EscapeFrame, which also run the frames needed to settle. Loading
 * has to come before the tap, because a tap on an empty slot is answered with a tip instead of an
 * advert. The world starts with 1000 coins, so expected sums are written as additions to
 * AwayWorld.Coins.
 */
namespace AntidoteAlley.Game.Tests.Away;

using Data = global::Data;

/// <summary>The reward flows on the local advert screen: watched to the end, closed early, failing to load or to show.</summary>
public sealed class AdvertFlowTests
{
    private static readonly TimeSpan ThreeHours = TimeSpan.FromHours(3);

    /// <summary>
    /// The cast holds as long as the world was built without an advert service of its own; with
    /// another implementation it would throw.
    /// </summary>
    private static LocalRewardedAdverts Local(AwayWorld w) => (LocalRewardedAdverts)w.Adverts;

    /// <summary>
    /// Loading takes 0.5 seconds by default, about 30 frames, so 120 leave room; running out of
    /// them fails the test with this label.
    /// </summary>
    private static void WaitForLoads(AwayWorld w) => w.RunUntil(() => w.Flows.bLoadedGiftAD && w.Flows.bLoadedTripleAD, 120, "both slots to load");

    private static void WatchToTheEnd(AwayWorld w)
    {
        // Rewarded turns true once the countdown has run, by default 2 seconds or about 120
        // frames, well inside the 300 allowed. Closing before that would count as an early close.
        w.RunUntil(() => Local(w).Showing is { Rewarded: true }, 300, "the advert's countdown");
        Local(w).Showing!.Close();
        w.Run(45);
    }

    private static void CloseEarly(AwayWorld w)
    {
        w.RunUntil(() => Local(w).Showing is not null, 30, "the advert to show");
        // Ten frames are a sixth of a second, far short of the 2-second countdown; the assertion
        // below proves that nothing was earned before the close.
        w.Run(10);
        Assert.False(Local(w).Showing!.Rewarded);
        Local(w).Showing!.Close();
        w.Run(45);
    }

    /// <summary>The victory panel of a first win worth 100, as the settlement leaves it.</summary>
    private static UILevel Victory(AwayWorld w)
    {
        var hud = w.Ui.uILevel!;
        // The menu is hidden first, so a later check that it is active proves that the flow itself
        // went home.
        w.Ui.uIMain!.SetActive(false);
        hud.SceneObject.SetActive(true);
        hud.SetSettlement(true, 100);
        return hud;
    }

    [Fact]
    public void Nothing_is_ready_before_a_load_and_an_early_tap_says_the_advert_is_loading()
    {
        // A 30-second load outlasts the opening of the menus, which may take at most 300 frames or
        // 5 seconds, so the tap finds the slot still loading.
        using var w = new AwayWorld(away: ThreeHours, advertSettings: new AdvertSettings { LoadSeconds = 30f });
        Assert.False(w.Flows.bLoadedGiftAD);
        Assert.False(w.Flows.bLoadedTripleAD);
        w.Press("PromptBox_Watch");
        Assert.Equal(ADManager.LoadingTip, w.Tip);
        Assert.Null(Local(w).Showing);
        Assert.Empty(w.AdvertEvents());
    }

    [Fact]
    public void The_plain_advert_watched_to_the_end_pays_the_income_and_its_bonus_once()
    {
        // Starting firstTime at 0 lets the test see the flow store 1; the world's default of 1
        // would hide that.
        using var w = new AwayWorld(away: ThreeHours, firstTime: 0);
        WaitForLoads(w);
        w.Press("PromptBox_Watch");
        Assert.True(w.Busy);
        WatchToTheEnd(w);

        // Three hours away are capped at 60 paid minutes: 60 × 5 = 300 coins, plus the bonus of
        // 100 for watching.
        Assert.Equal(AwayWorld.Coins + 400, w.Money);
        Assert.False(w.Busy);
        Assert.Equal(1, Data.GetFirstTime());
        Assert.Equal(AwayWorld.Present, Data.GetDateTime());
        Assert.Equal("0", w.Dialog.promptBox_watch_info_extra_textText!.Text);
        Assert.Equal(["WatchAdvert Type=NormalAD", "WatchSuccessAdvert Type=NormalAD"], w.AdvertEvents());
        // The button cools down, and the slot is loading its next advert.
        Assert.False(w.Dialog.PromptBox_Watch!.GetComponent<Button>()!.Interactable);
        w.RunUntil(() => w.Flows.bLoadedGiftAD, 120, "the next advert");

        // The dialog stays for the gifts; closed, a restart's check does not open it again.
        Assert.True(w.DialogShown);
        w.Press("CloseOffline");
        // The stored period now begins at the clock's present, which frames do not move, so this
        // check finds no time away to pay for.
        w.Dialog.InitOfflineMsgBox();
        Assert.False(w.DialogShown);
        Assert.Equal(AwayWorld.Coins + 400, w.Money);
    }

    [Fact]
    public void The_plain_advert_closed_early_pays_nothing_and_starts_the_period_again()
    {
        using var w = new AwayWorld(away: ThreeHours, firstTime: 0);
        WaitForLoads(w);
        w.Press("PromptBox_Watch");
        CloseEarly(w);
        Assert.Equal(AwayWorld.Coins, w.Money);
        // The period restarts although no coins were paid, so the 300 that were pending are given
        // up by closing early.
        Assert.Equal(AwayWorld.Present, Data.GetDateTime());
        Assert.Equal(1, Data.GetFirstTime());
        Assert.Equal(["WatchAdvert Type=NormalAD"], w.AdvertEvents());
    }

    [Fact]
    public void A_load_that_fails_is_told_and_tried_again_and_pays_nothing()
    {
        using var log = new LogCapture();
        using var w = new AwayWorld(away: ThreeHours, advertSettings: new AdvertSettings { LoadSeconds = 0.2f, FailLoading = true });
        // Half a second is 30 frames against a load of about 12, so the failure has been reported
        // and the slot is idle again.
        w.RunSeconds(0.5f);
        Assert.False(w.Flows.bLoadedGiftAD);
        Assert.False(CAdsManager.instance!.GiftLoading);

        w.Press("PromptBox_Watch");
        Assert.Equal(ADManager.LoadFailTip, w.Tip);
        // The tap both explains the failure and starts another load. Press runs two frames, too
        // few for a 0.2-second load to fail again, so it is still under way here.
        Assert.True(CAdsManager.instance.GiftLoading, "a new load starts");
        Assert.Equal(AwayWorld.Coins, w.Money);
        Assert.Equal(300, w.Ui.reward);
        Assert.True(log.Contains("failed to load"), log.ToString());
    }

    [Fact]
    public void A_show_that_fails_is_told_leaves_the_income_pending_and_clears_the_overlay()
    {
        using var w = new AwayWorld(away: ThreeHours, advertSettings: new AdvertSettings { LoadSeconds = 0.2f, WatchSeconds = 1f, FailShowing = true });
        WaitForLoads(w);
        w.Press("PromptBox_Watch");
        w.Run(3);
        Assert.Equal(ADManager.ShowFailTip, w.Tip);
        Assert.False(w.Busy);
        Assert.Equal(AwayWorld.Coins, w.Money);
        Assert.Equal(300, w.Ui.reward);
        // Unlike an early close, a failed show leaves the start of the period three hours back, so
        // the 300 coins stay due.
        Assert.Equal(AwayWorld.Present - ThreeHours, Data.GetDateTime());
        Assert.True(w.DialogShown);
    }

    [Fact]
    public void The_victory_s_advert_watched_to_the_end_pays_three_times_and_goes_home()
    {
        using var w = new AwayWorld();
        WaitForLoads(w);
        var hud = Victory(w);
        w.Ui.TripleLevelRewardButton();
        WatchToTheEnd(w);
        // The settlement was for 100, and 3 × 100 replaces the plain reward; paying both would
        // give 400.
        Assert.Equal(AwayWorld.Coins + 300, w.Money);
        Assert.False(hud.SceneObject.ActiveSelf);
        Assert.True(w.Ui.uIMain!.SceneObject.ActiveSelf);
        Assert.False(w.Flows.bEarnedRewardTriple);
        Assert.Equal(["WatchAdvert Type=Triple"], w.AdvertEvents());
    }

    [Fact]
    public void The_victory_s_advert_closed_early_pays_the_plain_reward_once()
    {
        using var w = new AwayWorld();
        WaitForLoads(w);
        Victory(w);
        w.Ui.TripleLevelRewardButton();
        CloseEarly(w);
        // A close without a reward is settled after a wait for a late report, so another second
        // runs to expose a second payment before the balance is read.
        w.RunSeconds(1f);
        Assert.Equal(AwayWorld.Coins + 100, w.Money);
        Assert.True(w.Ui.uIMain!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_victory_s_advert_failing_to_show_keeps_the_panel_and_its_plain_reward()
    {
        using var w = new AwayWorld(advertSettings: new AdvertSettings { LoadSeconds = 0.2f, FailShowing = true });
        WaitForLoads(w);
        var hud = Victory(w);
        w.Ui.TripleLevelRewardButton();
        w.Run(3);
        Assert.Equal(ADManager.ShowFailTip, w.Tip);
        Assert.Equal(AwayWorld.Coins, w.Money);
        Assert.True(hud.level_SettlementGB!.ActiveInHierarchy);
        // The panel is still up with its reward unpaid, so taking it by hand must give the plain
        // 100.
        hud.GetLevelReward();
        Assert.Equal(AwayWorld.Coins + 100, w.Money);
    }

    [Fact]
    public void A_gift_s_advert_pays_the_gift_once_and_a_closed_one_leaves_it_to_take()
    {
        // Two and a half days count as two whole ones, which opens gift 2.
        using var w = new AwayWorld(firstStartAgo: TimeSpan.FromDays(2.5));
        WaitForLoads(w);
        w.Ui.OpenAdvertOffer();

        w.Press("GiftBtn2");
        CloseEarly(w);
        Assert.Equal(AwayWorld.Coins, w.Money);
        Assert.Equal(0, Data.GetDayGift());

        // A shown advert is spent even when closed early, so the second tap has to wait for the
        // slot's next one.
        w.RunUntil(() => w.Flows.bLoadedGiftAD, 120, "the next advert");
        w.Press("GiftBtn2");
        WatchToTheEnd(w);
        Assert.Equal(AwayWorld.Coins + w.Dialog.thirdDayReward, w.Money);
        Assert.Equal(BaseDefine.DayGift.ThirdDay, Data.GetDayGift());
        Assert.True(w.Dialog.ThridReceived!.ActiveSelf);
        Assert.False(w.Dialog.ThridValue!.SceneObject.ActiveSelf);
        // Both taps leave an event, whether or not the advert was watched to the end.
        Assert.Equal(["WatchAdvert Type=DayGift", "WatchAdvert Type=DayGift"], w.AdvertEvents());
    }

    private static void EscapeFrame(AwayWorld w)
    {
        // The hook feeds Escape for a single frame and is removed before the 45 settling frames;
        // left in place it would press the key again on every one of them and could close the
        // dialog underneath too.
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedKey(Key.Escape, true);
        w.Host.RunFrame();
        w.Host.BeforeFrame = null;
        w.Run(45);
    }

    [Fact]
    public void Escape_on_the_advert_closes_it_early_and_leaves_the_dialog_under_it_open()
    {
        using var w = new AwayWorld(away: ThreeHours, firstTime: 0);
        WaitForLoads(w);
        w.Press("PromptBox_Watch");
        w.RunUntil(() => Local(w).Showing is not null, 30, "the advert to show");
        w.Run(10);
        EscapeFrame(w);
        Assert.Null(Local(w).Showing);
        Assert.Equal(AwayWorld.Coins, w.Money);
        Assert.Equal(["WatchAdvert Type=NormalAD"], w.AdvertEvents());
        Assert.True(w.DialogShown, "one Escape closes only the advert on top");
    }

    /// <summary>
    /// Escape has to end like the advert's own early close: the plain 100 once, then the menu.
    /// </summary>
    [Fact]
    public void Escape_on_the_victory_s_advert_pays_the_plain_reward_once()
    {
        using var w = new AwayWorld();
        WaitForLoads(w);
        Victory(w);
        w.Ui.TripleLevelRewardButton();
        w.RunUntil(() => Local(w).Showing is not null, 30, "the advert to show");
        w.Run(10);
        EscapeFrame(w);
        w.RunSeconds(1f);
        Assert.Null(Local(w).Showing);
        Assert.Equal(AwayWorld.Coins + 100, w.Money);
        Assert.True(w.Ui.uIMain!.SceneObject.ActiveSelf);
    }
}
