using System.Globalization;
using AntidoteAlley.Game.Flow;
using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>
/// The end of a level: the win is recorded (and the next level unlocked) before the victory panel
/// offers its reward; a loss records nothing and pays nothing. Either settles the level once.
/// </summary>
public sealed partial class UIManager
{
    private const int FirstRatingLevel = 4, SecondRatingLevel = 9;

    /// <summary>Table position of the level being played.</summary>
    private static int PlayedLevel => CurrentLevel.init.IsAlive() ? CurrentLevel.init.levelID : 0;

    /// <summary>Settles a won level: records the win, pays nothing yet, opens the victory panel.</summary>
    public void Success()
    {
        if (isSettle) return;
        int p = PlayedLevel;
        GameEvents.LevelEnded(p + 1, won: true);
        GameEvents.LevelAchieved(p + 1);
        OfferRating(p);

        int wins = WinsOf(p + 1);
        var record = LevelRecord(p);
        if (wins != 0) uILevel?.SetSettlement(true, record?.IncomeDecay ?? 0);
        else
        {
            uILevel?.SetSettlement(true, record is { Reward: { Count: > 0 } rewards } ? rewards[0].Num : 0);
            Data.SetCurrentLevel(p + 2);
            UnlockLevel();
        }
        HideHeldWeapon();

        Data.UpdateLevelInfo(p + 1, wins + 1);
        if (Data.GetLevelInfo(p + 2) is not null) Data.UpdateLevelInfo(p + 2, WinsOf(p + 2));
        isSettle = true;
        CloseShowingGuides();
        uILevelPage?.MarkWon(p);
        uILevelPage?.RefreshLevelPage();
        if (AiGenerate.aiGenerate.IsAlive()) AiGenerate.aiGenerate.Back_Off();
        if (record is { } r) GameEvents.LevelWon(r.ID);
    }

    /// <summary>Settles a lost level: the defeat panel, no progress saved, nothing paid.</summary>
    public void Fail(int mode)
    {
        if (isSettle) return;
        int p = PlayedLevel;
        GameEvents.LevelEnded(p + 1, won: false);
        if (uILevel?.animator is { } hud) hud.SetBool("gameover", true);
        if (AudioHolder.init is { } audio) audio.PlaySound(audio.missionFailedClip);

        BattleAim.HideDots();
        uILevel?.SetHitsInfo(0);
        HideHeldWeapon();
        if (AiGenerate.aiGenerate.IsAlive()) AiGenerate.aiGenerate.StopRoutine("TimeDown");

        OfferRating(p);
        uILevel?.SetSettlement(false, 0);
        CloseShowingGuides();
        isSettle = true;
        if (AiGenerate.aiGenerate.IsAlive()) AiGenerate.aiGenerate.Back_Off();
    }

    /// <summary>Shows the newly unlocked level on the level select.</summary>
    public void UnlockLevel() => uILevelPage?.UnlockLevel();

    /// <summary>The store-rating prompt, once after level position 4 and once after 9.</summary>
    private void OfferRating(int p)
    {
        if (p == FirstRatingLevel && Data.GetGPGuide() <= 0)
        {
            ShowRatingPrompt();
            Data.SetGPGuide(BaseDefine.GPGuide.First);
        }
        if (p == SecondRatingLevel && Data.GetGPGuide() <= 1)
        {
            ShowRatingPrompt();
            Data.SetGPGuide(BaseDefine.GPGuide.Second);
        }
    }

    /// <summary>Wins of a level so far: 0 for a level the save does not list or cannot read.</summary>
    private static int WinsOf(int levelId)
        => Data.GetLevelInfo(levelId) is { Length: > 1 } info && int.TryParse(info[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int wins) ? wins : 0;

    private static Level_struct? LevelRecord(int p)
        => ReadLevel.init is { } table && p >= 0 && p < table.Level.Count ? table.Level[p] : null;

    private static void HideHeldWeapon()
    {
        BattleAim.HideHeldWeapon();
    }

    /// <summary>Closes the attack and retreat hints if they show, recording them as seen.</summary>
    private static void CloseShowingGuides()
    {
        if (Player.init is not { } player || !player) return;
        if (Close(player.yindao) | Close(player.yindaoText)) Data.CloseAttackGuide();
        if (Close(player.houtui) | Close(player.houtuiText)) Data.CloseMoveGuide();
    }

    private static bool Close(SceneObject? obj)
    {
        if (!obj || !obj!.ActiveSelf) return false;
        obj.SetActive(false);
        return true;
    }
}
