using System.Globalization;
using System.Numerics;
using System.Text;

namespace AntidoteAlley.Platform;

/// <summary>
/// Writes a run as a script (see <see cref="Script"/>) that plays it again: where it started (seed,
/// local date and time, install id), each frame's time step where it was not 1/60 s, the screen's
/// size, and every input the host fed the engine, as it came: presses and releases at their frames
/// (several in one frame included) and the states held between them. Played headless from the
/// same starting save, the recording makes the same run. Lines go out as the run makes them, so a
/// run cut short still leaves what it did up to its last frame.
/// </summary>
public sealed class ScriptRecorder : IInputRecorder, IDisposable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private const float HeadlessStep = 1f / 60f;

    private readonly Engine _engine;
    private readonly TextWriter _writer;
    private readonly char[] _number = new char[32];
    private readonly (bool down, Vector2 pos)[] _fingers = new (bool, Vector2)[InputState.FingerCount];
    private (bool fed, Vector2 pos, int buttons) _mouse;
    private readonly bool[] _keys = new bool[InputState.KeySlots];
    private int _screenWidth, _screenHeight;
    private bool _closed;

    /// <param name="writer">Where the lines go; the recorder owns it and closes it when the run ends.</param>
    public ScriptRecorder(Engine engine, TextWriter writer, int seed, DateTime start, string installId)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
        ArgumentException.ThrowIfNullOrEmpty(installId);
        _writer.Write("# A recorded run: play it with --script (headless for the same run, frame for frame).\n");
        _writer.Write($"seed {seed.ToString(Invariant)}\n");
        _writer.Write($"start {start.ToString(SteppedLocalClock.StartFormat, Invariant)}\n");
        _writer.Write($"install {installId}\n");
        _engine.Input.Recorder = this;
        _engine.FocusChanged += OnFocus;
        _engine.FrameEnded += OnFrameEnded;
        _engine.Quitting += Finish;
        _moments = engine.Services.Get<MachineMoments>();
        if (_moments is not null) _moments.FirstReached += OnMoment;
    }

    private readonly MachineMoments? _moments;

    private void OnMoment(string name, int frame)
    {
        Verb("moment", frame);
        Text(" ");
        Text(name);
        End();
    }

    /// <summary>Records into a new file (replacing one there); the folder must exist.</summary>
    public static ScriptRecorder ToFile(Engine engine, string path, int seed, DateTime start, string installId)
    {
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
        return new ScriptRecorder(engine, writer, seed, start, installId);
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    // The frame being fed is the one after the clock's.
    private int FeedFrame => _engine.Clock.FrameCount + 1;

    void IInputRecorder.FingerEvent(int fingerId, bool down, Vector2 screenPos)
    {
        Verb(down ? "down" : "up", FeedFrame);
        Text(" finger ");
        Int(fingerId);
        Point(screenPos);
        End();
    }

    void IInputRecorder.MouseButtonEvent(MouseButton button, bool down, Vector2 screenPos)
    {
        Verb(down ? "down" : "up", FeedFrame);
        Text(" mouse ");
        Text(ButtonName((int)button));
        Point(screenPos);
        End();
    }

    void IInputRecorder.KeyEvent(Key key, bool down)
    {
        Verb(down ? "down" : "up", FeedFrame);
        Text(" key ");
        Text(Script.KeyName(key));
        End();
    }

    void IInputRecorder.Fed(InputState input)
    {
        if (_closed) return;
        int frame = FeedFrame;
        var screen = _engine.Screen;
        if (screen.Width != _screenWidth || screen.Height != _screenHeight)
        {
            _screenWidth = screen.Width;
            _screenHeight = screen.Height;
            Verb("screen", frame);
            Text(" ");
            Int(_screenWidth);
            Text(" ");
            Int(_screenHeight);
            End();
        }
        for (int id = 0; id < _fingers.Length; id++)
        {
            var now = input.FedFinger(id);
            if (!now.down) now.pos = default;
            if (now == _fingers[id]) continue;
            _fingers[id] = now;
            Verb("finger", frame);
            Text(" ");
            Int(id);
            if (now.down) Point(now.pos); else Text(" off");
            End();
        }
        int buttons = (input.FedMouseButton(0) ? 1 : 0) | (input.FedMouseButton(1) ? 2 : 0) | (input.FedMouseButton(2) ? 4 : 0);
        var mouse = input.MousePresent ? (true, input.MousePosition, buttons) : default;
        if (mouse != _mouse)
        {
            _mouse = mouse;
            Verb("mouse", frame);
            if (!mouse.Item1) Text(" off");
            else
            {
                Point(mouse.MousePosition);
                for (int b = 0; b < 3; b++)
                    if ((buttons & (1 << b)) != 0) { Text(" "); Text(ButtonName(b)); }
            }
            End();
        }
        if (input.MouseScrollDelta != Vector2.Zero)
        {
            Verb("wheel", frame);
            Number(input.MouseScrollDelta.X);
            Number(input.MouseScrollDelta.Y);
            End();
        }
        bool keysChanged = false;
        for (int k = 1; k < _keys.Length; k++) keysChanged |= input.FedKey(k) != _keys[k];
        if (keysChanged)
        {
            Verb("keys", frame);
            for (int k = 1; k < _keys.Length; k++)
            {
                _keys[k] = input.FedKey(k);
                if (_keys[k]) { Text(" "); Text(Script.KeyName((Key)k)); }
            }
            End();
        }
    }

    // Inside a frame's feed (the hosts and scripts change focus there), so it belongs to that frame.
    private void OnFocus(bool focused)
    {
        Verb("focus", FeedFrame);
        Text(focused ? " back" : " lost");
        End();
    }

    private void OnFrameEnded()
    {
        if (_closed) return;
        var clock = _engine.Clock;
        Frames = clock.FrameCount;
        if (clock.HostDeltaTime != HeadlessStep)
        {
            Verb("step", clock.FrameCount);
            Number(clock.HostDeltaTime);
            End();
        }
        // Once a second of play, so a run that dies leaves nearly all of itself.
        if (clock.FrameCount % 60 == 0) Flush();
    }

    /// <summary>Ends the recording with the last frame run and closes the file; called when the run quits.</summary>
    public void Finish()
    {
        if (_closed) return;
        Verb("quit", _engine.Clock.FrameCount);
        End();
        Dispose();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_engine.Input.Recorder == this) _engine.Input.Recorder = null;
        _engine.FocusChanged -= OnFocus;
        _engine.FrameEnded -= OnFrameEnded;
        _engine.Quitting -= Finish;
        if (_moments is not null) _moments.FirstReached -= OnMoment;
        try { _writer.Dispose(); }
        catch (IOException e) { Log.Warning($"record: the recording could not be closed: {e.Message}"); }
    }

    private void Flush()
    {
        try { _writer.Flush(); }
        catch (IOException e)
        {
            Log.Warning($"record: the recording cannot be written ({e.Message}); it stops here");
            _closed = true;
            _engine.Input.Recorder = null;
        }
    }

    private static string ButtonName(int b) => b switch { 0 => "left", 1 => "right", _ => "middle" };

    // ----- writing without allocating per line -----

    private void Verb(string verb, int frame)
    {
        if (_closed) return;
        _writer.Write(verb);
        _writer.Write(' ');
        Int(frame);
    }

    private void Text(string text) { if (!_closed) _writer.Write(text); }

    private void End() { if (!_closed) _writer.Write('\n'); }

    private void Int(int value)
    {
        if (_closed) return;
        value.TryFormat(_number, out int n, default, Invariant);
        _writer.Write(_number, 0, n);
    }

    private void Number(double value)
    {
        if (_closed) return;
        _writer.Write(' ');
        value.TryFormat(_number, out int n, "R", Invariant);
        _writer.Write(_number, 0, n);
    }

    private void Number(float value)
    {
        if (_closed) return;
        _writer.Write(' ');
        value.TryFormat(_number, out int n, "R", Invariant);
        _writer.Write(_number, 0, n);
    }

    private void Point(Vector2 screenPos)
    {
        var (x, y) = ScriptPlayer.ScreenToRecorded(_engine.Screen, screenPos);
        Number(x);
        Number(y);
    }
}
