/*
 * Works the menu's weapon panel, where SelectWeapon picks a tab (0 syringe, 1 rocket, 2 bomb) and
 * BtnAction presses one of two buttons: 0 acts on the weapon shown, 1 buys the next of its chain.
 * The tests follow each press into the balance, the saved upgrades, the equipment slots and the
 * shop's entries, which must agree with the panel. Saved strings are put in place before the world
 * starts, so the panel is built from them.
 */
namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>
/// The main menu's weapon panel against the shipped tables. Rockets: 1003 (690, after level 5),
/// 1007 (2200, after 18), 1010 (3900, after 30). Syringe upgrades cost 40, 50, 70; rockets 80, 100, 140.
/// </summary>
public sealed class WeaponPanelTests
{
    [Fact]
    public void With_the_starting_coins_the_syringe_is_upgraded_from_the_panel()
    {
        using var w = new ArmouryWorld(money: 1000);
        var panel = w.Panel;
        Assert.Equal("LV.1", panel.SelectWeaponLevelText!.Text);
        Assert.Equal("40", panel.SelectWeaponPriceText!.Text);
        Assert.Equal("UPGRADE", panel.SelectWeaponActionText!.Text);

        panel.BtnAction(0);
        w.Settle();
        Assert.Equal(960, Data.GetMoney());
        Assert.Equal("LV.2", panel.SelectWeaponLevelText.Text);
        Assert.Equal("50", panel.SelectWeaponPriceText.Text);
        Assert.Equal("12", panel.SelectWeaponAttackText!.Text);
        Assert.Equal("960", w.Main.main_CoinBar_textText!.Text);
        Assert.Equal("Lv.2", w.ShopEntry(1001).valueText!.Text);
        Assert.Contains("game design UpgradeWeapon:Field Syringe = 2", w.Events());

        // The balance is changed behind the panel's back and without a refresh; the press must
        // still judge by the 45 coins now saved, 5 short of the price of 50.
        Data.SetMoney(45);
        panel.BtnAction(0);
        Assert.Equal("Still need 5", w.Tip());
        Assert.Equal(45, Data.GetMoney());
    }

    [Fact]
    public void A_type_not_yet_owned_offers_its_first_weapon_for_sale_and_carries_it_once_bought()
    {
        using var w = new ArmouryWorld(money: 1000, currentLevel: 6);
        var panel = w.Panel;
        // No rocket is owned yet, so the tab falls back on 1003, the first of its chain, at level
        // 1 and for sale.
        panel.SelectWeapon(1);
        Assert.Equal("LV.1", panel.SelectWeaponLevelText!.Text);
        Assert.Equal("BUY", panel.SelectWeaponActionText!.Text);
        Assert.Equal("690", panel.SelectWeaponPriceText!.Text);
        Assert.Equal("x3", panel.SelectWeaponThroughText!.Text);
        // The next weapon stays hidden until the one shown is owned; after the purchase below it
        // appears.
        Assert.False(panel.BuyNextWeaponObj!.ActiveSelf);

        // The same button 0 buys here and upgrades once the weapon is owned, as its text shows.
        panel.BtnAction(0);
        w.Settle();
        Assert.Equal(310, Data.GetMoney());
        Assert.True(Data.GetWeaponIsBuy(1003));
        // Into the first empty slot, so the shop and the panel agree on the slots.
        Assert.Equal([1001, 1003, 0], w.Slots());
        Assert.True(w.ShopEntry(1003).isEquip);
        Assert.Equal(1, w.MainEntry(1003).mode);
        Assert.Equal("UPGRADE", panel.SelectWeaponActionText.Text);
        Assert.Equal("80", panel.SelectWeaponPriceText.Text);
        // The next rocket is shown, locked until level 18 is won.
        Assert.True(panel.BuyNextWeaponObj.ActiveSelf);
        Assert.True(panel.NextWeaponLockObj!.ActiveSelf);
        Assert.Equal("18", panel.NextWeaponLockLevelText!.Text);
    }

    [Fact]
    public void A_locked_weapon_is_refused_by_the_panel_too()
    {
        using var w = new ArmouryWorld(money: 100000, currentLevel: 5);
        w.Panel.SelectWeapon(1);
        // Current level 5 means four levels won, one short of opening the rocket, which needs
        // level 5 won.
        Assert.True(w.Panel.SelectWeaponLockObj!.ActiveSelf);
        Assert.False(w.Panel.SelectWeaponUpgradeBtn!.SceneObject.ActiveSelf);
        // Called directly because the button is hidden; the lock must also be checked in the
        // action itself.
        w.Panel.ActiveSelectWeapon();
        Assert.Equal(100000, Data.GetMoney());
        Assert.False(Data.GetWeaponIsBuy(1003));
    }

    [Fact]
    public void A_new_weapon_of_a_chain_starts_at_the_chain_level_and_an_upgrade_lifts_the_whole_chain()
    {
        using var w = new ArmouryWorld(money: 10000, currentLevel: 20, save: () =>
        {
            // The rocket starts at saved level 3, shown as LV.4, and sits in slot 1 with the
            // syringe in slot 0.
            Engine.Current.Store.SetString("UpgradeList", "1001:false,1003:true:3:0:0:0");
            Engine.Current.Store.SetString("GarageList", "1001:true,1003:true");
            Engine.Current.Store.SetString("EquipList", "0:true:1001,1:true:1003,2:false:0");
        });
        var panel = w.Panel;
        panel.SelectWeapon(1);
        Assert.Equal("LV.4", panel.SelectWeaponLevelText!.Text);
        Assert.Equal("2.2K", panel.NextWeaponPriceText!.Text);

        panel.BtnAction(1);
        w.Settle();
        Assert.Equal(7800, Data.GetMoney());
        // The new rocket takes over the saved level 3 of 1003 instead of starting at zero, so
        // buying it loses no upgrades.
        Assert.Equal(3, (int)Data.GetUpgradeInfo(1007)![0]);
        // It also takes over slot 1 from the old rocket, and slot 2 stays empty though it was
        // free.
        Assert.Equal([1001, 1007, 0], w.Slots());
        Assert.Equal("LV.4", panel.SelectWeaponLevelText.Text);
        Assert.Equal("x4", panel.SelectWeaponThroughText!.Text);

        int before = Data.GetMoney();
        panel.BtnAction(0);
        w.Settle();
        Assert.Equal(4, (int)Data.GetUpgradeInfo(1007)![0]);
        // The older rocket rises with the new one, from 3 to 4, which keeps the chain on one
        // level.
        Assert.Equal(4, (int)Data.GetUpgradeInfo(1003)![0]);
        Assert.True(Data.GetMoney() < before);
    }

    [Theory]
    [InlineData("saved 8, one more level to buy", 8, "LV.9", true)]
    [InlineData("saved 9, the last of ten", 9, "LV.MAX", false)]
    public void The_level_shows_its_maximum_and_the_button_goes(string label, int saved, string shown, bool button)
    {
        _ = label;
        using var w = new ArmouryWorld(money: 1000, save: () => Engine.Current.Store.SetString("UpgradeList", $"1001:true:{saved}:0:0:0"));
        Assert.Equal(shown, w.Panel.SelectWeaponLevelText!.Text);
        Assert.Equal(button, w.Panel.SelectWeaponUpgradeBtn!.SceneObject.ActiveSelf);
        w.Panel.BtnAction(0);
        // At the maximum a press must take nothing. With saved level 8 an upgrade is still on
        // offer, so the balance is not pinned in that case.
        if (!button) Assert.Equal(1000, Data.GetMoney());
    }

    [Fact]
    public void Arrows_point_at_the_other_tabs_the_coins_cover()
    {
        using var w = new ArmouryWorld(money: 700, currentLevel: 6);
        var arrows = w.Panel.WeaponUpgradeArrows;
        // Syringe tab selected (no arrow), the rocket for 690 affordable, the bomb still locked.
        Assert.Equal([false, true, false], arrows.Select(a => a.SceneObject.ActiveSelf));
        w.Panel.SelectWeapon(1);
        // With the rocket tab selected its own arrow goes out, and the syringe's lights up because
        // 700 coins cover its upgrade for 40.
        Assert.Equal([true, false, false], arrows.Select(a => a.SceneObject.ActiveSelf));
        Data.SetMoney(10);
        // Arrows are recomputed on this call; 10 coins cover neither the syringe's 40 nor the
        // rocket's 690.
        w.Panel.UpdateSelectBtn();
        Assert.Equal([false, false, false], arrows.Select(a => a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_type_shows_its_weapon_wherever_it_sits_and_the_last_of_a_chain_offers_nothing_next()
    {
        using var w = new ArmouryWorld(money: 100000, currentLevel: 90, save: () =>
        {
            // Bomb 1016 is put in slot 0, where the syringe usually sits, so that a panel taking
            // slot number for tab number would fail.
            Engine.Current.Store.SetString("GarageList", "1001:true,1004:true,1009:true,1016:true");
            Engine.Current.Store.SetString("EquipList", "0:true:1016,1:false:0,2:false:0");
        });
        var panel = w.Panel;
        panel.SelectWeapon(2);
        Assert.Equal(1016, panel.GetCurrentWeaponPropID(2));
        // A next ID of 0 means the chain has ended; the press on button 1 below must then cost
        // nothing, even with coins to spare.
        Assert.Equal(0, panel.GetNextWeaponPropID(2));
        Assert.False(panel.BuyNextWeaponObj!.ActiveSelf);
        panel.BtnAction(1);
        Assert.Equal(100000, Data.GetMoney());
        // The syringe, no longer in a slot, is still the injector tab's weapon.
        Assert.Equal(1001, panel.GetCurrentWeaponPropID(0));
    }
}
