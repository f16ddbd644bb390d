namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Mixed samples waiting for the sound device. Fixed capacity: when the device falls behind, the
/// oldest samples go, so sound never lags further and further behind the game.
/// </summary>
public sealed class SampleRing
{
    private readonly float[] _buffer;
    private int _start, _count;

    public SampleRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _buffer = new float[capacity];
    }

    public int Count => _count;
    public int Capacity => _buffer.Length;
    /// <summary>Samples dropped so far because the device did not keep up.</summary>
    public long Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length > _buffer.Length)
        {
            Dropped += samples.Length - _buffer.Length;
            samples = samples[^_buffer.Length..];
        }
        int overflow = _count + samples.Length - _buffer.Length;
        if (overflow > 0)
        {
            _start = (_start + overflow) % _buffer.Length;
            _count -= overflow;
            Dropped += overflow;
        }
        int end = (_start + _count) % _buffer.Length;
        int first = Math.Min(samples.Length, _buffer.Length - end);
        samples[..first].CopyTo(_buffer.AsSpan(end));
        samples[first..].CopyTo(_buffer);
        _count += samples.Length;
    }

    /// <summary>Takes up to the destination's length; returns how many were taken.</summary>
    public int Read(Span<float> destination)
    {
        int n = Math.Min(destination.Length, _count);
        int first = Math.Min(n, _buffer.Length - _start);
        _buffer.AsSpan(_start, first).CopyTo(destination);
        _buffer.AsSpan(0, n - first).CopyTo(destination[first..]);
        _start = (_start + n) % _buffer.Length;
        _count -= n;
        return n;
    }
}
