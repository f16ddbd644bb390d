/*
 * Turns tone descriptions into samples, 44100 a second, summed into a float buffer. The allocating
 * Render sizes its buffer through BufferFor and passes each tone to the span Render, which works
 * sample by sample: envelope, pitch, oscillator, filter, drive, then gain. Phases, sweeps and
 * noise state are locals of that call, so tones share nothing but the buffer they add to. SvFilter
 * remembers past samples, and needs Tune before Process because its coefficients start at zero.
 */
using System.Runtime.CompilerServices;

namespace AntidoteAlley.Game.Art.Sound;

/// <summary>
/// Renders tones into mono float buffers. Tones add into what is there, so a sound is a few tones
/// layered; a looping buffer wraps a tone's tail round to its start, which keeps the loop seamless.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Rounds up so a part sample still gets a slot: 0.002 s is 88.2 samples and gives 89.
    /// </summary>
    public static int Samples(float seconds) => (int)MathF.Ceiling(seconds * SampleRate);

    /// <summary>A buffer long enough for every tone, plus a little silence.</summary>
    public static float[] BufferFor(ReadOnlySpan<Tone> tones, float tail = 0.01f)
    {
        float length = 0;
        foreach (ref readonly var t in tones) length = MathF.Max(length, t.Length);
        return new float[Samples(length + tail)];
    }

    /// <summary>Renders each tone into a fresh buffer sized to hold them all.</summary>
    public static float[] Render(params ReadOnlySpan<Tone> tones)
    {
        var buffer = BufferFor(tones);
        foreach (ref readonly var t in tones) Render(buffer, 0, t, wrap: false);
        return buffer;
    }

    /// <summary>Adds one tone into <paramref name="dst"/>, starting at sample <paramref name="start"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per note at start-up: skip the slow first tier
    public static void Render(Span<float> dst, int start, in Tone tone, bool wrap)
    {
        // The empty-buffer test also keeps the wrap below from taking a remainder by zero.
        if (dst.Length == 0 || tone.Gain == 0) return;
        const float dt = 1f / SampleRate;
        int first = start + (int)(tone.Delay * SampleRate);
        int count = Samples(tone.Length - tone.Delay);

        float attack = tone.EdgeAttack, decay = tone.Decay, body = tone.Body, release = tone.EdgeRelease;
        // Without a decay stage the Sustain field is ignored and the body holds full level.
        float sustain = decay > 0 ? tone.Sustain : 1f;

        double freq = tone.Freq;
        double freqStep = 1;
        int sweepLeft = 0;
        if (tone.FreqEnd > 0 && tone.Freq > 0)
        {
            // Pitch moves by an equal ratio per sample, so it glides evenly to the ear: 440 to 880
            // Hz in 100 samples multiplies by 2^(1/100) each time. The minimum of 1 keeps the
            // exponent finite.
            sweepLeft = Math.Max(1, Samples(tone.Sweep > 0 ? tone.Sweep : body + release));
            freqStep = Math.Pow(tone.FreqEnd / tone.Freq, 1.0 / sweepLeft);
        }
        // Cents become a frequency ratio, 1200 giving 2; here 0 means there is no second
        // oscillator.
        double detune = tone.Detune != 0 ? Math.Pow(2, tone.Detune / 1200.0) : 0;
        // Depth is in semitones: 1 gives 0.059, a swing of about 6% either side of the pitch.
        float vibDepth = tone.VibratoDepth != 0 ? MathF.Pow(2, tone.VibratoDepth / 12f) - 1f : 0;
        float pulse = tone.PulseWidth > 0 ? Math.Clamp(tone.PulseWidth, 0.05f, 0.95f) : 0.5f;

        var filter = new SvFilter(tone.Filter, tone.Resonance);
        double cutoff = tone.Cutoff > 0 ? tone.Cutoff : 1000;
        double cutoffStep = 1;
        int cutoffLeft = 0;
        if (tone.CutoffEnd > 0 && tone.Filter != FilterKind.None)
        {
            cutoffLeft = Math.Max(1, Samples(tone.CutoffSweep > 0 ? tone.CutoffSweep : body + release));
            cutoffStep = Math.Pow(tone.CutoffEnd / cutoff, 1.0 / cutoffLeft);
        }
        // Scales the saturated signal so that an input of 1 still comes out as 1, whatever the
        // drive.
        float driveNorm = tone.Drive > 0 ? 1f / MathF.Tanh(tone.Drive) : 0;

        // The noise generator only shifts and XORs, so a zero state would stay zero; a zero seed
        // is replaced.
        uint noise = tone.Seed != 0 ? tone.Seed : 0x9E3779B9u;
        double phase = 0, phase2 = 0.37;
        float vibPhase = 0;
        float releaseFrom = sustain;

        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= dst.Length)
            {
                if (!wrap) break;
                // With 100 samples, position 105 lands on 5, so a tail longer than the loop goes
                // round again.
                at %= dst.Length;
            }
            if (at < 0) continue;
            float t = i * dt;

            float env;
            if (t < attack) env = t / attack;
            else if (t < attack + decay)
            {
                // The cube falls fast, then eases: halfway to a sustain of 0.5 the level is 0.5 +
                // 0.5 * 0.125 = 0.5625.
                float x = 1f - (t - attack) / decay;
                env = sustain + (1f - sustain) * x * x * x;
            }
            else if (t < body) env = sustain;
            else
            {
                float x = 1f - (t - body) / release;
                // The sample count is rounded up, so x can dip below zero, where its square would
                // rise again.
                env = x <= 0 ? 0 : releaseFrom * x * x;
            }
            // Body never ends before attack and decay do, so this keeps the last level reached and
            // the release starts there without a jump.
            if (t < body) releaseFrom = env;

            double f = freq;
            if (vibDepth != 0 && t > tone.VibratoDelay)
            {
                // Vibrato reaches full depth 0.2 s after its delay.
                float fadeIn = MathF.Min(1f, (t - tone.VibratoDelay) * 5f);
                f *= 1 + vibDepth * fadeIn * MathF.Sin(vibPhase * 2 * MathF.PI);
                vibPhase += tone.VibratoRate * dt;
                if (vibPhase >= 1) vibPhase -= 1;
            }
            double inc = f * dt;

            float s = Oscillate(tone.Wave, phase, inc, pulse, ref noise);
            // Halving the sum keeps two oscillators at the level of one. For noise, both draw in
            // turn from the same state.
            if (detune != 0) s = 0.5f * (s + Oscillate(tone.Wave, phase2, inc * detune, pulse, ref noise));
            phase += inc; if (phase >= 1) phase -= Math.Floor(phase);
            if (detune != 0) { phase2 += inc * detune; if (phase2 >= 1) phase2 -= Math.Floor(phase2); }

            if (tone.Filter != FilterKind.None)
            {
                // The tangent in Tune is costly, so a moving cutoff is applied every 16 samples,
                // about 0.36 ms.
                if ((i & 15) == 0) filter.Tune((float)cutoff);
                s = filter.Process(s);
            }
            if (driveNorm != 0) s = MathF.Tanh(s * tone.Drive) * driveNorm;

            dst[at] += s * env * tone.Gain;

            // Once its count runs out, a sweep stays on its end value.
            if (sweepLeft > 0) { freq *= freqStep; sweepLeft--; }
            if (cutoffLeft > 0) { cutoff *= cutoffStep; cutoffLeft--; }
        }
    }

    private static float Oscillate(Wave wave, double phase, double inc, float pulse, ref uint noise)
    {
        // Capping the step at half a cycle keeps PolyBlep's two windows, after and before the
        // wrap, from overlapping.
        float p = (float)phase, dt = (float)Math.Min(inc, 0.5);
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(p * 2 * MathF.PI);
            case Wave.Triangle: return 4f * MathF.Abs(p - 0.5f) - 1f;
            case Wave.Saw: return 2f * p - 1f - PolyBlep(p, dt);
            case Wave.Square:
            case Wave.Pulse:
            {
                float width = wave == Wave.Square ? 0.5f : pulse;
                float s = p < width ? 1f : -1f;
                s += PolyBlep(p, dt);
                // The square rises at phase 0 and falls at width, so q is the phase since the
                // fall: p 0.1 with width 0.25 gives 0.85.
                float q = p - width; if (q < 0) q += 1f;
                s -= PolyBlep(q, dt);
                return s;
            }
            default:
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                // The top 24 bits fit a float exactly and map to -1 up to just under 1.
                return (noise >> 8) * (2f / 16777216f) - 1f;
        }
    }

    // Smooths the jump of a saw or square across one sample, which removes most of the aliasing hiss.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        // The correction runs from -1 at the jump to 0 one step later, and the next line climbs
        // from 0 to 1 before it, so a saw passes through 0 at its wrap.
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0;
    }
}

/// <summary>A state-variable filter in its trapezoidal form: stable while its cutoff sweeps.</summary>
internal struct SvFilter
{
    private readonly FilterKind _kind;
    private readonly float _k;
    /// <summary>
    /// Tune sets the first three; Process carries the last two from sample to sample, so a copied
    /// struct goes on with its own history.
    /// </summary>
    private float _a1, _a2, _a3, _ic1, _ic2;

    public SvFilter(FilterKind kind, float q)
    {
        _kind = kind;
        _k = 1f / (q > 0 ? q : 0.707f);
        _a1 = _a2 = _a3 = _ic1 = _ic2 = 0;
    }

    public void Tune(float cutoff)
    {
        // The tangent runs off to infinity at half the sample rate; the ceiling of 19845 Hz stays
        // below that.
        float fc = Math.Clamp(cutoff, 20f, Synth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Synth.SampleRate);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.HighPass => x - _k * v1 - v2,
            FilterKind.BandPass => v1,
            _ => x,
        };
    }
}
