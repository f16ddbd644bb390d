using System.Collections;
using AntidoteAlley.Platform;

/// <summary>
/// The main menu, between battles: the coin counter, the sound and music switches, the logo and the
/// start button with the level it will play, the weapon panel, the equip slots with their weapon
/// list, and the monster gallery of the next level.
/// </summary>
public sealed partial class UIMain : Component
{
    private const float LogoHoldSeconds = 2.01f, LogoFadeStep = 0.02f, LogoFadeWait = 0.01f;

    // ----- set on the scene -----
    public Button? soundBtn, soundOffBtn;
    public Button? musicBtn, musicOffBtn;
    public Label? main_CoinBar_textText;
    public SceneObject? startBtnObj;
    public Label? startBtnText;
    /// <summary>The logo that fades out after start-up.</summary>
    public Image? logoObj;
    public SceneObject? LetterBtn, LetterIsNewOBJ;
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject? ADBtn;
    /// <summary>The store-rating prompt the level settlement shows.</summary>
    public SceneObject? GPTipsBox;
    /// <summary>Weapons whose name holds this are left out of the main menu's list: pull balls are sold in the shop only.</summary>
    public string keyName = "Gravity";
    public UIMainWeapons? uiMainWeapons;
    public UIMainShowMonsters? uiMainMonsterShow;

    public bool isBuilt { get; private set; }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>Runs once, right after start-up loading shows the menu.</summary>
    public void InitMainUI()
    {
        if (main_CoinBar_textText.IsAlive()) main_CoinBar_textText.Text = UIManager.Convert(Data.GetMoney());

        // Sound and music start on, as the scene holds them; only a saved "off" changes that.
        if (Data.GetSound() == 0)
        {
            Show(soundOffBtn, true);
            Show(soundBtn, false);
            AudioHolder.init?.SoundMute();
        }
        if (Data.GetMusic() == 0)
        {
            Show(musicOffBtn, true);
            Show(musicBtn, false);
            AudioHolder.init?.MusicMute();
        }

        uiMainWeapons?.InitMainWeapons();
        InitEquippedWeapons();
        InitShopItems();
        UpdateStadgeText();

        if (logoObj.IsAlive())
        {
            logoObj.Color = logoObj.Color.WithAlpha(1f);
            StartRoutine(LogoFadeOut(), nameof(LogoFadeOut));
        }
        isBuilt = true;
        Log.Info("Main menu: built");
    }

    // Leaving the menu stops the fade with the menu's routines: a start pressed before it ended would
    // bring the logo back over the menu on return, for good. The logo belongs to start-up alone.
    protected override void OnDisable()
    {
        if (logoObj.IsAlive() && logoObj.Color.A > 0f) logoObj.Color = logoObj.Color.WithAlpha(0f);
    }

    /// <summary>Holds the logo for two seconds, then fades it out in about half a second.</summary>
    public IEnumerator LogoFadeOut()
    {
        yield return Wait.Seconds(LogoHoldSeconds);
        while (logoObj.IsAlive() && logoObj.Color.A > 0f)
        {
            logoObj.Color = logoObj.Color.WithAlpha(Math.Max(0f, logoObj.Color.A - LogoFadeStep));
            yield return Wait.Seconds(LogoFadeWait);
        }
    }

    /// <summary>The start button shows the number of the level it will play; the gallery follows it.</summary>
    public void UpdateStadgeText()
    {
        if (startBtnText && ReadLevel.init is { Level.Count: > 0 } table && UIManager.init)
            startBtnText!.SetText(table.Level[UIManager.init!.GetCurrentLevelIndex()].ID);
        uiMainMonsterShow?.UpdateMonsterShow();
    }

    private static void Show(Button? button, bool visible)
    {
        if (button.IsAlive()) button.SceneObject.SetActive(visible);
    }
}
