using System.Collections;
using AntidoteAlley.Game.Scenes.Battle;
using AntidoteAlley.Platform;

/// <summary>
/// Starting a level: the scene plan and offset are drawn, the loading page shows behind the fade
/// mask, the last battle is unloaded, the battle scene is loaded afresh, the HUD is reset and the
/// medic runs in.
/// </summary>
public sealed partial class UIManager
{
    private const float LoadSettleSeconds = 1f;

    /// <summary>The level being started or played.</summary>
    public LevelInfo? loadLevelInfo;
    /// <summary>The battle scene's load while it is under way.</summary>
    public SceneOperation? async;

    private LevelInfo? _tableLevel;

    /// <summary>True from a level start until the medic's run-in begins.</summary>
    public bool isLoadingLevel { get; private set; }

    /// <summary>Starts the highest unlocked level.</summary>
    public void StartGameByNewLevel()
    {
        if (LevelFromTable(GetCurrentLevelIndex() + 1) is { } level) StartGameWithLevelInfo(level);
    }

    /// <summary>
    /// Starts the level after the one last played. After the last level of the table that is the
    /// last level again; before any battle it is the highest unlocked one.
    /// </summary>
    public void StartGame()
    {
        if (uILevelPage.IsAlive()) uILevelPage.SceneObject.SetActive(true);
        if (CurrentLevel.init is not { } played || ReadLevel.init is not { Level.Count: > 0 } table)
        {
            StartGameByNewLevel();
            return;
        }
        int next = Math.Min(played.levelID + 2, table.Level.Count);
        LevelFromTable(next)?.StartGame();
    }

    // The level widgets of the level select hold these same values; taking them from the table
    // means a start never depends on a widget existing.
    private LevelInfo? LevelFromTable(int levelId)
    {
        if (_tableLevel is null)
        {
            var holder = Engine.CreateObject("LevelInfo", Transform);
            _tableLevel = holder.AddComponent<LevelInfo>();
        }
        if (_tableLevel.Fill(levelId)) return _tableLevel;
        Log.Error($"Level start: the level table has no level {levelId}.");
        return null;
    }

    /// <summary>Starts a level: also used by restart and next level.</summary>
    public void StartGameWithLevelInfo(LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        loadLevelInfo = level;
        try
        {
            SDKFuc.instance?.StartLevel(level.levelID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            // analytics never hold a level back
        }
        isControl = false;
        isPlay = false;
        AudioHolder.init?.ClickSound();
        Time.timeScale = 1f;
        isSettle = false;

        RandomOffset = Engine.Random.Range(-4f, 4f);
        LevelScenePlanIndex = Engine.Random.Range(0, 3);

        if (uILoading_Page.IsAlive())
        {
            uILoading_Page.SceneObject.SetActive(true);
            uILoading_Page.RandomBG();
            uILoading_Page.SetLevelScenePlan(LevelScenePlanIndex);
        }
        uILevel?.InitiComboEffect();
        MaskFade();

        StopRoutine(nameof(MoveCameraToCenter));
        StopRoutine(nameof(LoadAsync));
        isLoadingLevel = true;
        StartRoutine(LoadAsync(), nameof(LoadAsync));
    }

    /// <summary>The level start's loading, from hiding the HUD to the run-in.</summary>
    public IEnumerator LoadAsync()
    {
        // Whichever screen the level was started from gives way to the battle.
        if (uIMain.IsAlive()) uIMain.SetActive(false);
        var hud = uILevel;
        if (hud is not null)
        {
            HideObject(hud.level_CoinBarGB);
            HideObject(hud.level_SettlementGB);
            hud.SceneObject.SetActive(false);
        }

        if (Engine.Scenes.IsLoaded(BattleScene.Name))
        {
            yield return UnloadMain();
            if (hud is not null)
            {
                HideObject(hud.level_SettlementGB);
                HideObject(hud.level_PausePageGB);
            }
        }

        var level = loadLevelInfo!;
        if (uILoading_Page?.loadingPage_level_monthText is { } monthText && ReadLevel.init is { } table
            && level.levelID >= 1 && level.levelID <= table.Level.Count)
        {
            monthText.SetText(table.Level[level.levelID - 1].ID);
            ChangeLevelLoading(table.Level[level.levelID - 1].Name);
        }

        if (Engine.MainCamera is { } camera) camera.Transform.Position = CameraShack.Rest;
        Log.Info("Begin load MainScene!");
        async = Engine.Scenes.LoadAdditive(BattleScene.Name);
        yield return async;

        if (AiGenerate.aiGenerate is { } spawner) spawner.levelID = level.levelID - 1;
        if (CurrentLevel.init is { } current) current.levelID = level.levelID - 1;
        yield return Wait.Seconds(LoadSettleSeconds);

        if (CurrentLevel.init is { } running) running.deathCount = 0;
        InitLevelStatsBar(level.maxCount);
        if (uILevelPage.IsAlive()) uILevelPage.SceneObject.SetActive(false);

        MarkSelectedSlot();
        Log.Info("Begin init EquippedWeapons!");
        EquipLevelSlots();

        HideLoadingPage();
        Log.Info("Begin call PlayerRun()!");
        isLoadingLevel = false;
        if (CurrentLevel.init is { } run) run.StartRoutine(run.PlayerRun(), nameof(CurrentLevel.PlayerRun));
    }

    /// <summary>
    /// Completes a level start at once (the game was sent away meanwhile). A load still under way is
    /// stopped first, so its remaining steps cannot later reset the kill bar or start a second run-in.
    /// </summary>
    public void AfterLevelLoaded(bool isBenpao)
    {
        StopRoutine(nameof(LoadAsync));
        isLoadingLevel = false;
        if (CurrentLevel.init is { } current && loadLevelInfo is { } level)
        {
            current.levelID = level.levelID - 1;
            // A load cut short before its settling second still owes the level its counters.
            if (!isBenpao)
            {
                current.deathCount = 0;
                InitLevelStatsBar(level.maxCount);
            }
        }
        if (uILevelPage.IsAlive()) uILevelPage.SceneObject.SetActive(false);
        MarkSelectedSlot();
        EquipLevelSlots();
        HideLoadingPage();
        CurrentLevel.init?.RunEnd(isBenpao);
    }

    /// <summary>
    /// Stops a level start that has not reached the run-in: going home while loading must not start
    /// the level behind the menu. A battle scene already loaded is unloaded. True when one was stopped.
    /// </summary>
    public bool StopLevelStart()
    {
        if (!isLoadingLevel) return false;
        StopRoutine(nameof(LoadAsync));
        isLoadingLevel = false;
        HideLoadingPage();
        if (Engine.Scenes.IsLoaded(BattleScene.Name)) UnloadMainNoAsyunc();
        return true;
    }

    /// <summary>Starts unloading the battle scene; a routine can wait for the operation.</summary>
    public SceneOperation UnloadMain() => Engine.Scenes.UnloadAsync(BattleScene.Name);

    public void UnloadMainNoAsyunc() => Engine.Scenes.UnloadAsync(BattleScene.Name);

    /// <summary>Shows a day number of one or two digits on the loading page.</summary>
    public void ChangeLevelLoading(string day)
    {
        var page = uILoading_Page;
        if (page is null || string.IsNullOrEmpty(day) || !char.IsAsciiDigit(day[0])) return;
        if (page.loadingPage_Level_Day_LeftImage is { } left) left.Sprite = Digit(number, day[0]);
        if (page.loadingPage_Level_Day_RightImage is not { } right) return;
        bool twoDigits = day.Length > 1 && int.TryParse(day, out int n) && n > 9 && char.IsAsciiDigit(day[1]);
        if (twoDigits) right.Sprite = Digit(number, day[1]);
        right.SceneObject.SetActive(twoDigits);
    }

    /// <summary>Shows <paramref name="num"/> + 1 in up to three digits on the shop entry of <paramref name="obj"/>.</summary>
    public void ChangeLvLoading(string num, SceneObject obj)
    {
        if (!obj.IsAlive() || obj.GetComponent<ShopItem>() is not { } item) return;
        if (!int.TryParse(num, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) || value < -1)
        {
            Log.Error($"Shop: \"{num}\" is not a level to show on {obj.Name}.");
            return;
        }
        string text = (value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowDigit(item.valueLeft, text, 0);
        ShowDigit(item.valueMid, text, 1);
        ShowDigit(item.valueRight, text, 2);
    }

    // Digit i of the text, or hidden when the number has fewer; a number past three digits shows its first three.
    private void ShowDigit(Image? image, string text, int i)
    {
        if (image is null) return;
        bool shown = i < text.Length;
        if (shown) image.Sprite = Digit(lvNumber, text[i]);
        image.SceneObject.SetActive(shown);
    }

    private static Sprite? Digit(Sprite?[] digits, char c) => c - '0' < digits.Length ? digits[c - '0'] : null;

    private void HideLoadingPage()
    {
        if (uILoading_Page is not { } page) return;
        if (page.loadingPage_FillImage is { } fill) fill.FillAmount = 0f;
        page.SceneObject.SetActive(false);
    }

    private void MarkSelectedSlot() => MarkSelectedHudSlot();

    private void EquipLevelSlots()
    {
        if (CurrentLevel.init is { } current)
            for (int slot = 0; slot < current.weaponLimit.Length; slot++) current.weaponLimit[slot] = -1;
        EquipHudSlots();
    }

    private static void HideObject(SceneObject? obj)
    {
        if (obj.IsAlive()) obj.SetActive(false);
    }

    // The HUD's equip slots, filled in with the equip slots' own operations.
    partial void MarkSelectedHudSlot();
    partial void EquipHudSlots();
}
