/*
 * Holds two songs as data: Menu and Battle each build a new Song from tracks that pair an
 * instrument with a written pattern. An instrument is a stack of Tone layers that sound together.
 * Where its flag is true, Freq multiplies the note played, so the music box's 5.4 layer rings at
 * 2376 for an A4 of 440; where it is false, Freq is the drum's own frequency. The number after a
 * melodic pattern equals its entries per bar. The songs have no instrument in common, so retuning
 * one changes a single song.
 */
namespace AntidoteAlley.Game.Art.Sound;

/// <summary>The two music loops: a spooky, playful menu waltz-walk and a driving battle tune.</summary>
public static class Music
{
    // Instruments. Pitched layers give pitch as a ratio to the note.
    private static readonly Instrument MusicBox = new("music box", true,
        new Tone { Wave = Wave.Sine, Freq = 1, Attack = 0.003f, Decay = 0.9f, Gain = 0.5f },
        new Tone { Wave = Wave.Sine, Freq = 2.0f, Attack = 0.002f, Decay = 0.35f, Gain = 0.18f },
        new Tone { Wave = Wave.Sine, Freq = 5.4f, Attack = 0.001f, Decay = 0.08f, Gain = 0.06f });

    /// <summary>
    /// The triangle carries the note and the saw only the pluck: its filter closes from 1400 to 300
    /// in 0.12, the same time the layer takes to die away, so the bright edge is gone before the
    /// triangle fades.
    /// </summary>
    private static readonly Instrument Pizzicato = new("pizzicato bass", true,
        new Tone { Wave = Wave.Triangle, Freq = 1, Attack = 0.004f, Decay = 0.32f, Gain = 0.75f },
        new Tone { Wave = Wave.Saw, Freq = 1, Attack = 0.003f, Decay = 0.12f, Gain = 0.25f,
            Filter = FilterKind.LowPass, Cutoff = 1400, CutoffEnd = 300, CutoffSweep = 0.12f });

    /// <summary>
    /// The slow attack swells each chord in, and the high sustain carries it through the bar. Three
    /// notes sound at once in this part, so a change to Gain counts three times over.
    /// </summary>
    private static readonly Instrument Organ = new("spooky organ", true,
        new Tone { Wave = Wave.Triangle, Freq = 1, Detune = 7, Attack = 0.35f, Decay = 0.4f, Sustain = 0.8f, Release = 0.6f, Gain = 0.3f,
            VibratoRate = 5f, VibratoDepth = 0.08f, VibratoDelay = 0.3f });

    /// <summary>
    /// Both layers need the same vibrato rate, depth and delay; if they differed, their pitches
    /// would drift apart and beat against each other. The triangle, at a quarter of the sine's
    /// gain, only adds some edge to it.
    /// </summary>
    private static readonly Instrument Theremin = new("theremin", true,
        new Tone { Wave = Wave.Sine, Freq = 1, Attack = 0.08f, Decay = 0.2f, Sustain = 0.85f, Release = 0.25f, Gain = 0.4f,
            VibratoRate = 6.2f, VibratoDepth = 0.35f, VibratoDelay = 0.12f },
        new Tone { Wave = Wave.Triangle, Freq = 1, Attack = 0.1f, Decay = 0.2f, Sustain = 0.6f, Release = 0.25f, Gain = 0.1f,
            VibratoRate = 6.2f, VibratoDepth = 0.35f, VibratoDelay = 0.12f });

    /// <summary>
    /// The pitch falls from 120 to 48 within 0.09 while the sound lasts 0.28, so what remains after
    /// the first knock is a low, steady thump. It starts lower and falls more slowly than the
    /// battle kick, which makes it gentler.
    /// </summary>
    private static readonly Instrument SoftKick = new("soft kick", false,
        new Tone { Wave = Wave.Sine, Freq = 120, FreqEnd = 48, Sweep = 0.09f, Attack = 0.002f, Decay = 0.28f, Gain = 0.8f });

    /// <summary>
    /// A click made of two very short parts: noise narrowed to a band around 2200, and a tone at
    /// 820 that gives it a woody body. Each noise layer in this class has a Seed of its own, so no
    /// two drums are given the same one.
    /// </summary>
    private static readonly Instrument Rim = new("rim", false,
        new Tone { Wave = Wave.Noise, Attack = 0.001f, Decay = 0.045f, Gain = 0.5f, Filter = FilterKind.BandPass, Cutoff = 2200, Resonance = 3f, Seed = 7 },
        new Tone { Wave = Wave.Triangle, Freq = 820, Attack = 0.001f, Decay = 0.03f, Gain = 0.3f });

    /// <summary>
    /// The attack of 0.012 is twelve times that of the rim's noise, so the grains swish in instead
    /// of clicking. The high-pass at 6500 keeps it out of the way of the melody and the bass.
    /// </summary>
    private static readonly Instrument Shaker = new("shaker", false,
        new Tone { Wave = Wave.Noise, Attack = 0.012f, Decay = 0.06f, Gain = 0.35f, Filter = FilterKind.HighPass, Cutoff = 6500, Seed = 11 });

    /// <summary>
    /// The tone drops from 170 to 52 in 0.06 for the punch, and Drive thickens it. The noise lasts
    /// only 0.012 and marks the front of the beat, so the kick can still be picked out over the
    /// busy bass.
    /// </summary>
    private static readonly Instrument Kick = new("kick", false,
        new Tone { Wave = Wave.Sine, Freq = 170, FreqEnd = 52, Sweep = 0.06f, Attack = 0.001f, Decay = 0.26f, Gain = 1f, Drive = 1.4f },
        new Tone { Wave = Wave.Noise, Attack = 0.001f, Decay = 0.012f, Gain = 0.35f, Filter = FilterKind.LowPass, Cutoff = 3000, Seed = 3 });

    /// <summary>
    /// The drum tone is over in 0.09 and the noise rings on to 0.2, so the hit starts with a body
    /// and ends as a rattle. Lengthening the tone would make it sound like a tom.
    /// </summary>
    private static readonly Instrument Snare = new("snare", false,
        new Tone { Wave = Wave.Triangle, Freq = 210, FreqEnd = 160, Sweep = 0.05f, Attack = 0.001f, Decay = 0.09f, Gain = 0.55f },
        new Tone { Wave = Wave.Noise, Attack = 0.001f, Decay = 0.2f, Gain = 0.7f, Filter = FilterKind.HighPass, Cutoff = 1500, Seed = 5 });

    /// <summary>
    /// Kept down to a tick by its decay of 0.035, because the battle track strikes it on all
    /// sixteen steps and longer hits would blur together.
    /// </summary>
    private static readonly Instrument Hat = new("hat", false,
        new Tone { Wave = Wave.Noise, Attack = 0.001f, Decay = 0.035f, Gain = 0.3f, Filter = FilterKind.HighPass, Cutoff = 8000, Seed = 13 });

    /// <summary>
    /// The same kind of noise as the closed hat, but with a decay over six times as long. The
    /// battle pattern puts it on steps 3, 7, 11 and 15, where the closed hat plays too, so the two
    /// gains add up there.
    /// </summary>
    private static readonly Instrument OpenHat = new("open hat", false,
        new Tone { Wave = Wave.Noise, Attack = 0.002f, Decay = 0.22f, Gain = 0.22f, Filter = FilterKind.HighPass, Cutoff = 7000, Seed = 17 });

    /// <summary>
    /// The filter opens at 2200 and shuts to 380 on each note, and since the battle line writes a
    /// note on every step, that sweep is the pumping. The short release keeps repeated notes apart.
    /// The sine has no filter, so the low end holds while the saw darkens.
    /// </summary>
    private static readonly Instrument PumpBass = new("pump bass", true,
        new Tone { Wave = Wave.Saw, Freq = 1, Detune = 9, Attack = 0.003f, Decay = 0.16f, Sustain = 0.35f, Release = 0.04f, Gain = 0.6f,
            Filter = FilterKind.LowPass, Cutoff = 2200, CutoffEnd = 380, CutoffSweep = 0.14f, Resonance = 1.6f, Drive = 1.2f },
        new Tone { Wave = Wave.Sine, Freq = 1, Attack = 0.003f, Decay = 0.18f, Sustain = 0.5f, Release = 0.04f, Gain = 0.35f });

    /// <summary>
    /// Vibrato waits 0.18, so quick notes stay straight and only held ones begin to waver. The
    /// sustain of 0.6 keeps those long notes alive, and the filter settles from 3800 to 1800 to
    /// take the bite off after the attack.
    /// </summary>
    private static readonly Instrument Lead = new("lead", true,
        new Tone { Wave = Wave.Pulse, PulseWidth = 0.3f, Freq = 1, Detune = 6, Attack = 0.005f, Decay = 0.2f, Sustain = 0.6f, Release = 0.08f, Gain = 0.32f,
            Filter = FilterKind.LowPass, Cutoff = 3800, CutoffEnd = 1800, CutoffSweep = 0.25f, VibratoRate = 5.5f, VibratoDepth = 0.12f, VibratoDelay = 0.18f });

    /// <summary>
    /// Decay and filter sweep both take 0.1, so a chord goes dull as it dies and leaves the
    /// off-beat gaps clear. It has the widest detune in this class, which spreads the chords behind
    /// the lead. Three notes sound together here, so its Gain also counts threefold.
    /// </summary>
    private static readonly Instrument Stab = new("stab", true,
        new Tone { Wave = Wave.Saw, Freq = 1, Detune = 12, Attack = 0.002f, Decay = 0.1f, Gain = 0.2f,
            Filter = FilterKind.LowPass, Cutoff = 2600, CutoffEnd = 700, CutoffSweep = 0.1f });

    /// <summary>D minor at an easy walk: music box over pizzicato, an organ, a theremin in the second half.</summary>
    public static Song Menu() => new("menu", 96, 16, 0.16f, 0.55f,
        new Track(MusicBox, """
            D5 . F5 A5 - G5 F5 E5 | D5 - . . Bb4 . D5 F5 | G5 - F5 D5 Bb4 . G4 Bb4 | A4 - C#5 E5 A5 - . .
            D5 . F5 A5 - G5 F5 E5 | F5 - D5 . Bb4 D5 F5 Bb5 | A5 - G5 F5 E5 - C#5 E5 | D5 - - - . . A4 .
            C6 - A5 F5 C5 - F5 A5 | G5 - E5 C5 G4 - C5 E5 | F5 - D5 A4 F5 E5 D5 C5 | C#5 - E5 - A5 - G5 -
            F5 - D5 Bb4 D5 F5 Bb5 - | A5 - F5 C5 A4 C5 F5 A5 | G5 - Bb5 - A5 G5 F5 E5 | E5 - C#5 - A4 - . .
            """, 8, Gain: 0.75f, RoomSend: 0.6f, Echo: 0.22f),
        new Track(Pizzicato, """
            D2 . A2 . D3 . A2 . | Bb1 . F2 . Bb2 . F2 . | G2 . D3 . G2 . Bb2 . | A2 . E2 . A2 . C#3 .
            D2 . A2 . D3 . A2 . | Bb1 . F2 . Bb2 . F2 . | G2 . D3 . A2 . E2 . | D2 . A2 . D2 . . .
            F2 . C3 . F2 . A2 . | C2 . G2 . C3 . G2 . | D2 . A2 . D3 . F2 . | A1 . E2 . A2 . C#3 .
            Bb1 . F2 . Bb2 . D3 . | F2 . C3 . F2 . A2 . | G2 . D3 . G2 . Bb2 . | A2 . E2 . A2 . G2 .
            """, 8, Gain: 0.8f, RoomSend: 0.15f),
        new Track(Organ, """
            D3+F3+A3 - | Bb2+D3+F3 - | G2+Bb2+D3 - | A2+C#3+E3 - | D3+F3+A3 - | Bb2+D3+F3 - | G2+Bb2+D3 A2+C#3+E3 | D3+F3+A3 -
            F3+A3+C4 - | E3+G3+C4 - | D3+F3+A3 - | C#3+E3+A3 - | D3+F3+Bb3 - | C3+F3+A3 - | D3+G3+Bb3 - | C#3+E3+A3 -
            """, 2, Gain: 0.55f, RoomSend: 0.5f),
        new Track(Theremin, """
            . - | . - | . - | . - | . - | . - | . - | . - |
            A4 - | G4 - | F4 - | E4 - | D4 - | C4 - | Bb3 - | A3 . |
            """, 2, Gain: 0.32f, RoomSend: 0.7f),
        new Track(SoftKick, "X . . . . . . . x . . . . . . .", Gain: 0.6f),
        new Track(Rim, ". . . . x . . . . . . . x . . o", Gain: 0.5f, RoomSend: 0.4f),
        new Track(Shaker, "x . o . x . o . x . o . x . o o", Gain: 0.45f));

    /// <summary>E minor at a run: pumping bass, four-on-the-floor drive, a pulse lead with echo.</summary>
    public static Song Battle() => new("battle", 140, 16, 0.04f, 0.3f,
        new Track(Lead, """
            E5 . B4 E5 G5 . F#5 E5 | G5 . E5 C5 E5 . D5 C5 | D5 . A4 D5 F#5 . E5 D5 | F#5 - D#5 - B4 - . .
            E5 . B4 E5 G5 . A5 B5 | C6 . B5 G5 E5 . G5 C6 | B5 . A5 F#5 D5 . F#5 A5 | B5 - - - F#5 - D#5 -
            A5 - - C6 B5 - A5 - | G5 - - B5 A5 - G5 - | E5 - G5 - C6 - B5 - | A5 - F#5 - D5 - F#5 -
            A5 - - C6 B5 - A5 - | G5 - B5 - E6 - D6 - | D#6 - - - B5 - F#5 - | B5 - A5 - F#5 - D#5 -
            """, 8, Gain: 0.62f, RoomSend: 0.35f, Echo: 0.3f),
        new Track(PumpBass, """
            E2 E2 E3 E2 E2 E3 E2 E3 | C2 C2 C3 C2 C2 C3 C2 C3 | D2 D2 D3 D2 D2 D3 D2 D3 | B1 B1 B2 B1 B1 B2 B1 B2
            E2 E2 E3 E2 E2 E3 E2 E3 | C2 C2 C3 C2 C2 C3 C2 C3 | D2 D2 D3 D2 D2 D3 D2 D3 | B1 B1 B2 B1 B1 B2 B1 B2
            A1 A1 A2 A1 A1 A2 A1 A2 | E2 E2 E3 E2 E2 E3 E2 E3 | C2 C2 C3 C2 C2 C3 C2 C3 | D2 D2 D3 D2 D2 D3 D2 D3
            A1 A1 A2 A1 A1 A2 A1 A2 | E2 E2 E3 E2 E2 E3 E2 E3 | B1 B1 B2 B1 B1 B2 B1 B2 | B1 B1 B2 B1 B1 B2 A1 A2
            """, 8, Gain: 0.7f),
        new Track(Stab, """
            . E4+G4+B4 . E4+G4+B4 | . E4+G4+C5 . E4+G4+C5 | . D4+F#4+A4 . D4+F#4+A4 | . D#4+F#4+B4 . D#4+F#4+B4
            . E4+G4+B4 . E4+G4+B4 | . E4+G4+C5 . E4+G4+C5 | . D4+F#4+A4 . D4+F#4+A4 | . D#4+F#4+B4 . D#4+F#4+B4
            . E4+A4+C5 . E4+A4+C5 | . E4+G4+B4 . E4+G4+B4 | . E4+G4+C5 . E4+G4+C5 | . D4+F#4+A4 . D4+F#4+A4
            . E4+A4+C5 . E4+A4+C5 | . E4+G4+B4 . E4+G4+B4 | . D#4+F#4+B4 . D#4+F#4+B4 | . D#4+F#4+B4 . D#4+F#4+B4
            """, 4, Gain: 0.5f, RoomSend: 0.5f),
        new Track(Kick, "X . . . x . . . X . . . x . . x", Gain: 0.6f),
        new Track(Snare, ". . . . X . . . . . . . X . . o", Gain: 0.55f, RoomSend: 0.35f),
        new Track(Hat, "x o x o x o x o x o x o x o x o", Gain: 0.45f),
        new Track(OpenHat, ". . x . . . x . . . x . . . x .", Gain: 0.35f));
}
