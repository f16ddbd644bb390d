using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Monsters;

/// <summary>
/// A monster's own voice for its attacks and its introduction, beside the footstep source, so a
/// blow never cuts a step short. One-shots overlap, as a swing and the blow after it may.
/// </summary>
public sealed class MonsterVoice : Component
{
    public AudioSource? source;

    public void Play(string clipName)
    {
        if (!source.IsAlive() || Engine.Services.Get<SoundBank>() is not { } sounds || !sounds.TryGet(clipName, out var clip)) return;
        source.PlayOneShot(clip);
    }
}
