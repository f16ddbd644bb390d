using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A polyline of world points drawn as a strip of quads, with the width tapering from start to end.
/// Points are in world space. Drawn with the texture's full rectangle (the white texture by default).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = Array.Empty<Vector3>();

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    /// <summary>A sprite to stretch along each segment; null draws plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have a negative number of points.");
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    public void SetPosition(int index, Vector3 position) => _points[index] = position;
    public Vector3 GetPosition(int index) => _points[index];

    public override void Draw(DrawList list)
    {
        int n = _points.Length;
        if (n < 2 || Color.A <= 0f) return;
        int texture = Sprite?.Texture.Id ?? Engine.Textures.White.Id;
        Vector2 uvMin = Sprite?.UvMin ?? Vector2.Zero, uvMax = Sprite?.UvMax ?? Vector2.One;
        uint color = Color.ToRgba32();
        for (int k = 0; k < n - 1; k++)
        {
            var a = new Vector2(_points[k].X, _points[k].Y);
            var b = new Vector2(_points[k + 1].X, _points[k + 1].Y);
            var along = b - a;
            float length = along.Length();
            if (length < 1e-6f) continue;
            var normal = new Vector2(-along.Y, along.X) / length;
            float wa = Width(k / (float)(n - 1)) * 0.5f, wb = Width((k + 1) / (float)(n - 1)) * 0.5f;
            ref var q = ref list.Next();
            q.TextureId = texture; q.Color = color;
            q.P0 = a - normal * wa; q.P1 = b - normal * wb; q.P2 = b + normal * wb; q.P3 = a + normal * wa;
            q.UvMin = uvMin; q.UvMax = uvMax;
        }
    }

    private float Width(float t) => StartWidth + (EndWidth - StartWidth) * t;
}
