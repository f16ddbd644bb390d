namespace AntidoteAlley.Game.Art.Sound;

/// <summary>
/// A playable voice for the sequencer: layered tones. In a pitched instrument each layer's
/// <see cref="Tone.Freq"/> and <see cref="Tone.FreqEnd"/> are ratios to the note played and the
/// note's length becomes the hold; a drum plays its layers as they stand.
/// </summary>
public sealed record Instrument(string Name, bool Pitched, params Tone[] Layers);

/// <summary>
/// One line of a tune. The pattern is a row of steps separated by spaces, <see cref="StepsPerBar"/>
/// to a bar, repeated to fill the song: a note ("C4", "F#3", "Bb2"), a chord ("D3+F3+A3"),
/// a drum hit ("x", accented "X", ghost "o"), "-" to hold the note before, "." for silence.
/// "|" may separate bars for the reader and is ignored.
/// </summary>
public sealed record Track(Instrument Instrument, string Pattern, int StepsPerBar = 16, float Gain = 1f,
    float RoomSend = 0f, float Echo = 0f);

/// <summary>A loop of <see cref="Bars"/> bars in four-four; swing delays every second sixteenth.</summary>
public sealed record Song(string Name, float Bpm, int Bars, float Swing, float Room, params Track[] Tracks);

/// <summary>
/// The step sequencer: renders a song into one seamless loop. Every track renders on its own
/// thread; notes ringing past the end wrap round to the start, and the room runs round the loop.
/// </summary>
public static class Sequencer
{
    public static float[] Render(Song song)
    {
        if (song.Bpm <= 0 || song.Bars <= 0) throw new ArgumentException($"song \"{song.Name}\": tempo and bars must be positive");
        float barSeconds = 4 * 60f / song.Bpm;
        int length = Synth.Samples(barSeconds * song.Bars);

        // A tune repeats itself: each distinct note of an instrument (all its layers) is rendered once,
        // in parallel, then laid down at every place it plays.
        var rendered = new Dictionary<(Instrument, float, float, float), int>();
        var unique = new List<Tone[]>();
        var placed = new List<(int Start, int Sound)>[song.Tracks.Length];
        for (int t = 0; t < song.Tracks.Length; t++)
        {
            var track = song.Tracks[t];
            placed[t] = new();
            foreach (var note in Notes(song, track))
            {
                var key = (track.Instrument, note.Freq, note.Seconds, note.Velocity);
                if (!rendered.TryGetValue(key, out int sound))
                {
                    sound = unique.Count;
                    rendered.Add(key, sound);
                    var layers = track.Instrument.Layers;
                    var voices = new Tone[layers.Length];
                    for (int i = 0; i < layers.Length; i++) voices[i] = Voice(track, layers[i], note);
                    unique.Add(voices);
                }
                placed[t].Add((note.Start, sound));
            }
        }
        var sounds = new float[unique.Count][];
        Parallel.For(0, unique.Count, i => sounds[i] = Synth.Render(unique[i]));

        // Dry tracks are laid straight into the mix and the room's send; only a track with its own
        // echo needs a buffer of its own first.
        var mix = new float[length];
        var send = new float[length];
        for (int t = 0; t < song.Tracks.Length; t++)
        {
            var track = song.Tracks[t];
            float gain = track.Gain, toRoom = track.RoomSend * gain;
            if (track.Echo > 0)
            {
                var part = new float[length];
                foreach (var (start, sound) in placed[t]) Lay(part, null, sounds[sound], start, 1f, 0f);
                SoundEffects.Echo(part, barSeconds * 3 / 16, 0.35f, track.Echo, loop: true);
                for (int i = 0; i < length; i++) { mix[i] += part[i] * gain; send[i] += part[i] * toRoom; }
                continue;
            }
            foreach (var (start, sound) in placed[t]) Lay(mix, toRoom > 0 ? send : null, sounds[sound], start, gain, toRoom);
        }
        if (song.Room > 0)
        {
            var wet = SoundEffects.RoomWet(send, loop: true);
            for (int i = 0; i < length; i++) mix[i] += wet[i] * song.Room;
        }
        SoundEffects.LowCut(mix, 45f, loop: true);
        return mix;
    }

    // Adds a rendered sound into a loop (and a second one, the room's send) at a sample, wrapping
    // its tail round to the start.
    private static void Lay(float[] loop, float[]? also, float[] sound, int start, float gain, float alsoGain)
    {
        int at = start % loop.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            float x = sound[i];
            loop[at] += x * gain;
            if (also is not null) also[at] += x * alsoGain;
            if (++at == loop.Length) at = 0;
        }
    }

    private static Tone Voice(Track track, Tone layer, in Note note)
    {
        var t = layer;
        t.Gain *= note.Velocity;
        if (track.Instrument.Pitched)
        {
            t.Freq *= note.Freq;
            if (t.FreqEnd > 0) t.FreqEnd *= note.Freq;
            // A plucked or struck layer rings out by itself; only sustained layers are held for the note.
            if (t.Sustain > 0 || t.Decay <= 0) t.Hold = MathF.Max(t.Hold, note.Seconds);
        }
        return t;
    }

    public readonly record struct Note(int Start, float Freq, float Seconds, float Velocity);

    /// <summary>The notes of one track across the whole song, in order.</summary>
    public static List<Note> Notes(Song song, Track track)
    {
        var steps = Steps(song, track);
        int total = song.Bars * track.StepsPerBar;
        double stepSeconds = 4 * 60.0 / song.Bpm / track.StepsPerBar;
        double swing = track.StepsPerBar == 16 ? song.Swing * stepSeconds : track.StepsPerBar == 8 ? song.Swing * stepSeconds * 0.5 : 0;
        var notes = new List<Note>();
        for (int s = 0; s < total; s++)
        {
            string token = steps[s % steps.Length];
            if (token is "." or "-") continue;
            int held = 1;
            while (held < total && steps[(s + held) % steps.Length] == "-") held++;
            double at = s * stepSeconds + (s % 2 == 1 ? swing : 0);
            int start = (int)(at * Synth.SampleRate);
            float seconds = (float)(held * stepSeconds * 0.92);
            if (token is "x" or "X" or "o")
            {
                notes.Add(new Note(start, 1f, seconds, token == "X" ? 1f : token == "x" ? 0.8f : 0.45f));
                continue;
            }
            foreach (var name in token.Split('+'))
                notes.Add(new Note(start, Pitch.Parse(name, track.Instrument.Name, s), seconds, 0.85f));
        }
        return notes;
    }

    private static string[] Steps(Song song, Track track)
    {
        var steps = track.Pattern.Split((char[]?)[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
        int total = song.Bars * track.StepsPerBar;
        if (steps.Length == 0 || total % steps.Length != 0)
            throw new FormatException($"song \"{song.Name}\", {track.Instrument.Name}: {steps.Length} steps do not divide the song's {total}");
        if (steps[0] == "-")
            throw new FormatException($"song \"{song.Name}\", {track.Instrument.Name}: the pattern holds a note before its first");
        return steps;
    }
}

/// <summary>Note names to hertz, equal temperament with A4 at 440.</summary>
public static class Pitch
{
    public static float Parse(string name, string where = "", int step = 0)
    {
        int semis = name.Length > 0 ? char.ToUpperInvariant(name[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue,
        } : int.MinValue;
        int i = 1;
        if (semis != int.MinValue && i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (semis == int.MinValue || !int.TryParse(name.AsSpan(i), out int octave) || octave < 0 || octave > 8)
            throw new FormatException($"{where} step {step}: \"{name}\" is not a note");
        return 440f * MathF.Pow(2, (semis + (octave - 4) * 12) / 12f);
    }
}
