namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Decides when a device buffer is filled from the ring. A device stream plays two buffers in turn;
/// each frame, for every buffer it has finished, one full buffer is handed over. At start and after
/// running dry it first waits for a small backlog, so the uneven pace of frames never leaves a gap.
/// </summary>
public sealed class StreamFeeder
{
    private readonly SampleRing _ring;
    private bool _primed;

    public StreamFeeder(SampleRing ring, int bufferFrames, int backlogFrames)
    {
        _ring = ring;
        BufferFrames = bufferFrames;
        BacklogFrames = backlogFrames;
    }

    public int BufferFrames { get; }
    /// <summary>Samples to gather before playing starts (or restarts after running dry).</summary>
    public int BacklogFrames { get; }
    /// <summary>Times the ring ran dry while playing.</summary>
    public int Underruns { get; private set; }

    /// <summary>
    /// Called when the device has a free buffer. Fills <paramref name="buffer"/> and returns true when it
    /// should be handed over; false to leave the device waiting (it plays silence meanwhile).
    /// </summary>
    public bool TryFill(Span<float> buffer)
    {
        if (!_primed)
        {
            if (_ring.Count < BacklogFrames) return false;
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
        return true;
    }
}
