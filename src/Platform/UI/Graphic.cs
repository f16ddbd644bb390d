using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Something a canvas draws inside a widget's rectangle: an image, a text, a skeleton on the canvas.
/// Subclasses append quads in <see cref="Populate"/>; the canvas calls it in hierarchy order.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The tint, multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Sets the tint from an HTML colour text ("#ec2b5a", "orange"); a text that is not a colour is
    /// logged and the tint kept, so bad data costs a wrong colour, never a stopped game.
    /// </summary>
    public bool SetColor(string? html)
    {
        bool ok = HtmlColor.TryParse(html, Color, out var c);
        Color = c;
        return ok;
    }

    /// <summary>Whether pointer hits on this graphic's rectangle count (and stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier a selectable sets for its pressed or disabled look; kept apart from <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : (_rect = RectTransform.Of(SceneObject));

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>
    /// Appends this graphic's quads. <paramref name="toList"/> maps the object's own space (origin at
    /// the pivot) to the list's space; <paramref name="color"/> already holds the tint, state and group alpha.
    /// </summary>
    protected internal abstract void Populate(DrawList list, in Matrix3x2 toList, RectF rect, Color color);

    /// <summary>Whether a point in the object's own space hits this graphic. The rectangle by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    internal void DrawInto(DrawList list, in Matrix3x2 worldToList, float groupAlpha)
    {
        var c = Color * StateTint;
        c = c.WithAlpha(c.A * groupAlpha);
        if (c.A <= 0f) return;
        var m = Transform.WorldMatrix * worldToList;
        Populate(list, m, RectTransform.Rect, c);
    }
}
