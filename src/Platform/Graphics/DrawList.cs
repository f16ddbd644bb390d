using System.Numerics;

namespace AntidoteAlley.Platform;

public enum DrawKind : byte { Quad, PushClip, PopClip }

/// <summary>
/// One textured quad (or a clip change). Corners go bottom-left, bottom-right, top-right, top-left
/// in the list's space; texture coordinates likewise, origin top-left of the texture.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public int TextureId;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public uint Color;          // 0xAABBGGRR
    public RectF Clip;          // for PushClip, in the list's space
}

/// <summary>
/// A frame's drawing, filled by the renderers in draw order and consumed by a backend.
/// Reused every frame: after warm-up it allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[1024];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);
    public void Clear() => Count = 0;

    public ref DrawItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Kind = DrawKind.Quad;
        return ref item;
    }

    /// <summary>An axis-aligned quad from a texture rectangle (uvMin top-left, uvMax bottom-right).</summary>
    public void AddRect(int textureId, RectF rect, Vector2 uvMin, Vector2 uvMax, uint color)
    {
        ref var q = ref Next();
        q.TextureId = textureId; q.Color = color;
        q.P0 = new(rect.X, rect.Y); q.P1 = new(rect.XMax, rect.Y); q.P2 = new(rect.XMax, rect.YMax); q.P3 = new(rect.X, rect.YMax);
        q.Uv0 = new(uvMin.X, uvMax.Y); q.Uv1 = uvMax; q.Uv2 = new(uvMax.X, uvMin.Y); q.Uv3 = uvMin;
    }

    /// <summary>A quad of the given local rectangle placed by a world matrix (y up).</summary>
    public void AddQuad(int textureId, in Matrix3x2 m, RectF local, Vector2 uvMin, Vector2 uvMax, uint color)
    {
        ref var q = ref Next();
        q.TextureId = textureId; q.Color = color;
        q.P0 = Vector2.Transform(new(local.X, local.Y), m);
        q.P1 = Vector2.Transform(new(local.XMax, local.Y), m);
        q.P2 = Vector2.Transform(new(local.XMax, local.YMax), m);
        q.P3 = Vector2.Transform(new(local.X, local.YMax), m);
        q.Uv0 = new(uvMin.X, uvMax.Y); q.Uv1 = uvMax; q.Uv2 = new(uvMax.X, uvMin.Y); q.Uv3 = uvMin;
    }

    public void PushClip(RectF clip) { ref var q = ref Next(); q.Kind = DrawKind.PushClip; q.Clip = clip; }
    public void PopClip() { ref var q = ref Next(); q.Kind = DrawKind.PopClip; }
}
