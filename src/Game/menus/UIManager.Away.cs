using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>The main menu's letters and free-coins buttons, and collecting the income of the time away.</summary>
public sealed partial class UIManager
{
    partial void OnLettersPressed()
    {
        if (IsOpenLetter && uILetter is { isBuilt: true } letters) letters.Open();
    }

    // The dialog opens even with nothing accrued, so the daily gifts are always within reach.
    partial void OnAdvertPressed() => uIADMsgBox?.Open();

    /// <summary>
    /// The offline dialog's collect buttons: 1 three times over (at once, through the advert flows),
    /// 0 as it is. Either pays the income once and starts the period again.
    /// </summary>
    public void Claim(int mode)
    {
        if (mode == 1)
        {
            if (ADManager.instance.IsAlive()) ADManager.instance.Triple();
            return;
        }
        if (mode != 0) return;
        uIADMsgBox?.RefreshMsgBox();
        int coins = uIADMsgBox?.CurrentIncome().Accrued ?? reward;
        Data.AddMoney(coins);
        reward = 0;
        AntidoteAlley.Game.Menus.OfflinePeriod.Restart();
        uIADMsgBox?.RefreshMsgBox();
        uIADMsgBox?.Close();
        uIOfflineMsgBox?.Close();
        if (coins > 0) ADManager.PaidSound();
        RefreshMoney();
        RefreshShop();
        GameEvents.OfflineCollected();
    }
}
