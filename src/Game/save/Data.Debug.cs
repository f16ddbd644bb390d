using AntidoteAlley.Platform;

/// <summary>Debug buttons; no game flow calls them.</summary>
public sealed partial class Data
{
    public void ClearSaveData() => Store.DeleteAll();

    /// <summary>Unlocks every level and pays a million coins.</summary>
    public void OpenAllLevel()
    {
        if (ReadLevel.init is { } levels) SetCurrentLevel(levels.Level.Count);
        AddMoney(1000000);
        if (UIManager.init.IsAlive()) UIManager.init.RefreshMoney();
    }

    /// <summary>Nothing reads the factor; kept for the button that sets it.</summary>
    public void NiuBi() => damageFactor = 100f;

    public void ShowMeMoney() => AddMoney(9600);
}
