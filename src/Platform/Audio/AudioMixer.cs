namespace AntidoteAlley.Platform;

/// <summary>
/// Every playing voice of one engine. Advanced once a frame by real time; when a device is attached,
/// the same advance renders the mixed samples for it, so with or without sound the game's audio
/// timing is identical.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    internal sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public double Position;     // in clip samples
        public float VolumeScale;
        public bool OneShot;
        public bool Finished;
    }

    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _pool = new();
    private float[] _scratch = new float[4096];
    private double _pendingFrames;

    /// <summary>Receives the mixed mono samples each frame; null without a device.</summary>
    public IAudioOutput? Output { get; set; }
    public float MasterVolume { get; set; } = 1f;
    public int VoiceCount => _voices.Count;

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        v.Source = source; v.Clip = clip; v.Position = 0; v.VolumeScale = volumeScale; v.OneShot = oneShot; v.Finished = false;
        _voices.Add(v);
        return v;
    }

    internal void Stop(Voice v) => v.Finished = true;

    internal void StopAll(AudioSource source)
    {
        foreach (var v in _voices) if (ReferenceEquals(v.Source, source)) v.Finished = true;
        source.MainVoice = null;
    }

    /// <summary>Moves every voice on by real seconds, mixing into the output when there is one.</summary>
    internal void Advance(float seconds)
    {
        _pendingFrames += seconds * OutputRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        if (frames <= 0) { Recycle(); return; }

        var output = Output;
        Span<float> mix = default;
        if (output is not null)
        {
            if (_scratch.Length < frames) _scratch = new float[Math.Max(frames, _scratch.Length * 2)];
            mix = _scratch.AsSpan(0, frames);
            mix.Clear();
        }

        foreach (var v in _voices)
        {
            if (v.Finished) continue;
            var src = v.Source;
            if (src.IsDestroyed) { v.Finished = true; continue; }
            double step = (double)v.Clip.SampleRate / OutputRate * Math.Max(0.01f, src.Pitch);
            var samples = v.Clip.Samples;
            if (samples.Length == 0) { v.Finished = true; continue; }
            bool loop = !v.OneShot && src.Loop;
            float gain = src.Mute ? 0f : src.Volume * v.VolumeScale * MasterVolume;
            double pos = v.Position;
            if (output is not null && gain > 0f)
            {
                for (int i = 0; i < frames; i++)
                {
                    if (pos >= samples.Length)
                    {
                        if (!loop) { v.Finished = true; break; }
                        pos -= samples.Length;
                    }
                    mix[i] += samples[(int)pos] * gain;
                    pos += step;
                }
                // A clip that ran out on the last sample ends now, as it does without a device.
                if (!v.Finished && pos >= samples.Length)
                {
                    if (loop) pos %= samples.Length;
                    else v.Finished = true;
                }
            }
            else
            {
                pos += step * frames;
                if (pos >= samples.Length)
                {
                    if (loop) pos %= samples.Length;
                    else v.Finished = true;
                }
            }
            v.Position = pos;
        }

        if (output is not null)
        {
            for (int i = 0; i < mix.Length; i++) mix[i] = Limit(mix[i]);
            output.Submit(mix);
        }
        Recycle();
    }

    /// <summary>Where the limiter starts to bend the signal; below it samples pass untouched.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>
    /// A soft limiter: a bomb over the music bends smoothly towards full scale instead of being
    /// cut flat, which would crackle. Never returns more than 1 in size.
    /// </summary>
    public static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        const float room = 1f - LimiterKnee;
        float bent = LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room);
        return x < 0 ? -bent : bent;
    }

    private void Recycle()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Finished) continue;
            if (!v.OneShot && ReferenceEquals(v.Source.MainVoice, v)) v.Source.MainVoice = null;
            _voices.RemoveAt(i);
            v.Source = null!; v.Clip = null!;
            _pool.Push(v);
        }
    }
}

/// <summary>A sound device that takes mixed mono samples at <see cref="AudioMixer.OutputRate"/>.</summary>
public interface IAudioOutput
{
    void Submit(ReadOnlySpan<float> samples);
}
