/*
 * Equips, removes and swaps weapons through the shop, the main menu's list and the weapon panel,
 * then checks that the save and the views agree. Slots() reads the weapon IDs back from the save,
 * where 0 is an empty slot, while the views hold table rows, hence the calls to ArmouryWorld.Row.
 * Changes start an animation, so tests let frames pass with Settle before they look at marks or
 * scales.
 */
using static BaseDefine.ShopSpritesType;

namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class EquipSlotTests
{
    private static bool Shown(SceneObject? o) => o!.ActiveSelf;
    private static Sprite? ShopSprite(int type) => UIManager.init!.shopSprite[type];

    [Fact]
    public void The_shop_fills_the_first_empty_slot_and_refuses_a_fourth_or_a_second_copy()
    {
        using var w = new ArmouryWorld(currentLevel: 10);
        // Marks the weapons as bought without spending coins. It goes through UIManager.init, so
        // the world must exist first.
        ArmouryWorld.Own(1002, 1003, 1004);
        w.Ui.OpenShop();
        Assert.Equal([1001, 0, 0], w.Slots());

        w.ShopEntry(1003).Equip();
        w.Settle(30);
        Assert.Equal([1001, 1003, 0], w.Slots());
        Assert.True(Shown(w.Shop.equippedWeapons[0].equippedX) && Shown(w.Shop.equippedWeapons[1].equippedX));
        // The icon grows as the slot fills; full size shows that the animation has ended.
        Assert.Equal(Vector3.One, w.Shop.equippedWeapons[1].equippedImage!.Transform.LocalScale);
        Assert.True(w.ShopEntry(1003).isEquip);
        // One slot is still free, so a weapon not yet equipped keeps its plus mark.
        Assert.True(Shown(w.ShopEntry(1002).bgEquipImage!.SceneObject));

        w.ShopEntry(1002).Equip();
        w.Settle(30);
        Assert.Equal([1001, 1003, 1002], w.Slots());
        // Full: the plus marks of the weapons left out are gone, there is nowhere to put them.
        Assert.False(Shown(w.ShopEntry(1004).bgEquipImage!.SceneObject));

        w.ShopEntry(1004).Equip();
        Assert.Equal(BaseDefine.Tips_Shop_Full, w.Tip());
        // The slots are full here too, so this tip shows that the check for a second copy comes
        // before the check for space.
        w.ShopEntry(1003).Equip();
        Assert.Equal(BaseDefine.Tips_Shop_Eqipped, w.Tip());
        Assert.Equal([1001, 1003, 1002], w.Slots());
    }

    [Fact]
    public void A_weapon_not_bought_is_never_equipped()
    {
        using var w = new ArmouryWorld(currentLevel: 10);
        // Three ways in are tried: the shop entry, the main menu's list and the panel. The single
        // check at the end covers them all.
        w.ShopEntry(1003).Equip();
        Assert.Equal("Not purchased!", w.Tip());
        w.Main.OpenShopItems(1);
        w.MainEntry(1003).EquipMain();
        w.Panel.SelectWeapon(1);
        w.Panel.EquipWeapon(ArmouryWorld.Row(1003));
        Assert.Equal([1001, 0, 0], w.Slots());
    }

    [Fact]
    public void Removing_keeps_the_last_weapon_and_the_marks_follow_what_is_left()
    {
        // Entries read slot:flag:weapon ID. The action runs inside the constructor, before w is
        // assigned, so it reaches the store through Engine.Current.
        using var w = new ArmouryWorld(currentLevel: 10, save: () => Engine.Current.Store.SetString("EquipList", "0:true:1001,1:true:1003,2:true:1002"));
        ArmouryWorld.Own(1002, 1003);
        w.Ui.OpenShop();
        var slots = w.Shop.equippedWeapons;

        slots[2].Remove();
        w.Settle(30);
        Assert.Equal([1001, 1003, 0], w.Slots());
        Assert.True(Shown(slots[0].equippedX) && Shown(slots[1].equippedX));
        Assert.False(Shown(slots[2].equippedX));
        Assert.Equal(Vector3.Zero, slots[2].equippedImage!.Transform.LocalScale);
        Assert.False(w.ShopEntry(1002).isEquip);
        Assert.Same(ShopSprite(SST_Jiahao), w.ShopEntry(1002).bgEquipImage!.Sprite);

        slots[0].Remove();
        w.Settle(30);
        // Removing leaves a gap: 1003 stays in the second slot and does not move up.
        Assert.Equal([0, 1003, 0], w.Slots());
        // One left: no mark offers to take it out.
        Assert.All(slots, s => Assert.False(Shown(s.equippedX)));
        slots[1].Remove();
        w.Settle(30);
        // The call on the last weapon changes nothing, so the player cannot go without one.
        Assert.Equal([0, 1003, 0], w.Slots());
    }

    [Fact]
    public void A_main_menu_slot_replaces_its_weapon_and_every_view_follows()
    {
        using var w = new ArmouryWorld(currentLevel: 10, save: () => Engine.Current.Store.SetString("EquipList", "0:true:1001,1:true:1003,2:false:0"));
        ArmouryWorld.Own(1002, 1003);

        // The argument is the slot to fill, counted from 0; EquipMain below then puts its weapon
        // there, in place of 1003.
        w.Main.OpenShopItems(1);
        Assert.True(w.Main.IsShopItemsOpen);
        Assert.False(w.Main.startBtnObj!.ActiveSelf);
        w.MainEntry(1002).EquipMain();
        w.Settle(30);

        Assert.Equal([1001, 1002, 0], w.Slots());
        Assert.False(w.Main.IsShopItemsOpen);
        Assert.Equal(ArmouryWorld.Row(1002), w.Main.equippedWeapons[1].equippedItem!.ID);
        Assert.Same(ShopSprite(SST_Jiahao), w.MainEntry(1003).bgEquipImage!.Sprite);
        Assert.False(w.MainEntry(1003).isEquip);
        // The shop, closed all along, shows the same slots.
        Assert.False(w.ShopEntry(1003).isEquip);
        // The replaced weapon can be chosen again, so its button must be live once more.
        Assert.True(w.ShopEntry(1003).bgEquipBtn!.Interactable);
        Assert.True(w.ShopEntry(1002).isEquip);
        Assert.Equal(ArmouryWorld.Row(1002), w.Shop.equippedWeapons[1].shopWeapon);
    }

    [Fact]
    public void A_slot_changed_on_another_screen_is_never_emptied_of_the_wrong_weapon()
    {
        using var w = new ArmouryWorld(currentLevel: 20, save: () => Engine.Current.Store.SetString("EquipList", "0:true:1001,1:true:1003,2:false:0"));
        ArmouryWorld.Own(1003, 1007);
        // The panel carries the second rocket in the first rocket's slot.
        w.Panel.SelectWeapon(1);
        w.Panel.EquipWeapon(ArmouryWorld.Row(1007));
        Assert.Equal([1001, 1007, 0], w.Slots());
        // The shop was built with 1003 in this slot and has not been opened since, so it must have
        // followed the panel's change.
        Assert.Equal(ArmouryWorld.Row(1007), w.Shop.equippedWeapons[1].shopWeapon);
        Assert.False(w.ShopEntry(1003).isEquip);

        w.Ui.OpenShop();
        w.Shop.equippedWeapons[1].Remove();
        w.Settle(30);
        // Remove takes out 1007, the weapon now in the slot, and leaves 1001 alone.
        Assert.Equal([1001, 0, 0], w.Slots());
        Assert.False(w.ShopEntry(1007).isEquip);
        Assert.False(w.ShopEntry(1003).isEquip);
    }

    [Fact]
    public void After_a_restart_both_screens_show_the_saved_slots()
    {
        var store = new MemoryKeyValueStore();
        // With a store passed in, the constructor ignores money and currentLevel, so the save
        // action has to write both.
        using (var first = new ArmouryWorld(money: 5000, currentLevel: 10, store: store, save: () => { Data.SetMoney(5000); Data.SetCurrentLevel(10); }))
        {
            // The weapon is not owned yet, so Action buys it: 5000 - 690 = 4310 coins, the balance
            // checked after the restart.
            first.ShopEntry(1003).Action();
            first.ShopEntry(1003).Equip();
            first.Settle(30);
            Assert.Equal([1001, 1003, 0], first.Slots());
            first.Engine.Store.Commit();
        }
        // No save action this time: what the second world shows comes from the shared store alone.
        using var again = new ArmouryWorld(store: store);
        Assert.Equal([1001, 1003, 0], again.Slots());
        Assert.Equal(ArmouryWorld.Row(1003), again.Shop.equippedWeapons[1].shopWeapon);
        Assert.True(again.ShopEntry(1003).isEquip);
        Assert.Equal(ArmouryWorld.Row(1003), again.Main.equippedWeapons[1].equippedItem!.ID);
        Assert.True(again.Main.equippedWeapons[1].equippedItem!.SceneObject.ActiveSelf);
        Assert.Equal(4310, Data.GetMoney());
    }

    [Theory]
    [InlineData("a rocket has three throws", 1003, "3")]
    [InlineData("the syringe has no limit", 1001, "")]
    public void A_hud_slot_shows_the_weapon_and_its_throws(string label, int propId, string limit)
    {
        _ = label;
        using var w = new ArmouryWorld();
        var obj = w.Engine.CreateObject("HudSlot", w.Ui.SceneObject.Transform);
        var slot = obj.AddComponent<EquippedWeapon>();
        var icon = w.Engine.CreateObject("equippedImage", obj.Transform);
        slot.equippedImage = icon.AddComponent<Image>();
        slot.equippedText = w.Engine.CreateObject("equippedText", obj.Transform).AddComponent<Label>();
        // Hidden first, so that the check after InitEquippedWeapon_UILevel proves that the call
        // itself shows the slot.
        slot.ActiveUI(false);
        Assert.False(obj.ActiveSelf);

        slot.InitEquippedWeapon_UILevel(ArmouryWorld.Row(propId));
        Assert.True(obj.ActiveSelf && icon.ActiveSelf);
        Assert.Equal(propId, slot.weaponID);
        Assert.Equal(limit, slot.equippedText.Text);
        // The syringe's text is empty, so its colour is not checked.
        if (limit != "") Assert.Equal("#CABFBFFF", HtmlColor.ToHtml(slot.equippedText.Color));
    }

    [Fact]
    public void The_weapon_list_lies_over_the_menu_buttons_beneath_it()
    {
        using var w = new ArmouryWorld(currentLevel: 10);
        // The calendar's button sits where the list opens.
        var calendar = w.Main.SceneObject.Transform.FindDeep("LevelSelect")!;
        // Taken before the list opens, so the tap lands where the calendar's button lies beneath
        // it.
        var point = WidgetPath.ScreenCentre(w.Engine, RectTransform.Of(calendar.SceneObject));

        w.Main.OpenShopItems(0);
        // A tap takes two frames: the button is down in the first and up in the second.
        // BeforeFrame feeds the mouse ahead of each.
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedMouse(point, left: true);
        w.Host.RunFrame();
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedMouse(point, left: false);
        w.Host.RunFrame();
        w.Host.BeforeFrame = null;

        Assert.False(w.Ui.uILevelPage!.SceneObject.ActiveSelf, "a tap on the list opened the calendar beneath it");
        // The tap must not close the list either.
        Assert.True(w.Main.IsShopItemsOpen);
    }
}
