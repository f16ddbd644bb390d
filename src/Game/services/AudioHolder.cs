using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

/// <summary>
/// The game's clips and its music and sound sources. Interface sounds play on the controller's own
/// source, one at a time; footsteps get a random pitch; the sound and music settings mute or unmute
/// a whole list of sources at once.
/// </summary>
public sealed class AudioHolder : Component
{
    /// <summary>
    /// The largest pitch deviation honoured. At 1 or more a footstep could get a pitch of 0 or
    /// below, which plays nothing (or backwards); beyond this the deviation is cut back.
    /// </summary>
    public const float MaxPitchOffset = 0.9f;

    public static AudioHolder? init { get; private set; }

    // ----- clips, set on the scene -----
    public AudioClip? challengeClip;
    /// <summary>A weapon is thrown.</summary>
    public AudioClip? fireClip;
    /// <summary>Every button's click.</summary>
    public AudioClip? clickClip;
    public AudioClip? buyClip;
    /// <summary>The character dies (on the character's own source).</summary>
    public AudioClip? deathClip;
    public AudioClip? boomClip;
    public AudioClip? missionCompleteClip;
    public AudioClip? missionFailedClip;
    public AudioClip? levelClip;
    public AudioClip? reflectionClip;
    /// <summary>A weapon is upgraded.</summary>
    public AudioClip? upgradeClip;
    public AudioClip? countdownClip;
    /// <summary>The character's footstep, with a random pitch.</summary>
    public AudioClip? playerFootstepClip;
    public AudioClip? fightWengClip;
    public AudioClip? strongFootstepClip;

    /// <summary>Music sources: 0 the battle music, 1 the menu music.</summary>
    public AudioSource[] musicManager = [];
    /// <summary>Every sound source the sound setting governs.</summary>
    public AudioSource[] soundManager = [];
    /// <summary>The footsteps' pitch deviation when a caller asks for the default.</summary>
    public float footstepPitchOffset = 0.2f;

    // Published on activation rather than on the first frame: the menus and the battle reach it
    // from their own first calls, which can come before this component's first frame.
    protected override void Awake()
    {
        init = this;
        // Every button of the kit clicks through here, on whichever screen it sits.
        ButtonClicks.Of(Engine).Clicked += ClickSound;
    }

    protected override void OnDestroy()
    {
        ButtonClicks.Of(Engine).Clicked -= ClickSound;
        if (ReferenceEquals(init, this)) init = null;
    }

    /// <summary>
    /// 1 plus a deviation drawn evenly from [-offset, +offset]; an offset of 0 takes
    /// <see cref="footstepPitchOffset"/>. The deviation is held within <see cref="MaxPitchOffset"/>,
    /// so the pitch stays above 0 whatever the caller or the scene passes.
    /// </summary>
    public float GetRandomPitch(float maxPitchOffset)
    {
        float offset = maxPitchOffset == 0f ? footstepPitchOffset : maxPitchOffset;
        offset = float.IsFinite(offset) ? Math.Min(Math.Abs(offset), MaxPitchOffset) : 0f;
        return 1f + Engine.Random.Range(-offset, offset);
    }

    /// <summary>The click of every button, on the controller's source.</summary>
    public void ClickSound() => PlaySound(clickClip);

    /// <summary>Plays a clip on the controller's source; it cuts whatever that source played before.</summary>
    public void PlaySound(AudioClip? ac)
    {
        var source = UIManager.init.IsAlive() ? UIManager.init.Audio : null;
        if (source is null || ac is null) return;
        source.Clip = ac;
        source.Play();
    }

    /// <summary>The click, from anywhere, whether or not the holder is in the scene yet.</summary>
    public static void Click() => init?.ClickSound();

    public void SoundMute() => SetMute(soundManager, true);
    public void UnSoundMute() => SetMute(soundManager, false);
    public void MusicMute() => SetMute(musicManager, true);
    public void UnMusicMute() => SetMute(musicManager, false);

    private static void SetMute(AudioSource[] sources, bool mute)
    {
        foreach (var source in sources)
            if (source) source.Mute = mute;
    }
}
