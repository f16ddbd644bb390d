using System.Collections;
using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>
/// One of the three equip slots, on the shop screen, the main menu or the battle HUD. The menus'
/// slots show what the save holds (the controller puts it there after every change); the HUD's
/// slots are filled at each level start with the weapon, its icon and its throw limit.
/// </summary>
public sealed class EquippedWeapon : Component
{
    private const float GrowStep = 0.1f, GrowWait = 0.01f;
    public const string LimitColour = "#CABFBF";

    // ----- set on the scene -----
    /// <summary>The weapon's icon; scaled to 0 while the slot is empty.</summary>
    public Image? equippedImage;
    /// <summary>HUD: the throws left.</summary>
    public Label? equippedText;
    /// <summary>The remove mark.</summary>
    public SceneObject? equippedX;
    /// <summary>HUD: the slot's backing.</summary>
    public Image? bgImage;
    /// <summary>Main menu: the entry that shows the weapon in the slot.</summary>
    public ShopItem? equippedItem;
    /// <summary>Slot number 0 to 2.</summary>
    public int ID;

    // ----- state -----
    /// <summary>HUD: the weapon ID in the slot.</summary>
    public int weaponID;
    /// <summary>Weapon row of the slot's weapon; -1 for none.</summary>
    public int shopWeapon = -1;
    public UIShop? shop;

    /// <summary>True while the grow or shrink animation runs.</summary>
    public bool isAnimating { get; private set; }

    protected override void Awake()
    {
        if (UIManager.init.IsAlive()) shop = UIManager.init.uIShop;
    }

    // ----- shop screen -----

    /// <summary>A shop slot at start: weapon row <paramref name="index"/> with its icon, or an empty slot for no row.</summary>
    public void InitEquippedWeapon(Sprite? res, int index)
    {
        // A weapon whose icon the art lacks still fills its slot.
        if (index < 0)
        {
            SetIconScale(0f);
            ShopItem.Show(equippedX, false);
            return;
        }
        if (equippedImage && res is not null) equippedImage!.Sprite = res;
        SetIconScale(1f);
        ShopItem.Show(equippedX, Data.GetEquipCount() >= 2);
        shopWeapon = index;
    }

    /// <summary>
    /// The remove mark: empties this slot, unless it holds the last weapon. The weapon is read from
    /// the save rather than from what the slot last showed, so a slot that another screen changed
    /// can never empty the wrong weapon.
    /// </summary>
    public void Remove()
    {
        AudioHolder.Click();
        int propId = Armoury.SlotWeapon(ID);
        int row = Armoury.RowOf(propId);
        if (propId == 0 || row < 0) return;
        int n = Data.GetEquipCount();
        if (n < 2) return;
        Data.UpdateEquipInfo(ID, "false", 0);
        if (n - 1 <= 1)
        {
            Data.ChangeEquipRemove(false);
            ShopItem.Show(equippedX, false);
        }
        UIManager.init?.EquipWeapon(ID, row, 1);
        shopWeapon = -1;
    }

    /// <summary>Starts the grow (mode 0) or shrink (mode 1) animation of the icon for weapon row <paramref name="index"/>.</summary>
    public void EquipItem(int mode, int index)
    {
        StopRoutine(nameof(Scale));
        StartRoutine(Scale(mode, index), nameof(Scale));
    }

    public IEnumerator Scale(int mode, int index)
    {
        isAnimating = true;
        if (mode == 0)
        {
            if (Armoury.TryRow(index, out var p) && equippedImage) ShopItem.SetSprite(equippedImage, Armoury.Icon(p));
            SetIconScale(0f);
            while (IconScale < 1f)
            {
                SetIconScale(Math.Min(1f, IconScale + GrowStep));
                yield return Wait.Seconds(GrowWait);
            }
            SetIconScale(1f);
        }
        else
        {
            SetIconScale(1f);
            while (IconScale > 0f)
            {
                SetIconScale(Math.Max(0f, IconScale - GrowStep));
                yield return Wait.Seconds(GrowWait);
            }
            SetIconScale(0f);
        }
        isAnimating = false;
        UIManager.init?.ShowSavedSlots();
    }

    private float IconScale => equippedImage.IsAlive() ? equippedImage.Transform.LocalScale.X : 0f;

    internal void SetIconScale(float s)
    {
        if (equippedImage.IsAlive()) equippedImage.Transform.LocalScale = new Vector3(s, s, s);
    }

    // ----- main menu -----

    /// <summary>Main-menu slot: shows (false) or clears (true) weapon row <paramref name="index"/>.</summary>
    public void EquipWeaponMain(bool mode, int index)
    {
        if (!mode && equippedItem)
        {
            ShopItem.Show(equippedItem, true);
            equippedItem!.InitShopItem(index);
            equippedItem.SetEquipped();
            if (equippedItem.bgEquipBtn.IsAlive()) equippedItem.bgEquipBtn.Interactable = true;
            shopWeapon = index;
        }
        else if (mode)
        {
            ShopItem.Show(equippedItem, false);
            shopWeapon = -1;
        }
    }

    // ----- battle HUD -----

    /// <summary>A HUD slot at level start: weapon row <paramref name="index"/>, its icon and its throw limit.</summary>
    public void InitEquippedWeapon_UILevel(int index)
    {
        ActiveUI(true);
        if (!Armoury.TryRow(index, out var p)) return;
        ShopItem.SetSprite(equippedImage, Armoury.Icon(p));
        weaponID = p.ID;
        shopWeapon = index;
        if (!equippedText) return;
        int limit = p.NumLimit is { Count: > 0 } ? p.NumLimit[0].BasisNum : -1;
        if (limit != -1)
        {
            equippedText!.SetColor(LimitColour);
            equippedText.SetText(limit);
        }
        else equippedText!.Text = "";
    }

    /// <summary>Shows or hides a HUD slot and its icon.</summary>
    public void ActiveUI(bool bActive)
    {
        ShopItem.Show(SceneObject, bActive);
        ShopItem.Show(equippedImage, bActive);
    }
}
