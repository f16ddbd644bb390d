namespace AntidoteAlley.Game.Art.Sound;

/// <summary>
/// Space and polish for rendered sounds: echo, a small room, and the mastering every clip goes
/// through. On a loop the echo and the room ring round from the end into the start, as they
/// would while looping.
/// </summary>
public static class SoundEffects
{
    /// <summary>Adds a damped feedback echo.</summary>
    public static void Echo(Span<float> buffer, float seconds, float feedback, float mix, bool loop)
    {
        int delay = Math.Max(1, Synth.Samples(seconds));
        var line = new float[delay];
        var wet = new float[buffer.Length];
        int at = 0, n = buffer.Length;
        float damp = 0;
        for (int j = -PreRoll(n, loop); j < n; j++)
        {
            float y = line[at];
            damp += 0.35f * (y - damp); // each repeat a little darker
            line[at] = buffer[j < 0 ? j + n : j] + damp * feedback;
            if (++at == delay) at = 0;
            if (j >= 0) wet[j] = y;
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * mix;
    }

    /// <summary>A small room: four damped combs into two all-passes (Schroeder), mixed in.</summary>
    public static void Room(Span<float> buffer, float mix, bool loop, float size = 1f)
    {
        var wet = RoomWet(buffer, loop, size);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * mix;
    }

    /// <summary>Only the room's reflections of <paramref name="buffer"/>.</summary>
    public static float[] RoomWet(ReadOnlySpan<float> buffer, bool loop, float size = 1f)
    {
        ReadOnlySpan<int> combLengths = [1557, 1617, 1491, 1422];
        ReadOnlySpan<int> allPassLengths = [225, 556];
        var combs = new float[combLengths.Length][];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(combLengths[c] * size))];
        var allPasses = new float[allPassLengths.Length][];
        for (int p = 0; p < allPasses.Length; p++) allPasses[p] = new float[allPassLengths[p]];
        Span<int> combAt = stackalloc int[combs.Length];
        Span<float> low = stackalloc float[combs.Length];
        Span<int> passAt = stackalloc int[allPasses.Length];

        // One pass: every sample goes through the four combs side by side, then the two all-passes.
        var wet = new float[buffer.Length];
        int n = buffer.Length;
        for (int j = -PreRoll(n, loop); j < n; j++)
        {
            float x = buffer[j < 0 ? j + n : j] * 0.25f, sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                float y = line[combAt[c]];
                low[c] += 0.45f * (y - low[c]);
                line[combAt[c]] = x + low[c] * 0.82f;
                if (++combAt[c] == line.Length) combAt[c] = 0;
                sum += y;
            }
            for (int p = 0; p < allPasses.Length; p++)
            {
                var line = allPasses[p];
                float d = line[passAt[p]];
                float y = d - 0.5f * sum;
                line[passAt[p]] = sum + 0.5f * d;
                if (++passAt[p] == line.Length) passAt[p] = 0;
                sum = y;
            }
            if (j >= 0) wet[j] = sum;
        }
        return wet;
    }

    /// <summary>
    /// A gentle low cut (one pole): rumble below the cutoff spends headroom that small speakers
    /// cannot play. Pre-rolled on a loop so the seam stays continuous.
    /// </summary>
    public static void LowCut(Span<float> buffer, float hz, bool loop)
    {
        int n = buffer.Length;
        if (n == 0) return;
        float a = MathF.Exp(-2 * MathF.PI * hz / Synth.SampleRate), low = 0;
        var source = buffer.ToArray();
        for (int j = -PreRoll(n, loop); j < n; j++)
        {
            float x = source[j < 0 ? j + n : j];
            low = a * low + (1 - a) * x;
            if (j >= 0) buffer[j] = x - low;
        }
    }

    // A loop's end rings into its start: running the last seconds through first fills the
    // delay lines exactly as the loop's previous turn would have, since their tails die out sooner.
    private static int PreRoll(int length, bool loop) => loop ? Math.Min(length, Synth.Samples(3f)) : 0;

    /// <summary>
    /// Brings a clip to its peak level: the offset removed from loops, everything above the knee
    /// bent smoothly under full scale, one-shots faded at both ends so they never click.
    /// </summary>
    public static float[] Master(float[] samples, float peak, bool loop)
    {
        if (samples.Length == 0) return samples;
        if (loop)
        {
            double mean = 0;
            foreach (float s in samples) mean += s;
            float offset = (float)(mean / samples.Length);
            for (int i = 0; i < samples.Length; i++) samples[i] -= offset;
        }
        float max = PeakOf(samples);
        if (max <= 0) return samples;

        const float knee = 0.7f;
        float scale = 1f / max;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i] * scale, a = MathF.Abs(x);
            if (a > knee) x = MathF.CopySign(knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee)), x);
            samples[i] = x;
        }
        // The knee lowered the top; scale again so the loudest sample sits at the asked peak.
        scale = peak / PeakOf(samples);
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;

        if (!loop)
        {
            int fade = Math.Min(samples.Length / 4, Synth.Samples(0.004f));
            for (int i = 0; i < fade; i++)
            {
                float g = (float)i / fade;
                samples[i] *= g;
                samples[samples.Length - 1 - i] *= g;
            }
        }
        return samples;
    }

    public static float PeakOf(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static float RmsOf(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
