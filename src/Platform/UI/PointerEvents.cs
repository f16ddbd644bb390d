using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// One finger's (or the mouse's) current gesture as widgets see it. Positions are screen pixels,
/// like touches; one instance per finger is reused, so a widget may keep it while it is pressed.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(int fingerId) => FingerId = fingerId;

    public int FingerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Canvas pixels per screen pixel, for widgets that move by the finger's travel.</summary>
    public float CanvasScale { get; internal set; } = 1f;
    /// <summary>Whether the pointer is over the widget it pressed, right now.</summary>
    public bool OverPressTarget { get; internal set; }
    /// <summary>Whether the gesture is still down.</summary>
    public bool IsDown { get; internal set; }

    internal IPointerPressHandler? PressTarget;
    internal IDragHandler? DragTarget;
    internal bool Dragging;
    internal bool EligibleForClick;
    internal bool Claimed;
}

/// <summary>A widget that reacts to being pressed, released and clicked (press and release over it).</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
    void OnPointerClick(PointerEvent e);
}

/// <summary>
/// A widget moved by dragging (a scrolling list). A drag starts once the finger has travelled
/// <see cref="PointerRouter.DragThreshold"/>; a press it began on some other widget is then
/// released without a click, so flicking a list never presses the entry under the finger.
/// </summary>
public interface IDragHandler
{
    /// <summary>A finger went down over the widget; the drag may or may not follow.</summary>
    void OnPointerDownForDrag(PointerEvent e);

    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

/// <summary>A widget that lights up while the mouse rests over it (desktop only; touches do not hover).</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter();
    void OnPointerExit();
}

/// <summary>A widget the mouse wheel moves (a scrolling list).</summary>
public interface IScrollHandler
{
    /// <summary>Wheel steps this frame, y up positive.</summary>
    void OnScroll(Vector2 steps);
}
