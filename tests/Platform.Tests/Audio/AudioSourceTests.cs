/*
 * Checks how long a source counts as playing, what ends its voice, what samples reach the output,
 * and how loud sums are limited. The source tests step a TestWorld in frames of 1/60 s and compare
 * whole frame counts. Capture stands where a sound device would be and keeps each sample; with no
 * output set, the same tests show that playing time does not depend on a device.
 */
namespace AntidoteAlley.Platform.Tests.Audio;

public class AudioSourceTests
{
    private sealed class Capture : IAudioOutput
    {
        public readonly List<float> Samples = new();
        /// <summary>
        /// A span is only valid during the call, so the samples must be copied out here.
        /// </summary>
        public void Submit(ReadOnlySpan<float> samples) { foreach (var s in samples) Samples.Add(s); }
    }

    /// <summary>
    /// The level is constant, so the expected output is the same wherever in the clip the mixer
    /// reads. Half a second gives 11025 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, float level = 0.5f, int rate = 22050)
        => new("beep", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>The last frame (1/60 s each) in which the source still reported playing, or -1 if it never stopped.</summary>
    private static int LastPlayingFrame(TestWorld w, AudioSource source, int maxFrames)
    {
        // Starting at 0 keeps a source that stops within the first frame apart from one that never
        // stops, which gives -1.
        int last = 0;
        for (int f = 1; f <= maxFrames; f++)
        {
            w.Frames(1);
            if (!source.IsPlaying) return last;
            last = f;
        }
        return -1;
    }

    // A half-second clip ends when it would have ended, with or without a device, paused or not.
    [Theory]
    [InlineData("half a second without a device: playing after 29 frames, done by 30", false, 1f, 1f, false, 29)]
    [InlineData("half a second on a device", true, 1f, 1f, false, 29)]
    [InlineData("twice the pitch, half the time", false, 2f, 1f, false, 14)]
    [InlineData("half the pitch on a device, twice the time", true, 0.5f, 1f, false, 59)]
    [InlineData("the game's pause does not stop sound", false, 1f, 0f, false, 29)]
    [InlineData("a loop plays on", true, 1f, 1f, true, -1)]
    public void Is_playing_ends_when_the_clip_would_have_ended(string label, bool device, float pitch, float timeScale, bool loop, int expected)
    {
        _ = label;
        var w = new TestWorld();
        if (device) w.Engine.Audio.Output = new Capture();
        w.Engine.Clock.TimeScale = timeScale;
        var source = w.Object().AddComponent(new AudioSource { Clip = Clip(0.5f), Pitch = pitch, Loop = loop });
        source.Play();
        Assert.True(source.IsPlaying);
        // The clip lasts 0.5 s / pitch: at pitch 2 that is 15 frames, so 14 is the last one
        // playing; at pitch 0.5 it is 60, so 59. The 120 frames cover four rounds of the looping
        // clip.
        Assert.Equal(expected, LastPlayingFrame(w, source, 120));
    }

    [Fact]
    public void Stopping_disabling_or_destroying_ends_the_voice_and_one_shots_never_count_as_playing()
    {
        // The clips last a second and only four frames run in all, so no voice can end just by
        // reaching its end.
        var w = new TestWorld();
        var a = w.Object().AddComponent(new AudioSource { Clip = Clip(1f) });
        var b = w.Object().AddComponent(new AudioSource { Clip = Clip(1f) });
        var c = w.Object().AddComponent(new AudioSource { Clip = Clip(1f) });
        var shots = w.Object().AddComponent(new AudioSource());
        a.Play(); b.Play(); c.Play();
        shots.PlayOneShot(Clip(1f));
        w.Frames(2);
        Assert.Equal(4, w.Engine.Audio.VoiceCount);
        Assert.False(shots.IsPlaying);

        a.Stop();
        b.SceneObject.SetActive(false);
        Component.Destroy(c.SceneObject);
        // The destroyed source is not asked again; its voice is checked through the count, which
        // must drop from 4 to 1.
        w.Frames(2);
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(1, w.Engine.Audio.VoiceCount);   // the one-shot plays on
    }

    [Fact]
    public void A_disabled_source_plays_nothing()
    {
        var w = new TestWorld();
        var source = w.Object().AddComponent(new AudioSource { Clip = Clip(1f) });
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Clip(1f));
        // No frame has run, so both calls must refuse at once rather than leave a voice for a
        // later pass to remove.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, w.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void The_device_hears_every_output_sample_at_the_source_volume_and_silence_when_muted()
    {
        var w = new TestWorld();
        var output = new Capture();
        w.Engine.Audio.Output = output;
        // 0.5 * 0.5 gives 0.25, below the limiter's knee at 0.8, so the mix passes unbent. The two
        // seconds of clip outlast the 66 frames of the test.
        var source = w.Object().AddComponent(new AudioSource { Clip = Clip(2f, level: 0.5f), Volume = 0.5f });
        source.Play();
        w.Frames(60);
        Assert.Equal(AudioMixer.OutputRate, output.Samples.Count);   // one second of frames, one second of sound
        Assert.All(output.Samples, s => Assert.Equal(0.25f, s, 5));

        // Clearing leaves only samples made after the mute to be judged.
        output.Samples.Clear();
        source.Mute = true;
        w.Frames(6);
        // Assert.All passes on an empty list, so without this check an output that stopped
        // receiving samples would look like silence.
        Assert.NotEmpty(output.Samples);
        Assert.All(output.Samples, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);   // muted sound keeps its place
    }
}

/// <summary>
/// Tests the limiter as a plain function from sample to sample, without an engine: unchanged up to
/// 0.8, bent above it.
/// </summary>
public class AudioLimiterTests
{
    [Theory]
    [InlineData("silence", 0f, 0f)]
    [InlineData("a quiet sample", 0.5f, 0.5f)]
    [InlineData("down to the knee", -0.8f, -0.8f)]
    public void Samples_below_the_knee_pass_unchanged(string label, float x, float expected) => Assert.True(expected == AudioMixer.Limit(x), $"{label}: {AudioMixer.Limit(x)}");

    [Fact]
    public void Loud_sums_bend_smoothly_and_never_pass_full_scale()
    {
        float previous = AudioMixer.Limit(0.8f);
        // The sweep starts just above the knee and goes far past full scale, as when several loud
        // voices add up. Comparing each result with the one before catches a dip anywhere on the
        // curve.
        for (float x = 0.81f; x < 4f; x += 0.01f)
        {
            float y = AudioMixer.Limit(x);
            Assert.True(y >= previous && y <= 1f, $"{x} gave {y}");
            // Both signs must bend alike, to the last bit.
            Assert.Equal(-y, AudioMixer.Limit(-x));
            previous = y;
        }
        Assert.True(AudioMixer.Limit(1f) < 0.97f); // a full-scale peak is already pulled in
    }
}
