using System.Collections;
using AntidoteAlley.Platform;

/// <summary>
/// The level being played: its table position, the dead monsters the spawner waits on, the throws
/// left per HUD slot, and the run-in with which every level begins.
/// </summary>
public sealed partial class CurrentLevel : Component
{
    public const float FiringX = -5.4f, OffScreenX = -12f;
    private const float RunStep = 0.1f, RunWait = 0.01f, HintDelay = 2.01f;
    private static readonly Color TimerYellow = HtmlColor.TryParse("#FFCF23", out var c) ? c : Color.White;

    public static CurrentLevel? init { get; private set; }

    /// <summary>Table position of the running level (its ID minus 1).</summary>
    public int levelID;
    public int time;
    public int maxCount;
    public int rewardType;
    public int rewardID;
    public int rewardNum;
    /// <summary>Monsters of this level that have died.</summary>
    public int deathCount;
    /// <summary>Throws left per HUD slot; -1 while not filled yet, or unlimited.</summary>
    public int[] weaponLimit = [-1, -1, -1];
    public bool isBenpaoING;
    public bool hasYindaoGuide;
    public bool hasHoutuiGuide;
    public bool hasWeaponSwitchGuide;

    // Published on activation rather than on the first frame, so the level start finds this level's
    // holder in the very frame the scene is built.
    protected override void Awake()
    {
        init = this;
        weaponLimit = [-1, -1, -1];
        isBenpaoING = false;
    }

    protected override void Start() => init = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init, this)) init = null;
    }

    /// <summary>The run-in: the character runs from the left edge to its firing place, then play starts.</summary>
    public IEnumerator PlayerRun()
    {
        var player = Player.init;
        var ui = UIManager.init;
        if (!player || ui is null) yield break;
        isBenpaoING = true;
        player!.ChangeAnimator(1f, true, AntidoteAlley.Game.Art.Rigs.RigNames.Run);
        var t = player.Transform;
        float y = t.Position.Y;
        t.Position = new System.Numerics.Vector3(OffScreenX, y, t.Position.Z);
        var wait = Wait.Seconds(RunWait);
        while (t.Position.X < FiringX)
        {
            var p = t.Position;
            t.Position = new System.Numerics.Vector3(p.X + RunStep, y, p.Z);
            yield return wait;
            if (!player) yield break;
        }

        ShowTimer(ui);
        if (levelID <= 2 && Data.GetAttackGuide()) hasYindaoGuide = true;
        if (Data.GetEquipCount() > 1 && Data.GetQiehuanwuqi()) hasWeaponSwitchGuide = true;
        t.Position = new System.Numerics.Vector3(FiringX, y, t.Position.Z);
        StartPlay(ui, player);

        yield return Wait.Seconds(HintDelay);
        if (!ui.isPlay) yield break;
        ShowHints(ui, player);
    }

    /// <summary>
    /// The run-in's end state at once, without the run. Whether a run-in was under way or not, the
    /// character ends at its firing place: starting play with it off screen would let the monsters
    /// walk down an empty street.
    /// </summary>
    /// <param name="isBenpao">A run-in was under way (it then finds the character arrived and ends).</param>
    public void RunEnd(bool isBenpao)
    {
        var player = Player.init;
        var ui = UIManager.init;
        if (!player || ui is null) return;
        var t = player!.Transform;
        ShowTimer(ui);
        t.Position = new System.Numerics.Vector3(FiringX, t.Position.Y, t.Position.Z);
        StartPlay(ui, player);
    }

    private static void ShowTimer(UIManager ui)
    {
        if (ui.uILevel?.level_Timer_textText is { } timer) timer.SceneObject.SetActive(true);
    }

    private void StartPlay(UIManager ui, Player player)
    {
        player.ChangeAnimator(1f, true, AntidoteAlley.Game.Art.Rigs.RigNames.Idle);
        var hud = ui.uILevel;
        if (hud is not null)
        {
            if (hud.level_Timer_textText is { } timer) timer.Color = TimerYellow;
            hud.SceneObject.SetActive(true);
            if (hud.animator.IsAlive())
            {
                hud.animator.Play("FadeIn", 0, 0f);
                hud.animator.SetBool("gameover", false);
            }
        }
        isBenpaoING = false;
        ui.isControl = true;
        ui.isPlay = true;
    }

    private void ShowHints(UIManager ui, Player player)
    {
        if (hasYindaoGuide)
        {
            hasYindaoGuide = false;
            Show(player.yindao);
            Show(player.yindaoText);
        }
        if (hasHoutuiGuide)
        {
            hasHoutuiGuide = false;
            Show(player.houtui);
            Show(player.houtuiText);
        }
        if (hasWeaponSwitchGuide)
        {
            hasWeaponSwitchGuide = false;
            Show(ui.uILevel?.qiehuanwuqi);
        }
    }

    private static void Show(SceneObject? obj)
    {
        if (obj.IsAlive()) obj.SetActive(true);
    }
}
