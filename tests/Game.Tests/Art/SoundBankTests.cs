/*
 * Checks the game's synthesised sound at three levels: the finished clips of the SoundBank, single
 * tones from Synth, and the Sequencer that turns note patterns into a looping song. Sound is
 * judged by measuring samples: peak, RMS, steps between neighbours and zero crossings. The bank
 * tests share the bank held by BakedAssets and take their rows from the Wanted table, whose flag
 * says whether a clip loops; the other two classes render small tones and songs of their own.
 */
using AntidoteAlley.Game.Art.Sound;

namespace AntidoteAlley.Game.Tests.Art;

public sealed class SoundBankFixture
{
    public SoundBank Bank => BakedAssets.Assets.Sounds;
}

[Collection(nameof(SoundBankTests))]
public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private SoundBank Bank => fixture.Bank;

    // Every clip the audio holder, the monsters' and weapons' sources and the two music sources take.
    public static TheoryData<string, bool> Wanted => new()
    {
        { "challengeClip", false }, { "fireClip", false }, { "clickClip", false }, { "buyClip", false },
        { "deathClip", false }, { "boomClip", false }, { "missionCompleteClip", false }, { "missionFailedClip", false },
        { "levelClip", false }, { "reflectionClip", false }, { "upgradeClip", false }, { "countdownClip", false },
        { "playerFootstepClip", false }, { "fightWengClip", false }, { "strongFootstepClip", false },
        { "monsterFootstepClip", false }, { "wingClip", true }, { "rocketClip", false },
        { "hitClip", false }, { "headHitClip", false }, { "pullClip", false },
        { "monsterBlowClip", false }, { "shellLobClip", false }, { "shellSplashClip", false }, { "holeClip", false },
        { "battleMusic", true }, { "menuMusic", true },
    };

    [Theory]
    [MemberData(nameof(Wanted))]
    public void Every_clip_is_there_audible_and_under_full_scale(string name, bool loops)
    {
        var clip = Bank[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioMixer.OutputRate, clip.SampleRate);
        Assert.Equal(loops, SoundBank.Loops(name));
        Assert.InRange(clip.Length, 0.05f, 60f);

        var s = clip.Samples;
        foreach (float x in s) Assert.True(float.IsFinite(x), $"{name} holds a sample that is not a number");
        float peak = SoundEffects.PeakOf(s);
        // Peak and RMS catch different things: a lone spike could reach 0.25 in an otherwise empty
        // clip, and only the RMS check would notice.
        Assert.InRange(peak, 0.25f, 0.95f);
        Assert.True(SoundEffects.RmsOf(s) > 0.02f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Wanted))]
    public void Clips_start_and_end_without_a_click(string name, bool loops)
    {
        var s = Bank[name].Samples;
        // The seam limit scales with the clip's own average step, so a bright clip may jump
        // further than a dull one. The added 1e-4 keeps the limit above zero for very smooth
        // clips.
        float typicalStep = TypicalStep(s);
        if (loops)
        {
            // Played round, the last sample runs into the first: that step must look like any other.
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= typicalStep * 4 + 1e-4f, $"{name}: seam jump {seam} against a typical step of {typicalStep}");
            // And the loop must not fade out and back in around its seam.
            int window = Synth.Samples(0.25f);
            // Compares a quarter second at each end. The ratio may run from a fifth to five times,
            // so only a strong difference in loudness fails; a clip shorter than the window would
            // make the slice throw.
            float head = SoundEffects.RmsOf(s.AsSpan(0, window)), tail = SoundEffects.RmsOf(s.AsSpan(s.Length - window));
            Assert.InRange(tail / head, 0.2f, 5f);
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts or ends off zero");
        }
    }

    [Fact]
    public void Baking_is_repeatable_despite_rendering_in_parallel()
    {
        // Renders a whole second bank and compares it with the shared one without tolerance, so a
        // result that depends on render order would show.
        var again = SoundBank.Bake();
        foreach (var name in SoundBank.Names)
            Assert.True(Bank[name].Samples.AsSpan().SequenceEqual(again[name].Samples), $"{name} differs between bakes");
    }

    [Fact]
    public void Unknown_names_are_reported()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Bank["noSuchClip"]);
        Assert.Contains("noSuchClip", e.Message);
        Assert.False(Bank.TryGet("noSuchClip", out _));
    }

    /// <summary>
    /// The mean absolute step between neighbours. It is summed in a double because a long clip adds
    /// a great many tiny values, and divided by the number of steps, length - 1, so it needs at
    /// least two samples.
    /// </summary>
    private static float TypicalStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return (float)(sum / (s.Length - 1));
    }
}

[Collection(nameof(SynthTests))]
public sealed class SynthTests
{
    [Theory]
    [InlineData("a steady sine", Wave.Sine, 440f, 0f)]
    [InlineData("a steady saw", Wave.Saw, 220f, 0f)]
    [InlineData("a steady square", Wave.Square, 330f, 0f)]
    [InlineData("a sine sweeping down two octaves", Wave.Sine, 880f, 220f)]
    public void Tones_sound_at_their_pitch_and_sweep_to_the_end_pitch(string label, Wave wave, float freq, float end)
    {
        _ = label;
        // An end of 0 stands for no sweep. With a sweep of 0.2 s and a hold of 0.6 s, the stretch
        // counted below, 0.3 to 0.5 s, lies after the one and inside the other.
        var samples = Synth.Render(new Tone { Wave = wave, Freq = freq, FreqEnd = end, Sweep = 0.2f, Hold = 0.6f, Decay = 0.01f, Sustain = 1f, Gain = 0.5f });
        // Count rising zero crossings over a late stretch, after any sweep has finished.
        int from = Synth.Samples(0.3f), to = Synth.Samples(0.5f), crossings = 0;
        // These waves rise through zero once a cycle: 440 Hz over 0.2 s gives about 88 crossings,
        // and 88 / 0.2 is 440 again. One crossing too many or too few shifts the result by 5 Hz,
        // which even at 220 Hz stays within the 3 percent, 6.6 Hz.
        for (int i = from + 1; i < to; i++) if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        float measured = crossings / 0.2f, expected = end > 0 ? end : freq;
        Assert.InRange(measured, expected * 0.97f, expected * 1.03f);
    }

    [Fact]
    public void A_low_pass_takes_the_top_off_noise()
    {
        // Both tones use the same seed and shape, so the filter is the only difference between
        // them.
        var open = Synth.Render(new Tone { Wave = Wave.Noise, Hold = 0.3f, Decay = 0.01f, Sustain = 1f, Gain = 0.5f, Seed = 9 });
        var dark = Synth.Render(new Tone { Wave = Wave.Noise, Hold = 0.3f, Decay = 0.01f, Sustain = 1f, Gain = 0.5f, Seed = 9, Filter = FilterKind.LowPass, Cutoff = 500 });
        // Sample-to-sample change measures brightness; a 500 Hz low pass should cut it to a small fraction.
        static float Roughness(float[] s) { double d = 0; for (int i = 1; i < s.Length; i++) d += MathF.Abs(s[i] - s[i - 1]); return (float)d; }
        Assert.True(Roughness(dark) < Roughness(open) * 0.15f);
        Assert.True(SoundEffects.PeakOf(dark) < 1f, "the filter rang past full scale");
    }
}

[Collection(nameof(SequencerTests))]
public sealed class SequencerTests
{
    private static readonly Instrument Beep = new("beep", true,
        new Tone { Wave = Wave.Sine, Freq = 1, Attack = 0.01f, Decay = 0.05f, Sustain = 0.8f, Release = 0.4f, Gain = 0.5f });

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz) =>
        Assert.Equal(hz, Pitch.Parse(name), 0.02f);

    [Theory]
    [InlineData("C4 H4 . .", "\"H4\" is not a note")]
    [InlineData("C4 C . .", "\"C\" is not a note")]
    [InlineData("C4 . .", "3 steps do not divide")]
    [InlineData("- C4 . .", "holds a note before its first")]
    public void Bad_patterns_say_what_is_wrong(string pattern, string message)
    {
        // The song is built outside Throws, so a bad pattern must get through the constructors and
        // be refused when rendered.
        var song = new Song("test", 120, 1, 0, 0, new Track(Beep, pattern, 4));
        var e = Assert.Throws<FormatException>(() => Sequencer.Render(song));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_note_held_over_the_end_rings_into_the_start()
    {
        // One bar at 120 bpm is 2 s; the last quarter is held and its release must wrap to the top.
        var song = new Song("wrap", 120, 1, 0, 0, new Track(Beep, ". . . A4", 4));
        var loop = Sequencer.Render(song);
        Assert.Equal(Synth.Samples(2f), loop.Length);
        // The note starts at 1.5 s and its 0.4 s release runs past the 2 s end, so the tail fills
        // roughly the first 0.4 s. The stretch from 0.6 to 1.1 s lies after that tail and before
        // the note, so it must be quiet.
        Assert.True(SoundEffects.RmsOf(loop.AsSpan(0, Synth.Samples(0.1f))) > 0.05f, "the tail did not wrap");
        Assert.True(SoundEffects.RmsOf(loop.AsSpan(Synth.Samples(0.6f), Synth.Samples(0.5f))) < 1e-4f, "silence expected mid-bar");
    }

    [Fact]
    public void Holds_lengthen_a_note_and_rests_silence_it()
    {
        // The track is handed over separately, so the song needs none of its own. The dashes must
        // extend the one note, not add more.
        var held = Sequencer.Notes(new Song("s", 120, 1, 0, 0), new Track(Beep, "C4 - - .", 4));
        var note = Assert.Single(held);
        Assert.InRange(note.Seconds, 1.3f, 1.5f); // three quarters of 0.5 s, a little detached

        // Plus signs stack notes on one step, and each comes out as a note of its own.
        var chord = Sequencer.Notes(new Song("s", 120, 1, 0, 0), new Track(Beep, "C4+E4+G4 . . .", 4));
        Assert.Equal(3, chord.Count);
    }
}
