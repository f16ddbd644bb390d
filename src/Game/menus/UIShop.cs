using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;
using static BaseDefine.ShopSpritesType;

/// <summary>
/// The weapon shop: an entry for every weapon of the table, bought and upgraded with coins, and the
/// three equip slots with their remove marks. Locked weapons show where they unlock; only the
/// first of them is listed, the rest appear as the player gets closer.
/// </summary>
public sealed partial class UIShop : Component
{
    public const string PriceShort = "#b72f2f", PriceOk = "#FFFFFF";
    /// <summary>Up to this price a button the coins do not cover is switched off.</summary>
    private const int DisableUpTo = 9999;

    // ----- set on the scene -----
    /// <summary>The shop's coin counter.</summary>
    public Label? coinValue;
    /// <summary>Parent of the entries.</summary>
    public SceneObject? itemViewContent;
    /// <summary>The three slots, in slot order.</summary>
    public List<EquippedWeapon> equippedWeapons = new();

    // ----- state -----
    public ShopItem?[] shopWeapon = [];
    public int hideCount;

    public bool isBuilt { get; private set; }

    /// <summary>Builds an entry for every weapon, then the slots; runs once after start-up loading.</summary>
    public void InitShop()
    {
        if (coinValue.IsAlive()) coinValue.Text = UIManager.Convert(Data.GetMoney());
        hideCount = 0;
        shopWeapon = Armoury.BuildEntries(0, itemViewContent);
        for (int i = 0; i < shopWeapon.Length; i++)
        {
            if (shopWeapon[i] is not { } item) continue;
            item.InitShopItem(i);
            ShopColor(i);
        }
        InitEquippedWeapons();
        ChangeEquipIMG();
        isBuilt = true;
        Log.Info("Shop: built");
    }

    private ShopItem? Entry(int i) => i >= 0 && i < shopWeapon.Length ? shopWeapon[i] : null;

    /// <summary>Colours and locks entry <paramref name="i"/> by the coins and the player's progress.</summary>
    public void ShopColor(int i)
    {
        if (Entry(i) is not { } item || !Armoury.TryRow(i, out var p)) return;
        if (!Armoury.IsUnlocked(p))
        {
            ShowLocked(item, p);
            ShopItem.Show(item.actionStats, false);
            item.SetCoin(SST_JinbiHui);
            if (hideCount > 0) ShopItem.Show(item.SceneObject, false);
            hideCount++;
            return;
        }

        if (Armoury.IsOwned(p.ID))
        {
            if (Armoury.CanUpgrade(p))
            {
                int price = Armoury.UpgradePrice(p);
                bool shortOfCoins = Data.GetMoney() < price;
                if (item.priceText.IsAlive()) item.priceText.SetColor(shortOfCoins ? PriceShort : PriceOk);
                // A dear upgrade stays pressable, so its tip can say how much is missing.
                if (item.actionBtn && (!shortOfCoins || price <= DisableUpTo)) item.actionBtn!.Interactable = !shortOfCoins;
            }
            item.SetBoard(SST_Banzi);
            ShopItem.Show(item.actionStats, true);
        }
        else
        {
            bool shortOfCoins = Data.GetMoney() < Armoury.BuyPrice(p);
            if (item.priceText.IsAlive()) item.priceText.SetColor(shortOfCoins ? PriceShort : PriceOk);
            if (item.actionBtn.IsAlive()) item.actionBtn.Interactable = !shortOfCoins;
            item.SetBoard(SST_BanziHui);
            ShopItem.Show(item.actionStats, false);
        }
    }

    /// <summary>What both lists show of a locked weapon: the grey board, the lock and its day, the silhouette, no buttons.</summary>
    internal static void ShowLocked(ShopItem item, in Prop_struct p)
    {
        item.SetBoard(SST_BanziHui);
        if (item.bgEquipBtn.IsAlive()) item.bgEquipBtn.Interactable = false;
        ShopItem.Show(item.lockImage, true);
        LockCaption(item, p);
        if (item.actionBtn.IsAlive()) item.actionBtn.Interactable = false;
        ShopItem.Show(item.bgInfo, false);
        ShopItem.SetSprite(item.shopItemIcon, Armoury.Silhouette(p));
    }

    /// <summary>The month and day the weapon unlocks on, and the level's number.</summary>
    internal static void LockCaption(ShopItem item, in Prop_struct p)
    {
        if (ReadLevel.init is not { Level.Count: > 0 } levels) return;
        int row = Math.Clamp(p.Unlock - 1, 0, levels.Level.Count - 1);
        var level = levels.Level[row];
        if (item.lock_MonthText.IsAlive()) item.lock_MonthText.Text = level.Month;
        if (item.lock_DayText.IsAlive()) item.lock_DayText.Text = level.Name;
        if (item.lock_LevelText.IsAlive()) item.lock_LevelText.SetText(level.ID);
    }

    /// <summary>Coins for the next level of row <paramref name="i"/>'s weapon.</summary>
    public int CalculateItemPrice(int i) => Armoury.TryRow(i, out var p) ? Armoury.UpgradePrice(p) : 0;

    /// <summary>An entry whose weapon was just bought takes the owned look.</summary>
    public void BuyItem(int index) => ShowBought(Entry(index));

    internal static void ShowBought(ShopItem? item)
    {
        if (item is null || !Armoury.TryRow(item.ID, out var p)) return;
        if (item.priceText.IsAlive()) item.priceText.SetText(Armoury.UpgradePrice(p));
        ShopItem.Show(item.bgEquipImage, true);
        ShopItem.Show(item.actionStats, true);
        ShopItem.Show(item.bgInfo, true);
        item.mode = 1;
        item.ShowLevel(item.ID, true);
    }

    /// <summary>Every entry again, after coins or progress changed: newly unlocked weapons open, the next locked one appears.</summary>
    public void RefreshUIShop()
    {
        for (int i = 0; i < shopWeapon.Length; i++)
        {
            if (Entry(i) is not { } item || !Armoury.TryRow(i, out var p)) continue;
            // A weapon can come by other ways than this shop (the panel, a gift).
            if (item.mode == 0 && Armoury.IsOwned(p.ID)) ShowBought(item);
            // The weapon panel upgrades too: every owned entry shows its level as saved.
            if (item.mode == 1) item.ShowLevel(i, true);
            item.ShowThrowLimit(p);
            if (!Armoury.IsUnlocked(p))
            {
                hideCount = 0;
                ShopColor(i);
                continue;
            }
            ShopColor(i);
            ShopItem.Show(item.SceneObject, true);
            if (Entry(i + 1) is { } next) ShopItem.Show(next.SceneObject, true);
            ShopItem.Show(item.lockImage, false);
            if (item.bgEquipBtn.IsAlive()) item.bgEquipBtn.Interactable = !item.isEquip;
            ShopItem.Show(item.bgInfo, true);
            item.SetCoin(SST_Jinbi);
            ShopItem.SetSprite(item.shopItemIcon, Armoury.Icon(p));
        }
    }
}
