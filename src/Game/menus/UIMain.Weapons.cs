using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;
using static BaseDefine.ShopSpritesType;

/// <summary>
/// The main menu's weapon list: the weapons to put into a slot, and those to buy. It upgrades
/// nothing (the weapon panel does) and leaves the pull balls to the shop.
/// </summary>
public sealed partial class UIMain
{
    // ----- set on the scene -----
    public SceneObject? itemViewContent;

    // ----- state -----
    public ShopItem?[] shopWeapon = [];
    public int hideCount;

    private ShopItem? Entry(int i) => i >= 0 && i < shopWeapon.Length ? shopWeapon[i] : null;

    /// <summary>An entry for every weapon; the pull balls are hidden at the first refresh.</summary>
    public void InitShopItems()
    {
        hideCount = 0;
        shopWeapon = Armoury.BuildEntries(1, itemViewContent);
        for (int i = 0; i < shopWeapon.Length; i++)
        {
            if (shopWeapon[i] is not { } item) continue;
            item.InitMainShopItem(i);
            ShopColor(i);
        }
    }

    /// <summary>Colours and locks entry <paramref name="i"/> of the list.</summary>
    public void ShopColor(int i)
    {
        if (Entry(i) is not { } item || !Armoury.TryRow(i, out var p)) return;
        if (!Armoury.IsUnlocked(p))
        {
            UIShop.ShowLocked(item, p);
            ShopItem.Show(item.actionBtn, false);
            ShopItem.Show(item.item_bg_itemImageObj, false);
            if (hideCount > 0) ShopItem.Show(item.SceneObject, false);
            if (!p.Name.Contains(keyName, StringComparison.Ordinal)) hideCount++;
            return;
        }
        if (Armoury.IsOwned(p.ID))
        {
            ShopItem.Show(item.actionBtn, false);
            if (item.bgEquipBtn.IsAlive()) item.bgEquipBtn.Interactable = true;
            if (item.priceText.IsAlive()) item.priceText.SetColor(Data.GetMoney() < Armoury.UpgradePrice(p) ? UIShop.PriceShort : UIShop.PriceOk);
            item.SetBoard(SST_Banzi);
        }
        else
        {
            ShopItem.Show(item.item_bg_itemImageObj, true);
            ShopItem.Show(item.actionBtn, true);
            bool shortOfCoins = Data.GetMoney() < Armoury.BuyPrice(p);
            if (item.priceText.IsAlive()) item.priceText.SetColor(shortOfCoins ? UIShop.PriceShort : UIShop.PriceOk);
            if (item.actionBtn.IsAlive()) item.actionBtn.Interactable = true;
            item.SetBoard(SST_BanziHui);
            ShopItem.Show(item.actionStats, false);
        }
    }

    /// <summary>An entry whose weapon was just bought takes the owned look.</summary>
    public void BuyItem(int index) => UIShop.ShowBought(Entry(index));

    /// <summary>The entry of row <paramref name="iD"/> shows its new level and price.</summary>
    public void UpgradeWeaponPrice(int iD)
    {
        foreach (var item in shopWeapon)
            if (item is not null && item.ID == iD) item.UpgradeWeaponPrice(iD, false);
        foreach (var slot in equippedWeapons)
            if (slot.equippedItem is { } inSlot && inSlot.ID == iD) inSlot.UpgradeWeaponPrice(iD, false);
    }

    /// <summary>Leaves pull balls out of the list.</summary>
    public void HideWeapon(int i)
    {
        if (Entry(i) is { } item && Armoury.TryRow(i, out var p) && p.Name.Contains(keyName, StringComparison.Ordinal))
            ShopItem.Show(item.SceneObject, false);
    }

    /// <summary>Everything on the main menu that coins, progress or the slots change.</summary>
    public void RefreshWeapons()
    {
        for (int i = 0; i < shopWeapon.Length; i++)
        {
            if (Entry(i) is not { } item || !Armoury.TryRow(i, out var p)) continue;
            if (item.mode == 0 && Armoury.IsOwned(p.ID)) UIShop.ShowBought(item);
            if (item.mode == 1) item.ShowLevel(i, false);
            item.ShowThrowLimit(p);
            hideCount = 0;
            ShopColor(i);
            if (Armoury.IsUnlocked(p))
            {
                ShopItem.Show(item.SceneObject, true);
                if (Entry(i + 1) is { } next) ShopItem.Show(next.SceneObject, true);
                ShopItem.Show(item.lockImage, false);
                if (item.bgEquipBtn.IsAlive()) item.bgEquipBtn.Interactable = true;
                ShopItem.Show(item.bgInfo, true);
                item.SetCoin(SST_Jinbi);
                ShopItem.SetSprite(item.shopItemIcon, Armoury.Icon(p));
            }
            HideWeapon(i);
        }
        ShowEmptySlots();
        UpdateStadgeText();
        uiMainWeapons?.UpdateSelectBtn();
        uiMainWeapons?.UpdateInfoArea(uiMainWeapons.SelectBtnIndex);
    }
}
