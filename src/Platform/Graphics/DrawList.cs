using System.Numerics;

namespace AntidoteAlley.Platform;

public enum DrawKind : byte { Quad, PushClip, PopClip }

/// <summary>
/// One textured quad (or a clip change). Corners go bottom-left, bottom-right, top-right, top-left
/// in the list's space. The texture is an axis-aligned rectangle of the texture (mirrored when
/// <see cref="UvMin"/> is not above-left of <see cref="UvMax"/>), origin top-left; its corners
/// <see cref="Uv0"/>..<see cref="Uv3"/> go with P0..P3.
/// Packed to 60 bytes: a crowded frame writes tens of thousands of these, and their size decides
/// whether the list stays in the processor's caches.
/// </summary>
public struct DrawItem
{
    public Vector2 P0, P1, P2, P3;
    /// <summary>Texture coordinate at P3, the quad's top-left.</summary>
    public Vector2 UvMin;
    /// <summary>Texture coordinate at P1, the quad's bottom-right.</summary>
    public Vector2 UvMax;
    public int TextureId;
    public uint Color;          // 0xAABBGGRR
    public DrawKind Kind;

    public readonly Vector2 Uv0 => new(UvMin.X, UvMax.Y);
    public readonly Vector2 Uv1 => UvMax;
    public readonly Vector2 Uv2 => new(UvMax.X, UvMin.Y);
    public readonly Vector2 Uv3 => UvMin;

    /// <summary>For PushClip, in the list's space; a clip has no corners, so it shares their storage.</summary>
    public RectF Clip
    {
        readonly get => new(P0.X, P0.Y, P1.X, P1.Y);
        set { P0 = new Vector2(value.X, value.Y); P1 = new Vector2(value.W, value.H); }
    }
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
        q.UvMin = uvMin; q.UvMax = uvMax;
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
        q.UvMin = uvMin; q.UvMax = uvMax;
    }

    public void PushClip(RectF clip) { ref var q = ref Next(); q.Kind = DrawKind.PushClip; q.Clip = clip; }
    public void PopClip() { ref var q = ref Next(); q.Kind = DrawKind.PopClip; }
}
