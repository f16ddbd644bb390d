/*
 * Supplies the Skia helpers that sprite drawing code calls on its canvas. Path builders such as
 * Blob or Capsule return a new SKPath, which Shape can then fill, shade and outline, while Gloss,
 * Line, Glow and VerticalGradient paint straight onto the canvas. Callers own the returned paths
 * and paints and must dispose them. The static methods share no mutable state, so sprites can be
 * drawn on several threads at once; Dice does carry state, so give every sprite its own.
 */
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Baking;

/// <summary>
/// The drawing vocabulary of the whole art set: shapes filled flat, one shade on the lower-right,
/// a highlight, and a thick ink outline. Units are whatever the canvas is scaled to.
/// </summary>
public static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fill, shade (the part of the shape not covered by itself moved up-left), outline.</summary>
    public static void Shape(this SKCanvas c, SKPath path, SKColor fill, SKColor? shade, float outline, float shadeOffset = -1f)
    {
        using (var p = Fill(fill)) c.DrawPath(path, p);
        if (shade is { } sc)
        {
            var b = path.Bounds;
            // Defaults to 18% of the shorter side of the bounds: a 100 by 50 path is shifted by 9
            // units. Zero or a negative shadeOffset picks this too.
            float d = shadeOffset > 0 ? shadeOffset : MathF.Min(b.Width, b.Height) * 0.18f;
            using var moved = new SKPath(path);
            moved.Transform(SKMatrix.CreateTranslation(-d, -d));
            // Leaves a strip along the lower-right edges. Op gives null when Skia cannot compute
            // it, and the shape then goes without shade.
            using var band = path.Op(moved, SKPathOp.Difference);
            if (band is not null) using (var p = Fill(sc)) c.DrawPath(band, p);
        }
        // Drawn last to cover the edges of fill and shade. The stroke is centred on the path, so
        // half its width lies outside and needs margin in the sprite's box.
        if (outline > 0) using (var p = Stroke(Palette.Ink, outline)) c.DrawPath(path, p);
    }

    public static void Shape(this SKCanvas c, SKPath path, SKColor fill, float outline) => c.Shape(path, fill, null, outline);

    /// <summary>A soft white highlight spot, for glossy bits.</summary>
    public static void Gloss(this SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.55f)
    {
        using var p = Fill(Palette.Alpha(Palette.White, alpha));
        c.DrawOval(cx, cy, rx, ry, p);
    }

    public static void Line(this SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Glow(this SKCanvas c, float cx, float cy, float radius, SKColor color, float alpha = 1f)
    {
        // The strength falls to 35% at 45% of the radius, for a bright core and a faint rim. The
        // last stop keeps the colour at alpha 0, so the edge fades without darkening.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            new[] { Palette.Alpha(color, alpha), Palette.Alpha(color, alpha * 0.35f), Palette.Alpha(color, 0) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(cx, cy, radius, p);
    }

    public static void VerticalGradient(this SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(r, p);
    }

    // ----- paths -----

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        // Needs at least one x, y pair. An odd trailing number is ignored: seven numbers give
        // three points.
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A closed shape through the points with rounded corners (radius in canvas units).</summary>
    public static SKPath Blob(float radius, params float[] xy)
    {
        using var poly = Polygon(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // A path effect acts only through a paint, so this turns the rounding into plain geometry
        // that outlives both.
        paint.GetFillPath(poly, result);
        return result;
    }

    /// <summary>A limb: a rounded bar between two points.</summary>
    public static SKPath Capsule(float x0, float y0, float x1, float y1, float r0, float r1)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        // Coincident ends have no direction and would divide by zero below, so they become a
        // circle.
        if (len < 1e-5f) return Circle(x0, y0, MathF.Max(r0, r1));
        // Unit normal to the bar. From (0,0) to (10,0) it is (0,1): the first side ends below the
        // far point, and its cap starts at 90 degrees and sweeps -180 through 0, bulging outward.
        // The way back uses the opposite normal.
        float nx = -dy / len, ny = dx / len;
        var p = new SKPath();
        p.MoveTo(x0 + nx * r0, y0 + ny * r0);
        p.LineTo(x1 + nx * r1, y1 + ny * r1);
        p.ArcTo(new SKRect(x1 - r1, y1 - r1, x1 + r1, y1 + r1), Deg(MathF.Atan2(ny, nx)), -180, false);
        p.LineTo(x0 - nx * r0, y0 - ny * r0);
        p.ArcTo(new SKRect(x0 - r0, y0 - r0, x0 + r0, y0 + r0), Deg(MathF.Atan2(-ny, -nx)), -180, false);
        p.Close();
        return p;
    }

    /// <summary>A star of n points, for bursts and badges.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner corners alternate: five points give ten corners 36 degrees apart.
            // With y pointing down, -90 puts the first tip at the top.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static float Deg(float rad) => rad * 180f / MathF.PI;

    /// <summary>A repeatable pseudo-random sequence, so baked art is the same on every run.</summary>
    public sealed class Dice
    {
        private uint _s;
        /// <summary>
        /// Adding 1 gives seed 0 a nonzero state; from zero, the shifts in Next would yield 0
        /// forever.
        /// </summary>
        public Dice(uint seed) => _s = seed * 2654435761u + 1u;
        /// <summary>
        /// Divides the low 24 bits by 2^24, which a float holds exactly, so results are at least 0
        /// and below 1. An extra call shifts all later draws.
        /// </summary>
        public float Next() { _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5; return (_s & 0xFFFFFF) / (float)0x1000000; }
        public float Range(float a, float b) => a + (b - a) * Next();
        /// <summary>
        /// Int(3, 7) with a draw of 0.6 gives 3 + 2 = 5. The remainder catches a product rounded up
        /// to the full span, and Max avoids dividing by zero when the bounds are equal, which
        /// returns a.
        /// </summary>
        public int Int(int a, int bExclusive) => a + (int)(Next() * (bExclusive - a)) % Math.Max(1, bExclusive - a);
    }
}
