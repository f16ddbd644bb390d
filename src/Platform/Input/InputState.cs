using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// This frame's touches, mouse and keys. A host feeds raw finger positions and key states before
/// the frame; phases are derived here, so the window, scripts and tests all behave alike.
/// The mouse's primary button is finger 0 unless a real touch holds that id.
/// </summary>
public sealed class InputState
{
    private const int MaxFingers = 10;
    private readonly Touch[] _touches = new Touch[MaxFingers];
    private int _touchCount;
    private readonly (bool down, Vector2 pos)[] _prev = new (bool, Vector2)[MaxFingers];
    private readonly bool[] _keys = new bool[(int)Key.F12 + 1];
    private readonly bool[] _prevKeys = new bool[(int)Key.F12 + 1];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _prevMouse = new bool[3];

    /// <summary>When false only the first finger down counts, as on a phone with multi-touch off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Set by the UI: is this screen point over an interactive widget?</summary>
    public Func<Vector2, bool>? PointerOverWidgetTest { get; set; }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => index < _touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether a real mouse was fed this frame (the window), as opposed to touches or scripts only.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>Wheel steps this frame: y up (away from the player) positive, x for tilting wheels.</summary>
    public Vector2 MouseScrollDelta { get; private set; }
    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouse[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouse[(int)b] && _prevMouse[(int)b];

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    /// <summary>Is the point (screen pixels) over a widget that takes input?</summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) => PointerOverWidgetTest?.Invoke(screenPoint) ?? false;
    /// <summary>
    /// Is the finger over a widget? Without an id, the first touch or else the mouse; the mouse also
    /// answers for finger 0 when no touch holds it. A finger that is not down is over nothing.
    /// </summary>
    public bool IsPointerOverWidget(int fingerId = -1)
    {
        foreach (var t in Touches)
            if (fingerId < 0 || t.FingerId == fingerId) return IsPointerOverWidget(t.Position);
        return fingerId <= 0 && IsPointerOverWidget(MousePosition);
    }

    // ----- host side -----
    private readonly (bool down, Vector2 pos)[] _feed = new (bool, Vector2)[MaxFingers];
    private bool _mouseFeedsFinger0;
    private bool _cancelPending;

    /// <summary>Starts a new frame of raw input; everything not fed again counts as released.</summary>
    public void BeginFeed()
    {
        Array.Clear(_feed);
        _mouseFeedsFinger0 = false;
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Clear(_keys);
        Array.Copy(_mouse, _prevMouse, _mouse.Length);
        Array.Clear(_mouse);
        MousePresent = false;
        MouseScrollDelta = Vector2.Zero;
    }

    public void FeedFinger(int fingerId, Vector2 screenPos)
    {
        if ((uint)fingerId >= MaxFingers) return;
        _feed[fingerId] = (true, screenPos);
    }

    public void FeedMouse(Vector2 screenPos, bool left, bool right = false, bool middle = false)
    {
        MousePosition = screenPos;
        MousePresent = true;
        _mouse[0] = left; _mouse[1] = right; _mouse[2] = middle;
        if (left && !_feed[0].down) { _feed[0] = (true, screenPos); _mouseFeedsFinger0 = true; }
    }

    public void FeedMouseWheel(Vector2 steps) => MouseScrollDelta += steps;

    public void FeedKey(Key key, bool down) { if (key != Key.None) _keys[(int)key] = down; }

    /// <summary>
    /// Focus lost: at the next end of feed every finger is cancelled and every key and button lets go,
    /// reported as released in that frame, so nothing is left held down while the window is away.
    /// </summary>
    public void CancelAll() => _cancelPending = true;

    /// <summary>Derives this frame's touch list and phases from what was fed.</summary>
    public void EndFeed()
    {
        if (_cancelPending)
        {
            Array.Clear(_feed);
            Array.Clear(_keys);
            Array.Clear(_mouse);
            _mouseFeedsFinger0 = false;
        }
        _touchCount = 0;
        // With multi-touch off a new finger counts only while no other is down.
        bool anyDown = false;
        if (!MultiTouchEnabled)
            for (int id = 0; id < MaxFingers; id++) anyDown |= _feed[id].down && _prev[id].down;
        for (int id = 0; id < MaxFingers; id++)
        {
            var now = _feed[id];
            var was = _prev[id];
            if (!MultiTouchEnabled && anyDown && now.down && !was.down) now = default;
            if (now.down)
            {
                anyDown = true;
                var phase = !was.down ? TouchPhase.Began : (now.pos != was.pos ? TouchPhase.Moved : TouchPhase.Stationary);
                _touches[_touchCount++] = new Touch(id, now.pos, was.down ? now.pos - was.pos : Vector2.Zero, phase);
            }
            else if (was.down)
            {
                _touches[_touchCount++] = new Touch(id, was.pos, Vector2.Zero, _cancelPending ? TouchPhase.Canceled : TouchPhase.Ended);
            }
            _prev[id] = now;
        }
        _cancelPending = false;
        if (!_mouseFeedsFinger0 && !_mouse[0] && _touchCount > 0 && _touches[0].FingerId == 0)
            MousePosition = _touches[0].Position;
    }
}
