namespace AntidoteAlley.Game.Art;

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
        ReadOnlySpan<int> combs = [1557, 1617, 1491, 1422];
        ReadOnlySpan<int> allPasses = [225, 556];
        var input = buffer.ToArray();
        var combed = new float[combs.Length][];
        var lengths = combs.ToArray();
        // The combs are independent of each other: one thread each.
        Parallel.For(0, lengths.Length, c =>
        {
            var line = new float[Math.Max(1, (int)(lengths[c] * size))];
            var output = new float[input.Length];
            int at = 0, n = input.Length; float low = 0;
            for (int j = -PreRoll(n, loop); j < n; j++)
            {
                float y = line[at];
                low += 0.45f * (y - low);
                line[at] = input[j < 0 ? j + n : j] * 0.25f + low * 0.82f;
                if (++at == line.Length) at = 0;
                if (j >= 0) output[j] = y;
            }
            combed[c] = output;
        });
        var wet = new float[buffer.Length];
        foreach (var output in combed)
            for (int i = 0; i < wet.Length; i++) wet[i] += output[i];
        foreach (int length in allPasses)
        {
            var line = new float[length];
            int at = 0, n = wet.Length;
            for (int j = -PreRoll(n, loop); j < n; j++)
            {
                float x = wet[j < 0 ? j + n : j], d = line[at];
                float y = d - 0.5f * x;
                line[at] = x + 0.5f * d;
                if (++at == length) at = 0;
                if (j >= 0) wet[j] = y;
            }
        }
        return wet;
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
