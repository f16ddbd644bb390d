using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Routes the touches of each frame to the widgets under them, as a step of the frame of its own
/// right after the input and before any component's fixed update or update, so every component of
/// the frame sees the same owners: a press goes to the first press handler at or above the top-most graphic hit, a drag to
/// the first drag handler; a click is a release over the widget the press began on. It also answers
/// the input's pointer-over-widget test from the same hit test.
/// </summary>
public sealed class PointerRouter : IPointerRouting
{
    /// <summary>Screen pixels a finger travels before a press turns into a drag.</summary>
    public const float DragThreshold = 10f;

    private const int MaxFingers = 10;
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases;
    private readonly PointerEvent[] _events = new PointerEvent[MaxFingers];

    internal PointerRouter(Engine engine, List<Canvas> canvases)
    {
        _engine = engine;
        _canvases = canvases;
        for (int i = 0; i < MaxFingers; i++) _events[i] = new PointerEvent(i);
        engine.Input.PointerOverWidgetTest = IsOverWidget;
        engine.Input.WidgetClaimTest = OwnsFinger;
        engine.SetPointerRouting(this);
    }

    public static PointerRouter Of(Engine engine) => CanvasRegistry.Of(engine).Router;

    /// <summary>Whether the finger's gesture went down on a widget that takes presses or drags; true until the frame it lifts in has passed.</summary>
    public bool OwnsFinger(int fingerId)
    {
        if ((uint)fingerId >= MaxFingers) return false;
        return _events[fingerId].Claimed;
    }

    /// <summary>Whether a screen point is over any graphic that takes the pointer.</summary>
    public bool IsOverWidget(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>
    /// The top-most graphic under a screen point: screen canvases from the top of the draw order down,
    /// then canvases standing in the world, seen through the main camera.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var passes = _engine.CanvasPasses;
        for (int i = passes.Count - 1; i >= 0; i--)
        {
            if (passes[i] is not Canvas c || c.IsNested || !c.IsActiveAndEnabled) continue;
            var hit = c.Raycast(Canvas.ScreenToCanvas(_engine, screen));
            if (hit is not null) return hit;
        }
        if (_engine.MainCamera is not { } camera) return null;
        Vector2 world = default;
        bool converted = false;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.RenderMode != CanvasRenderMode.WorldSpace || c.IsNested || !c.IsActiveAndEnabled) continue;
            if (!converted) { var p = camera.ScreenToWorldPoint(screen); world = new Vector2(p.X, p.Y); converted = true; }
            var hit = c.Raycast(world);
            if (hit is not null) return hit;
        }
        return null;
    }

    void IPointerRouting.Route()
    {
        // A claim lasts through the frame its finger lifts in, so that frame's release is the widget's too.
        for (int i = 0; i < MaxFingers; i++) if (!_events[i].IsDown) _events[i].Claimed = false;
        var input = _engine.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++) Route(touches[i]);
        RouteMouse(input);
    }

    private IPointerHoverHandler? _hovered;

    /// <summary>The widget the mouse rests over, lit while no button is held.</summary>
    public IPointerHoverHandler? Hovered => _hovered;

    private void RouteMouse(InputState input)
    {
        IPointerHoverHandler? hover = null;
        if (input.MousePresent)
        {
            var hit = Raycast(input.MousePosition);
            if (hit is not null)
            {
                hover = FindUp<IPointerHoverHandler>(hit.SceneObject);
                if (input.MouseScrollDelta != Vector2.Zero) FindUp<IScrollHandler>(hit.SceneObject)?.OnScroll(input.MouseScrollDelta);
            }
        }
        if (ReferenceEquals(hover, _hovered)) return;
        var old = _hovered;
        _hovered = hover;
        if (old is not null && Alive(old)) old.OnPointerExit();
        hover?.OnPointerEnter();
    }

    private void Route(in Touch t)
    {
        if ((uint)t.FingerId >= MaxFingers) return;
        var e = _events[t.FingerId];
        e.Delta = t.DeltaPosition;
        e.Position = t.Position;
        e.CanvasScale = Canvas.ReferenceHeight / Math.Max(1, _engine.Screen.Height);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Release(e, click: false); // a stale gesture whose end was never seen
                Press(e);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!e.IsDown) return;
                Move(e);
                break;
            case TouchPhase.Ended:
                if (!e.IsDown) return;
                Move(e);
                Release(e, click: true);
                break;
            case TouchPhase.Canceled:
                Release(e, click: false);
                break;
        }
    }

    private void Press(PointerEvent e)
    {
        e.IsDown = true;
        e.PressPosition = e.Position;
        e.Dragging = false;
        var hit = Raycast(e.Position);
        e.PressTarget = hit is null ? null : FindUp<IPointerPressHandler>(hit.SceneObject);
        e.DragTarget = hit is null ? null : FindUp<IDragHandler>(hit.SceneObject);
        e.EligibleForClick = e.PressTarget is not null;
        e.Claimed = e.PressTarget is not null || e.DragTarget is not null;
        e.OverPressTarget = e.PressTarget is not null;
        e.DragTarget?.OnPointerDownForDrag(e);
        e.PressTarget?.OnPointerDown(e);
    }

    private void Move(PointerEvent e)
    {
        if (e.PressTarget is { } target)
        {
            var hit = Raycast(e.Position);
            e.OverPressTarget = hit is not null && ReferenceEquals(FindUp<IPointerPressHandler>(hit.SceneObject), target);
        }
        if (e.DragTarget is null || !Alive(e.DragTarget)) return;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) < DragThreshold) return;
            e.Dragging = true;
            if (e.PressTarget is { } press && !ReferenceEquals(press, e.DragTarget))
            {
                e.EligibleForClick = false;
                e.OverPressTarget = false;
                e.PressTarget = null;
                if (Alive(press)) press.OnPointerUp(e);
            }
            e.DragTarget.OnBeginDrag(e);
        }
        if (e.Delta != Vector2.Zero) e.DragTarget.OnDrag(e);
    }

    private void Release(PointerEvent e, bool click)
    {
        if (!e.IsDown) return;
        e.IsDown = false;
        var press = e.PressTarget;
        var drag = e.DragTarget;
        e.PressTarget = null;
        e.DragTarget = null;
        if (press is not null && Alive(press))
        {
            bool clicked = click && e.EligibleForClick && e.OverPressTarget;
            e.OverPressTarget = false;
            press.OnPointerUp(e);
            if (clicked) press.OnPointerClick(e);
        }
        if (e.Dragging && drag is not null && Alive(drag)) drag.OnEndDrag(e);
        e.Dragging = false;
    }

    private static bool Alive(object handler) => handler is not Component c || (!c.IsDestroyed && c.IsActiveAndEnabled);

    private static T? FindUp<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) return h;
        }
        return null;
    }
}
