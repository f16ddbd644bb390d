using System.Collections;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>The victory run-out: play stops, the bar fills, the camera glides to the medic, who cheers; then settlement.</summary>
public sealed partial class UIManager
{
    private const float RunOutStep = 0.1f, RunOutWait = 0.01f, GameOverHold = 0.5f;

    private Action<PlaybackEntry>? _victoryPlayed;

    /// <summary>
    /// The level can no longer be won: time ran out, the medic is down, or it has been settled.
    /// A kill arriving then (a flyer landing, a late blast) changes nothing.
    /// </summary>
    public bool isLevelLost => isSettle
        || Player.init is { left: true }
        || AiGenerate.aiGenerate is { countdown: < 0f };

    public IEnumerator MoveCameraToCenter()
    {
        if (isLevelLost) yield break;
        if (ParabolaRay.init is { parabolaRayDot: { } dots } && dots) dots.SetActive(false);
        isControl = false;
        isPlay = false;
        ChangeComboView(0, 0);
        AiGenerate.aiGenerate?.StopRoutine("TimeDown");

        var wait = Wait.Seconds(RunOutWait);
        while (uILevel?.level_LevelStatsBar_FillImage is { } fill && fill.FillAmount < 1f) yield return wait;

        if (uILevel?.animator is { } animator && animator) animator.SetBool("gameover", true);
        yield return Wait.Seconds(GameOverHold);

        var player = Player.init;
        if (!player) yield break;
        player!.ChangeAnimator(1f, true, RigNames.Idle);
        player.SetComboEffect(-1);

        var camera = Engine.MainCamera;
        while (camera is not null && camera && camera.Transform.Position.X >= CurrentLevel.FiringX)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new System.Numerics.Vector3(p.X - RunOutStep, p.Y, p.Z);
            yield return wait;
        }

        player.ChangeAnimator(1f, false, RigNames.Victory);
        AudioHolder.init?.PlaySound(AudioHolder.init.missionCompleteClip);
        if (player.skeletonAnimation is { HasRig: true } rig)
        {
            _victoryPlayed ??= OnVictoryPlayed;
            rig.Playback.Completed -= _victoryPlayed;
            rig.Playback.Completed += _victoryPlayed;
        }
    }

    private void OnVictoryPlayed(PlaybackEntry entry)
    {
        if (Player.init?.skeletonAnimation is { HasRig: true } rig && _victoryPlayed is not null) rig.Playback.Completed -= _victoryPlayed;
        Success();
    }
}
