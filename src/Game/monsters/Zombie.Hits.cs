using System.Collections;
using AntidoteAlley.Platform;

/// <summary>
/// The receiving end of a hit: the short freeze, the health bar draining to the new health, and
/// death: walkers play their death and are removed, flyers fall, land and vanish. Every monster
/// counts on the kill bar exactly once and in the level's death count exactly once.
/// </summary>
public sealed partial class Zombie
{
    private const float DongjieSeconds = 0.05f;
    private const float DrainStep = 0.02f;
    private const float DrainStepSeconds = 0.01f;
    private const string Death = "SW", FallStart = "SW1", FallLoop = "SW2", Vanish = "SW3";

    private bool _removalCounted;
    private Action<PlaybackEntry>? _deathDone;

    /// <summary>A hit lowered the health: the bar drains from the next frame.</summary>
    public void Hurt() => beHurt = true;

    /// <summary>A direct hit: the pose freezes for a moment from the next frame.</summary>
    public void BeDongjie() => beDongjie = true;

    // The frame after a hit: the bar starts draining, the pose freezes.
    partial void HitRequests()
    {
        if (beHurt)
        {
            beHurt = false;
            StartRoutine(Progress(), nameof(Progress));
        }
        if (beDongjie)
        {
            beDongjie = false;
            StartRoutine(Dongjie(), nameof(Dongjie));
        }
    }

    /// <summary>The hit stop: animation and walking halt for 0.05 s.</summary>
    public IEnumerator Dongjie()
    {
        isdongjie = true;
        if (skeletonAnimation.IsAlive()) skeletonAnimation.TimeScale = 0f;
        yield return Wait.Seconds(DongjieSeconds);
        isdongjie = false;
        if (skeletonAnimation.IsAlive()) skeletonAnimation.TimeScale = 1f;
    }

    /// <summary>Drains the bar towards the health left; at 0 the first routine to get there starts the death.</summary>
    public IEnumerator Progress()
    {
        if (hpBarObj.IsAlive()) hpBarObj.SetActive(true);
        while (health_Image.IsAlive() && health_Image.FillAmount > 1f / aihealth * currenthp && currenthp > 0f)
        {
            health_Image.FillAmount -= DrainStep;
            yield return Wait.Seconds(DrainStepSeconds);
            if (!health_Image || health_Image.FillAmount == 0f) break;
        }
        if (currenthp <= 0f && fixedNum == 0)
        {
            fixedNum = 1;
            if (health_Image.IsAlive()) health_Image.FillAmount = 0f;
            if (hpBarObj.IsAlive()) hpBarObj.SetActive(false);
            AiDie();
        }
    }

    public void InitHealthValue()
    {
        string full = aihealth.ToString("f0", System.Globalization.CultureInfo.InvariantCulture);
        if (health_Text.IsAlive()) health_Text.Text = full;
        if (healthMax_Text.IsAlive()) healthMax_Text.Text = full;
    }

    /// <summary>Starts the death: a walker is counted now and removed when "SW" ends; a flyer falls first.</summary>
    public void AiDie()
    {
        stopmove = true;
        alive = false;
        if (type != BaseDefine.EnemyType.Flight)
        {
            UIManager.init?.ModifyStatsBar(1);
            ChangeAnimator(1f, false, Death);
            WhenDone(Death, RemoveAfterDeath);
            return;
        }
        if (footstepSource.IsAlive()) footstepSource.Mute = true;
        ChangeAnimatorWhithPlay(1f, false, FallStart, FallLoop, false, 0f);
        sw = true;
    }

    /// <summary>A fallen flyer has reached the ground: counted now, removed when "SW3" ends.</summary>
    partial void xiaoshi()
    {
        UIManager.init?.ModifyStatsBar(1);
        ChangeAnimator(1f, false, Vanish);
        WhenDone(Vanish, RemoveAfterDeath);
    }

    private void RemoveAfterDeath()
    {
        if (_removalCounted) return;
        _removalCounted = true;
        if (CurrentLevel.init.IsAlive()) CurrentLevel.init.deathCount++;
        // A shell monster stays in its slot, inactive; the others leave a null slot behind.
        if (type == BaseDefine.EnemyType.Shell) SceneObject.SetActive(false);
        else
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
        }
    }

    // The completion notice comes for every animation that ends, so it waits for the named one.
    private void WhenDone(string animation, Action then)
    {
        var playback = skeletonAnimation.IsAlive() ? skeletonAnimation.Playback : null;
        if (playback is null) { then(); return; }
        if (_deathDone is not null) playback.Completed -= _deathDone;
        _deathDone = entry =>
        {
            if (entry.Name != animation) return;
            playback.Completed -= _deathDone;
            _deathDone = null;
            then();
        };
        playback.Completed += _deathDone;
    }
}
