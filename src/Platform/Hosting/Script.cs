using System.Globalization;
using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Timed input read from text, one action a line at a frame (the host's first frame is 1):
/// <code>
/// tap F X Y                          press at F, lift at F+1
/// drag F0 F1 X0 Y0 X1 Y1 [X Y ...]   press at F0, follow the path at an even speed, lift at F1
/// multi F0 F1 X Y [X Y ...] ; X Y [X Y ...] [; ...]   several fingers at once, one path each
/// key F NAME                         a key held for frame F
/// press F NAME                       a tap at F on the centre of the widget named NAME (see WidgetPath)
/// focus F lost|back                  the window loses or regains focus
/// screenshot F FILE                  an image of frame F (the rest of the line is the file)
/// quit F                             frame F is the last
/// </code>
/// A recording (--record) adds what a run needs to happen again exactly: where it started and
/// the input as the host fed it, frame by frame.
/// <code>
/// seed N                             the random seed of the run
/// start YYYY-MM-DDTHH:MM:SS[.FFFFFFF] the local date and time at its start
/// install ID                         the install id it ran with
/// step F SECONDS                     frame F lasted this long (frames without a step: 1/60 s)
/// screen F W H                       the game's screen is W x H pixels from frame F
/// finger F ID X Y | finger F ID off  finger ID held at a point (or not) from frame F on
/// mouse F X Y [left] [right] [middle] | mouse F off   the mouse there with those buttons, from F on
/// keys F [NAME ...]                  the keys held from frame F on
/// down|up F finger ID X Y            a finger pressed or lifted between two frames
/// down|up F mouse left|right|middle X Y   a mouse button pressed or released
/// down|up F key NAME                 a key pressed or released
/// wheel F DX DY                      the wheel turned in frame F
/// moment F NAME                      what the machine finished came in frame F (see MachineMoments)
/// </code>
/// Points are canvas pixels, 1920 x 1080 with the origin at the top-left, as read off a screenshot;
/// recorded points may lie outside it (a drag past the window's edge).
/// '#' starts a comment. Only one pointer gesture may be under way at a time.
/// </summary>
public sealed class Script
{
    public const float CanvasWidth = 1920f, CanvasHeight = 1080f;
    private const int MaxFingers = 10;

    private Script(string source, ScriptAction[] actions, Header header)
    {
        Source = source;
        Actions = actions;
        Seed = header.Seed;
        Start = header.Start;
        InstallId = header.InstallId;
        foreach (var a in actions)
        {
            if (a.Kind == ScriptActionKind.Step) _steps[a.Frame] = a.Seconds;
            if (a.Kind == ScriptActionKind.Moment) _moments.TryAdd(a.Name, a.Frame);
        }
    }

    private readonly Dictionary<string, int> _moments = new(StringComparer.Ordinal);

    /// <summary>The frames a recording noted its machine's moments at, by name.</summary>
    public IReadOnlyDictionary<string, int> Moments => _moments;

    private readonly Dictionary<int, float> _steps = new();

    public string Source { get; }
    /// <summary>The recorded run's seed, start and install id, where the script gives them.</summary>
    public int? Seed { get; }
    public DateTime? Start { get; }
    public string? InstallId { get; }
    /// <summary>Whether any frame has a time step of its own.</summary>
    public bool HasSteps => _steps.Count > 0;

    /// <summary>The time step of the frame: its step line's, else the headless 1/60 s.</summary>
    public float StepOf(int frame) => _steps.TryGetValue(frame, out float s) ? s : 1f / 60f;
    /// <summary>In the order they happen: by frame, focus changes first within a frame, then by line.</summary>
    public IReadOnlyList<ScriptAction> Actions { get; }

    public static Script Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(File.ReadAllText(path), Path.GetFileName(path));
    }

    public static Script Parse(string text, string source = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var actions = new List<ScriptAction>();
        var header = new Header();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new LineReader(source, i + 1, StripComment(lines[i]));
            if (line.Done) continue;
            if (header.TryRead(line)) continue;
            actions.Add(ParseAction(line));
        }
        CheckOnePerFrame(source, actions);
        CheckPointerOverlaps(source, actions);
        var sorted = actions.ToArray();
        Array.Sort(sorted, static (a, b) =>
        {
            int d = a.Frame.CompareTo(b.Frame);
            if (d != 0) return d;
            d = (a.Kind == ScriptActionKind.Focus ? 0 : 1).CompareTo(b.Kind == ScriptActionKind.Focus ? 0 : 1);
            return d != 0 ? d : a.Line.CompareTo(b.Line);
        });
        return new Script(source, sorted, header);
    }

    /// <summary>The lines that say where a recorded run started; each at most once.</summary>
    private sealed class Header
    {
        public int? Seed;
        public DateTime? Start;
        public string? InstallId;
        private readonly Dictionary<string, int> _seenOn = new(StringComparer.Ordinal);

        public bool TryRead(LineReader r)
        {
            string verb = r.PeekWord();
            if (verb is not ("seed" or "start" or "install")) return false;
            r.Word("");
            if (_seenOn.TryGetValue(verb, out int first)) r.Fail($"'{verb}' is given twice (first on line {first})");
            _seenOn[verb] = r.LineNumber;
            switch (verb)
            {
                case "seed":
                {
                    string w = r.Word("seed N");
                    r.End("seed N");
                    if (!int.TryParse(w, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        r.Fail($"'{w}' is not a seed; seeds are whole numbers from {int.MinValue} to {int.MaxValue}");
                    Seed = seed;
                    break;
                }
                case "start":
                {
                    const string form = "start YYYY-MM-DDTHH:MM:SS[.FFFFFFF]";
                    string w = r.Word(form);
                    r.End(form);
                    if (!DateTime.TryParseExact(w, StartFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
                        r.Fail($"'{w}' is not a local date and time: {form}");
                    Start = start;
                    break;
                }
                default:
                {
                    string w = r.Word("install ID");
                    r.End("install ID");
                    if (!FileInstallId.IsWellFormed(w)) r.Fail($"'{w}' is not an install id (32 lowercase hexadecimal digits)");
                    InstallId = w;
                    break;
                }
            }
            return true;
        }
    }

    private static readonly string[] StartFormats = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF"];

    // A frame has one time step and one screen size.
    private static void CheckOnePerFrame(string source, List<ScriptAction> actions)
    {
        var seen = new Dictionary<(ScriptActionKind, int), int>();
        foreach (var a in actions)
        {
            if (a.Kind is not (ScriptActionKind.Step or ScriptActionKind.Screen)) continue;
            if (seen.TryGetValue((a.Kind, a.Frame), out int line))
                throw new ScriptFormatException(source, a.Line, $"frame {a.Frame} already has a {(a.Kind == ScriptActionKind.Step ? "step" : "screen")} on line {line}");
            seen[(a.Kind, a.Frame)] = a.Line;
        }
    }

    // A '#' opens a comment at the start of a line or after a space, so file names may hold one.
    private static string StripComment(string raw)
    {
        for (int i = 0; i < raw.Length; i++)
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1]))) return raw[..i];
        return raw;
    }

    private static ScriptAction ParseAction(LineReader r)
    {
        string verb = r.Word("an action");
        switch (verb)
        {
            case "tap":
            {
                const string form = "tap F X Y";
                int f = r.Frame(form, room: 1);
                var p = r.Point(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.Pointer, r.LineNumber, f) { ReleaseFrame = f + 1, Fingers = [new ScriptPath([p])] };
            }
            case "drag":
            {
                const string form = "drag F0 F1 X0 Y0 X1 Y1 [X2 Y2 ...]";
                int f0 = r.Frame(form, room: 1), f1 = r.ReleaseFrame(form, f0);
                var path = r.Path(form, minPoints: 2);
                r.End(form);
                RequireTimeToMove(r, f0, f1, form);
                return new ScriptAction(ScriptActionKind.Pointer, r.LineNumber, f0) { ReleaseFrame = f1, Fingers = [path] };
            }
            case "multi":
            {
                const string form = "multi F0 F1 X Y [X Y ...] ; X Y [X Y ...] [; ...]";
                int f0 = r.Frame(form, room: 1), f1 = r.ReleaseFrame(form, f0);
                var fingers = new List<ScriptPath> { r.Path(form, minPoints: 1) };
                while (r.TrySeparator()) fingers.Add(r.Path(form, minPoints: 1));
                r.End(form);
                if (fingers.Count < 2) r.Fail($"multi needs two or more finger paths separated by ';': {form}");
                if (fingers.Count > MaxFingers) r.Fail($"multi takes at most {MaxFingers} fingers, not {fingers.Count}");
                if (fingers.Exists(static p => p.Points.Length > 1)) RequireTimeToMove(r, f0, f1, form);
                return new ScriptAction(ScriptActionKind.Pointer, r.LineNumber, f0) { ReleaseFrame = f1, Fingers = fingers };
            }
            case "press":
            {
                const string form = "press F NAME";
                int f = r.Frame(form, room: 1);
                string name = r.Rest();
                if (name.Length == 0) r.Fail($"press needs the name of a widget: {form}");
                if (!WidgetPath.TryParse(name, out var widget, out var problem)) r.Fail($"{problem}: {form}");
                return new ScriptAction(ScriptActionKind.Press, r.LineNumber, f) { ReleaseFrame = f + 1, Widget = widget };
            }
            case "key":
            {
                const string form = "key F NAME";
                int f = r.Frame(form, room: 1);
                string name = r.Word(form);
                r.End(form);
                if (!TryKey(name, out var key)) r.Fail($"'{name}' is not a key; use a letter, a digit, F1 to F12 or one of Space, Escape, Enter, Backspace, Tab, Left, Right, Up, Down");
                return new ScriptAction(ScriptActionKind.Key, r.LineNumber, f) { Key = key };
            }
            case "focus":
            {
                const string form = "focus F lost|back";
                int f = r.Frame(form);
                string state = r.Word(form);
                r.End(form);
                if (state is not ("lost" or "back")) r.Fail($"focus is 'lost' or 'back', not '{state}'");
                return new ScriptAction(ScriptActionKind.Focus, r.LineNumber, f) { FocusLost = state == "lost" };
            }
            case "screenshot":
            {
                const string form = "screenshot F FILE";
                int f = r.Frame(form);
                string file = r.Rest();
                if (file.Length == 0) r.Fail($"screenshot needs a file: {form}");
                return new ScriptAction(ScriptActionKind.Screenshot, r.LineNumber, f) { File = file };
            }
            case "quit":
            {
                const string form = "quit F";
                int f = r.Frame(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.Quit, r.LineNumber, f);
            }
            case "step":
            {
                const string form = "step F SECONDS";
                int f = r.Frame(form);
                string w = r.Word(form);
                r.End(form);
                if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0f)
                    r.Fail($"'{w}' is not a time step; steps are seconds of 0 or more: {form}");
                return new ScriptAction(ScriptActionKind.Step, r.LineNumber, f) { Seconds = seconds };
            }
            case "screen":
            {
                const string form = "screen F W H";
                int f = r.Frame(form);
                int w = r.Size(form), h = r.Size(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.Screen, r.LineNumber, f) { Width = w, Height = h };
            }
            case "finger":
            {
                const string form = "finger F ID X Y | finger F ID off";
                int f = r.Frame(form);
                int id = r.FingerId(form, MaxFingers);
                if (r.TryWord("off")) { r.End(form); return new ScriptAction(ScriptActionKind.FingerState, r.LineNumber, f) { Finger = id }; }
                var (x, y) = r.RecordedPoint(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.FingerState, r.LineNumber, f) { Finger = id, Down = true, X = x, Y = y };
            }
            case "mouse":
            {
                const string form = "mouse F X Y [left] [right] [middle] | mouse F off";
                int f = r.Frame(form);
                if (r.TryWord("off")) { r.End(form); return new ScriptAction(ScriptActionKind.MouseState, r.LineNumber, f); }
                var (x, y) = r.RecordedPoint(form);
                var buttons = new bool[3];
                while (r.TryNext(out string b))
                {
                    int i = ButtonIndex(b);
                    if (i < 0) r.Fail($"'{b}' is not a mouse button; the buttons are left, right, middle: {form}");
                    if (buttons[i]) r.Fail($"the {b} button is named twice: {form}");
                    buttons[i] = true;
                }
                return new ScriptAction(ScriptActionKind.MouseState, r.LineNumber, f) { Down = true, X = x, Y = y, Buttons = buttons };
            }
            case "keys":
            {
                const string form = "keys F [NAME ...]";
                int f = r.Frame(form);
                var keys = new List<Key>();
                while (r.TryNext(out string name))
                {
                    var key = KeyNamed(r, name);
                    if (keys.Contains(key)) r.Fail($"the key {name} is named twice: {form}");
                    keys.Add(key);
                }
                return new ScriptAction(ScriptActionKind.KeyState, r.LineNumber, f) { Keys = keys.ToArray() };
            }
            case "down" or "up":
            {
                string form = $"{verb} F finger ID X Y | {verb} F mouse left|right|middle X Y | {verb} F key NAME";
                int f = r.Frame(form);
                string device = r.Word(form);
                bool down = verb == "down";
                switch (device)
                {
                    case "finger":
                    {
                        int id = r.FingerId(form, MaxFingers);
                        var (x, y) = r.RecordedPoint(form);
                        r.End(form);
                        return new ScriptAction(ScriptActionKind.Event, r.LineNumber, f) { Device = ScriptDevice.Finger, Finger = id, Down = down, X = x, Y = y };
                    }
                    case "mouse":
                    {
                        string b = r.Word(form);
                        int i = ButtonIndex(b);
                        if (i < 0) r.Fail($"'{b}' is not a mouse button; the buttons are left, right, middle: {form}");
                        var (x, y) = r.RecordedPoint(form);
                        r.End(form);
                        return new ScriptAction(ScriptActionKind.Event, r.LineNumber, f) { Device = ScriptDevice.Mouse, Button = (MouseButton)i, Down = down, X = x, Y = y };
                    }
                    case "key":
                    {
                        var key = KeyNamed(r, r.Word(form));
                        r.End(form);
                        return new ScriptAction(ScriptActionKind.Event, r.LineNumber, f) { Device = ScriptDevice.Key, Key = key, Down = down };
                    }
                    default:
                        r.Fail($"'{device}' is not finger, mouse or key: {form}");
                        return null!;
                }
            }
            case "moment":
            {
                const string form = "moment F NAME";
                int f = r.Frame(form);
                string name = r.Word(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.Moment, r.LineNumber, f) { Name = name };
            }
            case "wheel":
            {
                const string form = "wheel F DX DY";
                int f = r.Frame(form);
                var (x, y) = r.RecordedPoint(form);
                r.End(form);
                return new ScriptAction(ScriptActionKind.Wheel, r.LineNumber, f) { Width = (float)x, Height = (float)y };
            }
            default:
                r.Fail($"unknown action '{verb}'; the actions are tap, press, drag, multi, key, focus, screenshot, quit, " +
                       "and in recordings seed, start, install, step, screen, finger, mouse, keys, down, up, wheel, moment");
                return null!;
        }
    }

    // Down on the press frame at the first point, on the frame before the lift at the last.
    private static void RequireTimeToMove(LineReader r, int f0, int f1, string form)
    {
        if (f1 - f0 < 2) r.Fail($"a moving finger needs two frames down: release at frame {(long)f0 + 2} or later: {form}");
    }

    private static int ButtonIndex(string name) => name switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };

    private static Key KeyNamed(LineReader r, string name)
    {
        if (!TryKey(name, out var key)) r.Fail($"'{name}' is not a key; use a letter, a digit, F1 to F12 or one of Space, Escape, Enter, Backspace, Tab, Left, Right, Up, Down");
        return key;
    }

    /// <summary>The name a script gives the key: a digit for the number keys, else the key's own name.</summary>
    public static string KeyName(Key key) => key is >= Key.Alpha0 and <= Key.Alpha9 ? ((char)('0' + (key - Key.Alpha0))).ToString() : key.ToString();

    private static bool TryKey(string name, out Key key)
    {
        if (name.Length == 1 && name[0] is >= '0' and <= '9') { key = Key.Alpha0 + (name[0] - '0'); return true; }
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (name.Equals("Return", StringComparison.OrdinalIgnoreCase)) { key = Key.Enter; return true; }
        // Names only: a number would parse as any enum value.
        if (!char.IsDigit(name[0]) && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None) return true;
        key = Key.None;
        return false;
    }

    private static void CheckPointerOverlaps(string source, List<ScriptAction> actions)
    {
        ScriptAction? prev = null;
        var pointers = actions.FindAll(static a => a.Kind is ScriptActionKind.Pointer or ScriptActionKind.Press);
        pointers.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        foreach (var a in pointers)
        {
            // A finger lifts on its release frame, so the next press can come a frame later.
            if (prev is not null && a.Frame <= prev.ReleaseFrame)
                throw new ScriptFormatException(source, a.Line,
                    $"starts at frame {a.Frame}, while the gesture on line {prev.Line} (frames {prev.Frame} to {prev.ReleaseFrame}) is under way; one pointer gesture at a time");
            prev = a;
        }
    }

    /// <summary>Walks the words of one line.</summary>
    private sealed class LineReader
    {
        private readonly string _source;
        private readonly string _text;
        private int _pos;

        public LineReader(string source, int lineNumber, string text)
        {
            _source = source;
            LineNumber = lineNumber;
            _text = text.TrimEnd('\r');
            SkipSpace();
        }

        public int LineNumber { get; }
        public bool Done => _pos >= _text.Length;

        public void Fail(string problem) => throw new ScriptFormatException(_source, LineNumber, problem);

        private void SkipSpace() { while (_pos < _text.Length && char.IsWhiteSpace(_text[_pos])) _pos++; }

        private string? Next()
        {
            SkipSpace();
            if (Done) return null;
            if (_text[_pos] == ';') { _pos++; return ";"; }
            int start = _pos;
            while (_pos < _text.Length && !char.IsWhiteSpace(_text[_pos]) && _text[_pos] != ';') _pos++;
            return _text[start.._pos];
        }

        private string? Peek() { int at = _pos; var w = Next(); _pos = at; return w; }

        public string PeekWord() => Peek() ?? "";

        /// <summary>Takes the next word if it is this one.</summary>
        public bool TryWord(string word)
        {
            if (Peek() != word) return false;
            Next();
            return true;
        }

        public bool TryNext(out string word)
        {
            word = Next() ?? "";
            return word.Length > 0;
        }

        public int Size(string form)
        {
            string w = Word(form);
            if (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < 1 || v > 65536)
                Fail($"'{w}' is not a size in pixels (1 to 65536): {form}");
            return v;
        }

        public int FingerId(string form, int fingers)
        {
            string w = Word(form);
            if (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id >= fingers)
                Fail($"'{w}' is not a finger; fingers are 0 to {fingers - 1}: {form}");
            return id;
        }

        /// <summary>Two finite numbers in double precision, anywhere (a recorded pointer may leave the canvas).</summary>
        public (double X, double Y) RecordedPoint(string form)
        {
            double x = Number(form), y = Number(form);
            return (x, y);
        }

        private double Number(string form)
        {
            string w = Word(form);
            if (!double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
                Fail($"'{w}' is not a number: {form}");
            return v;
        }

        public string Word(string form) => Next() ?? throw new ScriptFormatException(_source, LineNumber, $"too few values: {form}");

        public string Rest() { SkipSpace(); string rest = _text[_pos..].Trim(); _pos = _text.Length; return rest; }

        public void End(string form)
        {
            var extra = Next();
            if (extra is not null) Fail($"unexpected '{extra}' at the end: {form}");
        }

        public bool TrySeparator()
        {
            if (Peek() != ";") return false;
            Next();
            return true;
        }

        /// <param name="room">Frames the action needs after this one (a release), which must exist too.</param>
        public int Frame(string form, int room = 0)
        {
            string w = Word(form);
            if (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                Fail($"'{w}' is not a frame; frames are whole numbers from 1 to {int.MaxValue}: {form}");
            if (f > int.MaxValue - room)
                Fail($"frame {f} leaves no room for the release on the next frame; the last is {int.MaxValue - room}: {form}");
            return f;
        }

        public int ReleaseFrame(string form, int pressFrame)
        {
            int f = Frame(form);
            if (f <= pressFrame) Fail($"the release frame {f} must come after the press frame {pressFrame}: {form}");
            return f;
        }

        public Vector2 Point(string form)
        {
            float x = Coordinate(form), y = Coordinate(form);
            if (x < 0 || x > CanvasWidth || y < 0 || y > CanvasHeight)
                Fail($"the point ({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}) is outside the {CanvasWidth} x {CanvasHeight} canvas");
            return new Vector2(x, y);
        }

        public ScriptPath Path(string form, int minPoints)
        {
            var points = new List<Vector2>();
            while (Peek() is { } w && w != ";") points.Add(Point(form));
            if (points.Count < minPoints) Fail($"a path needs at least {minPoints} point{(minPoints == 1 ? "" : "s")}: {form}");
            return new ScriptPath(points.ToArray());
        }

        private float Coordinate(string form)
        {
            string w = Word(form);
            if (w == ";" ) Fail($"a point needs both X and Y: {form}");
            if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                Fail($"'{w}' is not a number: {form}");
            return v;
        }
    }
}
