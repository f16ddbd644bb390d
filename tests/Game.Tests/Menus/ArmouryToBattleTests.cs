using AntidoteAlley.Game.Tests.Battle;

namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>What the armoury leaves in the save is what the next battle carries.</summary>
public sealed class ArmouryToBattleTests
{
    [Fact]
    public void A_rocket_bought_and_equipped_in_the_shop_is_on_the_hud_with_its_throws()
    {
        using var w = new BattleWorld(save: ["Money=5000", "CurrentLevel=7"]);
        var ui = w.Ui;
        ui.OpenShop();
        w.RunFrames(2);
        var rocket = ui.uIShop!.shopWeapon[ReadProp.init!.Get(1003)]!;
        rocket.Action();
        rocket.Equip();
        ui.CloseShop();
        w.RunFrames(30);
        Assert.Equal(4310, Data.GetMoney());

        w.PlayLevel(7);
        var hud = ui.uILevel!.equippedWeapons;
        Assert.Equal(1001, hud[0].weaponID);
        Assert.Equal(1003, hud[1].weaponID);
        Assert.Equal("3", hud[1].equippedText!.Text);
        Assert.False(hud[2].SceneObject.ActiveSelf);
        // The menus reset the slot in hand, so the battle opens with the first slot's weapon.
        Assert.Equal(0, ui.selected);
        ui.ChangeWeapon(1);
        Assert.Equal(ReadProp.init.Get(1003), ui.currentWeapon);
    }
}
