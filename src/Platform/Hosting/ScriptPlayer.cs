using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Plays a <see cref="Script"/> into an engine. Hook <see cref="BeforeFrame"/> to the host's
/// before-frame call (the window and the headless host both have one), so a script drives both the
/// same way. Single-finger gestures arrive as the mouse (left button, finger 0); multi-finger ones as
/// touches on fingers 0, 1, ...
/// </summary>
public sealed partial class ScriptPlayer
{
    private readonly Script _script;
    private readonly Engine _engine;
    private readonly Action<string>? _takeScreenshot;
    private int _next;
    private ScriptAction? _gesture;
    private Vector2 _pressAt;

    /// <param name="takeScreenshot">Saves an image of the current frame to the path; null where there are no pixels.</param>
    public ScriptPlayer(Script script, Engine engine, Action<string>? takeScreenshot = null)
    {
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _takeScreenshot = takeScreenshot;
    }

    /// <summary>
    /// Whether the script's screen lines resize the engine's screen (headless replays); the window
    /// keeps its own size, and recorded points follow it, being canvas pixels.
    /// </summary>
    public bool SetsScreen { get; init; } = true;

    /// <summary>The time step of a frame as the script has it (a recording's step lines, else 1/60 s).</summary>
    public float StepOf(int frame) => _script.StepOf(frame);

    /// <summary>True once every action has started and the last gesture has lifted.</summary>
    public bool Finished => _next >= _script.Actions.Count && _gesture is null;

    /// <summary>Feeds the input of this frame; call between the input state's begin and end of feed.</summary>
    public void BeforeFrame(int frame)
    {
        var actions = _script.Actions;
        while (_next < actions.Count && actions[_next].Frame <= frame) Start(actions[_next++]);
        FeedRecorded();
        if (_gesture is null) return;
        if (frame >= _gesture.ReleaseFrame) { _gesture = null; return; }   // not fed: the finger lifts
        Feed(_gesture, frame);
    }

    private void Start(ScriptAction a)
    {
        switch (a.Kind)
        {
            case ScriptActionKind.Pointer: _gesture = a; break;
            case ScriptActionKind.Press: StartPress(a); break;
            case ScriptActionKind.Key: _engine.Input.FeedKey(a.Key, true); break;
            case ScriptActionKind.Focus:
                // As with a real finger, a focus loss cancels the gesture for good.
                if (a.FocusLost) _gesture = null;
                _engine.SetFocus(!a.FocusLost);
                break;
            case ScriptActionKind.Quit:
                Log.Info($"{_script.Source} line {a.Line}: quit at frame {a.Frame}");
                _engine.RequestQuit();
                break;
            case ScriptActionKind.Step or ScriptActionKind.Moment: break;
            case ScriptActionKind.Screen:
                if (SetsScreen) _engine.Screen.Resize((int)a.Width, (int)a.Height);
                break;
            case ScriptActionKind.FingerState or ScriptActionKind.MouseState or ScriptActionKind.KeyState
                or ScriptActionKind.Event or ScriptActionKind.Wheel:
                StartRecorded(a);
                break;
            case ScriptActionKind.Screenshot:
                if (_takeScreenshot is null)
                    Log.Warning($"{_script.Source} line {a.Line}: screenshots need the window; '{a.File}' is not written");
                else
                    _takeScreenshot(Path.GetFullPath(a.File));
                break;
        }
    }

    // The widget is looked up when its frame comes, as it stands after the frame before.
    private void StartPress(ScriptAction a)
    {
        var path = a.Widget!;
        var widget = path.Find(_engine, out int matches);
        if (widget is null)
        {
            Log.Warning(matches == 0
                ? $"{_script.Source} line {a.Line}: press at frame {a.Frame} failed: no active, visible widget is named '{path}'"
                : $"{_script.Source} line {a.Line}: press at frame {a.Frame} failed: '{path}' asks for match {path.Index}, but only {matches} match");
            return;
        }
        if (path.Index == 0 && matches > 1)
            Log.Info($"{_script.Source} line {a.Line}: {matches} widgets are named '{path}'; pressing the one on top");
        _pressAt = WidgetPath.ScreenCentre(_engine, widget);
        _gesture = a;
    }

    private void Feed(ScriptAction a, int frame)
    {
        if (a.Kind == ScriptActionKind.Press) { _engine.Input.FeedMouse(_pressAt, left: true); return; }
        // Even steps from the first point on the press frame to the last on the frame before the lift.
        int steps = a.ReleaseFrame - 1 - a.Frame;
        float t = steps <= 0 ? 0f : (float)(frame - a.Frame) / steps;
        var input = _engine.Input;
        if (a.UsesMouse) { input.FeedMouse(ToScreen(a.Fingers[0].At(t)), left: true); return; }
        for (int i = 0; i < a.Fingers.Count; i++) input.FeedFinger(i, ToScreen(a.Fingers[i].At(t)));
    }

    /// <summary>Canvas pixels (top-left origin) to the engine's screen pixels (bottom-left, y up).</summary>
    public static Vector2 CanvasToScreen(ScreenInfo screen, Vector2 canvas)
    {
        float s = screen.Height / Script.CanvasHeight;
        return new Vector2(canvas.X * s, screen.Height - canvas.Y * s);
    }

    private Vector2 ToScreen(Vector2 canvas) => CanvasToScreen(_engine.Screen, canvas);
}
