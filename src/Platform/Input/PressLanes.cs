using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// The presses and releases of a set of buttons (fingers, mouse buttons, keys) since the last frame,
/// in order. A frame shows at most one change per button, so a press and a release that both fall
/// between two frames (a touchpad's tap, a fast click) still show: the press in one frame, the
/// release in the next. Hosts that only sample a state once a frame feed that state; hosts that see
/// the events feed them as well, and the state then only confirms where they ended.
/// </summary>
internal sealed class PressLanes
{
    // More changes than this in one frame are not a human; the oldest are let go.
    private const int Depth = 8;
    private readonly bool[] _shown, _target;
    private readonly Vector2[] _position;
    private readonly (bool down, Vector2 pos)[] _queue;
    private readonly byte[] _head, _count;

    public PressLanes(int lanes)
    {
        _shown = new bool[lanes];
        _target = new bool[lanes];
        _position = new Vector2[lanes];
        _queue = new (bool, Vector2)[lanes * Depth];
        _head = new byte[lanes];
        _count = new byte[lanes];
    }

    public int Count => _shown.Length;

    /// <summary>A press (down) or release the host saw happen, in the order it happened.</summary>
    public void Event(int lane, bool down, Vector2 pos)
    {
        // A press on a button already down means its release went unseen.
        if (down && _target[lane]) Enqueue(lane, false, pos);
        if (down != _target[lane]) Enqueue(lane, down, pos);
        _position[lane] = pos;
    }

    /// <summary>The button's state as sampled now; a change that no event explained counts as one.</summary>
    public void State(int lane, bool down, Vector2 pos)
    {
        if (down != _target[lane]) Enqueue(lane, down, pos);
        if (down) _position[lane] = pos;
    }

    /// <summary>Moves the lane on by at most one change; returns whether it shows down this frame and where.</summary>
    public bool Advance(int lane, out Vector2 pos)
    {
        if (_count[lane] > 0)
        {
            var (down, at) = _queue[lane * Depth + _head[lane]];
            _head[lane] = (byte)((_head[lane] + 1) % Depth);
            _count[lane]--;
            _shown[lane] = down;
            // While held, the finger is where it was last seen, not where it went down.
            pos = _count[lane] == 0 && down ? _position[lane] : at;
            return down;
        }
        pos = _position[lane];
        return _shown[lane];
    }

    /// <summary>Forgets every pending change and lets every button go (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_shown);
        Array.Clear(_target);
        Array.Clear(_count);
    }

    private void Enqueue(int lane, bool down, Vector2 pos)
    {
        if (_count[lane] == Depth)
        {
            _head[lane] = (byte)((_head[lane] + 1) % Depth);
            _count[lane]--;
        }
        _queue[lane * Depth + (_head[lane] + _count[lane]) % Depth] = (down, pos);
        _count[lane]++;
        _target[lane] = down;
    }
}
