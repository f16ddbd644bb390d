/*
 * Tests the path of audio samples from the ring buffer through the feeder to an output. The ring
 * drops its oldest samples when full; the feeder holds back until enough are queued, then plays
 * until the ring runs dry. The last test runs the engine with a silent output and counts what it
 * takes.
 */
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Platform.Tests.Desktop;

public class AudioFeedTests
{
    /// <summary>
    /// Sample values equal their position in the stream, so a lost, repeated or misplaced sample
    /// shows up in the comparison.
    /// </summary>
    private static float[] Seq(int from, int count) => Enumerable.Range(from, count).Select(i => (float)i).ToArray();

    [Fact]
    public void Ring_keeps_order_across_the_wrap_and_drops_the_oldest_when_full()
    {
        var ring = new SampleRing(8);
        ring.Write(Seq(0, 6));
        var got = new float[4];
        Assert.Equal(4, ring.Read(got));
        Assert.Equal(Seq(0, 4), got);

        ring.Write(Seq(6, 8)); // 2 left + 8 new in 8 slots: samples 4 and 5 go
        Assert.Equal(2, ring.Dropped);
        var all = new float[10];
        Assert.Equal(8, ring.Read(all));
        Assert.Equal(Seq(6, 8), all[..8]);
        Assert.Equal(0, ring.Count);

        ring.Write(Seq(100, 20)); // larger than the ring: only the newest 8 stay
        Assert.Equal(8, ring.Read(all));
        Assert.Equal(Seq(112, 8), all[..8]);
    }

    [Fact]
    public void Feeder_plays_silence_until_a_backlog_gathers_then_the_ring_and_reprimes_after_running_dry()
    {
        var ring = new SampleRing(1000);
        var feeder = new StreamFeeder(ring, backlogFrames: 6);
        var buffer = new float[4];

        ring.Write(Seq(1, 5));
        // Filled with a non-zero value, so the silence checked below must have been written by the
        // feeder.
        buffer.AsSpan().Fill(9);
        feeder.Fill(buffer);
        Assert.Equal(new float[4], buffer); // 5 < 6: silence, nothing taken
        Assert.Equal(5, ring.Count);
        ring.Write(Seq(6, 1));
        feeder.Fill(buffer);
        Assert.Equal(Seq(1, 4), buffer);

        // The backlog threshold does not apply once playback has begun, so 2 samples are still
        // played although 2 is below 6.
        feeder.Fill(buffer); // 2 left: played, padded with silence
        Assert.Equal(new float[] { 5, 6, 0, 0 }, buffer);
        Assert.Equal(1, feeder.Underruns);

        // Four samples would fill the buffer, but after running dry the feeder waits for 6 again.
        ring.Write(Seq(7, 4));
        feeder.Fill(buffer);
        Assert.Equal(new float[4], buffer); // rebuilding the backlog
        Assert.Equal(4, ring.Count);
    }

    [Fact]
    public void Silent_output_takes_the_same_samples_as_a_device_would()
    {
        var engine = new Engine();
        var silent = new SilentAudioOutput();
        engine.Audio.Output = silent;
        // Sixty frames make one second, so the total must match the output rate, give or take one
        // sample for rounding.
        for (int i = 0; i < 60; i++) engine.Frame(1f / 60f);
        Assert.InRange(silent.SamplesTaken, AudioMixer.OutputRate - 1, AudioMixer.OutputRate + 1);
    }
}
