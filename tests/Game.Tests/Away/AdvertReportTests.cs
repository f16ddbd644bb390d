/*
 * Checks that a rewarded show settles one time however its reports arrive, and that a throwing
 * advert service cannot stop the game. ScriptedAdverts stay silent until a test calls Earn, Close
 * or a failure, so the order and timing of reports are in the test's hands. VictoryWithAdvert
 * brings the world to an advert showing over a victory worth 100; the balance then tells how it
 * settled, 300 for earned and 100 for not. Frames run between reports place them inside or beyond
 * ADManager.LateRewardSeconds.
 */
namespace AntidoteAlley.Game.Tests.Away;

/// <summary>Reports in either order, late, twice, or from the other slot: each show settles once.</summary>
public sealed class AdvertReportTests
{
    /// <summary>
    /// The caller must dispose the returned world. Both slots finish loading before the tap, and
    /// the last assertion makes sure that later reports reach an advert that is really showing.
    /// </summary>
    private static (AwayWorld World, ScriptedAdverts Ads, UILevel Hud) VictoryWithAdvert()
    {
        var ads = new ScriptedAdverts();
        var w = new AwayWorld(adverts: ads);
        ads.Latest(AdvertSettings.DefaultLevelTripleUnitId).FinishLoading();
        ads.Latest(AdvertSettings.DefaultGiftUnitId).FinishLoading();
        var hud = w.Ui.uILevel!;
        w.Ui.uIMain!.SetActive(false);
        hud.SceneObject.SetActive(true);
        hud.SetSettlement(true, 100);
        w.Ui.TripleLevelRewardButton();
        Assert.True(ads.Latest(AdvertSettings.DefaultLevelTripleUnitId).Shown);
        return (w, ads, hud);
    }

    /// <summary>
    /// A close alone does not settle until the grace runs out. In "c.e" five frames pass and the
    /// reward still arrives in time, so 300 is paid; in "cwe" the plain 100 has been paid by then
    /// and the late reward is dropped.
    /// </summary>
    public static TheoryData<string, string, int> Orders => new()
    {
        // label, what the advert reports (e earned, c closed, w wait past the grace), coins paid
        { "earned, then closed", "ec", 300 },
        { "closed, then earned at once", "ce", 300 },
        { "closed, then earned a moment later", "c.e", 300 },
        { "closed and nothing more", "cw", 100 },
        { "closed, then earned too late", "cwe", 100 },
        { "earned twice, closed twice", "eecc", 300 },
        { "earned, then failed to show", "e!", 300 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_tripled_level_reward_settles_once_whatever_the_order_of_the_reports(string label, string reports, int paid)
    {
        var (w, ads, _) = VictoryWithAdvert();
        using (w)
        {
            // Fetched before the loop, because Latest would name a newer advert if the slot
            // reloads after the close.
            var ad = ads.Latest(AdvertSettings.DefaultLevelTripleUnitId);
            foreach (char r in reports)
            {
                switch (r)
                {
                    case 'e': ad.Earn(); break;
                    case 'c': ad.Close(); break;
                    case '!': ad.FailShowing(); break;
                    case '.': w.Run(5); break;
                    // The extra 0.2 seconds are about 12 frames beyond the grace, enough for a
                    // pending close to settle as unearned.
                    case 'w': w.RunSeconds(ADManager.LateRewardSeconds + 0.2f); break;
                }
            }
            // Gives a delayed settlement or a wrong second payment time to reach the balance
            // before it is read.
            w.RunSeconds(1f);
            Assert.True(AwayWorld.Coins + paid == w.Money, $"{label}: paid {w.Money - AwayWorld.Coins}");
            Assert.True(w.Ui.uIMain!.SceneObject.ActiveSelf, $"{label}: not back on the menu");
            Assert.False(w.Flows.bEarnedRewardTriple, $"{label}: the earned flag stays set");
        }
    }

    [Fact]
    public void A_load_failure_of_one_slot_never_reaches_the_flow_watching_the_other()
    {
        var (w, ads, hud) = VictoryWithAdvert();
        using (w)
        {
            // The gift slot, reloading after some earlier show, fails while the victory's advert plays.
            CAdsManager.instance!.CreatAndLoadGiftVideo();
            // Latest now names the advert just created by the reload, so the failure belongs to
            // the gift slot and not to the advert on show.
            ads.Latest(AdvertSettings.DefaultGiftUnitId).FailLoading();
            w.Run(2);
            Assert.Equal(AwayWorld.Coins, w.Money);
            Assert.True(hud.SceneObject.ActiveSelf);
            Assert.Null(w.Tip);

            ads.Latest(AdvertSettings.DefaultLevelTripleUnitId).Earn();
            // No frame runs between the report and this check: the reward is paid while the report
            // is handled.
            Assert.Equal(AwayWorld.Coins + 300, w.Money);
        }
    }

    [Fact]
    public void An_advert_whose_reports_stop_still_clears_the_overlay()
    {
        var (w, _, _) = VictoryWithAdvert();
        using (w)
        {
            Assert.True(w.Busy);
            // No report is made at all, so the overlay has to go by elapsed time; 1.1 seconds are
            // about 66 frames.
            w.RunSeconds(1.1f);
            Assert.False(w.Busy);
        }
    }

    private sealed class BrokenAdverts : IRewardedAdvertService
    {
        public int Attempts;
        public void Initialise(Action? completed = null) => throw new InvalidOperationException("no network");
        public IRewardedAdvert Create(string unitId)
        {
            // Counted before the throw, so that failed creations are included.
            Attempts++;
            throw new InvalidOperationException("no network");
        }
    }

    [Fact]
    public void A_service_that_throws_leaves_the_game_running_and_every_request_explains()
    {
        using var log = new LogCapture();
        var broken = new BrokenAdverts();
        using var w = new AwayWorld(away: TimeSpan.FromHours(3), adverts: broken);
        Assert.Equal(2, broken.Attempts);
        Assert.True(log.Has(LogLevel.Warning, "could not be created"), log.ToString());

        w.Press("PromptBox_Watch");
        Assert.Equal(ADManager.LoadFailTip, w.Tip);
        // Two attempts came from the slots at start-up; the tap makes the third by trying to
        // create the advert again.
        Assert.Equal(3, broken.Attempts);
        Assert.Equal(AwayWorld.Coins, w.Money);
        // The income is still there to collect by hand.
        w.Press("CollectBtn");
        // Collecting by hand pays the capped 60 × 5 = 300 without the advert's bonus of 100.
        Assert.Equal(AwayWorld.Coins + 300, w.Money);
    }

    [Fact]
    public void Each_slot_loads_the_unit_its_setting_names()
    {
        var ads = new ScriptedAdverts();
        using var w = new AwayWorld(adverts: ads, settings: """{ "adverts": { "giftUnitId": "ca-app-pub-1111111111111111/2222222222", "levelTripleUnitId": "ca-app-pub-1111111111111111/3333333333" } }""");
        // The comparison is ordered: the gift slot's advert is created before the triple slot's.
        Assert.Equal(["ca-app-pub-1111111111111111/2222222222", "ca-app-pub-1111111111111111/3333333333"], ads.Created.Select(a => a.UnitId));
    }
}
