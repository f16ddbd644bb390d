namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Decides what the sound device gets each time it asks for samples. At start and after running dry
/// it first waits for a small backlog (playing silence meanwhile), so the uneven pace of frames does
/// not turn into a crackle of tiny gaps.
/// </summary>
public sealed class StreamFeeder
{
    private readonly SampleRing _ring;
    private bool _primed;

    public StreamFeeder(SampleRing ring, int backlogFrames)
    {
        _ring = ring;
        BacklogFrames = backlogFrames;
    }

    /// <summary>Samples to gather before playing starts (or restarts after running dry).</summary>
    public int BacklogFrames { get; }
    /// <summary>Times the ring ran dry while playing.</summary>
    public int Underruns { get; private set; }

    /// <summary>Fills the device's buffer: from the ring, or with silence while the backlog gathers.</summary>
    public void Fill(Span<float> buffer)
    {
        if (!_primed)
        {
            if (_ring.Count < BacklogFrames) { buffer.Clear(); return; }
            _primed = true;
        }
        int got = _ring.Read(buffer);
        if (got < buffer.Length)
        {
            // Ran dry: play what there is, then rebuild the backlog.
            buffer[got..].Clear();
            Underruns++;
            _primed = false;
        }
    }
}
