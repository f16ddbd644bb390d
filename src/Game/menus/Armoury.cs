using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Menus;

/// <summary>
/// The rules every weapon screen shares: what a weapon costs, whether it is unlocked, owned and
/// at its top level, and the one way coins turn into a bought or upgraded weapon. The shop, the
/// main-menu list and the weapon panel all buy and upgrade through here, so a refusal (locked, too
/// few coins, already at the top) leaves the coins exactly as they were wherever it is asked.
/// </summary>
public static class Armoury
{
    public enum Outcome { Done, TooFewCoins, Locked, AlreadyOwned, NotOwned, AtTop, Unknown }

    public static Prop_class? Props => ReadProp.init;
    public static int Count => Props?.Prop.Count ?? 0;

    public static bool TryRow(int row, out Prop_struct prop)
    {
        if (Props is { } t && row >= 0 && row < t.Prop.Count) { prop = t.Prop[row]; return true; }
        prop = default;
        return false;
    }

    public static Prop_struct Row(int row) => Props!.Prop[row];

    /// <summary>The table row of a weapon ID; -1 when there is none.</summary>
    public static int RowOf(int propId) => Props?.Get(propId) ?? -1;

    public static int BuyPrice(in Prop_struct p) => p.Price is { Count: > 0 } ? p.Price[0].Price : 0;

    /// <summary>A weapon opens once the player's level number passes its unlock level.</summary>
    public static bool IsUnlocked(in Prop_struct p) => p.Unlock < Data.GetCurrentLevel();

    public static bool IsOwned(int propId) => Data.GetWeaponIsBuy(propId);

    /// <summary>The saved upgrade level (0 for a weapon never upgraded).</summary>
    public static int Level(int propId) => Data.GetUpgradeInfo(propId) is { Length: > 0 } info ? (int)info[0] : 0;

    public static bool HasRecord(int propId) => Data.GetIsUpgrade(propId);

    /// <summary>The level the screens show: one above the saved one.</summary>
    public static int ShownLevel(int propId) => Level(propId) + 1;

    /// <summary>Coins for the next level; 0 when the table has no such level.</summary>
    public static int UpgradePrice(in Prop_struct p) => UpgradeTable?.GetPrice(p.ID, Level(p.ID) + 1) ?? 0;

    /// <summary>
    /// Whether another level can be bought: below the weapon's top level, and the table prices
    /// the next one. A level the table does not list reads as a price of 0, which would be a free
    /// upgrade past the table; it is not for sale.
    /// </summary>
    public static bool CanUpgrade(in Prop_struct p) => Level(p.ID) < p.LvUp - 1 && UpgradePrice(p) > 0;

    public static int Attack(int propId, int level) => UpgradeTable?.GetAttack(propId, level) ?? 0;

    private static UpgradeInfo_class? UpgradeTable => ReadUpgradeInfo.instance;

    /// <summary>Buys the weapon of a row: unlocked, not yet owned, and the coins cover its price.</summary>
    public static Outcome Buy(int row, out int missing)
    {
        missing = 0;
        if (!TryRow(row, out var p)) return Outcome.Unknown;
        if (IsOwned(p.ID)) return Outcome.AlreadyOwned;
        if (!IsUnlocked(p)) return Outcome.Locked;
        int price = BuyPrice(p), coins = Data.GetMoney();
        if (coins < price) { missing = price - coins; return Outcome.TooFewCoins; }
        Data.TakeMoney(price);
        Data.WeaponBuy(p.ID);
        return Outcome.Done;
    }

    /// <summary>Raises an owned weapon one level when the coins cover it; <paramref name="newLevel"/> is the saved level after.</summary>
    public static Outcome Upgrade(int row, out int newLevel, out int missing)
    {
        newLevel = 0;
        missing = 0;
        if (!TryRow(row, out var p)) return Outcome.Unknown;
        if (!IsOwned(p.ID)) return Outcome.NotOwned;
        if (!CanUpgrade(p)) return Outcome.AtTop;
        int price = UpgradePrice(p), coins = Data.GetMoney();
        if (coins < price) { missing = price - coins; return Outcome.TooFewCoins; }
        Data.TakeMoney(price);
        newLevel = Level(p.ID) + 1;
        Data.WeaponUpgrade(p.ID, newLevel, 0, 0, 0);
        return Outcome.Done;
    }

    /// <summary>
    /// One entry per weapon row, copied from the list's template under its parent and named after the
    /// weapon ("ShopItem-1003"), in table order; a missing template or parent gives empty places.
    /// </summary>
    public static ShopItem?[] BuildEntries(int templateIndex, SceneObject? parent)
    {
        var entries = new ShopItem?[Count];
        var templates = UIManager.init.IsAlive() ? UIManager.init.shopTemplates : [];
        if (templateIndex >= templates.Length || !parent.IsAlive()) return entries;
        for (int i = 0; i < entries.Length; i++)
        {
            var obj = parent.Engine.Instantiate(templates[templateIndex], parent.Transform);
            obj.Name = obj.Name + "-" + Row(i).ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entries[i] = obj.GetComponent<ShopItem>();
        }
        return entries;
    }

    /// <summary>Too few coins: the tip says how many are missing, and the click sounds again.</summary>
    public static void TooFewCoins(int missing, string before = "")
    {
        UIManager.init?.Tips(before + StillNeed(missing));
        AudioHolder.Click();
    }

    /// <summary>A weapon reached a new saved level: the upgrade sound, and the report of the level shown.</summary>
    public static void Upgraded(in Prop_struct p, int newLevel)
    {
        AudioHolder.init?.PlaySound(AudioHolder.init.upgradeClip);
        AntidoteAlley.Game.Services.GameEvents.WeaponUpgraded(p.Name, newLevel + 1);
    }

    /// <summary>Shown when the coins fall short: "Still need " and the amount.</summary>
    public static string StillNeed(int missing) => "Still need " + missing.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Sprite? Icon(in Prop_struct p) => Sprites?.Load(p.Icon);

    /// <summary>The dark silhouette of a locked weapon, or nothing when the art has none.</summary>
    public static Sprite? Silhouette(in Prop_struct p) => Sprites?.Load(p.Icon + "_2");

    private static SpriteLibrary? Sprites => Engine.CurrentOrNull?.Sprites;

    /// <summary>The prop ID held by an equip slot; 0 when it is empty or unreadable.</summary>
    public static int SlotWeapon(int slot)
        => Data.GetEquipList(slot) is { Length: > 1 } f && int.TryParse(f[1], out int id) ? id : 0;
}
