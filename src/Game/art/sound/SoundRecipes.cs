namespace AntidoteAlley.Game.Art.Sound;

/// <summary>How each sound effect is made. Every recipe returns its raw mix; the bank masters it.</summary>
internal static class SoundRecipes
{
    public static float[] Click() => Synth.Render(
        new Tone { Wave = Wave.Sine, Freq = 1900, FreqEnd = 950, Sweep = 0.02f, Decay = 0.05f, Gain = 0.8f },
        new Tone { Wave = Wave.Noise, Decay = 0.008f, Gain = 0.25f, Filter = FilterKind.BandPass, Cutoff = 4000, Resonance = 2, Seed = 21 });

    // A whoosh: band of noise swept up and back, with a short airy pitch.
    public static float[] Throw() => Synth.Render(
        new Tone { Wave = Wave.Noise, Attack = 0.06f, Decay = 0.22f, Gain = 1f, Filter = FilterKind.BandPass,
            Cutoff = 500, CutoffEnd = 3200, CutoffSweep = 0.2f, Resonance = 2.5f, Seed = 31 },
        new Tone { Wave = Wave.Sine, Freq = 300, FreqEnd = 700, Attack = 0.03f, Decay = 0.15f, Gain = 0.2f });

    // The character goes down: a groan falling an octave and a half, then a thud.
    public static float[] Death()
    {
        var s = Synth.Render(
            new Tone { Wave = Wave.Saw, Freq = 330, FreqEnd = 95, Sweep = 0.9f, Attack = 0.02f, Decay = 0.3f, Sustain = 0.7f, Hold = 0.75f, Release = 0.2f,
                Gain = 0.55f, Filter = FilterKind.LowPass, Cutoff = 1800, CutoffEnd = 400, Resonance = 2.2f, VibratoRate = 7, VibratoDepth = 0.5f },
            new Tone { Wave = Wave.Square, Freq = 332, FreqEnd = 96, Sweep = 0.9f, Attack = 0.02f, Decay = 0.3f, Sustain = 0.5f, Hold = 0.75f, Release = 0.2f,
                Gain = 0.2f, Filter = FilterKind.LowPass, Cutoff = 900 },
            new Tone { Wave = Wave.Sine, Freq = 110, FreqEnd = 40, Sweep = 0.2f, Delay = 0.95f, Decay = 0.35f, Gain = 0.9f },
            new Tone { Wave = Wave.Noise, Delay = 0.95f, Decay = 0.15f, Gain = 0.4f, Filter = FilterKind.LowPass, Cutoff = 600, Seed = 41 });
        SoundEffects.Room(s, 0.25f, loop: false);
        return s;
    }

    // Victory: a rising arpeggio into a held major chord, bright and echoing.
    public static float[] MissionComplete()
    {
        var tones = new List<Tone>();
        string[] run = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++) tones.AddRange(Brass(Pitch.Parse(run[i]), i * 0.11f, 0.1f, 0.45f));
        foreach (var n in (string[])["C5", "E5", "G5", "C6"]) tones.AddRange(Brass(Pitch.Parse(n), 0.5f, 0.8f, 0.3f));
        tones.Add(new Tone { Wave = Wave.Noise, Delay = 0.5f, Attack = 0.01f, Decay = 0.9f, Gain = 0.1f, Filter = FilterKind.HighPass, Cutoff = 7000, Seed = 51 });
        var s = Synth.BufferFor(tones.ToArray(), 0.6f);
        foreach (var t in tones) Synth.Render(s, 0, t, wrap: false);
        SoundEffects.Echo(s, 0.16f, 0.3f, 0.25f, loop: false);
        SoundEffects.Room(s, 0.35f, loop: false);
        return s;
    }

    // Defeat: the sad trombone - four falling notes, the last one wobbling away.
    public static float[] MissionFailed()
    {
        string[] notes = ["G3", "F#3", "F3", "E3"];
        var tones = new List<Tone>();
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float f = Pitch.Parse(notes[i]);
            tones.Add(new Tone { Wave = Wave.Saw, Freq = f * 1.02f, FreqEnd = f, Sweep = 0.06f, Delay = i * 0.42f, Attack = 0.03f, Decay = 0.1f,
                Sustain = 0.8f, Hold = last ? 1.1f : 0.34f, Release = last ? 0.35f : 0.06f, Gain = 0.6f, Filter = FilterKind.LowPass,
                Cutoff = 1400, CutoffEnd = last ? 500 : 900, Resonance = 1.8f, VibratoRate = last ? 5.5f : 0, VibratoDepth = last ? 0.7f : 0, VibratoDelay = 0.2f });
        }
        var s = Synth.BufferFor(tones.ToArray(), 0.3f);
        foreach (var t in tones) Synth.Render(s, 0, t, wrap: false);
        SoundEffects.Room(s, 0.3f, loop: false);
        return s;
    }

    // Upgrade: a quick sparkling climb and a shimmer on top.
    public static float[] Upgrade()
    {
        string[] run = ["G5", "C6", "E6", "G6", "C7"];
        var tones = new List<Tone>();
        for (int i = 0; i < run.Length; i++)
        {
            float f = Pitch.Parse(run[i]);
            tones.Add(new Tone { Wave = Wave.Square, Freq = f, Delay = i * 0.06f, Decay = 0.25f, Gain = 0.25f, Filter = FilterKind.LowPass, Cutoff = 5000 });
            tones.Add(new Tone { Wave = Wave.Sine, Freq = f * 2, Delay = i * 0.06f, Decay = 0.4f, Gain = 0.2f });
        }
        tones.Add(new Tone { Wave = Wave.Noise, Delay = 0.25f, Attack = 0.05f, Decay = 0.5f, Gain = 0.12f, Filter = FilterKind.BandPass, Cutoff = 9000, Resonance = 3, Seed = 61 });
        var s = Synth.BufferFor(tones.ToArray(), 0.35f);
        foreach (var t in tones) Synth.Render(s, 0, t, wrap: false);
        SoundEffects.Echo(s, 0.09f, 0.35f, 0.3f, loop: false);
        return s;
    }

    public static float[] PlayerFootstep() => Synth.Render(
        new Tone { Wave = Wave.Noise, Attack = 0.002f, Decay = 0.07f, Gain = 0.9f, Filter = FilterKind.LowPass, Cutoff = 1800, CutoffEnd = 500, Seed = 71 },
        new Tone { Wave = Wave.Sine, Freq = 140, FreqEnd = 70, Decay = 0.08f, Gain = 0.6f });

    // The strong monster's stomp shakes the camera; it should shake the speakers too.
    public static float[] StrongFootstep() => Synth.Render(
        new Tone { Wave = Wave.Sine, Freq = 85, FreqEnd = 32, Sweep = 0.25f, Decay = 0.5f, Gain = 1f, Drive = 1.5f },
        new Tone { Wave = Wave.Noise, Decay = 0.18f, Gain = 0.6f, Filter = FilterKind.LowPass, Cutoff = 900, CutoffEnd = 150, Seed = 81 },
        new Tone { Wave = Wave.Noise, Delay = 0.03f, Decay = 0.3f, Gain = 0.15f, Filter = FilterKind.BandPass, Cutoff = 2500, Resonance = 1.5f, Seed = 82 });

    // A wet, shuffling monster step.
    public static float[] MonsterFootstep() => Synth.Render(
        new Tone { Wave = Wave.Noise, Decay = 0.11f, Gain = 0.8f, Filter = FilterKind.BandPass, Cutoff = 900, CutoffEnd = 350, Resonance = 3, Seed = 91 },
        new Tone { Wave = Wave.Sine, Freq = 180, FreqEnd = 90, Decay = 0.09f, Gain = 0.45f },
        new Tone { Wave = Wave.Noise, Delay = 0.04f, Attack = 0.01f, Decay = 0.06f, Gain = 0.25f, Filter = FilterKind.BandPass, Cutoff = 2200, Resonance = 4, Seed = 92 });

    /// <summary>Leathery wing beats, looping: four flaps in 0.8 s.</summary>
    public static float[] Wings()
    {
        var s = new float[Synth.Samples(0.8f)];
        for (int i = 0; i < 4; i++)
        {
            float at = i * 0.2f;
            // Each beat is a push of air: a band of noise that falls as the wing comes down, and a soft thump.
            Synth.Render(s, Synth.Samples(at), new Tone { Wave = Wave.Noise, Attack = 0.04f, Decay = 0.12f, Gain = 1.4f,
                Filter = FilterKind.BandPass, Cutoff = 900, CutoffEnd = 280, Resonance = 1.4f, Seed = (uint)(101 + i) }, wrap: true);
            Synth.Render(s, Synth.Samples(at), new Tone { Wave = Wave.Sine, Freq = 190, FreqEnd = 120, Attack = 0.03f, Decay = 0.1f, Gain = 0.3f }, wrap: true);
        }
        return s;
    }

    // A bomb: a bright crack, a roaring body that darkens, and a sub-bass drop.
    public static float[] Explosion()
    {
        var s = Synth.Render(
            new Tone { Wave = Wave.Noise, Decay = 0.03f, Gain = 0.8f, Filter = FilterKind.HighPass, Cutoff = 2000, Seed = 111 },
            new Tone { Wave = Wave.Noise, Attack = 0.004f, Decay = 1.3f, Gain = 1.2f, Filter = FilterKind.LowPass, Cutoff = 4000, CutoffEnd = 140, CutoffSweep = 0.9f, Resonance = 1.1f, Drive = 2f, Seed = 112 },
            new Tone { Wave = Wave.Sine, Freq = 70, FreqEnd = 28, Sweep = 0.6f, Attack = 0.003f, Decay = 0.8f, Gain = 1f, Drive = 1.3f });
        SoundEffects.Room(s, 0.3f, loop: false);
        return s;
    }

    // A rocket: ignition pop, a hissing burn, and a whine that climbs as it speeds away.
    public static float[] Rocket() => Synth.Render(
        new Tone { Wave = Wave.Noise, Decay = 0.04f, Gain = 0.7f, Filter = FilterKind.LowPass, Cutoff = 1200, Seed = 121 },
        new Tone { Wave = Wave.Noise, Attack = 0.05f, Decay = 0.3f, Sustain = 0.6f, Hold = 0.7f, Release = 0.3f, Gain = 0.55f,
            Filter = FilterKind.BandPass, Cutoff = 1500, CutoffEnd = 5000, Resonance = 1.2f, Seed = 122 },
        new Tone { Wave = Wave.Saw, Freq = 220, FreqEnd = 900, Attack = 0.08f, Decay = 0.2f, Sustain = 0.5f, Hold = 0.7f, Release = 0.3f, Gain = 0.18f,
            Filter = FilterKind.LowPass, Cutoff = 2500 });

    // A needle glancing off a shield: metallic ring of inharmonic partials and a ricochet zip.
    public static float[] ShieldGlance()
    {
        float f = 1150;
        var s = Synth.Render(
            new Tone { Wave = Wave.Sine, Freq = f, Decay = 0.6f, Gain = 0.5f },
            new Tone { Wave = Wave.Sine, Freq = f * 2.76f, Decay = 0.35f, Gain = 0.3f },
            new Tone { Wave = Wave.Sine, Freq = f * 5.4f, Decay = 0.18f, Gain = 0.18f },
            new Tone { Wave = Wave.Sine, Freq = f * 8.93f, Decay = 0.1f, Gain = 0.1f },
            new Tone { Wave = Wave.Noise, Decay = 0.02f, Gain = 0.5f, Filter = FilterKind.HighPass, Cutoff = 3000, Seed = 131 },
            new Tone { Wave = Wave.Sine, Freq = 1800, FreqEnd = 4200, Sweep = 0.18f, Delay = 0.02f, Attack = 0.01f, Decay = 0.2f, Gain = 0.15f });
        SoundEffects.Room(s, 0.2f, loop: false);
        return s;
    }

    // A weapon striking flesh: a wet smack.
    public static float[] Hit() => Synth.Render(
        new Tone { Wave = Wave.Noise, Decay = 0.12f, Gain = 0.9f, Filter = FilterKind.BandPass, Cutoff = 1400, CutoffEnd = 400, Resonance = 2, Seed = 141 },
        new Tone { Wave = Wave.Sine, Freq = 200, FreqEnd = 80, Decay = 0.12f, Gain = 0.7f });

    // A head shot: the smack with a crisp crack and a little bell on top, so it reads as the better hit.
    public static float[] HeadHit() => Synth.Render(
        new Tone { Wave = Wave.Noise, Decay = 0.025f, Gain = 0.9f, Filter = FilterKind.HighPass, Cutoff = 2500, Seed = 151 },
        new Tone { Wave = Wave.Noise, Decay = 0.12f, Gain = 0.7f, Filter = FilterKind.BandPass, Cutoff = 1600, CutoffEnd = 500, Resonance = 2, Seed = 152 },
        new Tone { Wave = Wave.Sine, Freq = 240, FreqEnd = 90, Decay = 0.1f, Gain = 0.6f },
        new Tone { Wave = Wave.Sine, Freq = 1760, Delay = 0.01f, Decay = 0.3f, Gain = 0.2f });

    public static float[] Coin() => Synth.Render(
        new Tone { Wave = Wave.Square, Freq = 988, Decay = 0.09f, Sustain = 0.3f, Hold = 0.07f, Release = 0.03f, Gain = 0.3f, Filter = FilterKind.LowPass, Cutoff = 6000 },
        new Tone { Wave = Wave.Square, Freq = 1319, Delay = 0.08f, Decay = 0.35f, Gain = 0.3f, Filter = FilterKind.LowPass, Cutoff = 6000 });

    public static float[] Countdown() => Synth.Render(
        new Tone { Wave = Wave.Triangle, Freq = 880, Decay = 0.05f, Sustain = 0.7f, Hold = 0.14f, Release = 0.05f, Gain = 0.6f });

    // A level begins: two rising notes and a gong-like swell.
    public static float[] LevelStart()
    {
        var s = Synth.Render(
            new Tone { Wave = Wave.Triangle, Freq = 440, Decay = 0.2f, Gain = 0.5f },
            new Tone { Wave = Wave.Triangle, Freq = 659, Delay = 0.12f, Decay = 0.5f, Gain = 0.5f },
            new Tone { Wave = Wave.Sine, Freq = 110, Delay = 0.12f, Attack = 0.05f, Decay = 0.8f, Gain = 0.4f, VibratoRate = 4, VibratoDepth = 0.1f });
        SoundEffects.Room(s, 0.3f, loop: false);
        return s;
    }

    // A challenge: a low horn call with a sting.
    public static float[] Challenge()
    {
        var tones = new List<Tone>();
        tones.AddRange(Brass(Pitch.Parse("D4"), 0, 0.18f, 0.5f));
        tones.AddRange(Brass(Pitch.Parse("A4"), 0.22f, 0.6f, 0.5f));
        var s = Synth.BufferFor(tones.ToArray(), 0.4f);
        foreach (var t in tones) Synth.Render(s, 0, t, wrap: false);
        SoundEffects.Room(s, 0.3f, loop: false);
        return s;
    }

    // A pull ball opening its vortex: air sucked in and swirling down, over a low wobbling hum.
    public static float[] Vortex() => Synth.Render(
        new Tone { Wave = Wave.Noise, Attack = 0.06f, Decay = 0.3f, Sustain = 0.5f, Hold = 0.5f, Release = 0.35f, Gain = 0.8f,
            Filter = FilterKind.BandPass, Cutoff = 3200, CutoffEnd = 380, Resonance = 3, Seed = 171 },
        new Tone { Wave = Wave.Sine, Freq = 150, FreqEnd = 65, Attack = 0.08f, Decay = 0.3f, Sustain = 0.6f, Hold = 0.5f, Release = 0.35f,
            Gain = 0.5f, VibratoRate = 9, VibratoDepth = 1.5f });

    // A weapon swung through the air with a buzzing edge.
    public static float[] SwingBuzz() => Synth.Render(
        new Tone { Wave = Wave.Noise, Attack = 0.05f, Decay = 0.2f, Gain = 0.7f, Filter = FilterKind.BandPass, Cutoff = 700, CutoffEnd = 2500, Resonance = 2, Seed = 161 },
        new Tone { Wave = Wave.Saw, Freq = 120, FreqEnd = 180, Attack = 0.05f, Decay = 0.2f, Gain = 0.25f, Filter = FilterKind.LowPass, Cutoff = 1200, VibratoRate = 30, VibratoDepth = 0.6f });

    // A monster's blow landing on the doctor: a heavy body punch with a grunt of air knocked out.
    public static float[] MonsterBlow() => Synth.Render(
        new Tone { Wave = Wave.Sine, Freq = 120, FreqEnd = 45, Sweep = 0.12f, Decay = 0.22f, Gain = 1f, Drive = 1.4f },
        new Tone { Wave = Wave.Noise, Decay = 0.09f, Gain = 0.8f, Filter = FilterKind.LowPass, Cutoff = 2200, CutoffEnd = 300, Resonance = 1.2f, Seed = 181 },
        new Tone { Wave = Wave.Saw, Freq = 210, FreqEnd = 150, Delay = 0.03f, Attack = 0.01f, Decay = 0.16f, Gain = 0.22f,
            Filter = FilterKind.BandPass, Cutoff = 900, Resonance = 2.5f });

    // A shell monster lobbing its glob: a wet heave and a rising gloopy wobble.
    public static float[] ShellLob() => Synth.Render(
        new Tone { Wave = Wave.Noise, Attack = 0.03f, Decay = 0.2f, Gain = 0.7f, Filter = FilterKind.BandPass, Cutoff = 400, CutoffEnd = 1600, CutoffSweep = 0.2f, Resonance = 2, Seed = 191 },
        new Tone { Wave = Wave.Sine, Freq = 260, FreqEnd = 520, Sweep = 0.25f, Attack = 0.02f, Decay = 0.25f, Gain = 0.45f, VibratoRate = 18, VibratoDepth = 1.2f });

    // The glob bursting: a splat and a fizz of acid.
    public static float[] ShellSplash() => Synth.Render(
        new Tone { Wave = Wave.Noise, Decay = 0.08f, Gain = 1f, Filter = FilterKind.BandPass, Cutoff = 1100, CutoffEnd = 300, Resonance = 2.5f, Seed = 201 },
        new Tone { Wave = Wave.Sine, Freq = 160, FreqEnd = 60, Decay = 0.1f, Gain = 0.6f },
        new Tone { Wave = Wave.Noise, Delay = 0.03f, Attack = 0.02f, Decay = 0.45f, Gain = 0.3f, Filter = FilterKind.HighPass, Cutoff = 4500, Seed = 202 });

    // A toxic pit opening in the street: a crack, then bubbles gurgling up.
    public static float[] Hole()
    {
        var tones = new List<Tone>
        {
            new() { Wave = Wave.Noise, Decay = 0.05f, Gain = 0.7f, Filter = FilterKind.HighPass, Cutoff = 1800, Seed = 211 },
            new() { Wave = Wave.Sine, Freq = 90, FreqEnd = 50, Decay = 0.3f, Gain = 0.6f },
        };
        for (int i = 0; i < 5; i++)
            tones.Add(new Tone { Wave = Wave.Sine, Freq = 300 + 70 * (i % 3), FreqEnd = 650 + 90 * (i % 2), Sweep = 0.04f, Delay = 0.08f + i * 0.09f,
                Attack = 0.005f, Decay = 0.05f, Gain = 0.35f - i * 0.04f });
        return Synth.Render(tones.ToArray());
    }

    /// <summary>A bright brass note: two detuned saws opening up, as in a fanfare.</summary>
    private static Tone[] Brass(float freq, float delay, float hold, float gain) =>
    [
        new Tone { Wave = Wave.Saw, Freq = freq, Detune = 8, Delay = delay, Attack = 0.02f, Decay = 0.12f, Sustain = 0.75f, Hold = hold, Release = 0.15f,
            Gain = gain, Filter = FilterKind.LowPass, Cutoff = 800, CutoffEnd = 3500, CutoffSweep = 0.08f, VibratoRate = 5, VibratoDepth = 0.1f, VibratoDelay = 0.25f },
        new Tone { Wave = Wave.Square, Freq = freq * 0.5f, Delay = delay, Attack = 0.02f, Decay = 0.1f, Sustain = 0.6f, Hold = hold, Release = 0.15f,
            Gain = gain * 0.25f, Filter = FilterKind.LowPass, Cutoff = 1200 },
    ];
}
