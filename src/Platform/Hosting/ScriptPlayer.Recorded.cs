using System.Numerics;

namespace AntidoteAlley.Platform;

// A recording's input: held states fed again every frame until they change, presses and releases
// at their frames in the order they came, fed in the order the hosts feed them.
public sealed partial class ScriptPlayer
{
    private readonly (bool down, double x, double y)[] _heldFingers = new (bool, double, double)[InputState.FingerCount];
    private (bool fed, double x, double y) _heldMouse;
    private readonly bool[] _heldButtons = new bool[3];
    private Key[] _heldKeys = [];
    private readonly List<ScriptAction> _events = new();
    private Vector2 _wheel;

    private void StartRecorded(ScriptAction a)
    {
        switch (a.Kind)
        {
            case ScriptActionKind.FingerState: _heldFingers[a.Finger] = (a.Down, a.X, a.Y); break;
            case ScriptActionKind.MouseState:
                _heldMouse = (a.Down, a.X, a.Y);
                Array.Clear(_heldButtons);
                a.Buttons.AsSpan().CopyTo(_heldButtons);
                break;
            case ScriptActionKind.KeyState: _heldKeys = a.Keys; break;
            case ScriptActionKind.Wheel: _wheel += new Vector2(a.Width, a.Height); break;
            default: _events.Add(a); break;
        }
    }

    private void FeedRecorded()
    {
        var input = _engine.Input;
        // Fingers before the mouse: a finger 0 fed keeps the mouse's button off it, as the window's touches do.
        for (int id = 0; id < _heldFingers.Length; id++)
            if (_heldFingers[id] is { down: true } f) input.FeedFinger(id, RecordedToScreen(f.x, f.y));
        foreach (var e in _events)
            if (e.Device == ScriptDevice.Finger) input.FeedFingerEvent(e.Finger, e.Down, RecordedToScreen(e.X, e.Y));
        foreach (var e in _events)
            if (e.Device == ScriptDevice.Mouse) input.FeedMouseButtonEvent(e.Button, e.Down, RecordedToScreen(e.X, e.Y));
        if (_heldMouse.fed) input.FeedMouse(RecordedToScreen(_heldMouse.x, _heldMouse.y), _heldButtons[0], _heldButtons[1], _heldButtons[2]);
        if (_wheel != Vector2.Zero) input.FeedMouseWheel(_wheel);
        foreach (var e in _events)
            if (e.Device == ScriptDevice.Key) input.FeedKeyEvent(e.Key, e.Down);
        foreach (var k in _heldKeys) input.FeedKey(k, true);
        _events.Clear();
        _wheel = Vector2.Zero;
    }

    private Vector2 RecordedToScreen(double x, double y) => RecordedToScreen(_engine.Screen, x, y);

    /// <summary>
    /// A recorded canvas point to screen pixels. Worked in double precision with
    /// <see cref="ScreenToRecorded"/>, a screen point recorded and played back on a screen of the
    /// same height comes back as the very same float.
    /// </summary>
    public static Vector2 RecordedToScreen(ScreenInfo screen, double x, double y)
    {
        double h = screen.Height;
        return new Vector2((float)(x * h / Script.CanvasHeight), (float)(h - y * h / Script.CanvasHeight));
    }

    /// <summary>A screen point (bottom-left origin, y up) as the canvas point a recording writes.</summary>
    public static (double X, double Y) ScreenToRecorded(ScreenInfo screen, Vector2 point)
    {
        double h = screen.Height;
        return (point.X * (double)Script.CanvasHeight / h, (h - point.Y) * Script.CanvasHeight / h);
    }
}
