/*
 * Appends at most one quad per Draw, built around the sprite's pivot in local units and then
 * placed by the world matrix.
 */
using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>Draws one sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override void Draw(DrawList list)
    {
        var s = Sprite;
        if (s is null || Color.A <= 0f) return;
        var size = s.Size;
        // Puts the pivot at the local origin: size 2x1 with pivot (0.5, 0) spans x -1..1, y 0..1.
        var local = new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        var m = Transform.WorldMatrix;
        // The flip multiplies from the left, so it mirrors about the pivot before the object's
        // rotation and position apply.
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        list.AddQuad(s.Texture.Id, m, local, s.UvMin, s.UvMax, Color.ToRgba32());
    }
}
