/*
 * Stores a clip's float samples as uncompressed PCM; the path overload creates or overwrites the
 * file and passes its stream to the other, which leaves the stream open for its caller.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Sound;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening to sounds outside the game.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, Stream output)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clipping first stops loud samples from wrapping round in the cast; 1 becomes 32767 and
        // -1 becomes -32767.
        foreach (float s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        Write(clip, f);
    }
}
