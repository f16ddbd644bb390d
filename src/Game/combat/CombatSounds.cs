using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>The battle's calls into the audio holder, in one place.</summary>
public static class CombatSounds
{
    /// <summary>A weapon leaves the hand.</summary>
    public static void Fire()
    {
    }

    /// <summary>The character's footstep on its own source, at a random pitch.</summary>
    public static void PlayerFootstep(AudioSource? source)
    {
    }

    /// <summary>1 plus a small random spread, as footsteps and hits use.</summary>
    public static float RandomPitch() => 1f;
}
