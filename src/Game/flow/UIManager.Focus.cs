using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>
/// The window losing and regaining focus. A desktop window that loses focus keeps running, so a
/// running battle pauses at once, with its pause page, and stays paused on return until the player
/// continues; a level start under way is completed first, so the level is ready on return.
/// </summary>
public sealed partial class UIManager
{
    private const double OfflineCheckMinutes = 2;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Left();
        else Returned();
    }

    private bool BattleLoaded => Engine.Scenes.IsLoaded(BattleSceneName);
    private bool LoadingPageShown => uILoading_Page.IsAlive() && uILoading_Page.SceneObject.ActiveSelf;
    private bool SettlementShown => uILevel?.level_SettlementGB is { } s && s && s.ActiveInHierarchy;

    private void Left()
    {
        bool running = CurrentLevel.init.IsAlive() && CurrentLevel.init.isBenpaoING;
        if (BattleLoaded && (running || LoadingPageShown)) AfterLevelLoaded(running);
        else if (!BattleLoaded && LoadingPageShown)
        {
            Home();
            MaskFade();
            Engine.Clock.TimeScale = 1f;
        }
        if (BattleLoaded && !isSettle && !SettlementShown) PauseBattle();
        GameEvents.LeaveGame(GetCurrentUI());
    }

    private void Returned()
    {
        if (BattleLoaded && !SettlementShown) PauseBattle();
        if (isLevelLoad || isSettle) return;
        if (uIMain.IsAlive() && uIMain.SceneObject.ActiveInHierarchy
            && (Engine.Services.LocalClock().Now - Data.GetDateTime()).TotalMinutes >= OfflineCheckMinutes)
            uIADMsgBox?.InitOfflineMsgBox();
    }
}
