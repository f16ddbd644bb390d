using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Text in a widget's rectangle, in a bitmap font: size, colour, alignment, line spacing, wrapping,
/// <c>&lt;color=…&gt;</c> markup, an outline, and best fit (shrink until it fits). Setting the same
/// text again costs a comparison; the glyphs are laid out only when something changed.
/// With no font of its own it uses the engine's default font (a <see cref="Font"/> registered in
/// <see cref="Engine.Services"/>).
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private TextSettings _settings = new(null, 40, 1f, TextAlignment.UpperLeft, true, true, false, 10, 40);

    public Font? Font { get => _settings.Font; set => _settings.Font = value; }

    public string Text { get => _layout.Text; set => _layout.SetText(value); }

    /// <summary>Sets the text from characters without making a string (counters, timers).</summary>
    public void SetText(ReadOnlySpan<char> text) => _layout.SetText(text);

    /// <summary>Shows a whole number without allocating.</summary>
    public void SetText(long value)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        _layout.SetText(buf[..n]);
    }

    /// <summary>Canvas pixels from one line's top to the next at line spacing 1.</summary>
    public int FontSize
    {
        get => (int)_settings.Size;
        set => _settings.Size = Math.Max(0, value);
    }

    public float LineSpacing { get => _settings.LineSpacing; set => _settings.LineSpacing = value; }
    public TextAlignment Alignment { get => _settings.Alignment; set => _settings.Alignment = value; }

    /// <summary>Breaks lines at the rectangle's width; off, each line runs as long as it is.</summary>
    public bool Wrap { get => _settings.Wrap; set => _settings.Wrap = value; }

    public bool RichText { get => _settings.RichText; set => _settings.RichText = value; }

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit { get => _settings.BestFit; set => _settings.BestFit = value; }
    public int MinSize { get => (int)_settings.MinSize; set => _settings.MinSize = value; }
    public int MaxSize { get => (int)_settings.MaxSize; set => _settings.MaxSize = value; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset of the outline's copies in canvas pixels; zero draws none.</summary>
    public Vector2 OutlineDistance { get; set; }

    /// <summary>The layout, brought up to date: glyphs, size used, extent.</summary>
    public TextLayout Layout
    {
        get
        {
            var s = _settings;
            s.Font ??= DefaultFont;
            _layout.Update(s, RectTransform.Rect);
            return _layout;
        }
    }

    /// <summary>Width and height the text takes, for layout groups and fitting a frame to its text.</summary>
    public Vector2 Preferred => Layout.Extent;

    private Font? DefaultFont => SceneObjectOrNull is null ? null : Engine.Services.Get<Font>();

    protected internal override void Populate(DrawList list, in Matrix3x2 toList, RectF rect, Color color)
    {
        var s = _settings;
        s.Font ??= DefaultFont;
        _layout.Update(s, rect);
        _layout.Emit(list, toList, color, StateTint, OutlineColor, OutlineDistance);
    }
}
