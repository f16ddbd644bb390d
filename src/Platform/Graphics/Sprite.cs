using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A rectangle of a texture with a pivot and a size in world units.
/// Rect is in texture pixels, origin top-left. Pivot is 0..1 from the bottom-left of the rect.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectI rect, Vector2 pivot, float pixelsPerUnit, Borders border = default)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name; Texture = texture; Rect = rect; Pivot = pivot; PixelsPerUnit = pixelsPerUnit; Border = border;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        UvMin = new Vector2(rect.X * iw, rect.Y * ih);
        UvMax = new Vector2((rect.X + rect.W) * iw, (rect.Y + rect.H) * ih);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public RectI Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in texture pixels, for sliced panels.</summary>
    public Borders Border { get; }
    /// <summary>Top-left texture coordinate.</summary>
    public Vector2 UvMin { get; }
    /// <summary>Bottom-right texture coordinate.</summary>
    public Vector2 UvMax { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.W / PixelsPerUnit, Rect.H / PixelsPerUnit);
    public override string ToString() => Name;
}

public readonly record struct RectI(int X, int Y, int W, int H);

public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float XMax => X + W;
    public float YMax => Y + H;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public bool Overlaps(RectF o) => X <= o.XMax && o.X <= XMax && Y <= o.YMax && o.Y <= YMax;
}

public readonly record struct Borders(int Left, int Bottom, int Right, int Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
