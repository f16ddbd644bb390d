using System.Collections;
using AntidoteAlley.Platform;

/// <summary>Small operations every screen shares: where the player is, tips, the current level.</summary>
public sealed partial class UIManager
{
    private const float TipSeconds = 2f;

    /// <summary>Takes the loading screen, main menu and level select from the children when unset.</summary>
    public void RegistUI()
    {
        if (!uILoading) uILoading = GetComponentInChildren<UILoading>(true);
        if (!uIMain) uIMain = GetComponentInChildren<UIMain>(true);
        if (!uILevelPage) uILevelPage = GetComponentInChildren<UILevelPage>(true);
    }

    /// <summary>Forgets the whole save.</summary>
    public void Clear() => Engine.Store.DeleteAll();

    /// <summary>The level-table position of the highest unlocked level.</summary>
    public int GetCurrentLevelIndex()
    {
        int last = ReadLevel.init is { Level.Count: > 0 } table ? table.Level.Count - 1 : 0;
        return Math.Clamp(Data.GetCurrentLevel() - 1, 0, last);
    }

    /// <summary>The screen the player is on, as analytics name it.</summary>
    public string GetCurrentUI()
    {
        if (uIMain.IsAlive() && uIMain.SceneObject.ActiveInHierarchy) return "MainUI";
        if (uILoading_Page.IsAlive() && uILoading_Page.SceneObject.ActiveInHierarchy) return "LoadingLevel";
        if (uILevel.IsAlive() && uILevel.SceneObject.ActiveInHierarchy)
            return uILevel.level_SettlementGB.IsAlive() && uILevel.level_SettlementGB.ActiveInHierarchy ? "LevelSettlement" : "LevelUI";
        return "Other";
    }

    /// <summary>Shows a tip for two seconds. A later tip does not extend the first one's time.</summary>
    public void Tips(string text)
    {
        if (!uITips) return;
        var label = uITips!.GetComponentInChildren<Label>(true);
        if (label is null) return;
        label.Text = text;
        uITips.SetActive(true);
        StartRoutine(Hide(uITips), nameof(Hide));
    }

    /// <summary>Covers the screen and fades back in.</summary>
    public void MaskFade() => uIFadeMask?.MaskFade();

    public IEnumerator Hide(SceneObject obj)
    {
        yield return Wait.Seconds(TipSeconds);
        if (obj) obj.SetActive(false);
    }

    private bool _leaveReported;

    // Quitting does not destroy the scene, so the last screen is reported on quit as well.
    protected override void OnApplicationQuit() => ReportLeaving();

    protected override void OnDestroy()
    {
        ReportLeaving();
        if (ReferenceEquals(init, this)) init = null;
    }

    private void ReportLeaving()
    {
        if (_leaveReported) return;
        _leaveReported = true;
        try
        {
            if (SDKFuc.instance.IsAlive()) SDKFuc.instance.LogEvent("LeaveGame:" + GetCurrentUI());
        }
        catch (Exception)
        {
            // analytics never stop the game from closing
        }
    }
}
