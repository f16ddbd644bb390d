namespace AntidoteAlley.Platform;

/// <summary>Plays clips. Keeps its timing with or without an audio device.</summary>
public sealed class AudioSource : Component
{
    internal AudioMixer.Voice? MainVoice;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => MainVoice is { Finished: false };
    /// <summary>Seconds into the clip of the main voice.</summary>
    public float Time => MainVoice is { Finished: false } v ? (float)(v.Position / (v.Clip.SampleRate)) : 0f;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Engine.Audio.StopAll(this);

    // An active object and an enabled source, as for any sound; checked at once, so a source may be
    // played from the awake of a component beside it.
    private bool CanPlay => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public void Play()
    {
        if (Clip is null || !CanPlay) return;
        if (MainVoice is not null) Engine.Audio.Stop(MainVoice);
        MainVoice = Engine.Audio.Start(this, Clip, 1f, oneShot: false);
    }

    public void Stop()
    {
        if (MainVoice is not null) { Engine.Audio.Stop(MainVoice); MainVoice = null; }
    }

    /// <summary>Plays a clip over whatever this source is playing; stopped only with the source.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay) return;
        Engine.Audio.Start(this, clip, volumeScale, oneShot: true);
    }
}
