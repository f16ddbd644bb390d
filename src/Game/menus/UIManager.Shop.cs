using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>What the controller does for the shop and the main menu's list together.</summary>
public sealed partial class UIManager
{
    /// <summary>A weapon was bought, on any screen: both lists show it owned, the coins count down.</summary>
    public void BuyWeapon(int i)
    {
        uIShop?.BuyItem(i);
        uIMain?.BuyItem(i);
        RefreshMoney();
        RefreshShop();
    }

    /// <summary>After anything that changes coins, progress or weapons: every weapon view again.</summary>
    public void RefreshShop()
    {
        if (uIShop is { isBuilt: true } shop) shop.RefreshUIShop();
        if (uIMain is { isBuilt: true } main) main.RefreshWeapons();
        ShowSavedSlots();
    }

    /// <summary>Opens the shop over the main menu, showing what the save holds now.</summary>
    public void OpenShop()
    {
        if (uIShop is not { isBuilt: true } shop) return;
        shop.SceneObject.SetActive(true);
        RefreshShop();
    }

    /// <summary>Back to the main menu from the shop.</summary>
    public void CloseShop()
    {
        if (uIShop.IsAlive()) uIShop.SceneObject.SetActive(false);
        RefreshShop();
    }

    /// <summary>Coins for the next level of row <paramref name="i"/>'s weapon; 0 when there is none to buy.</summary>
    public int CalculateItemPrice(int i) => Armoury.TryRow(i, out var p) ? Armoury.UpgradePrice(p) : 0;
}
