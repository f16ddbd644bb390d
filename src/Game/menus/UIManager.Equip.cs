using AntidoteAlley.Game.Menus;

/// <summary>
/// The equip slots across screens. Every change is written to the save first; then every view of
/// the slots (the shop's, the main menu's, the weapon panel, the marks on both lists) is set from
/// the save, so no screen can show, or later act on, a slot as it was.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Slot <paramref name="i"/> took (mode 0) or gave up (mode 1) weapon row <paramref name="shop"/>.</summary>
    public void EquipWeapon(int i, int shop, int mode)
    {
        Data.SetCurrentWeapon(-1);
        if (mode is 0 or 1 && i is >= 0 and < 3 && uIShop is { } shopScreen && shopScreen.IsActiveAndEnabled
            && i < shopScreen.equippedWeapons.Count)
            shopScreen.equippedWeapons[i].EquipItem(mode, shop);
        ShowSavedSlots();
    }

    /// <summary>Every slot view and mark as the save holds them.</summary>
    public void ShowSavedSlots()
    {
        if (uIShop is { isBuilt: true } shopScreen) shopScreen.ShowSavedSlots();
        if (uIMain is { isBuilt: true } main)
        {
            main.ShowSavedSlots();
            main.uiMainWeapons?.RefreshMainWeapons();
        }
    }
}
