using AntidoteAlley.Platform;

/// <summary>The game's sound sources, muted and unmuted a list at a time by the sound and music settings.</summary>
public sealed class AudioHolder : Component
{
    public static AudioHolder? init;

    /// <summary>Music sources: 0 the battle music, 1 the menu music.</summary>
    public AudioSource[] musicManager = [];
    /// <summary>Every sound source the sound setting governs.</summary>
    public AudioSource[] soundManager = [];

    protected override void Awake() => init = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init, this)) init = null;
    }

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
