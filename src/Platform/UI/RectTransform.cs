using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// The rectangle of a widget, anchored to its parent's rectangle. Anchors are fractions of the
/// parent (min bottom-left, max top-right); when they differ the widget stretches with the parent.
/// The pivot (fractions of the own rectangle) is where the object's transform sits, so
/// <c>Transform.LocalPosition</c> is the pivot in the parent's pivot-relative space: game code may
/// move a widget through either; the anchored position follows.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f), _anchoredPosition;

    private RectF _rect;              // own rectangle, relative to the pivot
    private Vector2 _anchorReference; // where anchored position (0, 0) sits in the parent's space
    private Vector2 _writtenLocal;    // the local position this component last wrote
    private bool _dirty = true;
    private int _version;
    private Transform? _parentSeen;
    private RectTransform? _parentRect;
    private int _parentVersionSeen = -1;

    // A screen canvas's own rectangle is the whole canvas, whatever its fields say.
    internal Canvas? OwnerCanvas;
    private bool IsCanvasRoot;
    private (Vector3 position, Vector3 scale, float rotation) _beforeRoot;
    private Vector2 CanvasRootSize;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }

    /// <summary>Size beyond the anchored span: the size itself for point anchors, a margin sum for stretched ones.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>The pivot's offset from the anchor reference point, in canvas pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set { EnsureLayout(); _anchoredPosition = value; WriteLocalPosition(); }
    }

    /// <summary>The rectangle in the object's own space (origin at the pivot, before its scale and rotation).</summary>
    public RectF Rect { get { EnsureLayout(); return _rect; } }

    /// <summary>Bumped whenever the rectangle or the anchor reference changes.</summary>
    public int LayoutVersion { get { EnsureLayout(); return _version; } }

    /// <summary>Sets anchors and pivot together; a common way to build a widget in code.</summary>
    public void SetAnchors(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        Changed();
    }

    /// <summary>Point anchor at the given fraction of the parent, with the pivot there too.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _sizeDelta = size;
        _dirty = true;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches over the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _dirty = true;
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Sets the size along one axis, keeping the anchors (for stretched axes it sets the span plus delta).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect();
        var span = (_anchorMax - _anchorMin) * new Vector2(parent.W, parent.H);
        SizeDelta = size - span;
    }

    /// <summary>The rectangle's width and height in its own space.</summary>
    public Vector2 Size { get { var r = Rect; return new Vector2(r.W, r.H); } }

    /// <summary>The four corners (bottom-left, bottom-right, top-right, top-left) in world space.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in the space of the given matrix's target.</summary>
    public RectF BoundsIn(in Matrix3x2 toSpace)
    {
        var r = Rect;
        var m = Transform.WorldMatrix * toSpace;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The rectangle of the canvas this widget is on, in canvas pixels (axis-aligned bounds).</summary>
    public RectF CanvasRect
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            return BoundsIn(canvas is null ? Matrix3x2.Identity : canvas.WorldToCanvas);
        }
    }

    /// <summary>The rectangle of the given object, adding one when it has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    protected internal override void Awake() => EnsureLayout();

    private void Changed()
    {
        _dirty = true;
        if (SceneObjectOrNull is null) return;
        EnsureLayout();
    }

    private RectF ParentRect()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _parentSeen) || (_parentRect is not null && _parentRect.IsDestroyed))
        {
            _parentSeen = parent;
            _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            _parentVersionSeen = -1;
        }
        return _parentRect?.Rect ?? default;
    }

    /// <summary>Brings the rectangle up to date with the fields, the parent and any direct move of the transform.</summary>
    internal void EnsureLayout()
    {
        if (SceneObjectOrNull is null) return;
        var parentRect = ParentRect();
        int parentVersion = _parentRect?._version ?? 0;
        if (OwnerCanvas is { } canvas && !canvas.IsDestroyed)
        {
            bool root = canvas.RenderMode == CanvasRenderMode.ScreenSpace && _parentRect is null;
            var size = root ? canvas.Size : default;
            if (root != IsCanvasRoot)
            {
                // A canvas turned from the screen to the world gets back the transform it had.
                var t = Transform;
                if (root) _beforeRoot = (t.LocalPosition, t.LocalScale, t.LocalRotation);
                else { t.LocalPosition = _beforeRoot.position; t.LocalScale = _beforeRoot.scale; t.LocalRotation = _beforeRoot.rotation; }
            }
            if (root != IsCanvasRoot || size != CanvasRootSize) { IsCanvasRoot = root; CanvasRootSize = size; _dirty = true; }
            if (root) PlaceCanvasRoot();
        }
        // Read after the root placement above: a restored transform counts as moved, so the anchored position follows it.
        var local = Transform.LocalPosition;
        bool movedByTransform = local.X != _writtenLocal.X || local.Y != _writtenLocal.Y;
        if (!_dirty && parentVersion == _parentVersionSeen && !movedByTransform) return;

        RectF rect;
        Vector2 anchorRef;
        if (IsCanvasRoot)
        {
            // Centred like any widget with a middle pivot, so children's local positions read from the middle.
            rect = new RectF(-CanvasRootSize.X * 0.5f, -CanvasRootSize.Y * 0.5f, CanvasRootSize.X, CanvasRootSize.Y);
            anchorRef = Vector2.Zero;
        }
        else
        {
            var pMin = new Vector2(parentRect.X, parentRect.Y);
            var pSize = new Vector2(parentRect.W, parentRect.H);
            var size = pSize * (_anchorMax - _anchorMin) + _sizeDelta;
            rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            // The reference point is the pivot's place inside the anchor span.
            anchorRef = pMin + pSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        }
        if (rect != _rect || anchorRef != _anchorReference) { _rect = rect; _anchorReference = anchorRef; _version++; }
        _dirty = false;
        _parentVersionSeen = parentVersion;
        if (IsCanvasRoot) return;
        if (movedByTransform)
        {
            // Game code moved the transform: the anchored position follows it.
            _writtenLocal = new Vector2(local.X, local.Y);
            _anchoredPosition = _writtenLocal - _anchorReference;
        }
        else WriteLocalPosition();
    }

    // The root sits at the screen's centre scaled to screen pixels, so a widget's world position is its
    // screen position: game code can put a widget where a touch is, or where the camera shows a point.
    private void PlaceCanvasRoot()
    {
        var screen = Engine.Screen;
        float k = screen.Height / Canvas.ReferenceHeight;
        var t = Transform;
        var p = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, t.LocalPosition.Z);
        if (t.LocalPosition != p) t.LocalPosition = p;
        var s = new Vector3(k, k, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
        if (t.LocalRotation != 0f) t.LocalRotation = 0f;
        _writtenLocal = new Vector2(p.X, p.Y);
    }

    private void WriteLocalPosition()
    {
        if (SceneObjectOrNull is null || IsCanvasRoot) return;
        var p = _anchorReference + _anchoredPosition;
        var local = Transform.LocalPosition;
        _writtenLocal = p;
        if (local.X != p.X || local.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, local.Z);
    }
}
