/*
 * Checks how coins earned while away are shown, paid out and reset in the running game, with the
 * advert cool-down and the store link. A test builds an AwayWorld, often with a chosen time away,
 * acts through buttons, Ui.Claim or a box, and reads labels, Ui.reward, the balance and the time
 * saved in Data. Where time must move on, Pass comes first and Run then steps frames for the
 * dialog to take it in. The sums share one scale: 5 coins a minute, held at 300.
 */
using System.Globalization;

namespace AntidoteAlley.Game.Tests.Away;

using Data = global::Data;

public sealed class OfflineDialogTests
{
    private static readonly TimeSpan ThreeHours = TimeSpan.FromHours(3);

    private static string Text(Label? l) => l!.Text;

    [Fact]
    public void Three_hours_away_opens_the_dialog_with_the_income_held_to_the_level_s_limit()
    {
        // Made before the world, so that lines logged while the world starts up are caught too.
        using var log = new LogCapture();
        using var w = new AwayWorld(away: ThreeHours);
        var d = w.Dialog;
        Assert.True(w.DialogShown);
        Assert.Equal("300", Text(d.promptBox_watch_info_extra_textText));
        // Accrued income plus the base amount, 300 + 100. It equals the maximum two checks below
        // because the time away has reached the limit.
        Assert.Equal("400", Text(d.promptBox_watch_IMG_textText));
        Assert.Equal("100", Text(d.promptBox_watch_info_base_textText));
        Assert.Equal("5", Text(d.promptBox_watch_info_Des_MinText));
        Assert.Equal("400", Text(d.promptBox_watch_info_Des_MaxText));
        Assert.Equal(300, w.Ui.reward);
        Assert.True(log.Contains("开始计算"), log.ToString());
    }

    /// <summary>
    /// Two minutes at 5 coins would be 10, but so short a time opens nothing and leaves the reward
    /// at 0. The maximum label is filled in all the same.
    /// </summary>
    [Fact]
    public void Two_minutes_away_keeps_the_dialog_closed_and_offers_nothing()
    {
        using var w = new AwayWorld(away: TimeSpan.FromMinutes(2));
        Assert.False(w.DialogShown);
        Assert.Equal(0, w.Ui.reward);
        Assert.Equal("400", Text(w.Dialog.promptBox_watch_info_Des_MaxText));
    }

    /// <summary>
    /// Collecting moves the saved time to the present, so a new calculation starts from zero
    /// minutes. Both ways to be paid again are tried: a second Claim and the start-up call.
    /// </summary>
    [Fact]
    public void Collecting_pays_once_and_ends_the_period_so_a_restart_or_a_second_collect_pays_nothing()
    {
        using var w = new AwayWorld(away: ThreeHours);
        w.Press("CollectBtn");
        Assert.Equal(AwayWorld.Coins + 300, w.Money);
        Assert.False(w.DialogShown);
        Assert.Equal(0, w.Ui.reward);
        Assert.Equal(AwayWorld.Present, Data.GetDateTime());

        w.Ui.Claim(0);
        Assert.Equal(AwayWorld.Coins + 300, w.Money);
        // What a restart does at the end of its loading.
        w.Dialog.InitOfflineMsgBox();
        Assert.False(w.DialogShown);
        Assert.Equal(0, w.Ui.reward);
        Assert.Contains("Offline Type=Getmoney", w.AdvertEvents());
    }

    /// <summary>
    /// Claim(1) takes the advert route and pays 300 × 3 = 900 in one sum. The second claim still
    /// logs its three advert events, hence six entries, but adds no coins.
    /// </summary>
    [Fact]
    public void The_tripled_income_pays_three_times_at_once_and_only_once()
    {
        using var w = new AwayWorld(away: ThreeHours);
        w.Ui.Claim(1);
        Assert.Equal(AwayWorld.Coins + 900, w.Money);
        Assert.False(w.DialogShown);
        Assert.Equal(AwayWorld.Present, Data.GetDateTime());
        w.Ui.Claim(1);
        Assert.Equal(AwayWorld.Coins + 900, w.Money);
        Assert.Equal(
            ["WatchAdvert Type=Triple", "WatchSuccessAdvert Type=Triple", "Offline Type=Getmoney",
             "WatchAdvert Type=Triple", "WatchSuccessAdvert Type=Triple", "Offline Type=Getmoney"],
            w.AdvertEvents());
    }

    /// <summary>
    /// The ten minutes pass while focus is lost, and 10 × 5 = 50 shows one frame after it returns.
    /// </summary>
    [Fact]
    public void Income_accrues_while_the_window_is_in_the_background_and_shows_on_return()
    {
        using var w = new AwayWorld();
        Assert.False(w.DialogShown);
        w.Engine.SetFocus(false);
        w.Run(5);
        w.Pass(TimeSpan.FromMinutes(10));
        w.Engine.SetFocus(true);
        w.Run(1);
        Assert.True(w.DialogShown);
        Assert.Equal("50", Text(w.Dialog.promptBox_watch_info_extra_textText));
        Assert.Equal(50, w.Ui.reward);
    }

    /// <summary>
    /// A saved time two hours ahead would give negative minutes. The present is saved in its place,
    /// so the next period counts from now.
    /// </summary>
    [Fact]
    public void A_clock_set_back_restarts_the_period_pays_nothing_and_is_logged()
    {
        using var log = new LogCapture();
        using var w = new AwayWorld(away: -TimeSpan.FromHours(2));
        Assert.False(w.DialogShown);
        Assert.Equal(AwayWorld.Present, Data.GetDateTime());
        Assert.True(log.Has(LogLevel.Warning, "set back"), log.ToString());

        // Opened by hand: nothing to collect, and the cool-down never reads more than three minutes.
        w.Ui.OpenAdvertOffer();
        w.Run(2);
        Assert.Equal("0", Text(w.Dialog.promptBox_watch_info_extra_textText));
        Assert.False(w.Dialog.collectBtn!.Interactable);
        Assert.Equal("03:00", Text(w.Dialog.CDTimeText));
    }

    /// <summary>
    /// The wait left is 180 seconds less the time since the collection: after 80 seconds 100
    /// remain, shown as 01:40, and after 100 more the button is free. The first world has no
    /// collection behind it and so no wait.
    /// </summary>
    [Fact]
    public void The_watch_button_cools_down_for_three_minutes_after_a_collection_but_not_before_the_first()
    {
        using (var first = new AwayWorld(firstTime: 0))
        {
            first.Ui.OpenAdvertOffer();
            first.Run(2);
            Assert.True(first.Dialog.PromptBox_Watch!.GetComponent<Button>()!.Interactable);
            Assert.True(first.Dialog.IMG!.ActiveSelf);
        }

        using var w = new AwayWorld(away: ThreeHours);
        w.Press("CollectBtn");
        w.Pass(TimeSpan.FromSeconds(80));
        w.Ui.OpenAdvertOffer();
        w.Run(2);
        var watch = w.Dialog.PromptBox_Watch!.GetComponent<Button>()!;
        Assert.False(watch.Interactable);
        Assert.False(w.Dialog.IMG!.ActiveSelf);
        Assert.True(w.Dialog.CDTime!.ActiveSelf);
        Assert.Equal("01:40", Text(w.Dialog.CDTimeText));

        w.Pass(TimeSpan.FromSeconds(100));
        w.Run(2);
        Assert.True(watch.Interactable);
        Assert.False(w.Dialog.CDTime!.ActiveSelf);
    }

    /// <summary>
    /// With nothing accrued, collect and triple must both be disabled, yet the dialog still has to
    /// open because the gifts are reached through it.
    /// </summary>
    [Fact]
    public void The_free_coins_button_opens_the_dialog_with_nothing_accrued_and_the_gifts_within_reach()
    {
        using var w = new AwayWorld(firstStartAgo: TimeSpan.FromDays(1));
        Assert.False(w.DialogShown);
        w.Press("ADBtn");
        Assert.True(w.DialogShown);
        Assert.False(w.Dialog.collectBtn!.Interactable);
        Assert.False(w.Dialog.tripleBtn!.Interactable);
        Assert.True(w.Dialog.nextValue!.SceneObject.ActiveInHierarchy);
        w.Press("CloseOffline");
        Assert.False(w.DialogShown);
    }

    /// <summary>
    /// 10 + 4 minutes at 5 coins make 70. Collecting pays this refreshed sum, not the 50 first
    /// shown.
    /// </summary>
    [Fact]
    public void The_open_dialog_counts_on_as_minutes_pass()
    {
        using var w = new AwayWorld(away: TimeSpan.FromMinutes(10));
        Assert.Equal("50", Text(w.Dialog.promptBox_watch_info_extra_textText));
        w.Pass(TimeSpan.FromMinutes(4));
        w.Run(3);
        Assert.Equal("70", Text(w.Dialog.promptBox_watch_info_extra_textText));
        w.Press("CollectBtn");
        Assert.Equal(AwayWorld.Coins + 70, w.Money);
    }

    /// <summary>
    /// Unescaped, the &amp; and = in the id would begin a second query parameter. As %26 and %3D,
    /// with the space as %20, the text stays one value.
    /// </summary>
    [Fact]
    public void The_store_link_escapes_the_package_id_from_the_settings()
    {
        using var w = new AwayWorld();
        w.Engine.Services.Register(AppSettings.From(SettingsFile.Parse("""{ "store": { "packageId": "com.x&id=evil app" } }""")));
        w.Ui.OpenStorePage();
        var opened = ((RecordingUrlOpener)w.Engine.Services.Get<IUrlOpener>()!).Opened;
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.x%26id%3Devil%20app"], opened);
        Assert.Equal(BaseDefine.GPGuide.Locked, Data.GetGPGuide());
    }

    /// <summary>
    /// The first minute goes unpaid: 10 minutes leave 9 × 5 = 45, and 1.5 leave too little to open
    /// the box.
    /// </summary>
    [Theory]
    [InlineData("a minute and a half: nothing", 1.5, false, 0)]
    [InlineData("ten minutes: nine count", 10, true, 45)]
    [InlineData("a day: the limit counts", 1440, true, 300)]
    public void The_simpler_box_pays_the_time_away_less_its_first_minute(string label, double minutes, bool shown, int coins)
    {
        using var w = new AwayWorld(away: TimeSpan.FromMinutes(minutes));
        var box = w.Ui.uIOfflineMsgBox!;
        // Start-up has already set a reward for the main dialog, 50 in the ten-minute case;
        // clearing it leaves this box's own result to be checked.
        w.Ui.reward = 0;
        box.InitOfflineMsgBox();
        Assert.True(shown == box.SceneObject.ActiveSelf, label);
        Assert.True(coins == w.Ui.reward, $"{label}: reward {w.Ui.reward}");
        if (shown) Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Text(box.promptBox_Image_Coin));
    }

    [Fact]
    public void Escape_closes_the_dialog_and_nothing_behind_it()
    {
        using var w = new AwayWorld(away: ThreeHours);
        Assert.True(w.DialogShown);
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedKey(Key.Escape, true);
        w.Host.RunFrame();
        // The hook feeds Escape before a frame, so it is removed after one; left in place, a
        // second Escape could act on the menu behind.
        w.Host.BeforeFrame = null;
        w.Run(1);
        Assert.False(w.DialogShown);
        Assert.True(w.Ui.uIMain!.SceneObject.ActiveSelf);
        Assert.Equal(AwayWorld.Coins, w.Money);
    }
}
