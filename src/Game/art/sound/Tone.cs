namespace AntidoteAlley.Game.Art.Sound;

/// <summary>Waveforms the synthesiser's oscillators make.</summary>
public enum Wave { Sine, Triangle, Saw, Square, Pulse, Noise }

/// <summary>Filter shapes a tone can pass through.</summary>
public enum FilterKind { None, LowPass, HighPass, BandPass }

/// <summary>
/// One synthesised sound: an oscillator (or two, detuned) with a pitch sweep and vibrato, through a
/// resonant filter with its own sweep, shaped by an attack-decay-sustain-release envelope.
/// Times are seconds, pitches hertz. A tone with no sustain is percussive: it ends when its decay does.
/// </summary>
public struct Tone
{
    public Wave Wave;
    public float Freq;
    /// <summary>Pitch the sweep ends on; 0 keeps <see cref="Freq"/>.</summary>
    public float FreqEnd;
    /// <summary>Seconds the pitch sweep takes; 0 spreads it over the whole sound.</summary>
    public float Sweep;
    /// <summary>High share of a <see cref="Wave.Pulse"/> cycle, 0..1.</summary>
    public float PulseWidth;
    /// <summary>Cents a second oscillator sits above the first; 0 plays one.</summary>
    public float Detune;
    public float VibratoRate, VibratoDepth, VibratoDelay;

    public float Attack, Decay, Sustain, Release;
    /// <summary>Seconds the note is held before its release; 0 for a percussive tone.</summary>
    public float Hold;
    public float Gain;
    /// <summary>Seconds before the tone starts, inside its clip.</summary>
    public float Delay;

    public FilterKind Filter;
    public float Cutoff, CutoffEnd, CutoffSweep;
    /// <summary>Filter Q; 0.707 when left at 0.</summary>
    public float Resonance;
    /// <summary>Soft saturation before the envelope; 0 is clean.</summary>
    public float Drive;
    public uint Seed;

    /// <summary>Seconds from the tone's start to silence, its delay included.</summary>
    public readonly float Length => Delay + Body + EdgeRelease;

    // Edges shorter than a few milliseconds click; these floors keep every tone smooth.
    internal readonly float EdgeAttack => MathF.Max(Attack, 0.002f);
    internal readonly float EdgeRelease => MathF.Max(Release, 0.005f);
    internal readonly float Body => MathF.Max(Hold, EdgeAttack + Decay);
}
