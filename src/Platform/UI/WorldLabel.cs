using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Text standing in the world, drawn through the camera with the sprites (floating damage numbers).
/// It has no rectangle: the alignment places the text around the object's position, and a line is
/// <see cref="FontSize"/> × <see cref="CharacterSize"/> / 10 world units tall.
/// </summary>
public sealed class WorldLabel : Renderer
{
    private readonly TextLayout _layout = new();
    private TextSettings _settings = new(null, 10, 1f, TextAlignment.MiddleCenter, false, true, false, 1, 10);

    public Font? Font { get => _settings.Font; set => _settings.Font = value; }
    public string Text { get => _layout.Text; set => _layout.SetText(value); }
    public void SetText(ReadOnlySpan<char> text) => _layout.SetText(text);
    public int FontSize { get => (int)_settings.Size; set => _settings.Size = Math.Max(0, value); }

    /// <summary>World units per ten units of font size.</summary>
    public float CharacterSize { get; set; } = 1f;

    public float LineSpacing { get => _settings.LineSpacing; set => _settings.LineSpacing = value; }
    public TextAlignment Alignment { get => _settings.Alignment; set => _settings.Alignment = value; }
    public bool RichText { get => _settings.RichText; set => _settings.RichText = value; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Sets the colour from an HTML colour text; a bad text is logged and the colour kept.</summary>
    public bool SetColor(string? html)
    {
        bool ok = HtmlColor.TryParse(html, Color, out var c);
        Color = c;
        return ok;
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset of the outline's copies in font-size units; zero draws none.</summary>
    public Vector2 OutlineDistance { get; set; }

    public TextLayout Layout { get { Refresh(); return _layout; } }

    private void Refresh()
    {
        var s = _settings;
        s.Font ??= Engine.Services.Get<Font>();
        _layout.Update(s, default);
    }

    public override void Draw(DrawList list)
    {
        if (Color.A <= 0f) return;
        Refresh();
        float k = CharacterSize * 0.1f;
        var m = Matrix3x2.CreateScale(k) * Transform.WorldMatrix;
        _layout.Emit(list, m, Color, Color.White, OutlineColor, OutlineDistance);
    }
}
