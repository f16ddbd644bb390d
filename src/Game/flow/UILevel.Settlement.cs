using System.Globalization;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Platform;

/// <summary>The settlement screen: the victory panel with its reward, the defeat panel, the way home.</summary>
public sealed partial class UILevel
{
    /// <summary>Opens the victory panel with <paramref name="money"/> coins, or the defeat panel.</summary>
    public void SetSettlement(bool victory, int money)
    {
        if (!victory)
        {
            Show(level_SettlementGB, true);
            Show(level_CoinBarGB, false);
            Show(level_settlement_promptBox_victoryObj, false);
            Show(level_settlement_promptBox_failObj, true);
            if (skeletonGraphic.IsAlive() && skeletonGraphic.HasRig) skeletonGraphic.Playback.Play(0, RigNames.Defeat, false);
            return;
        }

        int p = CurrentLevel.init.IsAlive() ? CurrentLevel.init.levelID : 0;
        var cards = uILevelVectory;
        cards?.ResetVectoryUI();
        if (ReadProp.init is { } props) cards?.SetWeaponInfo(props.GetPropIndexByLevelID(p + 1));
        // Only a locked letter is unlocked: a replay never re-opens a letter already paid.
        if (UIManager.init is { IsOpenLetter: true }) cards?.SetLetterInfo(UILetter.UnlockLetterOfLevel(p + 1));
        Show(level_SettlementGB, true);
        Show(level_CoinBarGB, true);
        UIManager.init?.RefreshMoney();
        cards?.ShowVectoryUI();
        Show(level_settlement_promptBox_failObj, false);

        string coins = UIManager.Convert(money);
        if (level_settlement_promptBox_victory_reward_coinText is { } plain) plain.Text = coins;
        if (level_settlement_promptBox_victory_ADReward_coinText is { } triple) triple.Text = UIManager.Convert(money * 3);
        currentLevelReward = money;
        // After the last day there is no next one to offer.
        if (level_settlement_promptBox_victoryObj?.Transform.FindDeep(NextLevelButton) is { } next)
            next.SceneObject.SetActive(UIManager.init?.HasNextLevel == true);
    }

    /// <summary>The victory panel's button that takes the reward and starts the next day.</summary>
    public const string NextLevelButton = "NextLevel";

    /// <summary>Pays the victory's coins.</summary>
    public void GetLevelReward() => Pay(currentLevelReward);

    /// <summary>Pays three times the victory's coins, after an earned advert.</summary>
    public void GetTripleLevelReward() => Pay(currentLevelReward * 3);

    private static void Pay(int coins)
    {
        Data.AddMoney(coins);
        UIManager.init?.RefreshMoney();
        UIManager.init?.RefreshShop();
    }

    /// <summary>Leaves the settlement for the main menu.</summary>
    public void UILevelToUIMain()
    {
        SceneObject.SetActive(false);
        Show(level_PausePageGB, false);
        Show(level_CoinBarGB, false);
        var ui = UIManager.init;
        if (ui is null) return;
        ui.uIMain?.SetActive(true);
        ui.Home();
        ui.RefreshShop();
        ui.MaskFade();
        Engine.Clock.TimeScale = 1f;
    }

    private static void Show(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
