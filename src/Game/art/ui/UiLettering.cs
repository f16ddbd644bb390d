using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Weapons;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>
/// Lettering drawn into sprites: digits of the loading page and level numbers, the "x3".."x8"
/// badges, the "new" badge and the logo. Letters come from the text typeface as outlines, then get
/// the same ink rim and shade as everything else.
/// </summary>
public static class UiLettering
{
    /// <summary>The outline of a text at a size, with its left baseline at the origin.</summary>
    public static SKPath TextPath(string text, float size)
    {
        using var font = new SKFont(Typefaces.Bold(), size) { Embolden = true };
        return font.GetTextPath(text, new SKPoint(0, 0));
    }

    /// <summary>A text centred on (cx, cy) by its ink box: shadow, rim, face with a lower shade.</summary>
    public static void Draw(SKCanvas c, string text, float cx, float cy, float size, SKColor face, SKColor shade, float rim, float shadow = 0f)
    {
        using var path = TextPath(text, size);
        var b = path.Bounds;
        path.Offset(cx - b.MidX, cy - b.MidY);
        Inked(c, path, face, shade, rim, shadow);
    }

    public static void Inked(SKCanvas c, SKPath path, SKColor face, SKColor shade, float rim, float shadow)
    {
        if (shadow > 0)
        {
            using var moved = new SKPath(path);
            moved.Offset(shadow * 0.4f, shadow);
            using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.55f), rim * 2)) c.DrawPath(moved, p);
            using (var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.55f))) c.DrawPath(moved, p);
        }
        using (var p = Ink.Stroke(Palette.Ink, rim * 2)) c.DrawPath(path, p);
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [face, face, shade, shade], [0f, 0.55f, 0.56f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, fill);
    }

    /// <summary>A digit centred in a box of fixed size, so numbers made of these line up.</summary>
    public static void Digit(SKCanvas c, char digit, float w, float h, SKColor face, SKColor shade)
    {
        using var path = TextPath(digit.ToString(), h * 0.95f);
        using var eight = TextPath("8", h * 0.95f); // every digit shares the 8's box, baseline and centre
        var b = eight.Bounds;
        var own = path.Bounds;
        path.Offset(w * 0.5f - own.MidX, h * 0.5f - b.MidY);
        Inked(c, path, face, shade, h * 0.07f, h * 0.05f);
    }

    /// <summary>The game's logo: two bouncing lines of toxic-green letters and a syringe under them.</summary>
    public static void Logo(SKCanvas c, float w, float h)
    {
        Ink.Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.Slime, 0.25f);
        Word(c, "ANTIDOTE", w * 0.5f, h * 0.3f, h * 0.36f, Palette.Slime, Palette.Toxic, -1);
        Word(c, "ALLEY", w * 0.46f, h * 0.74f, h * 0.34f, Palette.Gold, Palette.Orange, 1);
        // A syringe tucked in beside the second word, like a pen behind an ear.
        c.Save();
        c.Translate(w * 0.83f, h * 0.72f);
        c.RotateDegrees(-30);
        WeaponInk.Syringe(c, h * 0.62f, h * 0.13f, Palette.Slime, empty: false);
        c.Restore();
    }

    // Letters set one by one, each nudged and tilted a little so the word bounces. Shadows, rims and
    // faces go down in three passes so no letter's rim cuts into its neighbour's face.
    private static void Word(SKCanvas c, string word, float cx, float baselineMid, float size, SKColor face, SKColor shade, int phase)
    {
        using var font = new SKFont(Typefaces.Bold(), size) { Embolden = true };
        float gap = size * 0.07f;
        float total = font.MeasureText(word) + (word.Length - 1) * gap;
        float x = cx - total * 0.5f;
        var letters = new List<SKPath>();
        for (int i = 0; i < word.Length; i++)
        {
            string s = word[i].ToString();
            float adv = font.MeasureText(s);
            var path = font.GetTextPath(s, new SKPoint(0, 0));
            var b = path.Bounds;
            float bob = ((i + phase) % 2 == 0 ? -1 : 1) * size * 0.04f;
            var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
                .PostConcat(SKMatrix.CreateRotationDegrees(((i * 7 + phase * 3) % 5 - 2) * 2.2f))
                .PostConcat(SKMatrix.CreateTranslation(x + adv * 0.5f, baselineMid + bob));
            path.Transform(m);
            letters.Add(path);
            x += adv + gap;
        }
        float rim = size * 0.075f, drop = size * 0.07f;
        foreach (var path in letters)
        {
            using var moved = new SKPath(path);
            moved.Offset(drop * 0.4f, drop);
            using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.55f), rim * 2)) c.DrawPath(moved, p);
            using (var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.55f))) c.DrawPath(moved, p);
        }
        foreach (var path in letters)
            using (var p = Ink.Stroke(Palette.Ink, rim * 2)) c.DrawPath(path, p);
        foreach (var path in letters)
        {
            var b = path.Bounds;
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [face, face, shade, shade], [0f, 0.55f, 0.56f, 1f], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(path, fill);
            path.Dispose();
        }
    }
}
