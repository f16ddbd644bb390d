using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;
using static BaseDefine.ShopSpritesType;

/// <summary>The shop's three slots and the equip marks of its entries.</summary>
public sealed partial class UIShop
{
    private EquippedWeapon? Slot(int s) => s >= 0 && s < equippedWeapons.Count ? equippedWeapons[s] : null;

    /// <summary>The slots as the save holds them, at start-up.</summary>
    public void InitEquippedWeapons()
    {
        for (int s = 0; s < 3; s++)
        {
            if (Slot(s) is not { } slot) continue;
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            if (row < 0)
            {
                slot.InitEquippedWeapon(null, -1);
                continue;
            }
            slot.InitEquippedWeapon(Armoury.Icon(Armoury.Row(row)), row);
            Entry(row)?.SetEquipped();
        }
    }

    /// <summary>
    /// The plus marks of owned weapons not in a slot: hidden while all three slots are full, as
    /// there is nowhere to put them.
    /// </summary>
    public void ChangeEquipIMG()
    {
        bool full = Data.GetEquipCount() >= 3;
        foreach (var item in shopWeapon)
        {
            if (item is null || item.mode != 1 || item.isEquip) continue;
            ShopItem.Show(item.bgEquipImage, !full);
        }
    }

    /// <summary>Slots, marks and equip buttons as the save holds them; an animating slot keeps its icon's size.</summary>
    internal void ShowSavedSlots()
    {
        int count = Data.GetEquipCount();
        for (int s = 0; s < equippedWeapons.Count && s < 3; s++)
        {
            var slot = equippedWeapons[s];
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            slot.shopWeapon = row;
            if (row >= 0)
            {
                if (!slot.isAnimating)
                {
                    ShopItem.SetSprite(slot.equippedImage, Armoury.Icon(Armoury.Row(row)));
                    slot.SetIconScale(1f);
                }
                ShopItem.Show(slot.equippedX, count >= 2);
            }
            else
            {
                if (!slot.isAnimating) slot.SetIconScale(0f);
                ShopItem.Show(slot.equippedX, false);
            }
        }
        foreach (var item in shopWeapon)
        {
            if (item is null || !Armoury.TryRow(item.ID, out var p)) continue;
            item.isEquip = Data.GetEquip(p.ID);
            item.SetMarker(item.isEquip ? SST_ETishi : SST_Jiahao);
            if (item.bgEquipBtn.IsAlive()) item.bgEquipBtn.Interactable = !item.isEquip && Armoury.IsUnlocked(p);
        }
        ChangeEquipIMG();
    }
}
