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
/// Points are canvas pixels, 1920 x 1080 with the origin at the top-left, as read off a screenshot.
/// '#' starts a comment. Only one pointer gesture may be under way at a time.
/// </summary>
public sealed class Script
{
    public const float CanvasWidth = 1920f, CanvasHeight = 1080f;
    private const int MaxFingers = 10;

    private Script(string source, ScriptAction[] actions) { Source = source; Actions = actions; }

    public string Source { get; }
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
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new LineReader(source, i + 1, StripComment(lines[i]));
            if (line.Done) continue;
            actions.Add(ParseAction(line));
        }
        CheckPointerOverlaps(source, actions);
        var sorted = actions.ToArray();
        Array.Sort(sorted, static (a, b) =>
        {
            int d = a.Frame.CompareTo(b.Frame);
            if (d != 0) return d;
            d = (a.Kind == ScriptActionKind.Focus ? 0 : 1).CompareTo(b.Kind == ScriptActionKind.Focus ? 0 : 1);
            return d != 0 ? d : a.Line.CompareTo(b.Line);
        });
        return new Script(source, sorted);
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
            default:
                r.Fail($"unknown action '{verb}'; the actions are tap, press, drag, multi, key, focus, screenshot, quit");
                return null!;
        }
    }

    // Down on the press frame at the first point, on the frame before the lift at the last.
    private static void RequireTimeToMove(LineReader r, int f0, int f1, string form)
    {
        if (f1 - f0 < 2) r.Fail($"a moving finger needs two frames down: release at frame {(long)f0 + 2} or later: {form}");
    }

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
