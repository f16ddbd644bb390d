/*
 * Shows the offline coins once the time away reaches two minutes, and leaves the amount in
 * UIManager.reward, which Claim pays only when it has no uIADMsgBox to ask.
 */
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>The simpler offline-income box: the coins of the time away less its first minute.</summary>
public sealed class UIOfflineMsgBox : Component
{
    private const double OpenMinutes = 2;

    public Label? promptBox_Image_Coin;

    public void InitOfflineMsgBox()
    {
        double minutes = OfflinePeriod.Away().TotalMinutes;
        if (minutes < OpenMinutes || ReadLevel.init is not { Level.Count: > 0 } table) return;
        SceneObject.SetActive(true);
        int p = UIManager.init is { } ui ? ui.GetCurrentLevelIndex() : 0;
        // Exactly 2 minutes away is counted as 1, and 10 minutes as 9.
        int coins = OfflineIncome.Of(table.Level[p], minutes - 1).Accrued;
        if (promptBox_Image_Coin.IsAlive()) promptBox_Image_Coin.Text = UIManager.Convert(coins);
        if (UIManager.init is { } controller) controller.reward = coins;
        Log.Info("开始计算");
    }

    public void Close() => SceneObject.SetActive(false);
}
