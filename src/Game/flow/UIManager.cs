using AntidoteAlley.Platform;

/// <summary>
/// The game controller: references to every screen, the flags the battle and the menus consult,
/// and the moves between screens. Each subsystem adds its operations in its own partial file.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>The controller itself, set on its first frame.</summary>
    public static UIManager? init;

    // ----- set on the scene -----
    public SceneObject? sriptsHolder;
    public Template[] shopTemplates = [];
    /// <summary>Indexed by <c>BaseDefine.ShopSpritesType</c>.</summary>
    public Sprite?[] shopSprite = [];
    public Template[] levelTemplates = [];
    /// <summary>Indexed by <c>BaseDefine.LevelSpritesType</c>; entry 3 marks the selected HUD slot.</summary>
    public Sprite?[] levelSprites = [];
    public SceneObject? damageText;
    /// <summary>Digits 0 to 9 of the loading page's day number.</summary>
    public Sprite?[] number = [];
    /// <summary>Digits 0 to 9 of level numbers on shop entries.</summary>
    public Sprite?[] lvNumber = [];
    public Sprite?[] sceneBGPlanA = [];
    public Sprite?[] sceneBGPlanB = [];
    public Template[] letterItemTemplate = [];
    public Sprite?[] loading = [];
    public Sprite?[] currentTemplates = [];

    // ----- screens -----
    public UILoading? uILoading;
    public UIMain? uIMain;
    public UILevelPage? uILevelPage;
    public UIShop? uIShop;
    public UIOfflineMsgBox? uIOfflineMsgBox;
    public UIADMsgBox? uIADMsgBox;
    public UILevel? uILevel;
    public UIFadeMask? uIFadeMask;
    public UILoadingPage? uILoading_Page;
    /// <summary>Tip panel with a text widget among its children.</summary>
    public SceneObject? uITips;
    public SceneObject? uIGuidePause;
    public UILetter? uILetter;

    // ----- state -----
    /// <summary>True until the level table has been loaded and seeded.</summary>
    public bool isLevelLoad { get; set; }
    /// <summary>True until the prop table has been loaded and seeded.</summary>
    public bool isPropLoad { get; set; }
    /// <summary>Target of the start-up bar: each of the level and prop loaders adds 50.</summary>
    public float loadingBarV { get; set; }
    /// <summary>The running level has been settled by victory or defeat.</summary>
    public bool isSettle { get; set; }
    /// <summary>The player may aim and throw.</summary>
    public bool isControl { get; set; }
    /// <summary>The battle runs: nothing in it moves, counts down or releases while this is false.</summary>
    public bool isPlay { get; set; }
    public bool isMonsterGuide { get; set; }
    /// <summary>HUD weapon slot in hand, 0 to 2; -1 for none.</summary>
    public int selected { get; set; }
    /// <summary>Prop-table position of the weapon in hand (prop ID minus 1001).</summary>
    public int currentWeapon { get; set; }
    public int hideCount;
    /// <summary>Coins offered by the offline-income and advert dialogs, waiting to be paid.</summary>
    public int reward;
    public int _maxCount;
    public int _currentCount;
    /// <summary>Horizontal offset of the backgrounds, drawn when a level starts.</summary>
    public float RandomOffset { get; set; }
    /// <summary>Scene plan 0, 1 or 2 of the running level.</summary>
    public int LevelScenePlanIndex { get; set; }
    /// <summary>The letters feature's switch: the setting "features.letters", off as shipped.</summary>
    public bool IsOpenLetter;

    private AudioSource? audioSource;

    /// <summary>The controller's own audio source.</summary>
    public AudioSource? Audio => audioSource;
}
