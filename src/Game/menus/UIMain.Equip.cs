using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;
using static BaseDefine.ShopSpritesType;

/// <summary>
/// The main menu's three slots: a tap on one opens the weapon list to fill it; the weapon shown in
/// a slot can be taken out again with its mark, unless it is the last one.
/// </summary>
public sealed partial class UIMain
{
    // ----- set on the scene -----
    public List<EquippedWeapon> equippedWeapons = new();
    /// <summary>The weapon list's panel, opened by a slot.</summary>
    public SceneObject? shopItems;

    // ----- state -----
    /// <summary>The slot the next equip from the list goes into.</summary>
    public int selectedWeaponIndex;

    /// <summary>The slots as the save holds them, at start-up.</summary>
    public void InitEquippedWeapons()
    {
        for (int s = 0; s < equippedWeapons.Count && s < 3; s++)
        {
            var slot = equippedWeapons[s];
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            if (row >= 0)
            {
                ShopItem.Show(slot.SceneObject, true);
                slot.EquipWeaponMain(false, row);
            }
            else if (s < UnlockedCount)
            {
                ShopItem.Show(slot.SceneObject, true);
                ShopItem.Show(slot.equippedItem, false);
            }
        }
    }

    private static int UnlockedCount => ReadProp.init?.GetUnlockedCount() ?? 1;

    /// <summary>Empty slots open as soon as there are weapons enough to fill them.</summary>
    private void ShowEmptySlots()
    {
        for (int s = 0; s < equippedWeapons.Count && s < 3; s++)
        {
            if (Armoury.SlotWeapon(s) != 0 || s >= UnlockedCount) continue;
            ShopItem.Show(equippedWeapons[s].SceneObject, true);
            ShopItem.Show(equippedWeapons[s].equippedItem, false);
        }
    }

    /// <summary>A slot was tapped: the list opens for it (or closes), the start button makes room.</summary>
    public void OpenShopItems(int selected)
    {
        AudioHolder.Click();
        selectedWeaponIndex = Math.Clamp(selected, 0, 2);
        if (!shopItems) return;
        bool wasOpen = shopItems!.ActiveSelf;
        // Buttons built after the list (the calendar's) would draw over it and take its taps.
        if (!wasOpen) shopItems.Transform.SetAsLastSibling();
        shopItems.SetActive(!wasOpen);
        ShopItem.Show(startBtnObj, wasOpen);
    }

    /// <summary>Closes the weapon list and brings the start button back.</summary>
    public void CloseShopItems()
    {
        ShopItem.Show(shopItems, false);
        ShopItem.Show(startBtnObj, true);
    }

    public bool IsShopItemsOpen => shopItems.IsAlive() && shopItems.ActiveSelf;

    /// <summary>Takes weapon row <paramref name="iD"/> out of the slot that holds it.</summary>
    public void RemoveEquipped(int iD)
    {
        if (!Armoury.TryRow(iD, out var p)) return;
        for (int s = 0; s < equippedWeapons.Count && s < 3; s++)
        {
            if (Armoury.SlotWeapon(s) != p.ID) continue;
            equippedWeapons[s].Remove();
            return;
        }
    }

    /// <summary>The plus mark on every owned weapon of the list that is in no slot.</summary>
    public void ChangeEquipIMG()
    {
        foreach (var item in shopWeapon)
            if (item is not null && item.mode == 1 && !item.isEquip) ShopItem.Show(item.bgEquipImage, true);
    }

    /// <summary>Slots and marks as the save holds them.</summary>
    internal void ShowSavedSlots()
    {
        for (int s = 0; s < equippedWeapons.Count && s < 3; s++)
        {
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            var slot = equippedWeapons[s];
            if (row >= 0)
            {
                ShopItem.Show(slot.SceneObject, true);
                slot.EquipWeaponMain(false, row);
            }
            else slot.EquipWeaponMain(true, row);
            ShopItem.Show(slot.equippedX, row >= 0 && Data.GetEquipCount() >= 2);
        }
        ShowEmptySlots();
        foreach (var item in shopWeapon)
        {
            if (item is null || !Armoury.TryRow(item.ID, out var p)) continue;
            item.isEquip = Data.GetEquip(p.ID);
            item.SetMarker(item.isEquip ? SST_ETishi : SST_Jiahao);
        }
        ChangeEquipIMG();
    }
}
