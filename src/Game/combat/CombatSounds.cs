using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>The battle's calls into the audio holder, in one place.</summary>
public static class CombatSounds
{
    /// <summary>A weapon leaves the hand.</summary>
    public static void Fire()
    {
        if (AudioHolder.init is { } audio) audio.PlaySound(audio.fireClip);
    }

    /// <summary>The character's footstep on its own source, at a random pitch.</summary>
    public static void PlayerFootstep(AudioSource? source)
    {
        if (source is null || !source || AudioHolder.init is not { } audio) return;
        source.Clip = audio.playerFootstepClip;
        source.Pitch = audio.GetRandomPitch(0);
        source.Play();
    }

    /// <summary>1 plus the footsteps' small random spread, so repeated hits never sound the same.</summary>
    public static float RandomPitch() => AudioHolder.init is { } audio ? audio.GetRandomPitch(0) : 1f;
}
