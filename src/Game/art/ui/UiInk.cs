using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>
/// The interface's shared shapes: chunky buttons with a lip under them, framed panels, coins and
/// round badges. Sizes are canvas pixels; every outline is the same weight so widgets sit together.
/// </summary>
public static class UiInk
{
    public const float Outline = 5f;

    /// <summary>A raised button: a darker lip below the face. Pressed, the face sinks onto the lip.</summary>
    public static void Button(SKCanvas c, float w, float h, SKColor face, SKColor lip, bool pressed, float radius = 22f)
    {
        float o = Outline * 0.5f + 1f;
        float lipH = h * 0.14f;
        float sink = pressed ? lipH * 0.75f : 0f;
        using (var lipPath = Ink.RoundRect(o, o + lipH, w - 2 * o, h - 2 * o - lipH, radius))
            c.Shape(lipPath, Palette.Darker(lip, 0.25f), Outline);
        using (var facePath = Ink.RoundRect(o, o + sink, w - 2 * o, h - 2 * o - lipH, radius))
        {
            c.Shape(facePath, pressed ? Palette.Darker(face, 0.12f) : face, null, Outline);
            // A top band of light, clipped to the face.
            c.Save();
            c.ClipPath(facePath, SKClipOperation.Intersect, true);
            using (var band = Ink.RoundRect(o + 10, o + sink + 6, w - 2 * o - 20, (h - 2 * o - lipH) * 0.36f, radius * 0.6f))
            using (var p = Ink.Fill(Palette.Alpha(Palette.White, pressed ? 0.12f : 0.28f)))
                c.DrawPath(band, p);
            c.Restore();
            using var stroke = Ink.Stroke(Palette.Ink, Outline);
            c.DrawPath(facePath, stroke);
        }
    }

    /// <summary>A framed panel: ink outline, a light inner rim, a shade along the bottom.</summary>
    public static void Panel(SKCanvas c, float w, float h, SKColor fill, SKColor shade, SKColor rim, float radius = 28f)
    {
        float o = Outline * 0.5f + 1f;
        using var outer = Ink.RoundRect(o, o, w - 2 * o, h - 2 * o, radius);
        using (var p = Ink.Fill(fill)) c.DrawPath(outer, p);
        c.Save();
        c.ClipPath(outer, SKClipOperation.Intersect, true);
        using (var p = Ink.Fill(shade)) c.DrawRect(0, h - radius * 0.9f, w, radius, p);
        c.Restore();
        using (var inner = Ink.RoundRect(o + 9, o + 9, w - 2 * o - 18, h - 2 * o - 18, MathF.Max(4, radius - 9)))
        using (var p = Ink.Stroke(Palette.Alpha(rim, 0.8f), 4f))
            c.DrawPath(inner, p);
        using (var p = Ink.Stroke(Palette.Ink, Outline)) c.DrawPath(outer, p);
    }

    /// <summary>A coin stamped with a cross; grey for what cannot be paid.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, bool grey)
    {
        SKColor face = grey ? Palette.Grey : Palette.Gold;
        SKColor shade = grey ? Palette.GreyShade : Palette.GoldShade;
        SKColor light = grey ? Palette.Lighter(Palette.Grey, 0.5f) : Palette.GoldLight;
        using (var edge = Ink.Circle(cx, cy + r * 0.08f, r * 0.92f)) c.Shape(edge, shade, Outline * 0.9f);
        using (var top = Ink.Circle(cx, cy - r * 0.02f, r * 0.9f)) c.Shape(top, face, shade, Outline * 0.9f, r * 0.16f);
        using (var ring = Ink.Circle(cx, cy - r * 0.02f, r * 0.62f))
        using (var p = Ink.Stroke(shade, r * 0.1f))
            c.DrawPath(ring, p);
        float a = r * 0.34f, t = r * 0.13f;
        using (var cross = Ink.Blob(t * 0.5f, cx - t, cy - a, cx + t, cy - a, cx + t, cy - t, cx + a, cy - t, cx + a, cy + t,
                   cx + t, cy + t, cx + t, cy + a, cx - t, cy + a, cx - t, cy + t, cx - a, cy + t, cx - a, cy - t, cx - t, cy - t))
        {
            cross.Offset(0, -r * 0.02f);
            using var p = Ink.Fill(shade);
            c.DrawPath(cross, p);
        }
        c.Gloss(cx - r * 0.38f, cy - r * 0.42f, r * 0.18f, r * 0.11f, 0.8f);
        using (var p = Ink.Stroke(Palette.Alpha(light, 0.9f), r * 0.07f))
            c.DrawArc(new SKRect(cx - r * 0.75f, cy - r * 0.77f, cx + r * 0.75f, cy + r * 0.73f), 200, 60, false, p);
    }

    /// <summary>A round badge with an outline and a shade.</summary>
    public static void Disc(SKCanvas c, float cx, float cy, float r, SKColor fill, SKColor shade)
    {
        using var disc = Ink.Circle(cx, cy, r);
        c.Shape(disc, fill, shade, Outline, r * 0.18f);
        c.Gloss(cx - r * 0.35f, cy - r * 0.42f, r * 0.22f, r * 0.13f);
    }

    /// <summary>A ring that frames a round slot.</summary>
    public static void Ring(SKCanvas c, float cx, float cy, float r, float thickness, SKColor color, SKColor shade)
    {
        using var outer = Ink.Circle(cx, cy, r);
        using var inner = Ink.Circle(cx, cy, r - thickness);
        using var ring = outer.Op(inner, SKPathOp.Difference);
        c.Shape(ring, color, shade, Outline, thickness * 0.3f);
    }

    /// <summary>A bold plus: two crossing bars with rounded ends.</summary>
    public static SKPath Plus(float cx, float cy, float arm, float half)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - half, cy - arm, cx + half, cy + arm), half * 0.6f, half * 0.6f);
        using var bar = new SKPath();
        bar.AddRoundRect(new SKRect(cx - arm, cy - half, cx + arm, cy + half), half * 0.6f, half * 0.6f);
        var union = p.Op(bar, SKPathOp.Union);
        if (union is null) return p;
        p.Dispose();
        return union;
    }

    /// <summary>A tick mark as a thick stroked path.</summary>
    public static void Tick(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx - s * 0.5f, cy);
        path.LineTo(cx - s * 0.12f, cy + s * 0.38f);
        path.LineTo(cx + s * 0.55f, cy - s * 0.4f);
        using (var p = Ink.Stroke(Palette.Ink, s * 0.42f)) c.DrawPath(path, p);
        using (var p = Ink.Stroke(color, s * 0.22f)) c.DrawPath(path, p);
    }
}
