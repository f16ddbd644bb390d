using System.Collections;
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>
/// The first meeting with each monster type: the battle stops, the camera pans to the newcomer,
/// a frame and a caption open around it, and the game waits for a tap; closing runs it all back.
/// One introduction runs at a time; a second newcomer waits for the first to close.
/// Also the retreat lesson of the 10th level, shown while a strong monster is close.
/// </summary>
public sealed partial class Zombie
{
    // The camera's pan: steps, how far right it goes, and where it rests.
    private const float PanStep = 0.1f, PanRight = 8f, PanWait = 0.01f;
    private const float FrameOpenTime = 0.67f, CaptionOpenTime = 0.34f, DemonstrationWait = 0.3f;
    private const int RetreatLessonLevel = 9;

    // Kept from the opening, for a closing that outlives the monster.
    private Engine? _engine;

    partial void ChechMonsterGuide()
    {
        var ui = UIManager.init;
        if (ui is null) return;
        // A newcomer waits while another's introduction runs, and never opens one on a battle that has stopped.
        if (currenthp > 0 && ui.isPlay && !ui.isMonsterGuide && Data.GetMonsterGuideData(type))
        {
            Data.CloseMonsterGuide(type);
            ui.isMonsterGuide = true;
            StartRoutine(MonsterGuideStart(), "MonsterGuideStart");
        }
        if (CurrentLevel.init is { levelID: RetreatLessonLevel } && type == BaseDefine.EnemyType.Strong
            && Transform.Position.X <= 1f && Data.GetMoveGuide() && Player.init is { } player)
        {
            if (player.houtui.IsAlive()) player.houtui.SetActive(true);
            if (player.houtuiText.IsAlive()) player.houtuiText.SetActive(true);
        }
    }

    private IEnumerator MonsterGuideStart()
    {
        var ui = UIManager.init!;
        ui.isPlay = false;
        ui.isControl = false;
        ChangeAnimator(1f, true, RigNames.Stand);
        TakeOverPendingGuides();
        Voice(SoundBank.challengeClip);

        _engine = Engine;
        var camera = _engine.MainCamera?.Transform;
        while (camera is not null && camera.Position.X <= PanRight)
        {
            camera.Position += new Vector3(PanStep, 0f, 0f);
            yield return Wait.Seconds(PanWait);
        }

        Open(LockAnim, RigNames.Open);
        yield return Wait.Seconds(FrameOpenTime);
        Loop(LockAnim, RigNames.Opened);
        Open(TextAnim, RigNames.Open);
        yield return Wait.Seconds(CaptionOpenTime);
        Loop(TextAnim, RigNames.Opened);
        if (IntroductionText.IsAlive()) IntroductionText.SceneObject.SetActive(true);
        ui.GuidePause(this);
    }

    /// <summary>
    /// The player tapped on: close the introduction the way the type needs. The closing runs on the
    /// battle's introduction stage, not on the monster: a monster killed meanwhile is removed when its
    /// death has played, and the battle must still come back.
    /// </summary>
    public void CloseGuide()
    {
        _engine ??= Engine;
        var routine = type == BaseDefine.EnemyType.Shell ? ShellMonsterGuideClose() : MonsterGuideClose();
        string name = type == BaseDefine.EnemyType.Shell ? nameof(ShellMonsterGuideClose) : nameof(MonsterGuideClose);
        Component runner = _engine.FindComponent<AntidoteAlley.Game.Monsters.IntroductionWatch>() is { } stage ? stage : this;
        runner.StartRoutine(routine, name);
    }

    private IEnumerator MonsterGuideClose()
    {
        foreach (var wait in CloseWidgets()) yield return wait;
        foreach (var wait in PanBack()) yield return wait;
        ShowHeldGuides();
        var ui = UIManager.init;
        if (ui is not null && BattleGoesOn)
        {
            ui.isPlay = true;
            ui.isControl = true;
            // A monster killed meanwhile stays in its death.
            if (currenthp > 0 && Alive) ChangeAnimator(1f, true, type == BaseDefine.EnemyType.Flight ? RigNames.Fly : RigNames.Walk);
        }
        if (ui is not null) ui.isMonsterGuide = false;
    }

    private IEnumerator ShellMonsterGuideClose()
    {
        foreach (var wait in CloseWidgets()) yield return wait;
        var ui = UIManager.init;
        if (ui is not null && BattleGoesOn)
        {
            ui.isPlay = true;
            if (currenthp > 0 && Alive)
            {
                // A real throw, to show what it does.
                stopmove = true;
                iswalk = true;
                isAttack = true;
                ChangeAnimator(1f, false, RigNames.Hurl);
            }
        }
        yield return Wait.Seconds(DemonstrationWait);
        foreach (var wait in PanBack()) yield return wait;
        ShowHeldGuides();
        if (ui is not null && BattleGoesOn)
        {
            ui.isControl = true;
            if (currenthp > 0 && Alive)
            {
                ismoving = true;
                ChangeAnimator(1f, true, RigNames.Walk);
                timer = AiGenerate.Kind(id)?.AtkCd ?? atkCd;
            }
        }
        if (ui is not null) ui.isMonsterGuide = false;
    }

    // The character fell or the level was settled while the introduction ran: play stays off.
    private static bool BattleGoesOn => UIManager.init is { isSettle: false } && Player.init is not { left: true };

    private IEnumerable<object?> CloseWidgets()
    {
        Once(TextAnim, RigNames.Close);
        if (IntroductionText.IsAlive()) IntroductionText.SceneObject.SetActive(false);
        yield return Wait.Seconds(CaptionOpenTime);
        if (TextAnim.IsAlive()) TextAnim.SceneObject.SetActive(false);
        Once(LockAnim, RigNames.Close);
        yield return Wait.Seconds(FrameOpenTime);
        if (LockAnim.IsAlive()) LockAnim.SceneObject.SetActive(false);
    }

    private IEnumerable<object?> PanBack()
    {
        var camera = _engine?.MainCamera?.Transform;
        if (camera is null) yield break;
        while (camera.Position.X >= 0f)
        {
            camera.Position -= new Vector3(PanStep, 0f, 0f);
            yield return Wait.Seconds(PanWait);
        }
        // The steps overshoot the rest by up to one; the battle is framed from exactly there.
        camera.Position = new Vector3(0f, camera.Position.Y, camera.Position.Z);
    }

    private void TakeOverPendingGuides()
    {
        if (CurrentLevel.init is not { } level) return;
        var player = Player.init;
        // A guide already on screen is held too, so nothing but the newcomer is shown while it is introduced.
        if (level.hasYindaoGuide || IsShowing(player?.yindao))
        {
            level.hasYindaoGuide = false;
            hasYindaoGuide = true;
            SetActive(player?.yindao, false);
            SetActive(player?.yindaoText, false);
        }
        if (level.hasHoutuiGuide || IsShowing(player?.houtui))
        {
            level.hasHoutuiGuide = false;
            hasHoutuiGuide = true;
            SetActive(player?.houtui, false);
            SetActive(player?.houtuiText, false);
        }
        if (level.hasWeaponSwitchGuide || IsShowing(UIManager.init?.uILevel?.qiehuanwuqi))
        {
            level.hasWeaponSwitchGuide = false;
            hasWeaponSwitchGuide = true;
            SetActive(UIManager.init?.uILevel?.qiehuanwuqi, false);
        }
    }

    private void ShowHeldGuides()
    {
        var player = Player.init;
        if (hasYindaoGuide)
        {
            hasYindaoGuide = false;
            SetActive(player?.yindao, true);
            SetActive(player?.yindaoText, true);
        }
        if (hasHoutuiGuide)
        {
            hasHoutuiGuide = false;
            SetActive(player?.houtui, true);
            SetActive(player?.houtuiText, true);
        }
        if (hasWeaponSwitchGuide)
        {
            hasWeaponSwitchGuide = false;
            SetActive(UIManager.init?.uILevel?.qiehuanwuqi, true);
        }
    }

    private static bool IsShowing(SceneObject? obj) => obj.IsAlive() && obj.ActiveSelf;

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }

    private static void Open(CanvasSkeleton? widget, string animation)
    {
        if (!widget.IsAlive()) return;
        widget.SceneObject.SetActive(true);
        widget.Playback.Play(0, animation, false);
    }

    private static void Loop(CanvasSkeleton? widget, string animation)
    {
        if (widget.IsAlive()) widget.Playback.Play(0, animation, true);
    }

    private static void Once(CanvasSkeleton? widget, string animation)
    {
        if (widget.IsAlive() && widget.SceneObject.ActiveInHierarchy) widget.Playback.Play(0, animation, false);
    }
}
