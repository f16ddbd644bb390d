using System.Numerics;

namespace AntidoteAlley.Platform;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A sprite drawn in the widget's rectangle: stretched, as a nine-slice panel, or partly filled
/// (progress and health bars). With no sprite it draws a plain tinted rectangle.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas pixels per world unit that sprites are authored for; a sprite maps 1:1 at this density.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The filled share, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value); }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced panel draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales the slice borders on the canvas.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's own size on the canvas.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        float k = ReferencePixelsPerUnit / s.PixelsPerUnit;
        RectTransform.SetSize(new Vector2(s.Rect.W * k, s.Rect.H * k));
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 toList, RectF rect, Color color)
    {
        uint c = color.ToRgba32();
        var s = Sprite;
        if (s is null)
        {
            var white = Engine.Textures.White;
            var r = Type == ImageType.Filled ? FilledRect(rect, out _, out _) : rect;
            if (r.W > 0 && r.H > 0) list.AddQuad(white.Id, toList, r, Vector2.Zero, Vector2.One, c);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when !s.Border.IsZero:
                AddSliced(list, toList, rect, s, c);
                break;
            case ImageType.Filled:
                AddFilled(list, toList, PreserveAspect ? FitAspect(rect, s) : rect, s, c);
                break;
            default:
                var shown = PreserveAspect ? FitAspect(rect, s) : rect;
                list.AddQuad(s.Texture.Id, toList, shown, s.UvMin, s.UvMax, c);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's proportions inside the given one, placed by the pivot.</summary>
    private RectF FitAspect(RectF rect, Sprite s)
    {
        if (s.Rect.W <= 0 || s.Rect.H <= 0 || rect.W <= 0 || rect.H <= 0) return rect;
        float spriteAspect = (float)s.Rect.W / s.Rect.H;
        float w = rect.W, h = rect.H;
        if (w / h > spriteAspect) w = h * spriteAspect; else h = w / spriteAspect;
        var pivot = RectTransform.Pivot;
        float x = rect.X + (rect.W - w) * pivot.X, y = rect.Y + (rect.H - h) * pivot.Y;
        return new RectF(x, y, w, h);
    }

    /// <summary>The part of the rectangle shown at the current fill, with its share range along the fill axis.</summary>
    private RectF FilledRect(RectF rect, out float from, out float to)
    {
        float f = _fillAmount;
        from = FillOrigin == 0 ? 0f : 1f - f;
        to = FillOrigin == 0 ? f : 1f;
        return FillMethod == FillMethod.Horizontal
            ? new RectF(rect.X + rect.W * from, rect.Y, rect.W * f, rect.H)
            : new RectF(rect.X, rect.Y + rect.H * from, rect.W, rect.H * f);
    }

    private void AddFilled(DrawList list, in Matrix3x2 toList, RectF rect, Sprite s, uint c)
    {
        if (_fillAmount <= 0f) return;
        var r = FilledRect(rect, out float from, out float to);
        Vector2 uvMin = s.UvMin, uvMax = s.UvMax;
        if (FillMethod == FillMethod.Horizontal)
        {
            float u0 = s.UvMin.X, u1 = s.UvMax.X;
            uvMin.X = u0 + (u1 - u0) * from;
            uvMax.X = u0 + (u1 - u0) * to;
        }
        else
        {
            // Texture rows run top to bottom, the rectangle bottom to top.
            float vBottom = s.UvMax.Y, vTop = s.UvMin.Y;
            uvMax.Y = vBottom + (vTop - vBottom) * from;
            uvMin.Y = vBottom + (vTop - vBottom) * to;
        }
        list.AddQuad(s.Texture.Id, toList, r, uvMin, uvMax, c);
    }

    private void AddSliced(DrawList list, in Matrix3x2 toList, RectF rect, Sprite s, uint c)
    {
        var b = s.Border;
        float k = ReferencePixelsPerUnit / s.PixelsPerUnit / (PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f);
        float left = b.Left * k, right = b.Right * k, bottom = b.Bottom * k, top = b.Top * k;
        // A rectangle smaller than its borders shrinks them in proportion, never overlapping.
        float sx = left + right > rect.W && left + right > 0 ? rect.W / (left + right) : 1f;
        float sy = bottom + top > rect.H && bottom + top > 0 ? rect.H / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[4] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[4] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        float iw = 1f / s.Texture.Width, ih = 1f / s.Texture.Height;
        Span<float> us = stackalloc float[4] { s.UvMin.X, s.UvMin.X + b.Left * iw, s.UvMax.X - b.Right * iw, s.UvMax.X };
        // v for each y row: the bottom of the rectangle is the bottom (larger v) of the sprite.
        Span<float> vs = stackalloc float[4] { s.UvMax.Y, s.UvMax.Y - b.Bottom * ih, s.UvMin.Y + b.Top * ih, s.UvMin.Y };

        for (int row = 0; row < 3; row++)
        {
            float h = ys[row + 1] - ys[row];
            if (h <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float w = xs[col + 1] - xs[col];
                if (w <= 0) continue;
                list.AddQuad(s.Texture.Id, toList, new RectF(xs[col], ys[row], w, h),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), c);
            }
        }
    }
}
