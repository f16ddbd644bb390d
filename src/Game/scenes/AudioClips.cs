/*
 * Fills the audio holder's clip fields from the sound bank, one lookup per field, with null
 * wherever the bank has no clip of that name.
 */
using AntidoteAlley.Game.Art.Sound;

namespace AntidoteAlley.Game.Scenes;

/// <summary>Puts the baked clips into the audio holder's fields, which carry the clips' names.</summary>
internal static class AudioClips
{
    /// <summary>
    /// Each listed field is assigned on every call, so filling again from a bank that lacks a clip
    /// replaces the earlier one with null. The battle and menu music are set by
    /// StartScene.GiveClips instead.
    /// </summary>
    public static void Fill(AudioHolder holder, SoundBank sounds)
    {
        holder.challengeClip = Clip(sounds, SoundBank.challengeClip);
        holder.fireClip = Clip(sounds, SoundBank.fireClip);
        holder.clickClip = Clip(sounds, SoundBank.clickClip);
        holder.buyClip = Clip(sounds, SoundBank.buyClip);
        holder.deathClip = Clip(sounds, SoundBank.deathClip);
        holder.boomClip = Clip(sounds, SoundBank.boomClip);
        holder.missionCompleteClip = Clip(sounds, SoundBank.missionCompleteClip);
        holder.missionFailedClip = Clip(sounds, SoundBank.missionFailedClip);
        holder.levelClip = Clip(sounds, SoundBank.levelClip);
        holder.reflectionClip = Clip(sounds, SoundBank.reflectionClip);
        holder.upgradeClip = Clip(sounds, SoundBank.upgradeClip);
        holder.countdownClip = Clip(sounds, SoundBank.countdownClip);
        holder.playerFootstepClip = Clip(sounds, SoundBank.playerFootstepClip);
        holder.fightWengClip = Clip(sounds, SoundBank.fightWengClip);
        holder.strongFootstepClip = Clip(sounds, SoundBank.strongFootstepClip);
    }

    /// <summary>
    /// A failed lookup becomes null, so one absent sound does not keep the later fields from being
    /// filled.
    /// </summary>
    private static AntidoteAlley.Platform.AudioClip? Clip(SoundBank sounds, string name)
        => sounds.TryGet(name, out var clip) ? clip : null;
}
