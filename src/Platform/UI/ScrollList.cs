using System.Numerics;

namespace AntidoteAlley.Platform;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,
    /// <summary>Dragged past its ends it follows less and less, and springs back on release.</summary>
    Elastic,
    /// <summary>It stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A list the finger drags: the content (a child of the viewport, usually sized by a layout group)
/// moves with the drag along the enabled axes, keeps gliding after a flick and slows down, and is
/// held inside the viewport at its ends. Give the viewport a <see cref="RectMask"/> to clip the
/// entries and a graphic (a panel image) so the finger can grab it between entries.
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart, _contentStart, _previousPosition;
    private bool _dragging;
    private PointerEvent? _drag;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default this object's own rectangle.</summary>
    public RectTransform Viewport
    {
        get => _viewport is not null && !_viewport.IsDestroyed ? _viewport : (_viewport = RectTransform.Of(SceneObject));
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds, roughly, that an overstretched list takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas pixels per second the content is gliding at.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Where the view stands along the content, 0..1 on each axis: x 0 shows the left end, y 1 the
    /// top. Content that fits in the viewport reads 0 (and ignores what is set).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.X, view.XMax, content.X, content.XMax),
                               Normalized(view.Y, view.YMax, content.Y, content.YMax));
        }
        set
        {
            if (Content is not { } c || !Bounds(out var view, out var content)) return;
            var p = c.AnchoredPosition;
            float hidden = content.W - view.W;
            if (hidden > 0) p.X += (view.X - content.X) - value.X * hidden;
            hidden = content.H - view.H;
            if (hidden > 0) p.Y += (view.Y - content.Y) - value.Y * hidden;
            c.AnchoredPosition = p;
            Velocity = Vector2.Zero;
        }
    }

    private static float Normalized(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        float hidden = (contentMax - contentMin) - (viewMax - viewMin);
        return hidden <= 0 ? 0f : MathX.Clamp01((viewMin - contentMin) / hidden);
    }

    /// <summary>Canvas pixels one wheel step moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    void IScrollHandler.OnScroll(Vector2 steps)
    {
        if (Content is not { } c || _dragging) return;
        // A wheel turned up shows what is above (or, on a row, what is to the left).
        var delta = new Vector2(-steps.X, -steps.Y) * ScrollSensitivity;
        if (Horizontal && !Vertical) delta = new Vector2(steps.Y - steps.X, 0) * ScrollSensitivity;
        var target = c.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) target += Overshoot(target - c.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(c, target);
    }

    /// <summary>Stops the glide and any spring-back where the content stands now.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    // Touching a gliding list catches it, as a hand stops a spinning wheel.
    void IDragHandler.OnPointerDownForDrag(PointerEvent e) => Velocity = Vector2.Zero;

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (Content is not { } c) return;
        _dragging = true;
        _drag = e;
        Velocity = Vector2.Zero;
        // From where the finger pressed, so the content keeps to the finger rather than lagging by the threshold.
        _pointerStart = PointerInContentParent(c, e.PressPosition);
        _contentStart = c.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is not { } c) return;
        var target = _contentStart + (PointerInContentParent(c, e.Position) - _pointerStart);
        var offset = Overshoot(target - c.AnchoredPosition);
        if (Movement == ScrollMovement.Clamped) target += offset;
        else if (Movement == ScrollMovement.Elastic && Bounds(out var view, out _))
        {
            // Past an end, the content follows less and less the further it is pulled.
            if (offset.X != 0) target.X += offset.X - RubberDelta(offset.X, view.W);
            if (offset.Y != 0) target.Y += offset.Y - RubberDelta(offset.Y, view.H);
        }
        SetContentPosition(c, target);
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        _drag = null;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _drag = null;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { } c) return;
        // A list runs on real time, so it stays usable while the game is paused.
        float dt = Engine.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_dragging && _drag is { IsDown: false }) _dragging = false;
        var position = c.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia) Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / dt, MathX.Clamp01(dt * 10f));
            _previousPosition = position;
            return;
        }
        var offset = Overshoot(Vector2.Zero);
        if (offset == Vector2.Zero && Velocity == Vector2.Zero) return;
        var v = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) { Set(ref v, axis, 0); continue; }
            float off = Get(offset, axis), speed = Get(v, axis), p = Get(position, axis);
            if (Movement == ScrollMovement.Elastic && off != 0)
            {
                p = SmoothDamp(p, p + off, ref speed, Elasticity, dt);
                if (MathF.Abs(speed) < 1f) speed = 0;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0;
                p += speed * dt;
            }
            else speed = 0;
            Set(ref position, axis, p);
            Set(ref v, axis, speed);
        }
        Velocity = v;
        if (Movement == ScrollMovement.Clamped) position += Overshoot(position - c.AnchoredPosition);
        SetContentPosition(c, position);
    }

    private void SetContentPosition(RectTransform c, Vector2 position)
    {
        var p = c.AnchoredPosition;
        if (Horizontal) p.X = position.X;
        if (Vertical) p.Y = position.Y;
        if (p != c.AnchoredPosition) c.AnchoredPosition = p;
    }

    private static Vector2 PointerInContentParent(RectTransform content, Vector2 screen)
    {
        var parent = content.Transform.Parent;
        return parent is null ? screen : parent.InverseTransformPoint(screen);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's own space.</summary>
    private bool Bounds(out RectF view, out RectF content)
    {
        view = Viewport.Rect;
        content = default;
        if (Content is not { } c) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetWorldCorners(corners);
        var vt = Viewport.Transform;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = vt.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        content = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside
    /// the viewport. Content smaller than the viewport is held against its top or left edge.
    /// </summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.X + delta.X, max = content.XMax + delta.X;
            if (content.W < view.W) offset.X = view.X - min;          // short: its left end stays at the left
            else if (min > view.X) offset.X = view.X - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = content.Y + delta.Y, max = content.YMax + delta.Y;
            if (content.H < view.H) offset.Y = view.YMax - max;      // short: its top stays at the top
            else if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.Y) offset.Y = view.Y - min;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target; it never overshoots.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0; }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
}
