using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// This frame's touches, mouse and keys. A host feeds raw input before the frame: the state it
/// samples (fingers down, buttons and keys held) and, where it sees them, the presses and releases
/// since the last frame in order. Phases are derived here, so the window, scripts and tests all
/// behave alike; a press and release that both fell between two frames still make a tap (see
/// <see cref="PressLanes"/>). The mouse's primary button is finger 0 unless a real touch holds that id.
/// </summary>
public sealed class InputState
{
    private const int MaxFingers = 10;
    private const int KeyCount = (int)Key.F12 + 1;
    private const int MouseButtons = 3;
    private readonly Touch[] _touches = new Touch[MaxFingers];
    private int _touchCount;
    private readonly (bool down, Vector2 pos)[] _prev = new (bool, Vector2)[MaxFingers];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[MouseButtons];
    private readonly bool[] _prevMouse = new bool[MouseButtons];
    private readonly PressLanes _fingerLanes = new(MaxFingers), _keyLanes = new(KeyCount), _mouseLanes = new(MouseButtons);

    /// <summary>When false only the first finger down counts, as on a phone with multi-touch off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Set by the UI: is this screen point over an interactive widget?</summary>
    public Func<Vector2, bool>? PointerOverWidgetTest { get; set; }

    /// <summary>Set by the UI: does a widget own this finger's gesture (it went down on one)?</summary>
    public Func<int, bool>? WidgetClaimTest { get; set; }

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

    /// <summary>
    /// Whether the finger's gesture belongs to a widget: it went down on a button, a list or another
    /// widget that takes presses, and stays the widget's until it lifts, wherever it moves. The UI
    /// settles this once a frame before any component steps, so the world's own touch handling
    /// (the aiming) and the widgets never both take one touch.
    /// </summary>
    public bool IsClaimedByWidget(int fingerId) => WidgetClaimTest?.Invoke(fingerId) ?? false;

    /// <summary>Told of everything fed, as it came, to write a recording of the run; null records nothing.</summary>
    internal IInputRecorder? Recorder { get; set; }
    internal (bool down, Vector2 pos) FedFinger(int id) => _feed[id];
    internal bool FedMouseButton(int button) => _mouseFeed[button];
    internal bool FedKey(int key) => _keyFeed[key];
    internal const int FingerCount = MaxFingers, KeySlots = KeyCount;

    // ----- host side -----
    private readonly (bool down, Vector2 pos)[] _feed = new (bool, Vector2)[MaxFingers];
    private readonly bool[] _keyFeed = new bool[KeyCount];
    private readonly bool[] _mouseFeed = new bool[MouseButtons];
    private bool _touchFeedsFinger0;
    private bool _cancelPending;

    /// <summary>Starts a new frame of raw input; everything not fed again counts as released.</summary>
    public void BeginFeed()
    {
        Array.Clear(_feed);
        Array.Clear(_keyFeed);
        Array.Clear(_mouseFeed);
        _touchFeedsFinger0 = false;
        MousePresent = false;
        MouseScrollDelta = Vector2.Zero;
    }

    /// <summary>A finger down at this screen point this frame (real touches before the mouse).</summary>
    public void FeedFinger(int fingerId, Vector2 screenPos)
    {
        if ((uint)fingerId >= MaxFingers) return;
        _feed[fingerId] = (true, screenPos);
        if (fingerId == 0) _touchFeedsFinger0 = true;
    }

    /// <summary>A finger touched down or lifted since the last frame, in the order it happened.</summary>
    public void FeedFingerEvent(int fingerId, bool down, Vector2 screenPos)
    {
        if ((uint)fingerId >= MaxFingers) return;
        if (fingerId == 0) _touchFeedsFinger0 = true;
        _fingerLanes.Event(fingerId, down, screenPos);
        Recorder?.FingerEvent(fingerId, down, screenPos);
    }

    /// <summary>Where the mouse is and which buttons are held now; the left button is finger 0 unless a touch holds it.</summary>
    public void FeedMouse(Vector2 screenPos, bool left, bool right = false, bool middle = false)
    {
        MousePosition = screenPos;
        MousePresent = true;
        _mouseFeed[0] = left; _mouseFeed[1] = right; _mouseFeed[2] = middle;
        if (left && !_touchFeedsFinger0) _feed[0] = (true, screenPos);
    }

    /// <summary>A mouse button went down or up since the last frame, in the order it happened.</summary>
    public void FeedMouseButtonEvent(MouseButton button, bool down, Vector2 screenPos)
    {
        if ((uint)button >= MouseButtons) return;
        _mouseLanes.Event((int)button, down, screenPos);
        Recorder?.MouseButtonEvent(button, down, screenPos);
        if (button == MouseButton.Left && !_touchFeedsFinger0)
        {
            _fingerLanes.Event(0, down, screenPos);
            Recorder?.FingerEvent(0, down, screenPos);
        }
    }

    public void FeedMouseWheel(Vector2 steps) => MouseScrollDelta += steps;

    /// <summary>A key held (or not) now.</summary>
    public void FeedKey(Key key, bool down) { if (key != Key.None && (uint)key < KeyCount) _keyFeed[(int)key] = down; }

    /// <summary>A key went down or up since the last frame, in the order it happened.</summary>
    public void FeedKeyEvent(Key key, bool down)
    {
        if (key == Key.None || (uint)key >= KeyCount) return;
        _keyLanes.Event((int)key, down, default);
        Recorder?.KeyEvent(key, down);
    }

    /// <summary>
    /// Focus lost: at the next end of feed every finger is cancelled and every key and button lets go,
    /// reported as released in that frame, so nothing is left held down while the window is away.
    /// </summary>
    public void CancelAll() => _cancelPending = true;

    /// <summary>Derives this frame's touch list and phases from what was fed.</summary>
    public void EndFeed()
    {
        Recorder?.Fed(this);
        if (_cancelPending)
        {
            _fingerLanes.ReleaseAll();
            _keyLanes.ReleaseAll();
            _mouseLanes.ReleaseAll();
            Array.Clear(_feed);
            Array.Clear(_keyFeed);
            Array.Clear(_mouseFeed);
        }
        AdvanceButtons(_keyLanes, _keyFeed, _keys, _prevKeys);
        AdvanceButtons(_mouseLanes, _mouseFeed, _mouse, _prevMouse);

        _touchCount = 0;
        // With multi-touch off a new finger counts only while no other is down.
        Span<(bool down, Vector2 pos)> now = stackalloc (bool, Vector2)[MaxFingers];
        for (int id = 0; id < MaxFingers; id++)
        {
            var fed = _feed[id];
            _fingerLanes.State(id, fed.down, fed.pos);
            bool down = _fingerLanes.Advance(id, out var pos);
            now[id] = (down, pos);
        }
        bool anyDown = false;
        if (!MultiTouchEnabled)
            for (int id = 0; id < MaxFingers; id++) anyDown |= now[id].down && _prev[id].down;
        for (int id = 0; id < MaxFingers; id++)
        {
            var n = now[id];
            var was = _prev[id];
            if (!MultiTouchEnabled && anyDown && n.down && !was.down) n = default;
            if (n.down)
            {
                anyDown = true;
                var phase = !was.down ? TouchPhase.Began : (n.pos != was.pos ? TouchPhase.Moved : TouchPhase.Stationary);
                _touches[_touchCount++] = new Touch(id, n.pos, was.down ? n.pos - was.pos : Vector2.Zero, phase);
            }
            else if (was.down)
            {
                _touches[_touchCount++] = new Touch(id, was.pos, Vector2.Zero, _cancelPending ? TouchPhase.Canceled : TouchPhase.Ended);
            }
            _prev[id] = n;
        }
        _cancelPending = false;
        // A touch on finger 0 moves the pointer too, unless the mouse button drives it.
        if (!_mouse[0] && !_prevMouse[0] && _touchCount > 0 && _touches[0].FingerId == 0)
            MousePosition = _touches[0].Position;
    }

    private static void AdvanceButtons(PressLanes lanes, bool[] fed, bool[] shown, bool[] previous)
    {
        Array.Copy(shown, previous, shown.Length);
        for (int i = 0; i < shown.Length; i++)
        {
            lanes.State(i, fed[i], default);
            shown[i] = lanes.Advance(i, out _);
        }
    }
}

/// <summary>Hears the input state's feed: the presses and releases as they come, then what was held when the feed ended.</summary>
internal interface IInputRecorder
{
    void FingerEvent(int fingerId, bool down, Vector2 screenPos);
    void MouseButtonEvent(MouseButton button, bool down, Vector2 screenPos);
    void KeyEvent(Key key, bool down);
    /// <summary>The feed of a frame ends: read the fed state through the input's Fed* accessors.</summary>
    void Fed(InputState input);
}
