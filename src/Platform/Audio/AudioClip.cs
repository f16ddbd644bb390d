/*
 * Holds sound data that AudioMixer reads directly while voices play; the caller's array is kept,
 * not copied.
 */
namespace AntidoteAlley.Platform;

/// <summary>Mono PCM samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        // Length divides by the rate, and a zero rate would stop the mixer's position advancing.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name; Samples = samples ?? throw new ArgumentNullException(nameof(samples)); SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// Seconds; the cast keeps the fraction, so 22050 samples at 44100 give 0.5.
    /// </summary>
    public float Length => (float)Samples.Length / SampleRate;
    public override string ToString() => Name;
}
