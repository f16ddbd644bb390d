using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Bot;

/// <summary>The bot's hand: the mouse, fed one step a frame, as a player at a desktop gives it.</summary>
public sealed partial class PlayerBot
{
    /// <summary>One frame of the hand: the button held at a point (or up), the wheel turned.</summary>
    private readonly record struct PointerStep(Vector2 At, bool Down, Vector2 Wheel);

    private readonly Queue<PointerStep> _steps = new();
    private readonly Dictionary<string, WidgetPath> _paths = new();
    private readonly List<RectTransform> _found = new();

    /// <summary>Feeds the next step of a gesture under way; false when the hand is idle.</summary>
    private bool FeedPointer()
    {
        if (_steps.Count == 0) return false;
        var s = _steps.Dequeue();
        _engine.Input.FeedMouse(s.At, left: s.Down);
        if (s.Wheel != Vector2.Zero) _engine.Input.FeedMouseWheel(s.Wheel);
        return true;
    }

    private void Tap(Vector2 screen)
    {
        _steps.Enqueue(new PointerStep(screen, true, default));
        _steps.Enqueue(new PointerStep(screen, false, default));
    }

    private WidgetPath Path(string text)
    {
        if (!_paths.TryGetValue(text, out var path))
        {
            if (!WidgetPath.TryParse(text, out path, out var problem)) throw new ArgumentException(problem, nameof(text));
            _paths[text] = path;
        }
        return path;
    }

    /// <summary>The active, visible widget of that name (the top-most), or null.</summary>
    private RectTransform? Widget(string name)
    {
        Path(name).FindAll(_engine, _found);
        return _found.Count == 0 ? null : _found[^1];
    }

    /// <summary>Whether the last <see cref="Press"/> only turned the wheel to bring its widget into view.</summary>
    private bool Scrolled { get; set; }

    private bool Shown(string name) => Widget(name) is not null;

    /// <summary>
    /// Taps the named widget's centre, as a player would tap the button; one inside a scrolling
    /// list that lies outside its view is first brought into it with the wheel. False when no
    /// such widget shows.
    /// </summary>
    // A list turned to its end may leave the last row's button just inside the edge: a wider
    // margin would turn the wheel for ever against the end.
    private const float EdgeMargin = 3f;

    private bool Press(string name)
    {
        if (Widget(name) is not { } widget) return false;
        var at = WidgetPath.ScreenCentre(_engine, widget);
        if (widget.GetComponentInParent<ScrollList>() is { } list && ScreenBox(list.Viewport) is var (lo, hi)
            && (at.Y < lo.Y + EdgeMargin || at.Y > hi.Y - EdgeMargin))
        {
            // The wheel over the list: a turn up shows what is above.
            float steps = at.Y > hi.Y ? 1f : -1f;
            _steps.Enqueue(new PointerStep((lo + hi) * 0.5f, false, new Vector2(0f, steps)));
            Scrolled = true;
            return true;
        }
        Scrolled = false;
        Tap(at);
        return true;
    }

    private static (Vector2 Low, Vector2 High)? ScreenBox(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (lo, hi);
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        var p = _engine.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}
