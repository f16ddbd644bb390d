using System.Globalization;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>
/// The main menu's weapon panel: a tab for each of injector, rocket and bomb, the weapon of that
/// type the player carries with its level and attack, its upgrade, and the next weapon of the
/// type to buy. All owned weapons of a type share one level.
///
/// A type's current weapon is the one of its chain that sits in a slot (whichever slot), else the
/// furthest one of the chain the player owns, else the chain's first. The slots are filled as on
/// the other screens, so the panel and the shop always show the same three slots.
/// </summary>
public sealed class UIMainWeapons : Component
{
    public const string NotEnoughCoins = "You don't have enough coins! ";
    private const float DimIcon = 0.3f;

    // ----- set on the scene -----
    public List<Image> WeaponSelector = new();
    public List<Image> WeaponUpgradeArrows = new();
    public List<Image> WeaponIcon = new();
    public Label? SelectWeaponLevelText;
    public Label? SelectWeaponAttackText;
    public SceneObject? SelectWeaponMultipleObj;
    public Label? SelectWeaponMultipleText;
    public SceneObject? SelectWeaponThroughObj;
    public Label? SelectWeaponThroughText;
    public Button? SelectWeaponUpgradeBtn;
    public CanvasSkeleton? SelectWeaponUpgradeEffect;
    public Label? SelectWeaponPriceText;
    public SceneObject? SelectWeaponLockObj;
    public Label? SelectWeaponLockLevelText;
    public SceneObject? BuyNextWeaponObj;
    public Image? nextWeaponIcon;
    public SceneObject? NextWeaponMultipleObj;
    public Label? NextWeaponMultipleText;
    public SceneObject? NextWeaponBomb2, NextWeaponBomb3;
    public SceneObject? NextWeaponThroughObj;
    public Label? NextWeaponThroughText;
    public Button? NextWeaponBuyBtn;
    public CanvasSkeleton? NextWeaponBuyEffect;
    public Label? NextWeaponPriceText;
    public SceneObject? NextWeaponLockObj;
    public Label? NextWeaponLockLevelText;
    public Label? NextWeaponNameText;
    /// <summary>The current weapon's picture, and the word on its button ("UPGRADE" or "BUY").</summary>
    public Image? SelectWeaponIcon;
    public Label? SelectWeaponActionText;
    public List<int> listInjectorID = new();
    public List<int> listRocketID = new();
    public List<int> listBombID = new();
    public List<Sprite?> SelectBtnRes = new();
    /// <summary>[0] the button when the coins cover the price, [1] when not.</summary>
    public List<Sprite?> UpgradeBtnRes = new();
    /// <summary>Display names by weapon row.</summary>
    public List<string> weaponDes = new();

    // ----- state -----
    public int SelectBtnIndex;

    private static readonly string[] Through = ["x3", "x4", "x5", "x6", "x7", "x8"];

    private List<int> Chain(int type) => type switch
    {
        BaseDefine.WeaponType.Injector => listInjectorID,
        BaseDefine.WeaponType.Rocket => listRocketID,
        BaseDefine.WeaponType.Bomb => listBombID,
        _ => [],
    };

    private int TabCount => Math.Max(WeaponSelector.Count, 3);

    public void InitMainWeapons()
    {
        if (listInjectorID.Count == 0 || listRocketID.Count == 0 || listBombID.Count == 0)
        {
            Log.Error("严重Bug！没有给主界面的武器界面配置道具数据。");
            return;
        }
        // The names default to the table's, which the scene cannot know before the tables are in.
        if (weaponDes.Count == 0 && Armoury.Props is { } props)
            foreach (var p in props.Prop) weaponDes.Add(p.Name);
        UpdateSelectBtn();
        SelectWeapon(0);
    }

    /// <summary>A type tab: its icon lights, the others dim, and the panel shows its weapon.</summary>
    public void SelectWeapon(int type)
    {
        SelectBtnIndex = type;
        if (type is >= 0 and <= 2 && type < WeaponIcon.Count)
        {
            var colour = WeaponIcon[type].Color;
            for (int i = 0; i < WeaponIcon.Count && i < 3; i++)
                if (WeaponIcon[i]) WeaponIcon[i].Color = colour.WithAlpha(i == type ? 1f : DimIcon);
        }
        for (int i = 0; i < WeaponSelector.Count && SelectBtnRes.Count > 1; i++)
            ShopItem.SetSprite(WeaponSelector[i], SelectBtnRes[i == type ? 0 : 1]);
        UpdateInfoArea(type);
        UpdateSelectBtn();
    }

    /// <summary>0 buys or upgrades the current weapon, 1 buys the next one.</summary>
    public void BtnAction(int type)
    {
        if (type == 0) ActiveSelectWeapon();
        else if (type == 1) ActiveNextWeapon();
    }

    public void RefreshMainWeapons()
    {
        UpdateSelectBtn();
        UpdateInfoArea(SelectBtnIndex);
    }

    // ----- which weapon -----

    public int GetBaseWeaponPropID(int type) => Chain(type) is { Count: > 0 } c ? c[0] : -1;

    /// <summary>The type's weapon in a slot, else the furthest of its chain owned, else its first.</summary>
    public int GetCurrentWeaponPropID(int type)
    {
        var chain = Chain(type);
        if (chain.Count == 0) return -1;
        for (int s = 0; s < 3; s++)
        {
            int id = Armoury.SlotWeapon(s);
            if (id != 0 && chain.Contains(id)) return id;
        }
        for (int i = chain.Count - 1; i >= 0; i--)
            if (Armoury.IsOwned(chain[i])) return chain[i];
        return chain[0];
    }

    /// <summary>The first weapon after the current one in the chain that is not owned yet; 0 for none.</summary>
    public int GetNextWeaponPropID(int type)
    {
        var chain = Chain(type);
        int at = chain.IndexOf(GetCurrentWeaponPropID(type));
        if (at < 0) return 0;
        for (int i = at + 1; i < chain.Count; i++)
            if (!Armoury.IsOwned(chain[i])) return chain[i];
        return 0;
    }

    public bool HasEquiped(int id) => Data.GetEquip(id);

    // ----- showing -----

    /// <summary>The arrows on the other tabs whose buy or upgrade the coins cover.</summary>
    public void UpdateSelectBtn()
    {
        for (int t = 0; t < WeaponUpgradeArrows.Count && t < TabCount; t++)
            ShopItem.Show(WeaponUpgradeArrows[t], t != SelectBtnIndex && Affordable(t));
    }

    private bool Affordable(int type)
    {
        int row = Armoury.RowOf(GetCurrentWeaponPropID(type));
        if (!Armoury.TryRow(row, out var p) || !Armoury.IsUnlocked(p)) return false;
        int coins = Data.GetMoney();
        if (!Armoury.IsOwned(p.ID)) return coins >= Armoury.BuyPrice(p);
        if (Armoury.CanUpgrade(p) && coins >= Armoury.UpgradePrice(p)) return true;
        // At the top level, the next weapon of the type may be what the coins buy.
        int next = Armoury.RowOf(GetNextWeaponPropID(type));
        return Armoury.TryRow(next, out var n) && Armoury.IsUnlocked(n) && coins >= Armoury.BuyPrice(n);
    }

    /// <summary>"LV.MAX" at or above the top, else "LV." and the level.</summary>
    public void SetSelectWeaponLV(int num, int maxNum)
    {
        if (SelectWeaponLevelText)
            SelectWeaponLevelText!.Text = num >= maxNum ? "LV.MAX" : "LV." + num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The panel for type <paramref name="index"/>.</summary>
    public void UpdateInfoArea(int index)
    {
        int id = GetCurrentWeaponPropID(index);
        int row = Armoury.RowOf(id);
        if (!Armoury.TryRow(row, out var p)) return;

        if (SelectWeaponAttackText.IsAlive()) SelectWeaponAttackText.SetText(Armoury.Attack(id, 1));
        ShopItem.SetSprite(SelectWeaponIcon, Armoury.Icon(p));
        if (SelectWeaponActionText.IsAlive()) SelectWeaponActionText.Text = Armoury.IsOwned(id) ? "UPGRADE" : "BUY";
        ShowShots(SelectWeaponMultipleObj, SelectWeaponMultipleText, p);
        if (index == BaseDefine.WeaponType.Rocket) ShowThrough(SelectWeaponThroughObj, SelectWeaponThroughText, id);
        else ShopItem.Show(SelectWeaponThroughObj, false);

        if (Armoury.IsOwned(id))
        {
            UpgradeWeaponInfoWithLV(row, id);
            UpdateNextWeaponInfo(index);
            return;
        }

        SetSelectWeaponLV(1, p.LvUp);
        if (Armoury.IsUnlocked(p))
        {
            ShopItem.Show(SelectWeaponUpgradeBtn, true);
            ShopItem.Show(SelectWeaponLockObj, false);
            ShowPrice(SelectWeaponUpgradeBtn, SelectWeaponPriceText, SelectWeaponUpgradeEffect, Armoury.BuyPrice(p));
        }
        else
        {
            ShopItem.Show(SelectWeaponUpgradeBtn, false);
            ShopItem.Show(SelectWeaponUpgradeEffect, false);
            ShopItem.Show(SelectWeaponLockObj, true);
            if (SelectWeaponLockLevelText.IsAlive()) SelectWeaponLockLevelText.SetText(p.Unlock);
        }
        ShopItem.Show(BuyNextWeaponObj, false);
    }

    /// <summary>Level, upgrade price and attack of an owned weapon.</summary>
    public void UpgradeWeaponInfoWithLV(int propIndex, int propID)
    {
        if (!Armoury.TryRow(propIndex, out var p)) return;
        if (propID == 0) propID = p.ID;
        int level = Armoury.Level(propID);
        SetSelectWeaponLV(level + 1, p.LvUp);
        if (Armoury.CanUpgrade(p))
        {
            ShopItem.Show(SelectWeaponUpgradeBtn, true);
            ShopItem.Show(SelectWeaponLockObj, false);
            ShowPrice(SelectWeaponUpgradeBtn, SelectWeaponPriceText, SelectWeaponUpgradeEffect, Armoury.UpgradePrice(p));
        }
        else
        {
            // At the top: no button, and "LV.MAX" whatever the table's row count said.
            SetSelectWeaponLV(p.LvUp, p.LvUp);
            ShopItem.Show(SelectWeaponUpgradeBtn, false);
            ShopItem.Show(SelectWeaponUpgradeEffect, false);
            ShopItem.Show(SelectWeaponLockObj, false);
        }
        if (Armoury.HasRecord(propID) && SelectWeaponAttackText)
        {
            int attack = Armoury.Attack(propID, level + 1);
            SelectWeaponAttackText!.Text = p.EffectType == 1 ? attack.ToString("f2", CultureInfo.InvariantCulture) : attack.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The next weapon of the type: its icon, name, badges and price, or its lock.</summary>
    public void UpdateNextWeaponInfo(int type)
    {
        int id = GetNextWeaponPropID(type);
        int row = Armoury.RowOf(id);
        if (id == 0 || !Armoury.TryRow(row, out var p))
        {
            ShopItem.Show(BuyNextWeaponObj, false);
            return;
        }
        ShopItem.Show(BuyNextWeaponObj, true);
        ShopItem.SetSprite(nextWeaponIcon, Armoury.Icon(p));
        if (NextWeaponNameText.IsAlive()) NextWeaponNameText.Text = row < weaponDes.Count ? weaponDes[row] : p.Name;
        ShowShots(NextWeaponMultipleObj, NextWeaponMultipleText, p);

        var chain = Chain(type);
        bool bomb = type == BaseDefine.WeaponType.Bomb;
        ShopItem.Show(NextWeaponBomb2, bomb && chain.IndexOf(id) == 1);
        ShopItem.Show(NextWeaponBomb3, bomb && chain.IndexOf(id) == 2);
        if (type == BaseDefine.WeaponType.Rocket) ShowThrough(NextWeaponThroughObj, NextWeaponThroughText, id);
        else ShopItem.Show(NextWeaponThroughObj, false);

        if (!Armoury.IsUnlocked(p))
        {
            ShopItem.Show(NextWeaponBuyBtn, false);
            ShopItem.Show(NextWeaponBuyEffect, false);
            ShopItem.Show(NextWeaponLockObj, true);
            if (NextWeaponLockLevelText.IsAlive()) NextWeaponLockLevelText.SetText(p.Unlock);
            return;
        }
        ShopItem.Show(NextWeaponLockObj, false);
        ShopItem.Show(NextWeaponBuyBtn, true);
        ShowPrice(NextWeaponBuyBtn, NextWeaponPriceText, NextWeaponBuyEffect, Armoury.BuyPrice(p));
    }

    private static void ShowShots(SceneObject? obj, Label? text, in Prop_struct p)
    {
        ShopItem.Show(obj, p.AtkFrequency > 1);
        if (p.AtkFrequency > 1 && text) text!.Text = "x" + p.AtkFrequency.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowThrough(SceneObject? obj, Label? text, int rocketId)
    {
        ShopItem.Show(obj, true);
        int at = listRocketID.IndexOf(rocketId);
        if (at >= 0 && at < Through.Length && text) text!.Text = Through[at];
    }

    private void ShowPrice(Button? button, Label? text, CanvasSkeleton? glow, int price)
    {
        bool affordable = Data.GetMoney() >= price;
        if (text.IsAlive()) text.Text = UIManager.Convert(price);
        if (button.IsAlive() && button.GetComponent<Image>() is { } look && UpgradeBtnRes.Count > 1)
            ShopItem.SetSprite(look, UpgradeBtnRes[affordable ? 0 : 1]);
        ShopItem.Show(glow, affordable);
    }

    // ----- buying and upgrading -----

    /// <summary>Upgrades the current weapon, or buys it when it is not owned yet.</summary>
    public void ActiveSelectWeapon()
    {
        int t = SelectBtnIndex;
        int id = GetCurrentWeaponPropID(t);
        int row = Armoury.RowOf(id);
        if (!Armoury.TryRow(row, out var p)) return;
        var ui = UIManager.init;

        if (Armoury.IsOwned(id))
        {
            switch (Armoury.Upgrade(row, out int newLevel, out int missing))
            {
                case Armoury.Outcome.Done:
                    ui?.RefreshMoney();
                    Armoury.Upgraded(p, newLevel);
                    SynchronizeWeaponLV(t, 0);
                    UpgradeWeaponInfoWithLV(row, id);
                    ui?.RefreshShop();
                    break;
                case Armoury.Outcome.TooFewCoins:
                    Armoury.TooFewCoins(missing);
                    break;
                default:
                    AudioHolder.Click();
                    break;
            }
        }
        else
        {
            AudioHolder.Click();
            // A locked weapon is refused here too, not only by hiding its button.
            BuyAndCarry(t, row, NotEnoughCoins);
        }
        UpdateSelectBtn();
    }

    /// <summary>Buys the next weapon of the selected type and carries it instead of the current one.</summary>
    public void ActiveNextWeapon()
    {
        int t = SelectBtnIndex;
        int id = GetNextWeaponPropID(t);
        if (id == 0) return;
        int row = Armoury.RowOf(id);
        if (!Armoury.TryRow(row, out var p)) return;
        if (!Armoury.IsUnlocked(p)) { UpdateSelectBtn(); return; }
        AudioHolder.Click();
        BuyAndCarry(t, row, "");
        UpdateSelectBtn();
    }

    /// <summary>Buys weapon row <paramref name="row"/> for type <paramref name="type"/>: at the chain's level, carried in the type's slot.</summary>
    private void BuyAndCarry(int type, int row, string shortTip)
    {
        switch (Armoury.Buy(row, out int missing))
        {
            case Armoury.Outcome.Done:
                UIManager.init?.BuyWeapon(row);
                SynchronizeWeaponLV(type, 0);
                EquipWeapon(row);
                UpdateNextWeaponInfo(type);
                break;
            case Armoury.Outcome.TooFewCoins:
                Armoury.TooFewCoins(missing, shortTip);
                break;
        }
    }

    /// <summary>Every owned weapon of the type's chain takes the highest level any of them reached (at least <paramref name="lv"/>).</summary>
    public void SynchronizeWeaponLV(int type, int lv)
    {
        var chain = Chain(type);
        foreach (int id in chain)
            if (Armoury.IsOwned(id) && Armoury.HasRecord(id)) lv = Math.Max(lv, Armoury.Level(id));
        foreach (int id in chain)
        {
            if (!Armoury.IsOwned(id)) continue;
            if (!Armoury.HasRecord(id) || Armoury.Level(id) < lv) Data.WeaponUpgrade(id, lv, 0, 0, 0);
        }
    }

    /// <summary>
    /// Carries weapon row <paramref name="propIndex"/> for the selected type: in the slot that holds
    /// the type's weapon, else the first empty one, else the slot of the type's number.
    /// </summary>
    public void EquipWeapon(int propIndex)
    {
        AudioHolder.Click();
        var ui = UIManager.init;
        if (!Armoury.TryRow(propIndex, out var p)) return;
        if (!Armoury.IsOwned(p.ID)) { ui?.Tips(ShopItem.NotPurchased); return; }
        if (Data.GetEquip(p.ID)) { ui?.Tips(BaseDefine.Tips_Shop_Eqipped); return; }
        int slot = SlotFor(SelectBtnIndex);
        Data.UpdateEquipInfo(slot, "true", p.ID);
        if (Data.GetEquipCount() >= 2) Data.ChangeEquipRemove(true);
        if (ui.IsAlive()) ui.EquipWeapon(slot, propIndex, 0);
        else UpdateInfoArea(SelectBtnIndex);
    }

    private int SlotFor(int type)
    {
        var chain = Chain(type);
        for (int s = 0; s < 3; s++)
            if (chain.Contains(Armoury.SlotWeapon(s))) return s;
        for (int s = 0; s < 3; s++)
            if (Armoury.SlotWeapon(s) == 0) return s;
        return Math.Clamp(type, 0, 2);
    }
}
