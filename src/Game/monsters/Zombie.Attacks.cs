using System.Collections;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Monsters;
using AntidoteAlley.Platform;

/// <summary>
/// The monster's offensive side: the walkers' blow that lands a second after the strike begins, the
/// shield bearer's immediate shove, the shell throw at the throw's "fs" moment, and the holes a
/// strong monster leaves where its fists hit the street.
/// </summary>
public sealed partial class Zombie
{
    private bool _attackEndAdded;
    private bool _throwEndAdded;
    private MonsterVoice? _voice;

    private static int AtkOf(int id) => AiGenerate.Kind(id)?.Atk ?? 0;

    // The strike of every type but the shell monster.
    partial void Attack()
    {
        if (currenthp <= 0) return;
        var player = Player.init;
        if (type == BaseDefine.EnemyType.Shield)
        {
            // The shield bearer shoves at once and keeps its stance; its cooldown starts again now.
            player?.Brace();
            ChangeAnimator(1f, true, RigNames.Stand);
            Voice(SoundBank.monsterBlowClip);
            timer = 0f;
            isAttack = false;
            ishoutui = false;
            player?.TakeBlow(AtkOf(id), id);
            return;
        }

        if (AiGenerate.aiGenerate is { } spawner) spawner.ishoutui = true;
        player?.Brace();
        ChangeAnimator(1f, false, RigNames.Strike);
        Voice(SoundBank.fightWengClip);
        StartRoutine(Siwang(), "Siwang");
        if (!_attackEndAdded && skeletonAnimation is { HasRig: true } rig)
        {
            _attackEndAdded = true;
            rig.Playback.Completed += AttackEnd;
            rig.Playback.Ended += StrikeCut;
        }
    }

    /// <summary>The blow lands a second after the strike began, even if the striker has been killed since.</summary>
    private IEnumerator Siwang()
    {
        yield return Wait.Seconds(1f);
        // A blow that falls due while an introduction holds the battle lands when play resumes,
        // so it can still bring the character down.
        while (IntroductionHolds) yield return null;
        Voice(SoundBank.monsterBlowClip);
        Player.init?.TakeBlow(AtkOf(id), id);
    }

    private static bool IntroductionHolds => UIManager.init is { isMonsterGuide: true, isPlay: false, isSettle: false };

    private void AttackEnd(PlaybackEntry entry)
    {
        if (entry.Name != RigNames.Strike || skeletonAnimation?.Playback.CurrentName(0) != RigNames.Strike) return;
        if (!InPlay)
        {
            // An introduction froze the battle as the blow finished: finish the strike when it resumes,
            // or the monster would stand with its attack under way for the rest of the level.
            if (IntroductionHolds) StartRoutine(EndStrikeAfterIntroduction(), "EndStrike");
            return;
        }
        EndStrike();
    }

    private IEnumerator EndStrikeAfterIntroduction()
    {
        while (IntroductionHolds) yield return null;
        if (InPlay && currenthp > 0 && isAttack && skeletonAnimation?.Playback.CurrentName(0) == RigNames.Strike) EndStrike();
    }

    private void EndStrike()
    {
        timer = 0f;
        ChangeAnimator(1f, true, RigNames.Stand);
        isAttack = false;
        ishoutui = false;
        if (AiGenerate.aiGenerate is { } spawner) spawner.ishoutui = false;
    }

    // A death cuts the strike short, and its end never comes: the retreat is no longer held for it.
    private void StrikeCut(PlaybackEntry entry)
    {
        if (entry.Name != RigNames.Strike || Alive || !ishoutui) return;
        ishoutui = false;
        if (AiGenerate.aiGenerate is { } spawner) spawner.ishoutui = false;
    }

    /// <summary>The throw's "fs" moment: a shell leaves the monster's "Bullet" point.</summary>
    partial void ShellFaShe()
    {
        if (type != BaseDefine.EnemyType.Shell) return;
        bulletPos ??= Transform.Find(RigNames.BulletBone);
        if (bulletPos is null || bullet is null) return;
        var copy = Instantiate(bullet, bulletPos.Position, bulletPos.Rotation, AiGenerate.aiGenerate?.shell?.Transform);
        if (copy.GetComponent<Shell>() is { } shell)
        {
            shell.id = id;
            shell.pointA = bulletPos;
        }
        Voice(SoundBank.shellLobClip);
        if (!_throwEndAdded && skeletonAnimation is { HasRig: true } rig)
        {
            _throwEndAdded = true;
            rig.Playback.Completed += ShellFaSheEnd;
        }
    }

    /// <summary>The throw is over: the shell monster walks on until it is within reach again.</summary>
    public void ShellFaSheEnd(PlaybackEntry trackEntry)
    {
        if (type != BaseDefine.EnemyType.Shell) return;
        // Only the throw's own end counts; a death that cut it short leaves the dying monster be.
        if (trackEntry.Name != RigNames.Hurl && currenthp > 0) return;
        if (skeletonAnimation is { HasRig: true } rig) rig.Playback.Completed -= ShellFaSheEnd;
        _throwEndAdded = false;
        if (currenthp <= 0) return;
        timer = 0f;
        isAttack = false;
        stopmove = false;
        if (CurrentLevel.init is { levelID: 14 } && Data.GetMoveGuide() && Player.init is { } player)
        {
            if (player.houtui.IsAlive()) player.houtui.SetActive(true);
            if (player.houtuiText.IsAlive()) player.houtuiText.SetActive(true);
        }
    }

    /// <summary>The strong monster's fists crack the street: a hole starts sliding towards the character.</summary>
    partial void HoleDrop()
    {
        if (holeTemplate is null || holePos is null) return;
        var copy = Instantiate(holeTemplate, holePos.Position, holePos.Rotation, AiGenerate.aiGenerate?.shell?.Transform);
        if (copy.GetComponent<Hole>() is { } hole) hole.zombie = this;
        Voice(SoundBank.holeClip);
    }

    /// <summary>Plays one of the monster's own sounds, when sound is on.</summary>
    private void Voice(string clipName)
    {
        if (Data.GetSound() != 1) return;
        _voice ??= GetComponent<MonsterVoice>();
        _voice?.Play(clipName);
    }
}
