using System.Numerics;

namespace AntidoteAlley.Platform;

public enum ScriptActionKind
{
    Pointer, Key, Focus, Screenshot, Quit, Press,
    // What a recording holds: the frame's time step and screen, held states and events as they came.
    Step, Screen, FingerState, MouseState, KeyState, Event, Wheel, Moment,
}

/// <summary>What a recorded press or release came from.</summary>
public enum ScriptDevice { Finger, Mouse, Key }

/// <summary>
/// One line of an input script. Pointer actions hold one path per finger in canvas pixels
/// (1920 x 1080, origin top-left); a finger is down from <see cref="Frame"/> until the frame before
/// <see cref="ReleaseFrame"/>, and lifts on <see cref="ReleaseFrame"/>.
/// </summary>
public sealed class ScriptAction
{
    internal ScriptAction(ScriptActionKind kind, int line, int frame) { Kind = kind; Line = line; Frame = frame; ReleaseFrame = frame; }

    public ScriptActionKind Kind { get; }
    /// <summary>The line of the script it came from, for messages.</summary>
    public int Line { get; }
    public int Frame { get; }
    public int ReleaseFrame { get; internal init; }
    /// <summary>One path per finger; a single-finger action is the mouse (finger 0 with the left button).</summary>
    public IReadOnlyList<ScriptPath> Fingers { get; internal init; } = [];
    public Key Key { get; internal init; }
    /// <summary>For focus actions: true when the window loses focus, false when it comes back.</summary>
    public bool FocusLost { get; internal init; }
    public string File { get; internal init; } = "";
    /// <summary>For moments: the name of what came at this frame (see <see cref="MachineMoments"/>).</summary>
    public string Name { get; internal init; } = "";
    /// <summary>For press actions: the widget to tap, found when the frame comes.</summary>
    public WidgetPath? Widget { get; internal init; }

    public bool UsesMouse => Kind == ScriptActionKind.Pointer && Fingers.Count == 1;

    // ----- recorded input -----
    /// <summary>For events: the finger, mouse button or key; for finger states: the finger.</summary>
    public ScriptDevice Device { get; internal init; }
    public int Finger { get; internal init; }
    public MouseButton Button { get; internal init; }
    /// <summary>Events: a press (true) or a release; finger and mouse states: held or fed (true) or not.</summary>
    public bool Down { get; internal init; }
    /// <summary>A recorded point in canvas pixels, kept in double precision so it maps back to the screen point exactly.</summary>
    public double X { get; internal init; }
    public double Y { get; internal init; }
    /// <summary>Mouse states: left, right, middle held.</summary>
    public bool[] Buttons { get; internal init; } = [];
    /// <summary>Key states: every key held.</summary>
    public Key[] Keys { get; internal init; } = [];
    /// <summary>Steps: the frame's time in seconds.</summary>
    public float Seconds { get; internal init; }
    /// <summary>Screens and wheels: width and height in pixels, or the wheel's steps.</summary>
    public float Width { get; internal init; }
    public float Height { get; internal init; }
}

/// <summary>A polyline walked at an even speed: a point a given fraction of its length along.</summary>
public sealed class ScriptPath
{
    private readonly Vector2[] _points;
    private readonly float[] _lengthTo;

    public ScriptPath(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = points;
        _lengthTo = new float[points.Length];
        for (int i = 1; i < points.Length; i++) _lengthTo[i] = _lengthTo[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    public ReadOnlySpan<Vector2> Points => _points;
    public float Length => _lengthTo[^1];

    /// <summary>The point at fraction t (0 the first point, 1 the last) of the length.</summary>
    public Vector2 At(float t)
    {
        if (t <= 0f || Length <= 0f) return t >= 1f ? _points[^1] : _points[0];
        if (t >= 1f) return _points[^1];
        float d = t * Length;
        int i = 1;
        while (i < _points.Length - 1 && _lengthTo[i] < d) i++;
        float seg = _lengthTo[i] - _lengthTo[i - 1];
        return seg <= 0f ? _points[i] : Vector2.Lerp(_points[i - 1], _points[i], (d - _lengthTo[i - 1]) / seg);
    }
}
