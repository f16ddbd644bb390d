namespace AntidoteAlley.Platform;

/// <summary>
/// A pressable widget: a press that begins over it and is released over it clicks it, unless it is
/// not interactable (itself, or a canvas group above it). Its graphic is tinted for the pressed and
/// disabled looks; the graphic's own colour is left alone.
/// </summary>
public sealed class Button : Component, IPointerPressHandler, IPointerHoverHandler
{
    private bool _hovered;
    private Graphic? _target;
    private bool _targetSet;
    private PointerEvent? _press;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the button's state; by default the one on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set { ClearTint(); _target = value; _targetSet = true; }
    }

    public Color NormalColor { get; set; } = Color.White;
    /// <summary>The look while the mouse rests over it.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds a change of look takes, on real time; 0 switches at once.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    public UiEvent OnClick { get; } = new();

    /// <summary>Whether a click would count now: interactable here and in every group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Held down by a finger that is over it.</summary>
    public bool IsPressed => _press is { IsDown: true, OverPressTarget: true } && IsInteractable;

    /// <summary>Clicks the button as a finger would: nothing happens when it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    void IPointerPressHandler.OnPointerDown(PointerEvent e) { if (IsInteractable) _press = e; ApplyTint(); }

    void IPointerPressHandler.OnPointerUp(PointerEvent e) { if (ReferenceEquals(_press, e)) _press = null; ApplyTint(); }

    void IPointerPressHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerHoverHandler.OnPointerEnter() { _hovered = true; ApplyTint(); }
    void IPointerHoverHandler.OnPointerExit() { _hovered = false; ApplyTint(); }

    /// <summary>The mouse rests over it.</summary>
    public bool IsHighlighted => _hovered && IsInteractable;

    // A button that appears takes its look at once; changes while it is shown ease in.
    protected internal override void OnEnable() => ApplyTint(snap: true);

    protected internal override void OnDisable()
    {
        _press = null;
        _hovered = false;
        ClearTint();
    }

    // The look follows the finger sliding off and on, and groups turning interaction off and on.
    protected internal override void LateUpdate() => ApplyTint(fade: true);

    private Color TargetTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    private void ApplyTint(bool fade = false, bool snap = false)
    {
        if (TargetGraphic is not { } g) return;
        var target = TargetTint;
        if (g.StateTint == target) return;
        float dt = Engine.Clock.UnscaledDeltaTime;
        if (snap || FadeDuration <= 0f) g.StateTint = target;
        else if (fade && dt > 0f) g.StateTint = MoveTowards(g.StateTint, target, dt / FadeDuration);
    }

    private static Color MoveTowards(Color from, Color to, float step)
    {
        static float M(float a, float b, float d) => MathX.MoveTowards(a, b, d);
        return new Color(M(from.R, to.R, step), M(from.G, to.G, step), M(from.B, to.B, step), M(from.A, to.A, step));
    }

    private void ClearTint()
    {
        if (TargetGraphic is { } g) g.StateTint = Color.White;
    }
}
