using System.Collections;
using System.Globalization;
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>The spawner's share of the retreat, the distance marker, the retreat report and the second-by-second countdown.</summary>
public sealed partial class AiGenerate
{
    /// <summary>One physics step of a retreat: the street scrolls and the character backs away.</summary>
    public void ClickMoving()
    {
        var player = Player.init;
        if (!player) return;
        if (player!.houtui && player.houtui!.ActiveSelf)
        {
            player.houtui.SetActive(false);
            if (player.houtuiText.IsAlive()) player.houtuiText.SetActive(false);
            Data.CloseMoveGuide();
        }
        isplayer = true;
        player.BGMove();
        if (weaponOBJ.IsAlive()) weaponOBJ.Transform.Position += new Vector3(WeaponDrift, 0f, 0f);
        if (!player.left && !onlyone)
        {
            back_off++;
            player.ChangeAnimator(Player.PlayerRecord()?.AnimationSpeed ?? 1f, true, RigNames.Retreat);
            onlyone = true;
        }
    }

    public void DefaultMoving() => onlyone = false;

    /// <summary>How often the player retreated in this level, to analytics.</summary>
    public void Back_Off()
    {
        try
        {
            if (Level() is not { } level) return;
            var report = new Dictionary<string, string>
            {
                [level.ID.ToString(CultureInfo.InvariantCulture)] = back_off.ToString(CultureInfo.InvariantCulture),
            };
            SDKFuc.instance?.LogEvent(BaseDefine.GA_EVENT_Operation, report);
        }
        catch (Exception)
        {
            // analytics never stop a level from ending
        }
    }

    /// <summary>The alternative second-by-second countdown; the per-step timer is the one levels use.</summary>
    public void Countdown()
    {
        if (timerUI.IsAlive()) timerUI.SceneObject.SetActive(true);
        StartRoutine(TimeDown(), "TimeDown");
    }

    private IEnumerator TimeDown()
    {
        while (countdown >= 0f)
        {
            if (timerUI.IsAlive()) timerUI.SetText((long)countdown);
            yield return Wait.Seconds(1f);
            countdown -= 1f;
            if (countdown == RedFrom && timerUI) timerUI!.Color = Red;
        }
        TimeUp();
    }

    /// <summary>Tells the HUD how far the nearest monster still off screen is.</summary>
    public void UpdateMonsterDistance()
    {
        bool active = false;
        float distance = 0f;
        var camera = Engine.MainCamera;
        if (UIManager.init is { isPlay: true } && Player.init is { } player && camera is not null)
        {
            float px = player.Transform.Position.X;
            SceneObject? nearest = null;
            float best = 0f;
            foreach (var obj in zombie)
            {
                if (!obj || !obj!.ActiveInHierarchy) continue;
                float d = MathF.Abs(obj.Transform.Position.X - px);
                if (nearest is null || best == 0f || best > d)
                {
                    nearest = obj;
                    best = d;
                }
            }
            if (nearest is not null)
            {
                float sx = camera.WorldToScreenPoint(nearest.Transform.Position).X;
                float width = Engine.Screen.Width;
                if (sx - width > 0f)
                {
                    distance = (sx - width) * 0.01f - 0.4f;
                    active = distance > 0f;
                }
            }
        }
        UIManager.init?.uILevel?.SetMonsterDistance(active, distance);
    }
}
