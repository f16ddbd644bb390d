using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>Space kept free inside a layout group's rectangle, canvas pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Places the active children of its object one after another (entries generated into a list or a
/// grid) and can size its own rectangle to hold them, which is what a scrolling list's content needs.
/// Children are laid out at the end of every frame in which something changed, or at once by
/// <see cref="Rebuild"/>; they are anchored to the group's top-left corner while it drives them.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectTransform? _rect;
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : (_rect = RectTransform.Of(SceneObject));

    protected internal override void Awake() => _ = RectTransform;

    // Cheap when nothing moved: the setters below write only what differs.
    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is not null) _children.Add(rt);
        }
        Arrange(_children);
    }

    /// <summary>Places the children; sizes in canvas pixels, positions from the group's top-left inner corner.</summary>
    protected abstract void Arrange(List<RectTransform> children);

    /// <summary>The group's inner rectangle in its own space (inside the padding).</summary>
    protected RectF Inner
    {
        get
        {
            var r = RectTransform.Rect;
            var p = Padding;
            return new RectF(r.X + p.Left, r.Y + p.Bottom, MathF.Max(0, r.W - p.Left - p.Right), MathF.Max(0, r.H - p.Top - p.Bottom));
        }
    }

    /// <summary>The offset that places a block of the given size inside the inner rectangle by the child alignment.</summary>
    protected Vector2 AlignBlock(Vector2 block)
    {
        var inner = Inner;
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        return new Vector2(MathF.Max(0, inner.W - block.X) * col * 0.5f, MathF.Max(0, inner.H - block.Y) * row * 0.5f);
    }

    /// <summary>
    /// Puts a child's top-left corner at (x, y) below and right of the inner rectangle's top-left,
    /// with the given size; only what differs is written.
    /// </summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var anchor = new Vector2(0, 1);
        if (child.AnchorMin != anchor || child.AnchorMax != anchor) child.SetAnchors(anchor, anchor, child.Pivot);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        // Anchored positions count from the group's top-left corner; the padding is inside it.
        var pos = new Vector2(Padding.Left + x + pivot.X * size.X, -(Padding.Top + y) - (1 - pivot.Y) * size.Y);
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>Grows or shrinks the group's own rectangle to the children's block plus padding.</summary>
    protected void Fit(bool width, bool height, Vector2 block)
    {
        var rt = RectTransform;
        var size = rt.Size;
        var want = new Vector2(width ? block.X + Padding.Left + Padding.Right : size.X, height ? block.Y + Padding.Top + Padding.Bottom : size.Y);
        if (MathF.Abs(want.X - size.X) > 0.001f || MathF.Abs(want.Y - size.Y) > 0.001f) rt.SetSize(want);
    }
}
