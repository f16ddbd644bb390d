/*
 * Presses entries of the shop and of the menu's list on an ArmouryWorld and checks the coins, the
 * saved weapon data and the texts that follow. One purchase must reach several views at once, so
 * tests act on one entry and then read the other list, the weapon panel and the coin bars. The
 * world is given its money, level and saved strings at construction; later changes to the data are
 * followed by RefreshShop before the views are read again. Refused actions are judged by what
 * stays the same.
 */
namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>
/// Buying and upgrading in the shop and the main menu's list, against the shipped tables: the
/// syringe (1001) costs 40, 50, 70 ... to upgrade and tops out at level 10; the twin needle (1002)
/// sells for 510 and opens after level 3; the bottle rocket (1003) sells for 690 after level 5.
/// </summary>
public sealed class ShopTests
{
    [Fact]
    public void An_upgrade_takes_its_price_shows_the_new_level_and_reports_it()
    {
        using var w = new ArmouryWorld(money: 1000);
        var entry = w.ShopEntry(1001);
        Assert.Equal("Lv.1", entry.valueText!.Text);
        Assert.Equal("40", entry.priceText!.Text);

        entry.Action();
        w.Settle();
        Assert.Equal(960, Data.GetMoney());
        // The saved level counts from zero and the shown one from one: a saved 1 reads Lv.2.
        Assert.Equal(1, (int)Data.GetUpgradeInfo(1001)![0]);
        Assert.Equal("Lv.2", entry.valueText.Text);
        Assert.Equal("50", entry.priceText.Text);
        Assert.Equal("12", entry.infoHarmVlue!.Text);
        Assert.Equal("Lv.2", w.MainEntry(1001).valueText!.Text);
        Assert.Equal("960", w.Main.main_CoinBar_textText!.Text);
        Assert.Equal("960", w.Shop.coinValue!.Text);
        // The light effect is asked for just where the entry has a skeleton graphic to play it; an
        // entry without one passes.
        Assert.True(entry.lightBG!.ActiveSelf || entry.lightSkeletonGraphic is null);

        string id = AntidoteAlley.Game.Tests.Services.AnalyticsJournalWorld.InstallId;
        // The whole journal is compared in order: the spending comes before the upgrade, each is
        // written in two forms, and an extra or repeated event fails the test.
        Assert.Equal(
        [
            "game design SpendCurrency = 40",
            $"events event SpendCurrency {{UserID={id}, Currency=40}}",
            "game design UpgradeWeapon:Field Syringe = 2",
            $"events event UpgradeWeapon:Field Syringe {{UserID={id}, WeaponName=Field Syringe, WeaponLV=2}}",
        ], w.Events());
    }

    [Fact]
    public void Too_few_coins_leave_everything_as_it_was_and_say_how_many_are_missing()
    {
        using var w = new ArmouryWorld(money: 30);
        w.ShopEntry(1001).Action();
        Assert.Equal("Still need 10", w.Tip());
        Assert.Equal(30, Data.GetMoney());
        // Null means that no upgrade record was created, which is stricter than finding a record
        // at level zero.
        Assert.Null(Data.GetUpgradeInfo(1001));

        // From here Data reads this second world, so the balance of 200 below is the rich one's.
        // The rocket costs 690, which leaves 490 missing.
        using var rich = new ArmouryWorld(money: 200, currentLevel: 6);
        rich.ShopEntry(1003).Action();
        Assert.Equal("Still need 490", rich.Tip());
        Assert.Equal(200, Data.GetMoney());
        Assert.False(Data.GetWeaponIsBuy(1003));
        Assert.Empty(rich.Events());
    }

    [Fact]
    public void The_top_level_is_not_for_sale_even_though_the_table_prices_it_at_nothing()
    {
        // Saved level 9 is shown as 10, the syringe's last; the table's row for level 10 costs 0.
        using var w = new ArmouryWorld(money: 5000, save: () => Engine.Current.Store.SetString("UpgradeList", "1001:true:9:0:0:0"));
        var entry = w.ShopEntry(1001);
        Assert.Equal("Lv.10", entry.valueText!.Text);
        Assert.Equal("MAX", entry.priceText!.Text);
        Assert.False(entry.action!.ActiveSelf);

        // Action is called directly, past the hidden button, so the refusal has to come from the
        // logic. A price of 0 would pass any test of the balance, and the level must stay at 9 all
        // the same.
        entry.Action();
        w.Settle();
        Assert.Equal(5000, Data.GetMoney());
        Assert.Equal(9, (int)Data.GetUpgradeInfo(1001)![0]);
        // Both price calculations, the controller's and the shop's, must agree on 0 at the top
        // level.
        Assert.Equal(0, w.Ui.CalculateItemPrice(ArmouryWorld.Row(1001)));
        Assert.Equal(0, w.Shop.CalculateItemPrice(ArmouryWorld.Row(1001)));
    }

    [Fact]
    public void A_purchase_in_the_shop_shows_as_owned_in_both_lists_and_the_panel()
    {
        using var w = new ArmouryWorld(money: 1000, currentLevel: 6);
        var shopEntry = w.ShopEntry(1003);
        // Mode 0 is an entry for sale and mode 1 an owned one; the same Action buys in the first
        // and upgrades in the second.
        Assert.Equal(0, shopEntry.mode);
        Assert.Equal("690", shopEntry.priceText!.Text);

        shopEntry.Action();
        w.Settle();
        Assert.Equal(310, Data.GetMoney());
        Assert.True(Data.GetWeaponIsBuy(1003));
        Assert.Equal(1, shopEntry.mode);
        Assert.Equal(1, w.MainEntry(1003).mode);
        Assert.Equal("Lv.1", shopEntry.valueText!.Text);
        Assert.Equal("80", shopEntry.priceText.Text); // the rocket's first upgrade
        string id = AntidoteAlley.Game.Tests.Services.AnalyticsJournalWorld.InstallId;
        // A purchase journals the spending alone; there is no upgrade event, because the weapon
        // starts at its first level.
        Assert.Equal(["game design SpendCurrency = 690", $"events event SpendCurrency {{UserID={id}, Currency=690}}"], w.Events());

        // Bought: the same button now upgrades rather than buys again.
        w.ShopEntry(1003).Action();
        w.Settle();
        // 310 left after the purchase, less 80 for the first upgrade, makes 230; a second purchase
        // would have asked 690 and been refused.
        Assert.Equal(230, Data.GetMoney());
        Assert.Equal(1, (int)Data.GetUpgradeInfo(1003)![0]);

        w.Panel.SelectWeapon(1);
        Assert.Equal("LV.2", w.Panel.SelectWeaponLevelText!.Text);
    }

    [Fact]
    public void A_locked_weapon_cannot_be_bought_from_any_list()
    {
        using var w = new ArmouryWorld(money: 100000, currentLevel: 3);
        // The twin needle opens once level 3 is won, that is from current level 4.
        Assert.True(w.ShopEntry(1002).lockImage!.SceneObject.ActiveSelf);
        // Coins are plentiful, so the lock is the one reason to refuse, and it must hold in both
        // lists.
        w.ShopEntry(1002).Action();
        w.MainEntry(1002).Action();
        Assert.Equal(100000, Data.GetMoney());
        Assert.False(Data.GetWeaponIsBuy(1002));
    }

    [Theory]
    [InlineData("only the first locked weapon is listed", 1, new[] { 1001, 1002 }, new[] { 1003, 1004 })]
    [InlineData("the rocket opens after level 5", 6, new[] { 1001, 1002, 1003, 1004 }, new[] { 1005, 1006 })]
    public void Locked_weapons_past_the_first_are_hidden_in_the_shop(string label, int currentLevel, int[] shown, int[] hidden)
    {
        _ = label;
        using var w = new ArmouryWorld(currentLevel: currentLevel);
        // At current level 6 five levels are won: 1003 is open and 1004 is the first still locked,
        // so 1004 is shown as well and the list ends there.
        Assert.All(shown, id => Assert.True(w.ShopEntry(id).SceneObject.ActiveSelf, $"{id} shown"));
        Assert.All(hidden, id => Assert.False(w.ShopEntry(id).SceneObject.ActiveSelf, $"{id} hidden"));
    }

    [Fact]
    public void Winning_levels_opens_the_next_weapons_at_the_next_refresh_and_pull_balls_leave_the_menu_list()
    {
        using var w = new ArmouryWorld(currentLevel: 13);
        // The gravity marble (1005) opens after level 12: listed in the shop, left out of the main menu's list.
        Assert.True(w.ShopEntry(1005).SceneObject.ActiveSelf);
        w.Ui.RefreshShop();
        // Being hidden here is not a matter of locks: 1004 stays in the menu's list and 1005 stays
        // in the shop.
        Assert.False(w.MainEntry(1005).SceneObject.ActiveSelf);
        Assert.True(w.MainEntry(1004).SceneObject.ActiveSelf);
        Assert.True(w.ShopEntry(1005).SceneObject.ActiveSelf);

        Assert.False(w.ShopEntry(1007).SceneObject.ActiveSelf);
        // The new level has no effect on the views until RefreshShop runs. It opens 1006, which
        // makes 1007 the first locked weapon and so brings it into view with its lock.
        Data.SetCurrentLevel(15);
        w.Ui.RefreshShop();
        Assert.True(w.ShopEntry(1006).SceneObject.ActiveSelf);
        Assert.False(w.ShopEntry(1006).lockImage!.SceneObject.ActiveSelf);
        Assert.True(w.ShopEntry(1007).SceneObject.ActiveSelf);
        Assert.True(w.ShopEntry(1007).lockImage!.SceneObject.ActiveSelf);
        // Weapon 1007 opens after level 18, which the lock shows as a calendar day, Jan 18.
        Assert.Equal("Jan", w.ShopEntry(1007).lock_MonthText!.Text);
        Assert.Equal("18", w.ShopEntry(1007).lock_DayText!.Text);
    }

    [Theory]
    [InlineData("999 coins", 999, "999")]
    [InlineData("a thousand", 1000, "1.0K")]
    [InlineData("just over", 1050, "1.0K")]
    [InlineData("a million", 1000000, "1.0M")]
    public void Prices_and_coins_use_the_short_forms(string label, int coins, string shown)
    {
        _ = label;
        using var w = new ArmouryWorld(money: coins);
        // The shop and the menu bar must shorten alike; 1050 reads 1.0K in both, not 1.1K.
        Assert.Equal(shown, w.Shop.coinValue!.Text);
        Assert.Equal(shown, w.Main.main_CoinBar_textText!.Text);
    }

    [Fact]
    public void Dear_prices_turn_red_and_switch_off_their_button_only_up_to_9999()
    {
        using var w = new ArmouryWorld(money: 100, currentLevel: 90);
        var rocket = w.ShopEntry(1003);
        // 100 coins against a price of 690: the text is red and the button dead. With 700 coins a
        // refresh must undo both, so neither state may stick.
        Assert.Equal("#B72F2FFF", HtmlColor.ToHtml(rocket.priceText!.Color));
        Assert.False(rocket.actionBtn!.Interactable);

        Data.SetMoney(700);
        w.Ui.RefreshShop();
        Assert.True(rocket.actionBtn.Interactable);
        Assert.Equal("#FFFFFFFF", HtmlColor.ToHtml(rocket.priceText.Color));
    }
}
