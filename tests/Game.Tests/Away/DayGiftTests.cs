/*
 * Checks the rules of the day gifts: which whole day opens them, what they pay, how a refusal is
 * explained and how the taken bits stop a second payment. World sets the first start back by a
 * chosen time, optionally with bits already set, loads an advert into the gift slot and opens the
 * offer. Ask then requests a gift and plays its advert through if one shows, after which the tests
 * read the balance, the tip and Data.GetDayGift. The clock stands still, so the first start is
 * exactly as old as the test says.
 */
namespace AntidoteAlley.Game.Tests.Away;

using Data = global::Data;

/// <summary>The three daily gifts: open from one, two and three whole days after the first start, each paid once.</summary>
public sealed class DayGiftTests
{
    /// <summary>A world whose gift slot has an advert that reports at once as the test says.</summary>
    private static (AwayWorld, ScriptedAdverts) World(TimeSpan sinceFirstStart, int taken = 0, bool art = false)
    {
        var ads = new ScriptedAdverts();
        var w = new AwayWorld(firstStartAgo: sinceFirstStart, adverts: ads, dayGifts: taken, art: art);
        // Loaded before any request, so that a refusal comes from the day or the taken bit and not
        // from an empty slot.
        ads.Latest(AdvertSettings.DefaultGiftUnitId).FinishLoading();
        w.Ui.OpenAdvertOffer();
        return (w, ads);
    }

    /// <summary>Asks for gift k; when its advert shows, watches it to the end. True when an advert showed.</summary>
    private static bool Ask(AwayWorld w, ScriptedAdverts ads, int k)
    {
        // Fetched before the request, since Shown on this very advert tells whether the request
        // led to a show.
        var ad = ads.Latest(AdvertSettings.DefaultGiftUnitId);
        w.Dialog.ActiveGiftPackage(k);
        if (!ad.Shown) return false;
        ad.Earn();
        ad.Close();
        // After the close the newest advert is the slot's replacement; finishing its load makes
        // the world ready for another Ask.
        ads.Latest(AdvertSettings.DefaultGiftUnitId).FinishLoading();
        w.Run(2);
        return true;
    }

    /// <summary>
    /// Days count whole: 47.9 hours are one day, so gift 2 is refused, and 48 hours open it. Gift 3
    /// does not depend on the earlier gifts having been taken.
    /// </summary>
    public static TheoryData<string, double, int, int, string?, int> Cases => new()
    {
        // label, hours since the first start, gift, gifts taken before, tip, coins paid
        { "gift 1 at 23 hours", 23, 1, 0, UIADMsgBox.NotAvailableTip, 0 },
        { "gift 1 at 24 hours", 24, 1, 0, null, 300 },
        { "gift 2 on day 1", 47.9, 2, 0, UIADMsgBox.NotAvailableTip, 0 },
        { "gift 2 on day 2", 48, 2, 0, null, 600 },
        { "gift 3 on day 3, gifts 1 and 2 never taken", 72, 3, 0, null, 1000 },
        { "gift 1 already taken", 100, 1, BaseDefine.DayGift.NextDay, UIADMsgBox.ReceivedTip, 0 },
        { "gift 3 with every bit set", 100, 3, 7, UIADMsgBox.ReceivedTip, 0 },
        { "a clock set back before the first start", -30, 1, 0, UIADMsgBox.NotAvailableTip, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_gift_pays_on_its_day_and_only_once(string label, double hours, int gift, int taken, string? tip, int paid)
    {
        var (w, ads) = World(TimeSpan.FromHours(hours), taken);
        using (w)
        {
            bool showed = Ask(w, ads, gift);
            Assert.True(showed == (tip is null), $"{label}: advert shown {showed}");
            Assert.True(tip == w.Tip, $"{label}: tip {w.Tip}");
            Assert.True(AwayWorld.Coins + paid == w.Money, $"{label}: paid {w.Money - AwayWorld.Coins}");
            // The gifts own bits 1, 2 and 4, so a stored 7 means that all three are taken.
            int bit = gift == 1 ? 1 : gift == 2 ? 2 : 4;
            // The two comparisons group from the left: (bit is set) == (paid now or taken before).
            // Testing taken against 0 is enough because the rows with earlier gifts include the
            // bit of the gift they ask for.
            Assert.True((Data.GetDayGift() & bit) != 0 == (paid > 0 || taken != 0), $"{label}: bit {Data.GetDayGift()}");
        }
    }

    [Fact]
    public void Asking_again_after_a_payment_says_already_received_and_pays_nothing()
    {
        var (w, ads) = World(TimeSpan.FromDays(1));
        using (w)
        {
            Assert.True(Ask(w, ads, 1));
            // A loaded advert is waiting again, so it is the taken bit that refuses this request.
            Assert.False(Ask(w, ads, 1));
            Assert.Equal(UIADMsgBox.ReceivedTip, w.Tip);
            Assert.Equal(AwayWorld.Coins + 300, w.Money);
            Assert.True(w.Dialog.nextReceived!.ActiveSelf);
            Assert.False(w.Dialog.nextTitle!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_payment_for_a_gift_already_received_pays_nothing()
    {
        var (w, _) = World(TimeSpan.FromDays(5), taken: BaseDefine.DayGift.ThirdDay);
        using (w)
        {
            // As if a second report of an advert arrived for a gift that was paid meanwhile.
            w.Dialog.CurrentType = 2;
            // The payment is called directly, past the checks of a request. CurrentType 2 is the
            // gift whose bit is already set, and the reward is not zero, so a wrong payment would
            // change the balance.
            w.Dialog.CurrentReward = w.Dialog.thirdDayReward;
            w.Dialog.GetDayGiftReward();
            Assert.Equal(AwayWorld.Coins, w.Money);
            w.Dialog.GetDayGiftReward();
            Assert.Equal(AwayWorld.Coins, w.Money);
        }
    }

    [Fact]
    public void The_cards_show_each_gift_as_taken_open_or_not_yet()
    {
        // Fifty hours are two whole days: gift 1 is taken, gift 2 is open and gift 3 is not due
        // yet. The baked art is needed because the cards are compared by sprite.
        var (w, _) = World(TimeSpan.FromHours(50), taken: BaseDefine.DayGift.NextDay, art: true);
        using (w)
        {
            var d = w.Dialog;
            // Without this check and the next, the comparisons below would also pass on missing or
            // identical sprites.
            Assert.NotNull(d.DayGiftBtnSprites[0]);
            Assert.NotSame(d.DayGiftBtnSprites[0], d.DayGiftBtnSprites[1]);
            Assert.Same(d.DayGiftBtnSprites[1], d.nextBtn!.Sprite);
            Assert.True(d.nextReceived!.ActiveSelf);
            Assert.False(d.ThridReceived!.ActiveSelf);
            Assert.True(d.ThridValue!.SceneObject.ActiveSelf);
            Assert.Equal("600", d.ThridValue.Text);
            Assert.Same(d.DayGiftBtnSprites[0], d.ThirdBtn!.Sprite);
            // A gift not yet due uses the same sprite as a taken one; sprite 0 marks the card that
            // can be claimed.
            Assert.Same(d.DayGiftBtnSprites[1], d.FourthBtn!.Sprite);
        }
    }
}
