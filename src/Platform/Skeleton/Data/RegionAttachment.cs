using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A sprite placed on a slot's bone: offset, rotation (degrees) and scale relative to the bone.
/// The sprite's pivot sits at the offset; its size comes from the sprite's pixels per unit.
/// </summary>
public sealed class RegionAttachment
{
    internal RegionAttachment(string name, Sprite sprite, float x, float y, float rotation, float scaleX, float scaleY, Color color)
    {
        Name = name; Sprite = sprite; X = x; Y = y; Rotation = rotation; ScaleX = scaleX; ScaleY = scaleY; Color = color;
        LocalMatrix = Matrix3x2.CreateScale(scaleX, scaleY)
                      * Matrix3x2.CreateRotation(rotation * MathX.Deg2Rad)
                      * Matrix3x2.CreateTranslation(x, y);
        var size = sprite.Size;
        LocalRect = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        var r = LocalRect;
        var m = LocalMatrix;
        Corner0 = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Corner1 = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Corner2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Corner3 = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        TextureId = sprite.Texture.Id; UvMin = sprite.UvMin; UvMax = sprite.UvMax;
        Untinted = color == Color.White;
    }

    // the quad's corners in the bone's space (bottom-left, bottom-right, top-right, top-left), so drawing costs one matrix per slot
    internal readonly Vector2 Corner0, Corner1, Corner2, Corner3;
    // the sprite's share of a quad, kept here so drawing a slot reads one object
    internal readonly int TextureId;
    internal readonly Vector2 UvMin, UvMax;
    internal readonly bool Untinted;

    public string Name { get; }
    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    /// <summary>Tint multiplied with the slot's colour.</summary>
    public Color Color { get; }
    /// <summary>Places the sprite's rectangle in the bone's space.</summary>
    public Matrix3x2 LocalMatrix { get; }
    /// <summary>The sprite's rectangle around its pivot, before <see cref="LocalMatrix"/>.</summary>
    public RectF LocalRect { get; }
    public override string ToString() => Name;
}
