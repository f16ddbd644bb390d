namespace AntidoteAlley.Platform;

/// <summary>Clips its children (and the pointer) to its own rectangle: the viewport of a scrolling list.</summary>
public sealed class RectMask : Component
{
    private RectTransform? _rect;
    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : (_rect = RectTransform.Of(SceneObject));
    protected internal override void Awake() => _ = RectTransform;
}
