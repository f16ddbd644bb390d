using System.Numerics;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Maps a draw list's space (y up) to window pixels (top-left origin, y down) as a scale and an
/// offset per axis: the camera has no rotation, so this is all a frame needs.
/// </summary>
public readonly record struct ViewMapping(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    public Vector2 Map(Vector2 p) => new(p.X * ScaleX + OffsetX, p.Y * ScaleY + OffsetY);

    /// <summary>World units seen by an orthographic camera at <paramref name="cameraPos"/>, filling the viewport.</summary>
    public static ViewMapping ForWorld(in Letterbox box, Vector2 cameraPos, float halfHeight)
    {
        float ky = box.Height * 0.5f / halfHeight;
        // Square world units: the viewport's aspect decides how wide the view is.
        float kx = ky;
        return new ViewMapping(kx, -ky,
            box.X + box.Width * 0.5f - cameraPos.X * kx,
            box.Y + box.Height * 0.5f + cameraPos.Y * ky);
    }

    /// <summary>Canvas pixels (reference height, origin bottom-left) scaled to the viewport's height.</summary>
    public static ViewMapping ForCanvas(in Letterbox box)
    {
        float s = box.Height / Canvas.ReferenceHeight;
        return new ViewMapping(s, -s, box.X, box.Y + box.Height);
    }

    /// <summary>A rectangle of the list's space as a window rectangle (x, y top-left, width, height).</summary>
    public PixelRect MapRect(RectF r)
    {
        var a = Map(new Vector2(r.X, r.Y));
        var b = Map(new Vector2(r.XMax, r.YMax));
        return PixelRect.FromCorners(a, b);
    }
}

/// <summary>A whole-pixel rectangle in window space, top-left origin.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The pixels whose centres lie inside the rectangle spanned by two corners in any order.</summary>
    public static PixelRect FromCorners(Vector2 a, Vector2 b)
    {
        int x0 = (int)MathF.Round(MathF.Min(a.X, b.X)), x1 = (int)MathF.Round(MathF.Max(a.X, b.X));
        int y0 = (int)MathF.Round(MathF.Min(a.Y, b.Y)), y1 = (int)MathF.Round(MathF.Max(a.Y, b.Y));
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The overlap; empty (zero size) when they do not meet.</summary>
    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(Right, o.Right), y1 = Math.Min(Bottom, o.Bottom);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
