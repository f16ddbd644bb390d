using System.Numerics;

namespace AntidoteAlley.Platform;

public enum CanvasRenderMode { ScreenSpace, WorldSpace }

/// <summary>
/// The root of a widget tree. A screen canvas is 1080 reference pixels tall and as wide as the
/// screen's aspect makes it (1920 at 16:9). Its draw space (the canvas list) has the origin at the
/// bottom-left, y up; its object sits at the screen's centre scaled so that widgets' world positions
/// are screen pixels, the space touches come in. It draws into the canvas list
/// after the world, in order of <see cref="SortOrder"/>. A world canvas draws its widgets into the
/// world list at their world transforms, sorted like any renderer.
/// Widgets draw in hierarchy order: a parent before its children, earlier siblings first.
/// </summary>
public sealed class Canvas : Renderer, IDrawPass
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private CanvasRenderMode _mode = CanvasRenderMode.ScreenSpace;
    private int _sortOrder;
    private bool _registered;
    private RectF[] _clips = new RectF[8];
    private int _clipDepth;

    public CanvasRenderMode RenderMode
    {
        get => _mode;
        set { if (_mode == value) return; _mode = value; if (_registered) { Unregister(); Register(); } }
    }

    /// <summary>Screen canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { if (_sortOrder == value) return; _sortOrder = value; if (_registered) { Unregister(); Register(); } }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The screen canvas's size in canvas pixels.</summary>
    public Vector2 Size => ScreenCanvasSize(Engine);

    public static Vector2 ScreenCanvasSize(Engine engine) => new(ReferenceHeight * engine.Screen.Aspect, ReferenceHeight);

    /// <summary>Canvas pixels per screen pixel is the reference height over the screen's height.</summary>
    public static Vector2 ScreenToCanvas(Engine engine, Vector2 screen) => screen * (ReferenceHeight / engine.Screen.Height);
    public static Vector2 CanvasToScreen(Engine engine, Vector2 canvas) => canvas * (engine.Screen.Height / ReferenceHeight);

    /// <summary>Maps world space (the transforms' space) to this canvas's draw space.</summary>
    public Matrix3x2 WorldToCanvas
    {
        get
        {
            if (_mode == CanvasRenderMode.WorldSpace) return Matrix3x2.Identity;
            RectTransform.EnsureLayout();
            // World (screen pixels) to the root's centred space, then to canvas pixels from the bottom-left.
            var inv = Matrix3x2.Invert(Transform.WorldMatrix, out var m) ? m : Matrix3x2.Identity;
            var size = Size;
            return inv * Matrix3x2.CreateTranslation(size.X * 0.5f, size.Y * 0.5f);
        }
    }

    /// <summary>Whether another canvas above draws this one as part of its own tree.</summary>
    public bool IsNested => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null;

    protected internal override void Awake()
    {
        RectTransform = RectTransform.Of(SceneObject);
        RectTransform.OwnerCanvas = this;
        RectTransform.EnsureLayout();
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        CanvasRegistry.Of(Engine).Add(this);
        if (_mode != CanvasRenderMode.ScreenSpace) return;
        var passes = Engine.CanvasPasses;
        int at = passes.Count;
        // Stable: after every canvas of the same or lower order.
        while (at > 0 && passes[at - 1] is Canvas c && c._sortOrder > _sortOrder) at--;
        passes.Insert(at, this);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        CanvasRegistry.Of(Engine).Remove(this);
        Engine.CanvasPasses.Remove(this);
    }

    // The world pass calls this for every renderer; only a world canvas draws there.
    public override void Draw(DrawList list)
    {
        if (_mode == CanvasRenderMode.WorldSpace && !IsNested) DrawTree(list);
    }

    void IDrawPass.Draw(DrawList list)
    {
        if (_mode == CanvasRenderMode.ScreenSpace && IsActiveAndEnabled && !IsNested) DrawTree(list);
    }

    private void DrawTree(DrawList list)
    {
        var toList = WorldToCanvas;
        _clipDepth = 0;
        DrawNode(SceneObject, list, toList, 1f);
        // A mask left open by a bad subtree must not clip what follows.
        while (_clipDepth > 0) { list.PopClip(); _clipDepth--; }
    }

    private void DrawNode(SceneObject obj, DrawList list, in Matrix3x2 toList, float alpha)
    {
        var comps = obj.Components;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
            else if (c is RectTransform rt) rt.EnsureLayout();
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask m && m.IsActiveAndEnabled && !clipped)
            {
                var r = m.RectTransform.BoundsIn(toList);
                if (_clipDepth > 0) r = Intersect(r, _clips[_clipDepth - 1]);
                if (r.W <= 0 || r.H <= 0) return;
                if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
                _clips[_clipDepth++] = r;
                list.PushClip(r);
                clipped = true;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.DrawInto(list, toList, alpha);

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) DrawNode(child, list, toList, alpha);
        }
        if (clipped) { list.PopClip(); _clipDepth--; }
    }

    /// <summary>
    /// The top-most graphic under a point of this canvas's space (canvas pixels, or world units for a
    /// world canvas) that takes the pointer: the last drawn wins; masks, hidden objects and groups that
    /// let the pointer through are respected.
    /// </summary>
    public Graphic? Raycast(Vector2 point)
    {
        if (!IsActiveAndEnabled) return null;
        var toList = WorldToCanvas;
        return RaycastNode(SceneObject, point, toList);
    }

    private static Graphic? RaycastNode(SceneObject obj, Vector2 point, in Matrix3x2 toList)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Brought up to date first: a parent resized since the last draw moves this object.
            if (c is RectTransform rt) rt.EnsureLayout();
            else if (c is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return null;
            if (c is RectMask m && m.IsActiveAndEnabled && !ContainsPoint(m.RectTransform, point, toList)) return null;
        }
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var hit = RaycastNode(child, point, toList);
            if (hit is not null) return hit;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled && gr.RaycastTarget
                && ToLocal(gr.Transform, point, toList, out var local) && gr.HitTest(local))
                return gr;
        }
        return null;
    }

    /// <summary>Whether a point of the canvas's space lies inside the widget's rectangle.</summary>
    public static bool ContainsPoint(RectTransform rt, Vector2 point, in Matrix3x2 toList)
        => ToLocal(rt.Transform, point, toList, out var local) && rt.Rect.Contains(local);

    private static bool ToLocal(Transform t, Vector2 point, in Matrix3x2 toList, out Vector2 local)
    {
        var m = t.WorldMatrix * toList;
        if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; } // scaled to nothing
        local = Vector2.Transform(point, inv);
        return true;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>Every enabled canvas of an engine, screen and world, in enable order.</summary>
internal sealed class CanvasRegistry
{
    public readonly List<Canvas> Canvases = new();
    public readonly PointerRouter Router;

    private CanvasRegistry(Engine engine) => Router = new PointerRouter(engine, Canvases);

    public static CanvasRegistry Of(Engine engine)
    {
        var r = engine.Services.Get<CanvasRegistry>();
        if (r is null) { r = new CanvasRegistry(engine); engine.Services.Register(r); }
        return r;
    }

    public void Add(Canvas c) { if (!Canvases.Contains(c)) Canvases.Add(c); }
    public void Remove(Canvas c) => Canvases.Remove(c);
}
