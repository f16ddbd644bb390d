using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Soak;

/// <summary>
/// A player who does anything at all, through the same input a player gives: taps anywhere and on
/// whatever takes a tap, clicks quicker than a frame, drags (from the medic too), two fingers at
/// once, the wheel, keys, the window losing focus and coming back, adverts opened and closed at any
/// moment. Each of these is one input; between them it rests a little. Hook
/// <see cref="BeforeFrame"/> to a host's before-frame call.
/// </summary>
public sealed class Monkey
{
    private enum Kind { Tap, WidgetTap, QuickClick, Drag, TwoFingers, KeyTap, KeyHold, Focus, Wheel, CloseAdvert, AdvertButton }

    // How often each input comes, out of the sum.
    private static readonly (Kind Kind, int Weight)[] Weights =
    [
        (Kind.Tap, 20), (Kind.WidgetTap, 30), (Kind.QuickClick, 5), (Kind.Drag, 14), (Kind.TwoFingers, 6),
        (Kind.KeyTap, 9), (Kind.KeyHold, 3), (Kind.Focus, 3), (Kind.Wheel, 4), (Kind.AdvertButton, 6),
    ];

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Space, Key.Enter, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Backspace, Key.Tab,
        Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.P, Key.F1,
    ];

    private static readonly string[] AdvertButtons = ["ADBtn", "TripleBtn", "PromptBox_Watch", "GiftBtn1", "GiftBtn2", "GiftBtn3", "ADRewardBtn"];

    private readonly Engine _engine;
    private readonly Random _rng;
    private readonly List<Vector2> _points = new();
    private readonly List<RectTransform> _found = new();
    private readonly WidgetPath[] _advertPaths;
    private Kind _kind;
    private int _frame, _length, _rest;
    private Vector2 _from, _to, _from2, _to2;
    private Key _key;

    public Monkey(Engine engine, int seed)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _rng = new Random(seed);
        _advertPaths = Array.ConvertAll(AdvertButtons, n => WidgetPath.TryParse(n, out var p, out _) ? p : throw new InvalidOperationException(n));
        _length = -1;
    }

    /// <summary>Inputs begun so far.</summary>
    public int Inputs { get; private set; }
    /// <summary>Inputs begun, by kind, for the report.</summary>
    public Dictionary<string, int> ByKind { get; } = new();
    /// <summary>Stops beginning new inputs once this many have begun; the one under way still ends.</summary>
    public int Limit { get; set; } = int.MaxValue;
    public bool Done => Inputs >= Limit && _length < 0;

    public void BeforeFrame(int frame)
    {
        if (_length < 0)
        {
            if (_rest > 0) { _rest--; return; }
            if (Inputs >= Limit) return;
            Begin();
        }
        Step();
        if (++_frame > _length) { _length = -1; _rest = _rng.Next(0, 16); }
    }

    private void Begin()
    {
        _kind = Choose();
        _frame = 0;
        Inputs++;
        ByKind[_kind.ToString()] = ByKind.GetValueOrDefault(_kind.ToString()) + 1;
        _from = RandomPoint();
        _to = RandomPoint();
        switch (_kind)
        {
            case Kind.Tap or Kind.Wheel or Kind.QuickClick or Kind.KeyTap: _length = 1; break;
            case Kind.WidgetTap:
                InputProbe.PressPoints(_engine, _points);
                if (_points.Count > 0) _from = _points[_rng.Next(_points.Count)];
                _length = 1;
                break;
            case Kind.AdvertButton:
                _from = AdvertButtonPoint() ?? _from;
                _length = 1;
                break;
            case Kind.CloseAdvert:
                _from = ScriptPlayer.CanvasToScreen(_engine.Screen,
                    new Vector2(Script.CanvasWidth - AdvertScreen.CloseButtonFromTopRight.X, AdvertScreen.CloseButtonFromTopRight.Y));
                _length = 1;
                break;
            case Kind.Drag:
                // Often a slingshot pull from the medic, at any speed.
                if (_rng.Next(2) == 0 && MedicOnScreen() is { } medic) _from = medic;
                _length = _rng.Next(1, 60);
                break;
            case Kind.TwoFingers:
                _from2 = RandomPoint();
                _to2 = RandomPoint();
                _length = _rng.Next(1, 40);
                break;
            case Kind.KeyHold: _length = _rng.Next(2, 30); break;
            case Kind.Focus: _length = _rng.Next(1, 180); break;
        }
        _key = Keys[_rng.Next(Keys.Length)];
    }

    private Kind Choose()
    {
        // An advert on screen is closed at a random moment: sometimes at once, sometimes after it paid.
        if (_engine.Services.Get<IRewardedAdvertService>() is LocalRewardedAdverts { Showing: not null } && _rng.Next(4) == 0)
            return _rng.Next(3) == 0 ? Kind.KeyTap : Kind.CloseAdvert;
        int total = 0;
        foreach (var (_, w) in Weights) total += w;
        int pick = _rng.Next(total);
        foreach (var (kind, w) in Weights)
        {
            if (pick < w) return kind;
            pick -= w;
        }
        return Kind.Tap;
    }

    private void Step()
    {
        var input = _engine.Input;
        float t = _length <= 1 ? 1f : (float)_frame / _length;
        bool last = _frame >= _length;
        switch (_kind)
        {
            case Kind.Tap or Kind.WidgetTap or Kind.AdvertButton or Kind.CloseAdvert:
                input.FeedMouse(_from, left: !last);
                break;
            case Kind.QuickClick:
                input.FeedMouseButtonEvent(MouseButton.Left, true, _from);
                input.FeedMouseButtonEvent(MouseButton.Left, false, _from);
                input.FeedMouse(_from, left: false);
                _frame = _length;
                break;
            case Kind.Drag:
                input.FeedMouse(Vector2.Lerp(_from, _to, t), left: !last);
                break;
            case Kind.TwoFingers:
                if (!last)
                {
                    input.FeedFinger(0, Vector2.Lerp(_from, _to, t));
                    input.FeedFinger(1, Vector2.Lerp(_from2, _to2, t));
                }
                break;
            case Kind.KeyTap:
                if (_engine.Services.Get<IRewardedAdvertService>() is LocalRewardedAdverts { Showing: not null }) _key = Key.Escape;
                input.FeedKeyEvent(_key, true);
                input.FeedKeyEvent(_key, false);
                _frame = _length;
                break;
            case Kind.KeyHold:
                if (!last) input.FeedKey(_key, true);
                break;
            case Kind.Focus:
                if (_frame == 0) _engine.SetFocus(false);
                else if (last) _engine.SetFocus(true);
                break;
            case Kind.Wheel:
                input.FeedMouse(_from, left: false);
                input.FeedMouseWheel(new Vector2(0f, _rng.Next(2) == 0 ? -_rng.Next(1, 4) : _rng.Next(1, 4)));
                break;
        }
    }

    private Vector2 RandomPoint() =>
        new((float)_rng.NextDouble() * _engine.Screen.Width, (float)_rng.NextDouble() * _engine.Screen.Height);

    // One of the advert buttons on show, starting the search at a random one.
    private Vector2? AdvertButtonPoint()
    {
        int first = _rng.Next(_advertPaths.Length);
        for (int i = 0; i < _advertPaths.Length; i++)
        {
            _advertPaths[(first + i) % _advertPaths.Length].FindAll(_engine, _found);
            if (_found.Count > 0) return WidgetPath.ScreenCentre(_engine, _found[^1]);
        }
        return null;
    }

    // Where a slingshot pull starts: the medic's chest, as the battle's camera shows it.
    private Vector2? MedicOnScreen()
    {
        if (!CurrentLevel.init.IsAlive() || _engine.MainCamera is not { } camera) return null;
        var p = camera.WorldToScreenPoint(new Vector3(-5.4f, -1.6f, 0f));
        return new Vector2(p.X, p.Y);
    }
}
