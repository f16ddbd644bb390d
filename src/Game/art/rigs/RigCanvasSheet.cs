/*
 * Draws the sprites of the canvas rigs in code and gathers them into one sheet. Build registers
 * each sprite under a name with a size in units and a drawing callback; the callbacks draw in
 * those same units, with y growing downwards from the top left corner. Lettering does the text for
 * the digits, the combo label and, through Ribbon, both banners, and it takes its typeface from
 * BoldFace. Most shapes are layered from back to front, so the order of the drawing calls decides
 * what stays visible.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// Sprites of the canvas rigs: combo digits, banners, card flashes, the upgrade light, glows and the
/// introduction frame. One unit is 100 canvas pixels (what a canvas rig widget shows by default),
/// baked at two texture pixels per canvas pixel.
/// </summary>
public static class RigCanvasSheet
{
    public const string Name = "rigui";
    public const float PixelsPerUnit = 200f;

    public const string Blank = "rigui/blank", ComboLabel = "rigui/combo", Flash = "rigui/flash", Rays = "rigui/rays",
        VictoryRibbon = "rigui/ribbon_victory", DefeatRibbon = "rigui/ribbon_defeat", Star = "rigui/star", Crack = "rigui/crack",
        CardFrame = "rigui/card_frame", CardShine = "rigui/card_shine", Sparkle = "rigui/sparkle", GlowRing = "rigui/glow_ring",
        Corner = "rigui/corner", Caption = "rigui/caption", Arrow = "rigui/arrow";

    /// <summary>
    /// Only 0 to 9 are baked, so a caller has to split a larger number into digits; Digit(12) names
    /// a sprite this sheet does not hold.
    /// </summary>
    public static string Digit(int d) => $"rigui/digit_{d}";

    private const float O = 0.05f; // outline weight, in units

    public static SpriteSheet Build()
    {
        var s = new SpriteSheet(Name, PixelsPerUnit);
        for (int d = 0; d <= 9; d++)
        {
            // A for loop shares one d between all its lambdas. Without this copy, a callback run
            // after the loop would read 10 instead of its own digit.
            int digit = d;
            s.Add(Digit(d), 0.74f, 1.0f, c => Lettering(c, digit.ToString(), 0.74f, 1.0f, 0.92f, Palette.Gold, Palette.GoldShade));
        }
        s.Add(Blank, 0.02f, 0.02f, _ => { });
        s.Add(ComboLabel, 1.9f, 0.5f, c => Lettering(c, "COMBO", 1.9f, 0.5f, 0.42f, Palette.White, Palette.CoatShade));
        // Soft light is baked at half size and scaled up by the rigs: nobody sees the lost detail.
        s.Add(Flash, 1.2f, 1.2f, c => c.Glow(0.6f, 0.6f, 0.6f, Palette.White, 0.7f));
        // SunRays draws six units across, and the half scale fits that into this three-unit
        // sprite. A rig has to scale it by two to get the drawn size back.
        s.Add(Rays, 3f, 3f, c => { c.Scale(0.5f); SunRays(c); });
        s.Add(VictoryRibbon, 6.4f, 1.7f, c => Ribbon(c, 6.4f, 1.7f, Palette.Red, Palette.RedShade, "VICTORY!", Palette.GoldLight, Palette.Gold));
        s.Add(DefeatRibbon, 6.0f, 1.6f, c => Ribbon(c, 6.0f, 1.6f, Palette.Grey, Palette.GreyShade, "DEFEATED", Palette.White, Palette.CoatShade));
        // The points reach 0.4 from the centre at 0.45, which leaves 0.05 at the nearest edges for
        // the outline.
        s.Add(Star, 0.9f, 0.9f, c => { using var p = Ink.Star(0.45f, 0.45f, 0.4f, 0.18f, 5); c.Shape(p, Palette.Gold, Palette.GoldShade, O); c.Gloss(0.38f, 0.33f, 0.08f, 0.05f); });
        s.Add(Crack, 1.4f, 1.6f, CrackLines);
        s.Add(CardFrame, 2.7f, 3.5f, CardEdge);
        s.Add(CardShine, 0.6f, 3.0f, Shine);
        s.Add(Sparkle, 0.42f, 0.42f, c =>
        {
            c.Glow(0.21f, 0.21f, 0.21f, Palette.GoldLight, 0.8f);
            using var p = Ink.Star(0.21f, 0.21f, 0.19f, 0.05f, 4, 0);
            using var f = Ink.Fill(Palette.White);
            c.DrawPath(p, f);
        });
        // The glow comes first, then a wide faint band and a thin bright line on the same circle,
        // so the line reads as the hot core of the ring.
        s.Add(GlowRing, 2.6f, 2.6f, c =>
        {
            c.Glow(1.3f, 1.3f, 1.3f, Palette.Gold, 0.5f);
            using (var p = Ink.Stroke(Palette.Alpha(Palette.Gold, 0.55f), 0.2f)) c.DrawCircle(1.3f, 1.3f, 1.0f, p);
            using (var p = Ink.Stroke(Palette.GoldLight, 0.07f)) c.DrawCircle(1.3f, 1.3f, 1.0f, p);
        });
        s.Add(Corner, 0.8f, 0.8f, new Vector2(0.15f, 0.85f), Bracket);
        s.Add(Caption, 6.2f, 1.3f, Plate);
        s.Add(Arrow, 0.8f, 0.6f, c => { using var p = Ink.Polygon(0.05f, 0.05f, 0.75f, 0.3f, 0.05f, 0.55f, 0.2f, 0.3f); c.Shape(p, Palette.Toxic, Palette.ToxicShade, O); });
        return s;
    }

    // A heavy sans face for banner lettering: the first of a few common families the system has.
    private static readonly Lazy<SKTypeface> BoldFace = new(() =>
    {
        // Glyph 0 means the font has no such character, so a matched face without a Latin A is
        // passed over. The order is the preference, and the lettering can look different from one
        // machine to another.
        foreach (var family in (string[])["DejaVu Sans", "Liberation Sans", "Arial", "Helvetica", "Segoe UI"])
            if (SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) is { } face && face.GetGlyph('A') != 0) return face;
        // None of the families was usable; this face need not be bold.
        return SKTypeface.Default;
    });

    // Chunky lettering: a thick ink outline, the face, and a darker lower half for depth.
    private static void Lettering(SKCanvas c, string text, float w, float h, float size, SKColor face, SKColor shade)
    {
        // Glyphs are laid out a hundred times larger and scaled down: at sizes near one unit the
        // font's hinting rounds every advance to whole units and the letters collide.
        const float k = 100f;
        using var font = new SKFont(BoldFace.Value, size * k) { Subpixel = true, Hinting = SKFontHinting.None };
        float width = font.MeasureText(text);
        // Text wider than 92% of its box is shrunk in proportion, which leaves room for the
        // outline. For a box 1.9 wide the limit is 174.8, so a text measuring 200 at size 42 drops
        // to about 36.7. Shorter text keeps its size and is not stretched.
        if (width > w * k * 0.92f)
        {
            font.Size = font.Size * w * k * 0.92f / width;
            width = font.MeasureText(text);
        }
        var metrics = font.Metrics;
        // Ascent is negative and Descent positive, so this centres the line's full height and not
        // the letters' own. With h = 1, ascent -80 and descent 20 the baseline lands at 80, and
        // the line spans 0 to 100.
        float x = (w * k - width) / 2, baseline = h * k / 2 - (metrics.Ascent + metrics.Descent) / 2;
        using var path = font.GetTextPath(text, new SKPoint(x, baseline));
        c.Save();
        c.Scale(1 / k);
        // The stroke straddles the glyph edge and the fill then covers its inner half, so about 8%
        // of the font size shows outside. It uses the size after any shrinking, which keeps the
        // weight in proportion.
        using (var outline = Ink.Stroke(Palette.Ink, font.Size * 0.16f)) c.DrawPath(path, outline);
        using (var fill = Ink.Fill(face)) c.DrawPath(path, fill);
        // The clip is measured on the box, not on the letters: only what lies below 56% of the
        // height is painted over in the shade. Restore lifts both the clip and the scale.
        c.ClipRect(new SKRect(0, h * k * 0.56f, w * k, h * k));
        using (var low = Ink.Fill(shade)) c.DrawPath(path, low);
        c.Restore();
    }

    private static void SunRays(SKCanvas c)
    {
        // The light reaches zero at radius 3, exactly where the rays end, so their straight outer
        // edges do not show.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(3, 3), 3,
            [Palette.Alpha(Palette.GoldLight, 0.75f), Palette.Alpha(Palette.GoldLight, 0.25f), Palette.Alpha(Palette.GoldLight, 0)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        using var path = new SKPath();
        const int rays = 14;
        for (int i = 0; i < rays; i++)
        {
            // Each ray fills 0.44 of its slot: 360 / 14 is about 25.7 degrees, of which some 11.3
            // are lit. Ray 0 is centred on the direction pointing right.
            float a0 = (i - 0.22f) * MathF.Tau / rays, a1 = (i + 0.22f) * MathF.Tau / rays;
            path.MoveTo(3, 3);
            path.LineTo(3 + 3 * MathF.Cos(a0), 3 + 3 * MathF.Sin(a0));
            path.LineTo(3 + 3 * MathF.Cos(a1), 3 + 3 * MathF.Sin(a1));
            path.Close();
        }
        c.DrawPath(path, paint);
    }

    private static void Ribbon(SKCanvas c, float w, float h, SKColor cloth, SKColor shade, string text, SKColor face, SKColor faceShade)
    {
        // For the 6.4 by 1.7 banner, tail is about 0.77 and mid about 0.31. The band stops mid
        // short of the bottom, and that is where the tails hang out below it.
        float tail = w * 0.12f, mid = h * 0.18f;
        // Folded tails behind, then the band with its text.
        using (var left = Ink.Polygon(0.04f, mid + 0.1f, tail + 0.2f, mid + 0.1f, tail + 0.2f, h - 0.04f, 0.04f, h - 0.04f, tail * 0.55f, (mid + h) / 2))
            c.Shape(left, shade, O);
        // The left tail mirrored, each x taken from w. Both tails run 0.2 in under the band, so no
        // gap opens at the fold.
        using (var right = Ink.Polygon(w - 0.04f, mid + 0.1f, w - tail - 0.2f, mid + 0.1f, w - tail - 0.2f, h - 0.04f, w - 0.04f, h - 0.04f, w - tail * 0.55f, (mid + h) / 2))
            c.Shape(right, shade, O);
        using (var band = new SKPath())
        {
            band.MoveTo(tail, 0.06f);
            // A quadratic curve goes only halfway to its control point, so the top edge sags from
            // 0.06 to 0.18 and the bottom one by 0.12.
            band.QuadTo(w / 2, 0.3f, w - tail, 0.06f);
            band.LineTo(w - tail, h - mid);
            band.QuadTo(w / 2, h - mid + 0.24f, tail, h - mid);
            band.Close();
            c.Shape(band, cloth, shade, O, 0.12f);
        }
        c.Save();
        c.Translate(tail, 0.1f);
        // The box is the flat part between the tails, so a long word shrinks before it can run
        // onto them.
        Lettering(c, text, w - 2 * tail, h - mid, h * 0.6f, face, faceShade);
        c.Restore();
    }

    private static void CrackLines(SKCanvas c)
    {
        using var p = Ink.Stroke(Palette.Ink, 0.07f);
        using var path = new SKPath();
        path.MoveTo(0.7f, 0.05f); path.LineTo(0.6f, 0.5f); path.LineTo(0.85f, 0.8f); path.LineTo(0.55f, 1.2f); path.LineTo(0.7f, 1.55f);
        // Both branches start on corners of the main crack, (0.6, 0.5) and (0.85, 0.8); move those
        // corners and the branches must follow.
        path.MoveTo(0.6f, 0.5f); path.LineTo(0.25f, 0.7f);
        path.MoveTo(0.85f, 0.8f); path.LineTo(1.25f, 0.95f);
        c.DrawPath(path, p);
    }

    private static void CardEdge(SKCanvas c)
    {
        c.Glow(1.35f, 1.75f, 1.7f, Palette.GoldLight, 0.22f);
        using var edge = Ink.RoundRect(0.2f, 0.2f, 2.3f, 3.1f, 0.22f);
        // Three strokes on one path, each narrower than the last: 0.045 of ink and 0.04 of gold
        // stay visible on either side of the light centre line.
        using (var p = Ink.Stroke(Palette.Ink, 0.2f)) c.DrawPath(edge, p);
        using (var p = Ink.Stroke(Palette.Gold, 0.11f)) c.DrawPath(edge, p);
        using (var p = Ink.Stroke(Palette.GoldLight, 0.03f)) c.DrawPath(edge, p);
    }

    private static void Shine(SKCanvas c)
    {
        // With no stops given the colours are spread evenly, so the peak is at x = 0.3 and both
        // sides fade to nothing, leaving no hard edge.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0.6f, 0),
            [Palette.Alpha(Palette.White, 0), Palette.Alpha(Palette.White, 0.75f), Palette.Alpha(Palette.White, 0)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 0.6f, 3.0f, p);
    }

    private static void Bracket(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(0.15f, 0.7f); path.LineTo(0.15f, 0.15f); path.LineTo(0.7f, 0.15f);
        using (var p = Ink.Stroke(Palette.Ink, 0.2f)) c.DrawPath(path, p);
        using (var p = Ink.Stroke(Palette.Slime, 0.1f)) c.DrawPath(path, p);
    }

    private static void Plate(SKCanvas c)
    {
        // Sizes here are tied to the 6.2 by 1.3 sprite: 0.08 + 6.04 + 0.08 across and 0.08 + 1.14
        // + 0.08 down.
        using var plate = Ink.RoundRect(0.08f, 0.08f, 6.04f, 1.14f, 0.3f);
        c.Shape(plate, Palette.Alpha(Palette.Panel, 0.92f), Palette.PanelShade, O, 0.1f);
        using var p = Ink.Stroke(Palette.Slime, 0.04f);
        c.DrawRoundRect(0.22f, 0.2f, 5.76f, 0.9f, 0.22f, 0.22f, p);
    }
}
