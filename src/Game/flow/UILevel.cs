using AntidoteAlley.Platform;

/// <summary>
/// The in-level HUD on the start scene's canvas: the weapon slots with their throws left, the hit
/// text and the combo counter, the level timer, the kill bar, the distance to the next monster; and
/// the settlement screen (victory and defeat panels, pause page, coin bar) that ends a level.
/// </summary>
public sealed partial class UILevel : Component
{
    // ----- weapon slots -----
    /// <summary>The three HUD weapon slots, in slot order.</summary>
    public List<EquippedWeapon> equippedWeapons = new();
    /// <summary>Large icon of the weapon in hand.</summary>
    public Image? level_ItemIconImage;
    /// <summary>"x N" throws left of the weapon in hand; hidden for an unlimited weapon.</summary>
    public Label? level_ItemIcon_TextText;

    // ----- settlement -----
    public Label? level_coinBar_textText;
    public SceneObject? level_CoinBarGB;
    public SceneObject? level_SettlementGB;
    public SceneObject? level_PausePageGB;
    /// <summary>Victory panel; carries <see cref="UILevelVectory"/>.</summary>
    public SceneObject? level_settlement_promptBox_victoryObj;
    public Label? level_settlement_promptBox_victory_reward_coinText;
    public Label? level_settlement_promptBox_victory_ADReward_coinText;
    public SceneObject? level_settlement_promptBox_failObj;
    /// <summary>Defeat banner.</summary>
    public CanvasSkeleton? skeletonGraphic;

    // ----- counters -----
    public Label? level_HitsText;
    public SceneObject? level_timerObj;
    /// <summary>Written by the spawner's countdown.</summary>
    public Label? level_Timer_textText;
    /// <summary>"/" and the level's monster count.</summary>
    public Label? level_LevelStatsBar_Text_MaxCountText;
    /// <summary>Kills of the level in percent.</summary>
    public Label? level_LevelStatsBar_Text_CurrentText;
    public Image? level_LevelStatsBar_FillImage;

    /// <summary>The HUD's own animator: state "FadeIn", "FadeOut", "Idle", bool "gameover".</summary>
    public Animator? animator;
    public AudioSource? audioSource;
    /// <summary>Coins of the last victory panel.</summary>
    public int currentLevelReward;
    /// <summary>The weapon-switch hint.</summary>
    public SceneObject? qiehuanwuqi;
    public SceneObject? JuliObj;
    public Label? juliText;
    public UILevelVectory? uILevelVectory;
    /// <summary>The animated combo counter: digit slots "3", "2", "1".</summary>
    public CanvasSkeleton? ComboEffect;
    public int lastCombo;
    public int comboEfStatus;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (level_settlement_promptBox_victoryObj.IsAlive()) uILevelVectory = level_settlement_promptBox_victoryObj.GetComponent<UILevelVectory>();
        if (ComboEffect.IsAlive() && ComboEffect.HasRig)
        {
            ComboEffect.Playback.Play(0, AntidoteAlley.Game.Art.Rigs.RigNames.Hidden, false);
            comboEfStatus = BaseDefine.ComboEfStatus.Init;
        }
    }
}
