using System.Collections;
using System.Globalization;
using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>
/// One weapon's entry, in the shop's list, the main menu's list, or inside a main-menu slot: its
/// name, icon, attack, shot count, duration, throw limit and price, and the buttons that buy,
/// upgrade and equip it.
/// </summary>
public sealed class ShopItem : Component
{
    private const float PressSmallest = 0.7f, PressStep = 0.02f, PressWait = 0.01f;
    public const string NotPurchased = "Not purchased!";

    // ----- set on the scene -----
    public SceneObject? action;
    public SceneObject? lightBG;
    public Image? bgImage;
    public Image? shopItemIcon;
    public Label? shopItemName;
    public SceneObject? bgInfo;
    public Label? infoHarmName;
    public Label? infoHarmVlue;
    public SceneObject? infoHarmImage;
    public Label? infoHarmImageText;
    public SceneObject? infoDuration;
    public Label? infoDurNum;
    public SceneObject? infoRange;
    public SceneObject? infoNumber;
    public Label? infoNumberValue;
    public Label? priceText;
    public Image? action_price_text_coin;
    public Image? bgEquipImage;
    public Button? bgEquipBtn;
    public Label? valueText;
    public Image? valueLeft, valueMid, valueRight;
    public Button? actionBtn;
    public Image? actionStats;
    public Image? lockImage;
    public Label? lock_MonthText, lock_DayText, lock_LevelText;
    /// <summary>Main-menu list only: shown for unlocked weapons not owned.</summary>
    public SceneObject? item_bg_itemImageObj;

    // ----- state -----
    /// <summary>The weapon's row in the weapon table (not its ID).</summary>
    public int ID = -1;
    /// <summary>0 not owned, 1 owned.</summary>
    public int mode;
    public bool isEquip;
    public UIShop? shop;
    public CanvasSkeleton? lightSkeletonGraphic;

    protected override void Start()
    {
        FindLight();
        if (lightBG.IsAlive()) lightBG.SetActive(false);
    }

    // Also on the first upgrade: an entry upgraded before it was ever shown has had no first frame.
    private void FindLight()
    {
        if (lightSkeletonGraphic is not null || !lightBG) return;
        lightSkeletonGraphic = lightBG!.GetComponentInChildren<CanvasSkeleton>(true);
        if (lightSkeletonGraphic is { HasRig: true }) lightSkeletonGraphic.Playback.Completed += HideLight;
    }

    protected override void OnDestroy()
    {
        if (lightSkeletonGraphic is { HasRig: true }) lightSkeletonGraphic.Playback.Completed -= HideLight;
    }

    private void HideLight(PlaybackEntry _)
    {
        if (lightBG.IsAlive()) lightBG.SetActive(false);
    }

    private static Sprite? ShopSprite(int type)
        => UIManager.init is { shopSprite: var s } && type < s.Length ? s[type] : null;

    internal static void Show(SceneObject? obj, bool visible)
    {
        if (obj.IsAlive() && obj.ActiveSelf != visible) obj.SetActive(visible);
    }

    internal static void Show(Component? c, bool visible)
    {
        if (c.IsAlive()) Show(c.SceneObject, visible);
    }

    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image && sprite is not null) image!.Sprite = sprite;
    }

    public void SetMarker(int shopSpriteType) => SetSprite(bgEquipImage, ShopSprite(shopSpriteType));
    public void SetBoard(int shopSpriteType) => SetSprite(bgImage, ShopSprite(shopSpriteType));
    public void SetCoin(int shopSpriteType) => SetSprite(action_price_text_coin, ShopSprite(shopSpriteType));

    /// <summary>The weapon ID of this entry's row; 0 when the row is unknown.</summary>
    public int PropId => Armoury.TryRow(ID, out var p) ? p.ID : 0;

    // ----- filling -----

    /// <summary>Fills the entry from weapon row <paramref name="i"/>.</summary>
    public void InitShopItem(int i)
    {
        ID = i;
        shop = UIManager.init.IsAlive() ? UIManager.init.uIShop : null;
        if (!Armoury.TryRow(i, out var p)) return;

        if (shopItemName.IsAlive()) shopItemName.Text = p.Name;
        SetSprite(shopItemIcon, Armoury.Icon(p));
        if (p.EffectType == 1 && infoHarmName) infoHarmName!.Text = "force:";
        if (priceText.IsAlive()) priceText.Text = UIManager.Convert(Armoury.BuyPrice(p));
        if (infoHarmVlue.IsAlive()) infoHarmVlue.SetText(Armoury.Attack(p.ID, 1));

        Show(infoHarmImage, p.AtkFrequency > 1);
        if (p.AtkFrequency > 1 && infoHarmImageText) infoHarmImageText!.Text = "x" + p.AtkFrequency.ToString(CultureInfo.InvariantCulture);
        Show(infoDuration, p.CdTime > 0f);
        if (p.CdTime > 0f && infoDurNum) infoDurNum!.Text = p.CdTime.ToString(CultureInfo.InvariantCulture);
        Show(infoRange, false);
        ShowThrowLimit(p);

        mode = 0;
        if (Armoury.IsOwned(p.ID))
        {
            UpgradeWeaponPrice(i, true);
            mode = 1;
            Show(bgEquipImage, true);
        }
        else Show(bgEquipImage, false);

        isEquip = Data.GetEquip(p.ID);
        SetMarker(isEquip ? BaseDefine.ShopSpritesType.SST_ETishi : BaseDefine.ShopSpritesType.SST_Jiahao);
    }

    /// <summary>The main menu's entries fill exactly as the shop's.</summary>
    public void InitMainShopItem(int i) => InitShopItem(i);

    internal void ShowThrowLimit(in Prop_struct p)
    {
        bool limited = p.NumLimit is { Count: > 0 } && p.NumLimit[0].OpenLv != 0;
        Show(infoNumber, limited);
        if (limited && infoNumberValue) infoNumberValue!.SetText(p.NumLimit[0].BasisNum);
    }

    /// <summary>Level, price (or "MAX") and attack of an owned weapon; the buy/upgrade group shows when asked and possible.</summary>
    public void UpgradeWeaponPrice(int i, bool actionOpen)
    {
        ShowLevel(i, actionOpen);
        UIManager.init?.RefreshMoney();
    }

    /// <summary>As <see cref="UpgradeWeaponPrice"/>, for a refresh of every entry at once.</summary>
    internal void ShowLevel(int i, bool actionOpen)
    {
        if (!Armoury.TryRow(i, out var p)) return;
        int level = Armoury.Level(p.ID);
        if (Armoury.CanUpgrade(p))
        {
            if (actionOpen) Show(action, true);
            int price = Armoury.UpgradePrice(p);
            if (priceText.IsAlive()) priceText.Text = Armoury.HasRecord(p.ID) ? UIManager.Convert(price) : price.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (priceText.IsAlive()) priceText.Text = "MAX";
            Show(action, false);
        }
        SetItemLV(level.ToString(CultureInfo.InvariantCulture));
        if (infoHarmVlue.IsAlive())
        {
            int attack = Armoury.Attack(p.ID, level + 1);
            infoHarmVlue.Text = p.EffectType == 1 ? attack.ToString("f2", CultureInfo.InvariantCulture) : attack.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"Lv." and the level shown, one above the saved one.</summary>
    public void SetItemLV(string num)
    {
        if (valueText && int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            valueText!.Text = "Lv." + (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    // ----- buying and upgrading -----

    /// <summary>Buys a weapon not owned, or upgrades an owned one, when the coins cover it.</summary>
    public void Action()
    {
        var ui = UIManager.init;
        if (mode == 0)
        {
            AudioHolder.Click();
            switch (Armoury.Buy(ID, out int missing))
            {
                case Armoury.Outcome.Done:
                    ui?.BuyWeapon(ID);
                    mode = 1;
                    break;
                case Armoury.Outcome.TooFewCoins:
                    Armoury.TooFewCoins(missing);
                    break;
                case Armoury.Outcome.AlreadyOwned:
                    mode = 1;
                    ui?.RefreshShop();
                    break;
            }
        }
        else if (mode == 1)
        {
            switch (Armoury.Upgrade(ID, out int newLevel, out int missing))
            {
                case Armoury.Outcome.Done:
                    if (Armoury.TryRow(ID, out var p)) Armoury.Upgraded(p, newLevel);
                    PlayLight();
                    UpgradeWeaponPrice(ID, true);
                    ui?.uIMain?.UpgradeWeaponPrice(ID);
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
    }

    /// <summary>The upgrade light: shown for one pass of its animation.</summary>
    private void PlayLight()
    {
        FindLight();
        if (!lightBG) return;
        lightBG!.SetActive(true);
        if (lightSkeletonGraphic is { HasRig: true } light) light.Playback.Play(0, AntidoteAlley.Game.Art.Rigs.RigNames.Upgrade, loop: false);
    }

    // ----- equipping -----

    /// <summary>The shop's equip button: into the first empty slot.</summary>
    public void Equip()
    {
        AudioHolder.Click();
        PressIcon();
        var ui = UIManager.init;
        if (!Armoury.TryRow(ID, out var p)) return;
        // Refused outright: an unowned weapon would otherwise go into battle unbought.
        if (!Armoury.IsOwned(p.ID)) { ui?.Tips(NotPurchased); return; }
        if (Data.GetEquipCount() < 3 && !Data.GetEquip(p.ID))
        {
            int slot = FirstEmptySlot();
            Data.UpdateEquipInfo(slot, "true", p.ID);
            if (Data.GetEquipCount() >= 2) Data.ChangeEquipRemove(true);
            ui?.EquipWeapon(slot, ID, 0);
        }
        else ui?.Tips(Data.GetEquip(p.ID) ? BaseDefine.Tips_Shop_Eqipped : BaseDefine.Tips_Shop_Full);
    }

    /// <summary>An equip button of the main menu's list: into the slot that opened the list, replacing what it held.</summary>
    public void EquipMain()
    {
        AudioHolder.Click();
        PressIcon();
        var ui = UIManager.init;
        if (!Armoury.TryRow(ID, out var p)) return;
        if (!Armoury.IsOwned(p.ID)) { ui?.Tips(NotPurchased); return; }
        if (Data.GetEquip(p.ID)) { ui?.Tips(BaseDefine.Tips_Shop_Eqipped); return; }
        int slot = ui?.uIMain is { } main ? Math.Clamp(main.selectedWeaponIndex, 0, 2) : 0;
        Data.UpdateEquipInfo(slot, "true", p.ID);
        ui?.EquipWeapon(slot, ID, 0);
        ui?.uIMain?.CloseShopItems();
    }

    private static int FirstEmptySlot()
    {
        for (int s = 0; s < 3; s++) if (Armoury.SlotWeapon(s) == 0) return s;
        return 0;
    }

    /// <summary>Whether any slot holds weapon <paramref name="id"/>.</summary>
    public bool HasEquiped(int id) => Data.GetEquip(id);

    /// <summary>The look of an entry whose weapon sits in a slot.</summary>
    public void SetEquipped()
    {
        SetBoard(BaseDefine.ShopSpritesType.SST_Banzi);
        isEquip = true;
        if (bgEquipBtn.IsAlive()) bgEquipBtn.Interactable = false;
    }

    private void PressIcon()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StopRoutine(nameof(Scale));
        if (shopItemIcon.IsAlive()) shopItemIcon.Transform.LocalScale = Vector3.One;
        StartRoutine(Scale(), nameof(Scale));
    }

    /// <summary>The icon dips to 70 % and springs back.</summary>
    public IEnumerator Scale()
    {
        if (!shopItemIcon) yield break;
        var t = shopItemIcon!.Transform;
        while (t.LocalScale.X > PressSmallest)
        {
            t.LocalScale -= new Vector3(PressStep, PressStep, 0f);
            yield return Wait.Seconds(PressWait);
        }
        while (t.LocalScale.X < 1f)
        {
            t.LocalScale += new Vector3(PressStep, PressStep, 0f);
            yield return Wait.Seconds(PressWait);
        }
        t.LocalScale = Vector3.One;
    }
}
